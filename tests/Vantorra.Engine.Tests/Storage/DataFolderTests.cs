/*
 * Checks the order in which DataFolder.Resolve picks a folder: the option, then the environment
 * value, then the platform folder with the app name added.
 */
using Vantorra.Engine.Storage;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("option", "env", "option")]
    [InlineData(null, "env", "env")]
    [InlineData("  ", "env", "env")]
    [InlineData(null, null, "local/Vantorra")]
    [InlineData("", "", "local/Vantorra")]
    public void The_option_wins_then_the_environment_then_the_platform_folder(string? option, string? env, string expected)
    {
        // Null and blank names pass through as they are; joined to the folder they would count as
        // real paths.
        string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_folder.Path, name);

        var resolved = DataFolder.Resolve(Under(option), Under(env), _folder.File("local"), "Vantorra");

        Assert.Equal(Path.Combine(_folder.Path, expected), resolved);
    }
}
