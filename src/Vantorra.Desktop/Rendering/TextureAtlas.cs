using System.Numerics;
using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// One big GPU sheet that holds the font and the small pictures, so a screen of sprites, panels and text draws in a
/// single batch instead of one per picture. The font and a white patch (for flat colours) stay for good; pictures
/// are placed as they are first drawn, and when the sheet fills up it is cleared and refilled with what is drawn.
/// </summary>
public sealed unsafe class TextureAtlas : IDisposable
{
    public const int Size = 2048;
    public const int Border = 2;

    /// <summary>Pictures bigger than this on either side get a texture of their own.</summary>
    public const int MaxPicture = 512;

    private const int WhitePatch = 4;

    /// <summary>How much of the glyph sheet is widened to RGBA and copied at a time.</summary>
    private const int GlyphBandBytes = 1 << 20;

    private readonly AtlasPacker _packer = new(Size, Size, Border);
    private readonly Texture2D _sheet;
    private byte[] _scratch = [];
    private AtlasRect _font;
    private bool _hasFont;
    private AtlasRect _white;

    public TextureAtlas()
    {
        // Made without pixels: only places that are written are ever sampled, borders included, so clearing
        // 16 MB first would only cost start-up time.
        var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        _sheet = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_sheet, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_sheet, TextureWrap.Clamp);
        PlaceWhite();
    }

    public uint Id => _sheet.Id;

    /// <summary>Goes up by one each time the sheet is cleared; places handed out before are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Texture coordinate of the middle of the white patch.</summary>
    public Vector2 WhiteUv { get; private set; }

    public static bool Fits(Engine.Rendering.Texture2D picture) =>
        picture.Smooth && picture.Width <= MaxPicture && picture.Height <= MaxPicture;

    /// <summary>Copies the font's glyph sheet in for good; false when it does not fit (the font then keeps its own).</summary>
    public bool AddFont(Image glyphs, out AtlasRect place)
    {
        place = default;
        // The glyph sheet keeps its own spacing between glyphs, so it needs no border of copied edges.
        if (_hasFont || !_packer.TryPlace(glyphs.Width, glyphs.Height, 0, out place))
        {
            return false;
        }

        if (glyphs.Format is PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR8G8B8A8)
        {
            WriteGlyphs(place, glyphs);
        }
        else
        {
            var copy = Raylib.ImageCopy(glyphs);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            Write(place, new ReadOnlySpan<byte>(copy.Data, copy.Width * copy.Height * 4), 0);
            Raylib.UnloadImage(copy);
        }

        _font = place;
        _hasFont = true;
        return true;
    }

    /// <summary>Finds room for a picture and copies it in; false when the sheet is full.</summary>
    public bool TryAdd(Engine.Rendering.Texture2D picture, out AtlasRect place)
    {
        if (!_packer.TryPlace(picture.Width, picture.Height, out place))
        {
            return false;
        }

        Write(place, picture.Pixels, Border);
        return true;
    }

    /// <summary>Copies a picture's new pixels over its place.</summary>
    public void Update(AtlasRect place, Engine.Rendering.Texture2D picture) => Write(place, picture.Pixels, Border);

    /// <summary>
    /// Frees every picture's place. The white patch and the font are placed again in the order they were first
    /// placed, so they land where they already are and their pixels stay as they were.
    /// </summary>
    public void Clear()
    {
        _packer.Clear();
        Generation++;
        _packer.TryPlace(WhitePatch, WhitePatch, out _);
        if (_hasFont && (!_packer.TryPlace(_font.Width, _font.Height, 0, out var again) || again != _font))
        {
            Log.Warning("The font's place in the picture sheet moved; text may show wrong glyphs.");
        }
    }

    public TextureSlot SlotOf(AtlasRect place) =>
        new(_sheet.Id, new Vector2((float)place.X / Size, (float)place.Y / Size), new Vector2((float)place.Width / Size, (float)place.Height / Size), true);

    private void PlaceWhite()
    {
        if (!_packer.TryPlace(WhitePatch, WhitePatch, out _white))
        {
            return;
        }

        var white = new byte[WhitePatch * WhitePatch * 4];
        Array.Fill(white, (byte)255);
        Write(_white, white, Border);
        WhiteUv = new Vector2((_white.X + (WhitePatch * 0.5f)) / Size, (_white.Y + (WhitePatch * 0.5f)) / Size);
    }

    /// <summary>
    /// Copies the glyph sheet in bands of rows, widening grey-and-alpha texels to RGBA on the way (grey in all three
    /// colour channels, as Raylib's own conversion does), so no whole RGBA copy of a sheet this size is ever made.
    /// </summary>
    private void WriteGlyphs(AtlasRect place, Image glyphs)
    {
        var grey = glyphs.Format == PixelFormat.UncompressedGrayAlpha;
        var texel = grey ? 2 : 4;
        var band = Math.Max(1, GlyphBandBytes / (glyphs.Width * 4));
        if (_scratch.Length < band * glyphs.Width * 4)
        {
            _scratch = new byte[band * glyphs.Width * 4];
        }

        Rlgl.DrawRenderBatchActive();
        var source = (byte*)glyphs.Data;
        for (var y0 = 0; y0 < glyphs.Height; y0 += band)
        {
            var rows = Math.Min(band, glyphs.Height - y0);
            var from = new ReadOnlySpan<byte>(source + ((long)y0 * glyphs.Width * texel), rows * glyphs.Width * texel);
            var to = _scratch.AsSpan(0, rows * glyphs.Width * 4);
            if (grey)
            {
                AtlasPixels.WidenGreyAlpha(from, to);
            }
            else
            {
                from.CopyTo(to);
            }

            fixed (byte* pixels = _scratch)
            {
                Raylib.UpdateTextureRec(_sheet, new Rectangle(place.X, place.Y + y0, glyphs.Width, rows), pixels);
            }
        }
    }

    private void Write(AtlasRect place, ReadOnlySpan<byte> rgba, int border)
    {
        // Quads already queued may sample this place: draw them before its pixels change.
        Rlgl.DrawRenderBatchActive();
        if (border == 0)
        {
            fixed (byte* direct = rgba)
            {
                Raylib.UpdateTextureRec(_sheet, new Rectangle(place.X, place.Y, place.Width, place.Height), direct);
            }

            return;
        }

        var length = AtlasPixels.BorderedLength(place.Width, place.Height, border);
        if (_scratch.Length < length)
        {
            _scratch = new byte[length];
        }

        AtlasPixels.CopyWithBorder(rgba, place.Width, place.Height, border, _scratch);
        var rect = new Rectangle(place.X - border, place.Y - border, place.Width + (2 * border), place.Height + (2 * border));
        fixed (byte* pixels = _scratch)
        {
            Raylib.UpdateTextureRec(_sheet, rect, pixels);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_sheet);
}
