using Vantorra.Studio;

// The studio server on its own, with its web console unless it is a read-only replica:
// dotnet run --project src/Vantorra.Studio [-- --urls URL --content FOLDER --logs FOLDER --password-file FILE --read-only]
var options = StudioCommandLine.Parse(args, out var problem);
if (options == null)
{
    Console.Error.WriteLine(problem);
    return 1;
}

// The studio's content lives outside every build: filled from the packaged content on the first start only.
if (!options.ReadOnly && StudioContent.SeedIfEmpty(options.ContentFolder, StudioContent.PackagedFolder))
{
    Console.WriteLine($"Studio content folder {Path.GetFullPath(options.ContentFolder)} filled from the packaged content");
}

await using var server = await StudioServer.StartAsync(options);
Console.WriteLine("Press Ctrl+C to stop.");
await server.WaitForShutdownAsync();
return 0;
