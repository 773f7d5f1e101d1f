/*
 * Tests FontMetrics.Parse on a font built byte by byte, so each expected width can be worked out
 * from numbers in the test. TinyFont writes the cmap, hhea, hmtx and maxp tables behind a
 * directory that points at them, with Format4 supplying one character map and U16 and U32 the
 * big-endian fields. The same bytes, cut or altered, serve two of the refusal cases. The last test
 * reads an installed font through SystemFont instead and is skipped when there is none.
 */
using System.Buffers.Binary;
using System.Text;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class FontMetricsTests
{
    /// <summary>
    /// A font of four glyphs made here: .notdef, 'A' (advance 1000), 'B' (500) through a format 4 map, and U+1F600
    /// (2000) through a format 12 map; ascender 800, descender -200, so a font size of 1 is 1000 units.
    /// </summary>
    private static byte[] TinyFont(bool withFullMap = true)
    {
        var cmap = new List<byte>();
        var subtables = withFullMap ? 2 : 1;
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(subtables));
        // Offsets count from the start of the cmap table: 4 header bytes and 8 per record, so the
        // format 4 map starts at 12 with one record and at 20 with two.
        var format4Offset = 4 + (8 * subtables);
        var format4 = Format4();
        cmap.AddRange(U16(3));
        cmap.AddRange(U16(1));
        cmap.AddRange(U32(format4Offset));
        if (withFullMap)
        {
            cmap.AddRange(U16(3));
            cmap.AddRange(U16(10));
            cmap.AddRange(U32(format4Offset + format4.Length));
        }

        cmap.AddRange(format4);
        if (withFullMap)
        {
            // 'A', 'B' and the emoji, in three groups.
            cmap.AddRange(U16(12));
            cmap.AddRange(U16(0));
            // Length of this subtable: a 16-byte header and three 12-byte groups, 52 in all.
            cmap.AddRange(U32(16 + (3 * 12)));
            cmap.AddRange(U32(0));
            cmap.AddRange(U32(3));
            foreach (var (c, g) in new[] { (0x41, 1), (0x42, 2), (0x1F600, 3) })
            {
                cmap.AddRange(U32(c));
                cmap.AddRange(U32(c));
                cmap.AddRange(U32(g));
            }
        }

        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of long metrics in hmtx; it must match the loop below, or widths are read
        // from the wrong places.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 3);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 4);

        // Three long metrics; the fourth glyph takes the last advance.
        var hmtx = new List<byte>();
        foreach (var a in new[] { 600, 1000, 500 })
        {
            hmtx.AddRange(U16(a));
            hmtx.AddRange(U16(0));
        }

        // The fourth glyph has only a side bearing here, so U+1F600 gets the 500 of 'B' and
        // measures 0.5.
        hmtx.AddRange(U16(0));
        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap.ToArray()), ("hhea", hhea), ("hmtx", hmtx.ToArray()), ("maxp", maxp) };
        var font = new List<byte>();
        font.AddRange(U32(0x00010000));
        font.AddRange(U16(tables.Length));
        font.AddRange(new byte[6]);
        // Table data starts after the 12-byte header and four 16-byte entries, at 76; cmap is 114
        // bytes long with both maps, which puts hhea at 190. Both loops must go through the tables
        // in the same order, or the offsets point at the wrong data.
        var offset = 12 + (16 * tables.Length);
        foreach (var (tag, data) in tables)
        {
            font.AddRange(Encoding.ASCII.GetBytes(tag));
            font.AddRange(U32(0));
            font.AddRange(U32(offset));
            font.AddRange(U32(data.Length));
            offset += data.Length;
        }

        foreach (var (_, data) in tables)
        {
            font.AddRange(data);
        }

        return font.ToArray();
    }

    /// <summary>'A' by a delta, 'B' through the glyph id array, and the closing 0xFFFF segment.</summary>
    private static byte[] Format4()
    {
        var b = new List<byte>();
        b.AddRange(U16(4));
        b.AddRange(U16(0));
        b.AddRange(U16(0));
        b.AddRange(U16(3 * 2));
        b.AddRange(new byte[6]);
        foreach (var end in new[] { 0x41, 0x42, 0xFFFF })
        {
            b.AddRange(U16(end));
        }

        b.AddRange(U16(0));
        foreach (var start in new[] { 0x41, 0x42, 0xFFFF })
        {
            b.AddRange(U16(start));
        }

        // Deltas are added modulo 65536: 0x41 plus 1 - 0x41 gives glyph 1, and 0xFFFF plus 1 wraps
        // to glyph 0.
        foreach (var delta in new[] { 1 - 0x41, 0, 1 })
        {
            b.AddRange(U16((ushort)(short)delta));
        }

        // Segment 1 reads its glyph from the array just after the range offsets: 4 bytes on from its own entry.
        foreach (var range in new[] { 0, 4, 0 })
        {
            b.AddRange(U16(range));
        }

        b.AddRange(U16(2));
        var length = b.Count;
        // The length is known only now, so it is written over the zero at byte 2. The span looks
        // straight into the list's storage, so nothing may be added to the list while it is in
        // use.
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b).Slice(2), (ushort)length);
        return b.ToArray();
    }

    private static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }

    private static byte[] U32(long v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, (uint)v);
        return b;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Advances_and_coverage_come_from_the_fonts_own_tables(bool withFullMap)
    {
        var font = FontMetrics.Parse(TinyFont(withFullMap), "tiny", out var error);

        Assert.NotNull(font);
        Assert.Null(error);
        Assert.True(font.Has('A'));
        Assert.True(font.Has('B'));
        Assert.False(font.Has('C'));
        Assert.Equal(withFullMap, font.Has(0x1F600));
        Assert.Equal(1.0f, font.Advance(new Rune('A')), 4);
        Assert.Equal(0.5f, font.Advance(new Rune('B')), 4);
        // Without the format 12 map the emoji falls back to glyph 0, whose advance is 600.
        Assert.Equal(withFullMap ? 0.5f : 0.6f, font.Advance(new Rune(0x1F600)), 4);

        // Invisible characters take no room; widths grow with the size.
        Assert.Equal(0f, font.Advance(new Rune(0x200F)));
        Assert.Equal(30f, font.Measure("AB\u0007", 20).X, 3);
        // 'A' and 'BB' are both 20 wide, so the width stays 20 rather than adding up to 40.
        Assert.Equal(new System.Numerics.Vector2(20f, 20f + (20 * TextMetrics.LineHeight)), font.Measure("A\nBB", 20));
    }

    [Theory]
    [InlineData("empty", 0)]
    [InlineData("not a font", 1)]
    [InlineData("cut short", 2)]
    [InlineData("no character map", 3)]
    public void A_file_that_is_not_a_usable_font_is_refused_with_a_reason(string what, int how)
    {
        // The directory ends at byte 76, so 90 bytes stop inside cmap; bytes 12 to 15 are the
        // first tag, so writing 'x' there hides the cmap table.
        var bytes = how switch
        {
            0 => [],
            1 => Encoding.ASCII.GetBytes("<html>definitely not a font, just some words here</html>"),
            2 => TinyFont()[..90],
            _ => TinyFont().Select((b, i) => i is >= 12 and < 16 ? (byte)'x' : b).ToArray(),
        };

        var font = FontMetrics.Parse(bytes, what, out var error);

        Assert.Null(font);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [SkippableFact]
    public void The_game_font_measures_what_the_window_draws_when_it_is_installed()
    {
        Skip.If(SystemFont.Metrics == null, $"No font to read: {SystemFont.Note}; layout measures with an estimate.");
        var font = SystemFont.Metrics!;

        // Bold sans: a W is wider than an i; Hebrew and Greek are there, a private-use character is not.
        Assert.True(font.Advance(new Rune('W')) > 1.5f * font.Advance(new Rune('i')));
        Assert.True(font.Has(0x05D0));
        Assert.True(font.Has(0x03A9));
        Assert.False(font.Has(0xE000));
        Assert.True(font.Codepoints.Length > 1000);
    }
}
