using Microsoft.Extensions.Logging;
using Vantorra.Studio.Web;

namespace Vantorra.Studio;

/// <summary>The standalone server's command line, turned into its options (null and a message for a bad one).</summary>
public static class StudioCommandLine
{
    public const string Usage = "usage: Vantorra.Studio [--urls http://127.0.0.1:5080] [--content FOLDER] [--logs FOLDER] [--password-file FILE] [--read-only]";

    /// <summary>The options a studio's server on its own runs with; <paramref name="log"/> takes its lines instead of standard output.</summary>
    public static StudioServerOptions? Parse(IReadOnlyList<string> args, out string? problem, Action<string>? log = null)
    {
        var url = StudioServerOptions.StandaloneUrl;
        var content = StudioContent.StudioDataFolder;
        string? logs = null;
        string? passwordFile = null;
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
                case "--password-file" when i + 1 < args.Count:
                    passwordFile = args[++i];
                    break;
                case "--read-only":
                    readOnly = true;
                    break;
                default:
                    problem = Usage;
                    return null;
            }
        }

        // The web console's password: the environment's, or the first line of a file; without either the web
        // console makes one up at its first start. A read-only replica has no web console and needs none.
        var password = Environment.GetEnvironmentVariable(ConsolePassword.EnvironmentVariable);
        if (passwordFile != null)
        {
            try
            {
                password = ConsolePassword.ReadFile(passwordFile) ?? throw new IOException("it is empty");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = $"The password file {passwordFile} cannot be used: {ex.Message}";
                return null;
            }
        }

        return new StudioServerOptions
        {
            Url = url,
            Log = log,
            ContentFolder = content,
            ReadOnly = readOnly,
            ConsoleEnabled = !readOnly,
            ConsolePassword = string.IsNullOrEmpty(password) ? null : password,
            // On its own the server tells its operator more: the summary each minute and what changed.
            LogLevel = LogLevel.Information,
            RequestLogFolder = logs ?? Path.Combine(content, "logs"),
            StopOnShutdownSignals = true,
        };
    }
}
