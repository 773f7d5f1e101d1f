using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorra.Engine;

namespace Vantorra.Desktop;

/// <summary>
/// Raylib's own messages go through the game's log instead of straight to the console: its errors and warnings
/// as the game's, prefixed "Raylib:", and nothing of what the game reports in its own words (a missing sound
/// device is one warning line of the game's).
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            if (Forward((TraceLogLevel)level, text) is { } line)
            {
                Log.Write(line.Level, line.Text);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A message that cannot be read is dropped; an exception must not cross back into Raylib.
        }
    }

    /// <summary>The game's log line for one of Raylib's messages, or null when the game says it itself.</summary>
    internal static (LogLevel Level, string Text)? Forward(TraceLogLevel level, string text)
    {
        if (level < TraceLogLevel.Warning || text.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal))
        {
            return null;
        }

        return (level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, "Raylib: " + text.TrimEnd());
    }
}
