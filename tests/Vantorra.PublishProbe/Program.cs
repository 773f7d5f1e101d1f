using Vantorra.Studio;

namespace Vantorra.PublishProbe;

/// <summary>Publishes the text of TEXTFILE for APPID in the content FOLDER, as the console does, and prints "published N".</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Vantorra.PublishProbe FOLDER APPID TEXTFILE");
            return 2;
        }

        var content = new StudioContent(args[0], Task.FromResult<IReadOnlyDictionary<string, byte[]>>(new Dictionary<string, byte[]>()));
        var outcome = content.Publish(args[1], File.ReadAllText(args[2]), "published by the probe");
        Console.Out.WriteLine(outcome.Version is { } version ? "published " + version : "refused");
        return outcome.Version == null ? 1 : 0;
    }
}
