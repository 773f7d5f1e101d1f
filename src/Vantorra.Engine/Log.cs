namespace Vantorra.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The game's log. Lines are kept in a bounded buffer that tests can read, and go to a sink (the console on the desktop).</summary>
public static class Log
{
    private const int MaxLines = 2000;
    private static readonly object Gate = new();
    private static readonly Queue<(LogLevel Level, string Text)> Recent = new();

    /// <summary>Where lines go besides the buffer; the desktop writes them to standard error.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            Recent.Enqueue((level, text));
            while (Recent.Count > MaxLines)
            {
                Recent.Dequeue();
            }
        }

        Sink?.Invoke(level, text);
    }

    public static IReadOnlyList<string> Lines
    {
        get
        {
            lock (Gate)
            {
                return Recent.Select(static l => l.Text).ToArray();
            }
        }
    }

    public static IReadOnlyList<(LogLevel Level, string Text)> Entries
    {
        get
        {
            lock (Gate)
            {
                return Recent.ToArray();
            }
        }
    }

    public static bool Contains(string text) => Lines.Contains(text);

    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
        }
    }
}
