using System.Collections.Concurrent;
using System.IO.Compression;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, row by row from the top. The desktop uploads it to the GPU on first use and
/// again whenever <see cref="Version"/> changes. One made with <see cref="PaintedBeside"/> is painted on a worker:
/// until then it is not <see cref="IsReady"/> (the window leaves it out) and reading its pixels waits for them.
/// A picture that is painted once and never changed can keep a packed (losslessly compressed) copy of itself
/// (<see cref="Pack"/>; painted-beside pictures do so on their worker) or be told how to make its pixels again
/// (<see cref="MadeAgainBy"/>). Such a picture can give its pixels up (<see cref="ReleasePixels"/>) while nothing
/// needs them, such as once the window has its own copy: they are made again, the same, when anything reads them.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private readonly object _remakeLock = new();
    private byte[]? _pixels;
    private Task? _painting;
    private Func<byte[]>? _remake;
    private static readonly ConcurrentQueue<PackJob> PackQueue = new();
    private static int _packerRunning;
    private bool _releaseAsked;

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

    /// <summary>The RGBA bytes; for a picture still being painted beside, once it is done; made again if given up.</summary>
    public byte[] Pixels
    {
        get
        {
            // A plain picture (nearly all of them, and pictures painted pixel by pixel every frame) costs two reads.
            var pixels = _pixels;
            return pixels != null && _painting == null ? pixels : WaitForPixels();
        }
    }

    /// <summary>Whether the pixels can be given up and made again: a packed picture or one told how (once painted).</summary>
    public bool CanReleasePixels => _remake != null && IsReady;

    /// <summary>Whether the pixels are there to read without making them again.</summary>
    public bool HasPixels => IsReady && _pixels != null;

    /// <summary>The size of the packed copy (<see cref="Pack"/>) in bytes; 0 without one.</summary>
    public int PackedBytes { get; private set; }

    /// <summary>
    /// Gives up the pixels of a picture that can make them again (<see cref="CanReleasePixels"/>), for while nothing
    /// needs them; anything else is left as it is.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_remakeLock)
        {
            if (CanReleasePixels)
            {
                _pixels = null;
            }
            else
            {
                // Packing beside may still be under way: it gives them up when it is done.
                _releaseAsked = true;
            }
        }
    }

    /// <summary>
    /// Keeps a packed copy of the pixels (lossless, a few percent of their size for painted art), so they can be
    /// given up and unpacked in a fraction of a millisecond when read again. For a picture that will not change;
    /// changing it later (<see cref="MarkChanged"/>) drops the copy.
    /// </summary>
    public Texture2D Pack() => PackFrom(Pixels);

    /// <summary>
    /// As <see cref="Pack"/>, but the copy is made on a worker, so a scene built of many small pictures does not
    /// pay for packing them: the pixels stay until the copy is made, and are given up then if
    /// <see cref="ReleasePixels"/> was asked for meanwhile. A picture changed before the copy is done keeps no copy.
    /// </summary>
    public Texture2D PackBeside()
    {
        var job = new PackJob(this, Pixels, Version);
        Packing = job.Done.Task;
        PackQueue.Enqueue(job);

        // One worker packs what is queued, so a page asking for dozens of pictures wakes one thread, not dozens.
        if (Interlocked.CompareExchange(ref _packerRunning, 1, 0) == 0)
        {
            Task.Run(PackQueued);
        }

        return this;
    }

    private static void PackQueued()
    {
        while (true)
        {
            while (PackQueue.TryDequeue(out var job))
            {
                job.Run();
            }

            Volatile.Write(ref _packerRunning, 0);
            if (PackQueue.IsEmpty || Interlocked.CompareExchange(ref _packerRunning, 1, 0) != 0)
            {
                return;
            }
        }
    }

    /// <summary>The packing begun by <see cref="PackBeside"/>, for tests to wait on.</summary>
    internal Task Packing { get; private set; } = Task.CompletedTask;

    private Texture2D PackFrom(byte[] pixels)
    {
        var packed = Packed(pixels);
        lock (_remakeLock)
        {
            KeepPacked(packed);
        }

        return this;
    }

    /// <summary>Makes <paramref name="packed"/> the copy the pixels are made again from; the caller holds the lock.</summary>
    private void KeepPacked(byte[] packed)
    {
        PackedBytes = packed.Length;
        _remake = () => Unpacked(packed, Width * Height * 4);
    }

    /// <summary>
    /// Tells the picture how to make its pixels again (the same bytes, of its size), so it may give them up. For a
    /// picture that will not change, or that follows another's pixels.
    /// </summary>
    public Texture2D MadeAgainBy(Func<byte[]> remake)
    {
        lock (_remakeLock)
        {
            _remake = remake;
        }

        return this;
    }

    /// <summary>Whether the pixels are all there: false only while a picture made by <see cref="PaintedBeside"/> is painted.</summary>
    public bool IsReady => _painting is null or { IsCompleted: true };

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; pixel art would turn it off.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A picture of this size whose pixels <paramref name="paint"/> makes on a worker, into a picture of its own that
    /// becomes this one's pixels when done (and is packed there). It is returned at once, so a scene being built need
    /// not wait for its biggest pictures: the window shows it from the first frame after it is painted. A painter that
    /// fails leaves it transparent and says why in the log.
    /// </summary>
    public static Texture2D PaintedBeside(int width, int height, string name, Action<Texture2D> paint)
    {
        // Even the canvas is made on the worker: a big picture's cleared pixels cost the building thread a
        // noticeable part of a frame, and an allocation that size can set off a full collection there.
        var shown = new Texture2D(width, height, name, pixels: null);
        shown._painting = Task.Run(() =>
        {
            var canvas = new Texture2D(width, height, name);
            try
            {
                paint(canvas);

                // Until the window draws it (some pages' panels are made and never shown) it is kept packed only.
                shown.PackFrom(canvas._pixels!);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"Picture {name} could not be painted: {e.Message}");
                lock (shown._remakeLock)
                {
                    shown._pixels = canvas._pixels;
                }
            }
        });
        return shown;
    }

    /// <summary>
    /// A picture whose pixels <paramref name="make"/> makes when they are first read (and again whenever they were
    /// given up): for one drawn in another's place, such as the same pixels with other sampling.
    /// </summary>
    public static Texture2D MadeOnRead(int width, int height, string name, Func<byte[]> make)
    {
        return new Texture2D(width, height, name, make);
    }

    private Texture2D(int width, int height, string name, Func<byte[]> make)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        _remake = make;
        Id = Interlocked.Increment(ref _nextId);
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

    /// <summary>The pixels of a picture painted beside, once they are painted, or made again if given up.</summary>
    private byte[] WaitForPixels()
    {
        if (_painting is { IsCompleted: false } painting)
        {
            painting.Wait();
        }

        return _pixels ?? Remake();
    }

    /// <summary>
    /// The pixels given up by <see cref="ReleasePixels"/>, made again. Should that fail, the picture is left
    /// transparent (and keeps its pixels from then on), with the reason in the log.
    /// </summary>
    private byte[] Remake()
    {
        lock (_remakeLock)
        {
            if (_pixels == null)
            {
                try
                {
                    var again = _remake!();
                    _pixels = again.Length == Width * Height * 4 ? again : throw new InvalidDataException($"{again.Length} bytes made again, not {Width * Height * 4}");
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    _remake = null;
                    _pixels = new byte[Width * Height * 4];
                    Log.Warning($"Picture {Name} could not be made again: {e.Message}");
                }
            }

            return _pixels;
        }
    }

    private static byte[] Packed(byte[] pixels)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(pixels);
        }

        return packed.ToArray();
    }

    private static byte[] Unpacked(byte[] packed, int length)
    {
        var pixels = new byte[length];
        using var zlib = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        zlib.ReadExactly(pixels);
        return pixels;
    }

    /// <summary>Call after changing <see cref="Pixels"/>. A changed picture can no longer be made again as it was.</summary>
    public void MarkChanged()
    {
        Version++;

        // While a copy is being packed beside, the lock orders this change before or after the packing's own check.
        if (_remake != null || !Packing.IsCompleted)
        {
            lock (_remakeLock)
            {
                _remake = null;
                PackedBytes = 0;
            }
        }
    }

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

    /// <summary>A picture waiting for its packed copy, with the pixels and version it had when asked.</summary>
    private sealed class PackJob(Texture2D picture, byte[] pixels, int version)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Run()
        {
            try
            {
                var packed = Packed(pixels);
                lock (picture._remakeLock)
                {
                    // Changed meanwhile: the copy would bring back the old pixels.
                    if (picture.Version == version)
                    {
                        picture.KeepPacked(packed);
                        if (picture._releaseAsked)
                        {
                            picture._pixels = null;
                        }
                    }
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"Picture {picture.Name} could not be packed: {e.Message}");
            }
            finally
            {
                Done.SetResult();
            }
        }
    }
}
