using System.Buffers.Binary;
using System.Text;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Reads progress rows straight from the pages of a damaged SQLite file, without SQLite: every b-tree page that
/// still parses gives its (key, kind, value) records, whatever became of the pages around it, the tree above it or
/// the end of the file. Pages on the free list (old, overwritten rows) are left out when the header still names them.
/// </summary>
internal static class ProgressPageScanner
{
    private const int HeaderSize = 100;
    private const int DefaultPageSize = 4096;

    /// <summary>
    /// The rows found, by key; rows whose value breaks its kind's bounds are counted in <paramref name="skipped"/>.
    /// <paramref name="pageOf"/>, when given, is filled with the page each row was found on.
    /// </summary>
    public static Dictionary<string, StoredValue> Scan(string path, out int skipped, Dictionary<string, int>? pageOf = null)
    {
        skipped = 0;
        var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < 512 || info.Length > ProgressFile.MaxScanBytes)
            {
                return rows;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return rows;
        }

        var pageSize = PageSize(file);
        var reserved = file.Length > 20 ? file[20] : 0;
        var usable = pageSize - reserved;
        if (usable < 480)
        {
            usable = pageSize;
        }

        // A file cut part way through a page keeps that page's first part: it is read as far as it goes.
        var pageCount = (file.Length + pageSize - 1) / pageSize;
        var end = file.Length;
        if (file.Length % pageSize != 0)
        {
            Array.Resize(ref file, pageCount * pageSize);
        }

