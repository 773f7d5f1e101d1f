namespace Vantorra.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, row by row from the top. The desktop uploads it to the GPU on first use and
/// again whenever <see cref="Version"/> changes. One made with <see cref="PaintedBeside"/> is painted on a worker:
/// until then it is not <see cref="IsReady"/> (the window leaves it out) and reading its pixels waits for them.
/// Such a picture can also give its pixels up once the window has its own copy (<see cref="ReleasePixels"/>): they
/// are painted again, the same, should anything read them later.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private readonly object _repaintLock = new();
    private byte[]? _pixels;
    private Task? _painting;
    private Action<Texture2D>? _painter;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA bytes; for a picture still being painted beside, once it is done.</summary>
    public byte[] Pixels
    {
        get
        {
            // A plain picture (nearly all of them, and pictures painted pixel by pixel every frame) costs two reads.
            var pixels = _pixels;
            return pixels != null && _painting == null ? pixels : WaitForPixels();
        }
    }

    /// <summary>Whether the pixels can be given up and made again: a picture made by <see cref="PaintedBeside"/>, once painted.</summary>
    public bool CanReleasePixels => _painter != null && IsReady;

    /// <summary>
    /// Gives up the pixels of a picture that can paint them again (<see cref="CanReleasePixels"/>), for when the
    /// window holds its own copy; anything else is left as it is.
    /// </summary>
    public void ReleasePixels()
    {
        if (CanReleasePixels)
        {
            lock (_repaintLock)
            {
                _pixels = null;
            }
        }
    }

    /// <summary>Whether the pixels are all there: false only while a picture made by <see cref="PaintedBeside"/> is painted.</summary>
    public bool IsReady => _painting is null or { IsCompleted: true };

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; pixel art would turn it off.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A picture of this size whose pixels <paramref name="paint"/> makes on a worker, into a picture of its own that
    /// becomes this one's pixels when done. It is returned at once, so a scene being built need not wait for its
    /// biggest pictures: the window shows it from the first frame after it is painted. A painter that fails leaves it
    /// transparent and says why in the log.
    /// </summary>
    public static Texture2D PaintedBeside(int width, int height, string name, Action<Texture2D> paint)
    {
        // Even the canvas is made on the worker: a big picture's cleared pixels cost the building thread a
        // noticeable part of a frame, and an allocation that size can set off a full collection there.
        var shown = new Texture2D(width, height, name, pixels: null) { _painter = paint };
        shown._painting = Task.Run(() =>
        {
            var canvas = new Texture2D(width, height, name);
            try
            {
                paint(canvas);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                shown._painter = null;
                Log.Warning($"Picture {name} could not be painted: {e.Message}");
            }
            finally
            {
                lock (shown._repaintLock)
                {
                    shown._pixels = canvas._pixels;
                }
            }
        });
        return shown;
    }

    /// <summary>A picture whose pixels come later (see <see cref="PaintedBeside"/>).</summary>
    private Texture2D(int width, int height, string name, byte[]? pixels)
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The pixels of a picture painted beside: once they are painted, or painted again if given up.</summary>
    private byte[] WaitForPixels()
    {
        if (_painting is { IsCompleted: false } painting)
        {
            painting.Wait();
        }

        return _pixels ?? Repaint();
    }

    /// <summary>The pixels given up by <see cref="ReleasePixels"/>, painted again the same way.</summary>
    private byte[] Repaint()
    {
        lock (_repaintLock)
        {
            if (_pixels == null)
            {
                var canvas = new Texture2D(Width, Height, Name);
                _painter!(canvas);
                _pixels = canvas._pixels;
            }

            return _pixels!;
        }
    }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        var pixels = Pixels;
        pixels[i] = c.RByte;
        pixels[i + 1] = c.GByte;
        pixels[i + 2] = c.BByte;
        pixels[i + 3] = c.AByte;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var pixels = Pixels;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
