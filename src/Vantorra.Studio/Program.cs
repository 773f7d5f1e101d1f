using Vantorra.Studio;

// The studio server on its own: dotnet run --project src/Vantorra.Studio [-- --urls URL --content FOLDER --read-only]
var options = StudioCommandLine.Parse(args, out var problem);
if (options == null)
{
    Console.Error.WriteLine(problem);
    return 1;
}

await using var server = await StudioServer.StartAsync(options);
Console.WriteLine("Press Ctrl+C to stop.");
await server.WaitForShutdownAsync();
return 0;
