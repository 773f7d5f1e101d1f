using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantorra.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints some thirty lines of configuration errors to the console while
/// the sound device is looked for. The game says in one line of its own that it runs silently, so ALSA's error
/// handler is replaced by one that says nothing. Where there is no ALSA (another system, no libasound) nothing changes.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _done;

    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing would print either.
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // ALSA's handler also takes the message's arguments after the format; a handler that reads none may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
