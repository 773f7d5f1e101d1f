using Vantorra.Studio;
using Vantorra.Studio.Web;

// The studio server on its own, with its console:
// dotnet run --project src/Vantorra.Studio [-- --urls URL --content FOLDER --password-file FILE]
var url = StudioServerOptions.StandaloneUrl;
var content = StudioContent.StudioDataFolder;
string? passwordFile = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--urls" when i + 1 < args.Length:
            url = args[++i];
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--password-file" when i + 1 < args.Length:
            passwordFile = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Vantorra.Studio [--urls http://127.0.0.1:5080] [--content FOLDER] [--password-file FILE]");
            return 1;
    }
}

var password = Environment.GetEnvironmentVariable(ConsolePassword.EnvironmentVariable);
if (passwordFile != null)
{
    try
    {
        password = ConsolePassword.ReadFile(passwordFile) ?? throw new IOException("it is empty");
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The password file {passwordFile} cannot be used: {ex.Message}");
        return 1;
    }
}

// The studio's content lives outside every build: filled from the packaged content on the first start only.
if (StudioContent.SeedIfEmpty(content, StudioContent.PackagedFolder))
{
    Console.WriteLine($"Studio content folder {Path.GetFullPath(content)} filled from the packaged content");
}

await using var server = await StudioServer.StartAsync(new StudioServerOptions
{
    Url = url,
    ContentFolder = content,
    StopOnConsoleSignals = true,
    ConsoleEnabled = true,
    ConsolePassword = string.IsNullOrEmpty(password) ? null : password,
});
Console.WriteLine("Press Ctrl+C to stop.");
await server.WaitForShutdownAsync();
return 0;
