using Microsoft.Extensions.Logging;

namespace Vantorra.Studio;

/// <summary>The standalone server's command line, turned into its options (null and a message for a bad one).</summary>
public static class StudioCommandLine
{
    public const string Usage = "usage: Vantorra.Studio [--urls http://127.0.0.1:5080] [--content FOLDER] [--logs FOLDER] [--read-only]";

    public static StudioServerOptions? Parse(IReadOnlyList<string> args, out string? problem, Action<string>? log = null)
    {
        var url = StudioServerOptions.StandaloneUrl;
        var content = StudioContent.DefaultFolder;
        string? logs = null;
        var readOnly = false;
        problem = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--urls" when i + 1 < args.Count:
                    url = args[++i];
                    break;
                case "--content" when i + 1 < args.Count:
                    content = args[++i];
                    break;
                case "--logs" when i + 1 < args.Count:
                    logs = args[++i];
                    break;
                case "--read-only":
                    readOnly = true;
                    break;
                default:
                    problem = Usage;
                    return null;
            }
        }

        return new StudioServerOptions
        {
            Url = url,
            Log = log,
            ContentFolder = content,
            ReadOnly = readOnly,
            // On its own the server tells its operator more: the summary each minute and what changed.
            ConsoleLevel = LogLevel.Information,
            RequestLogFolder = logs ?? Path.Combine(content, "logs"),
            StopOnConsoleSignals = true,
        };
    }
}
