using System.Runtime.InteropServices;

namespace Vantorra.Desktop;

/// <summary>
/// The C library's heap. Picture decoders and the graphics driver free big buffers that the C heap keeps resident
/// for later; trimming hands the free pages of every heap arena back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private static int _trimming;

    /// <summary>
    /// Trims on a worker: walking every arena takes tens of milliseconds after a burst of painting, which the window's
    /// thread would show as a stalled frame. A trim asked for while one is still running is left out (that one hands
    /// back the same pages).
    /// </summary>
    public static void TrimInBackground()
    {
        if (Interlocked.Exchange(ref _trimming, 1) == 1)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            try
            {
                Trim();
            }
            finally
            {
                Volatile.Write(ref _trimming, 0);
            }
        });
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): its heap gives pages back on its own.
        }
    }

    /// <summary>
    /// Big blocks (a picture's copy for the card, a decoder's buffer) get pages of their own, handed back the moment
    /// they are freed. Left to itself the C library raises that bar to the biggest block freed so far, after which
    /// big blocks come from the heap and stay resident when freed in a match, where nothing trims.
    /// </summary>
    public static void KeepBigBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, BigBlockBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap has no such setting.
        }
    }

    // glibc's M_MMAP_THRESHOLD; fixing it also stops the bar from moving.
    private const int MmapThreshold = -3;
    private const int BigBlockBytes = 256 << 10;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