        var free = FreePages(file, pageSize, pageCount);
        for (var page = 1; page <= pageCount; page++)
        {
            if (free.Contains(page))
            {
                continue;
            }

            try
            {
                ScanPage(file, end, page, pageSize, usable, pageCount, rows, pageOf, ref skipped);
            }
            catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException or DecoderFallbackException or OverflowException)
            {
                // A page that does not parse costs only its own rows.
            }
        }

        return rows;
    }

    private static int PageSize(byte[] file)
    {
        if (file.Length < HeaderSize || !file.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
        {
            return DefaultPageSize;
        }

        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
        if (size == 1)
        {
            size = 65536;
        }

        return size >= 512 && (size & (size - 1)) == 0 ? size : DefaultPageSize;
    }

    /// <summary>The pages the header's free list names (trunk and leaf pages), as far as the list can be followed.</summary>
    private static HashSet<int> FreePages(byte[] file, int pageSize, int pageCount)
    {
        var free = new HashSet<int>();
        if (file.Length < HeaderSize)
        {
            return free;
        }

        var trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(32));
        while (trunk > 1 && trunk <= pageCount && free.Add(trunk))
        {
            var at = (trunk - 1) * pageSize;
            var next = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            for (var i = 0; i < count && 8 + (4 * i) + 4 <= pageSize; i++)
            {
                free.Add((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + (4 * i))));
            }

            trunk = next;
        }

        return free;
    }

    private static void ScanPage(byte[] file, int end, int page, int pageSize, int usable, int pageCount, Dictionary<string, StoredValue> rows, Dictionary<string, int>? pageOf, ref int skipped)
    {
        var start = (page - 1) * pageSize;
        var header = start + (page == 1 ? HeaderSize : 0);
        var type = file[header];

        // 0x0A and 0x02: index b-tree leaf and interior (a table WITHOUT ROWID keeps its rows there); 0x0D: table leaf.
        if (type is not (0x0A or 0x02 or 0x0D))
        {
            return;
        }

        var interior = type == 0x02;
        var cells = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(header + 3));
        var pointers = header + (interior ? 12 : 8);
        if (pointers + (2 * cells) > start + pageSize)
        {
            return;
        }

        for (var i = 0; i < cells; i++)
        {
            var cell = start + BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(pointers + (2 * i)));
            if (cell < pointers || cell >= start + usable)
            {
                continue;
            }

            try
            {
                var at = cell + (interior ? 4 : 0);
                var payload = ReadVarint(file, ref at);
                if (type == 0x0D)
                {
                    ReadVarint(file, ref at);
                }

                var record = Payload(file, end, at, payload, type == 0x0D, usable, pageSize, pageCount, Math.Min(start + pageSize, end));
                if (record != null && Decode(record, out var key, out var value, ref skipped) && rows.TryAdd(key, value))
                {
                    pageOf?.TryAdd(key, page);
                }
            }
            catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException or DecoderFallbackException or OverflowException)
            {
                // One broken cell; the page's others may still read.
            }
        }
    }

    /// <summary>A cell's whole record, following its overflow pages; null when the chain is broken, too long or cut off by the end of the file.</summary>
    private static byte[]? Payload(byte[] file, int end, int at, long payload, bool tableLeaf, int usable, int pageSize, int pageCount, int pageEnd)
    {
        if (payload < 0 || payload > ProgressFile.MaxValueBytes + 4096)
        {
            return null;
        }

        var p = (int)payload;
        var max = tableLeaf ? usable - 35 : (((usable - 12) * 64) / 255) - 23;
        var min = (((usable - 12) * 32) / 255) - 23;
        int local;
        if (p <= max)
        {
            local = p;
        }
        else
        {
            var k = min + ((p - min) % (usable - 4));
            local = k <= max ? k : min;
        }

        if (at + local > pageEnd || (local < p && at + local + 4 > pageEnd))
        {
            return null;
        }

        var record = new byte[p];
        file.AsSpan(at, local).CopyTo(record);
        var filled = local;
        if (filled < p)
        {
            var next = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + local));
            var hops = 0;
            while (filled < p)
            {
                if (next < 2 || next > pageCount || ++hops > pageCount || (long)next * pageSize > end)
                {
                    return null;
                }

                var overflow = (next - 1) * pageSize;
                next = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(overflow));
                var take = Math.Min(usable - 4, p - filled);
                file.AsSpan(overflow + 4, take).CopyTo(record.AsSpan(filled));
                filled += take;
            }
        }

        return record;
    }

    /// <summary>A record of three columns shaped as the progress table's (text key, kind 1 or 2, its value).</summary>
    private static bool Decode(byte[] record, out string key, out StoredValue value, ref int skipped)
    {
        key = "";
        value = default;
        var at = 0;
        var headerSize = (int)ReadVarint(record, ref at);
        if (headerSize < 4 || headerSize > record.Length)
        {
            return false;
        }

        Span<long> types = stackalloc long[3];
        var columns = 0;
        while (at < headerSize)
        {
            var serial = ReadVarint(record, ref at);
            if (columns == 3)
            {
                return false;
            }

            types[columns++] = serial;
        }

        if (columns != 3 || types[0] < 13 || types[0] % 2 == 0)
        {
            return false;
        }

        var body = headerSize;
        var keyBytes = (int)((types[0] - 13) / 2);
        var keySpan = record.AsSpan(body, keyBytes);
        body += keyBytes;
        var kind = ReadInteger(record, ref body, types[1]);
        if (kind is not ((long)ValueKind.Int or (long)ValueKind.String) || keyBytes > ProgressFile.MaxKeyBytes)
        {
            return false;
        }

        key = Strict.GetString(keySpan);
        if (kind == (long)ValueKind.Int)
        {
            if (types[2] is < 1 or > 9 || types[2] == 7)
            {
                skipped++;
                return false;
            }

            var number = ReadInteger(record, ref body, types[2]);
            if (number is < int.MinValue or > int.MaxValue)
            {
                skipped++;
                return false;
            }

            value = StoredValue.OfInt((int)number);
            return true;
        }

        if (types[2] < 13 || types[2] % 2 == 0 || (types[2] - 13) / 2 > ProgressFile.MaxValueBytes)
        {
            skipped++;
            return false;
        }

        var length = (int)((types[2] - 13) / 2);
        var text = Strict.GetString(record.AsSpan(body, length));
        if (text.Length > ProgressFile.MaxStringLength)
        {
            skipped++;
            return false;
        }

        value = StoredValue.OfString(text);
        return true;
    }

    private static readonly UTF8Encoding Strict = new(false, true);

    private static long ReadInteger(byte[] record, ref int at, long serial)
    {
        var bytes = serial switch
        {
            1 => 1,
            2 => 2,
            3 => 3,
            4 => 4,
            5 => 6,
            6 => 8,
            8 => 0,
            9 => 0,
            _ => -1,
        };
        if (bytes < 0)
        {
            return long.MinValue;
        }

        if (serial == 8 || serial == 9)
        {
            return serial - 8;
        }

        long value = (sbyte)record[at];
        for (var i = 1; i < bytes; i++)
        {
            value = (value << 8) | record[at + i];
        }

        at += bytes;
        return value;
    }

    private static long ReadVarint(byte[] data, ref int at)
    {
        long value = 0;
        for (var i = 0; i < 8; i++)
        {
            var b = data[at++];
            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        return (value << 8) | data[at++];
    }
}
