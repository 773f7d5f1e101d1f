using System.Runtime.InteropServices;

namespace Vantorra.Desktop;

/// <summary>
/// The C library's heap. Picture decoders and the graphics driver free big buffers that the C heap keeps resident
/// for later; trimming hands the free pages of every heap arena back to the system.
/// </summary>
internal static partial class NativeHeap
{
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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
