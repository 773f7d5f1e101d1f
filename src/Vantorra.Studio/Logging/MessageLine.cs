namespace Vantorra.Studio.Logging;

/// <summary>A log message as the studio's line loggers write it: with its exception's type and message, on one line.</summary>
internal static class MessageLine
{
    public static string Of(string message, Exception? exception) =>
        (exception == null ? message : message + " (" + exception.GetType().Name + ": " + exception.Message + ")").ReplaceLineEndings(" ");
}
