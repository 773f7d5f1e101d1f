/*
 * Turns the command line into a URL and a content folder, runs the server until it stops and
 * returns 0, or 1 after a bad argument.
 */
using Vantorra.Studio;

// The studio server on its own: dotnet run --project src/Vantorra.Studio [-- --urls URL --content FOLDER]
var url = StudioServerOptions.StandaloneUrl;
var content = StudioContent.DefaultFolder;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard sends a trailing option without a value to the usage text; ++i then skips the
        // value.
        case "--urls" when i + 1 < args.Length:
            url = args[++i];
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Vantorra.Studio [--urls http://127.0.0.1:5080] [--content FOLDER]");
            return 1;
    }
}

await using var server = await StudioServer.StartAsync(new StudioServerOptions
{
    Url = url,
    ContentFolder = content,
    StopOnConsoleSignals = true,
});
Console.WriteLine("Press Ctrl+C to stop.");
await server.WaitForShutdownAsync();
return 0;
