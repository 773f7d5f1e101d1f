using Vantorra.Configuration;

namespace Vantorra.Studio.Publishing;

/// <summary>
/// An app's texts as the server holds them: the one it serves (the file when it passes the checks, else the last
/// good version) and, when the file on disk is refused, that file's text and its problems.
/// </summary>
internal sealed record AppTexts(string? Accepted, string? Refused, IReadOnlyList<ConfigurationProblem> Problems)
{
    public static AppTexts None { get; } = new(null, null, []);
}
