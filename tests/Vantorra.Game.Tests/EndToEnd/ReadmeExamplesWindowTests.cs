using System.Reflection;
using Vantorra.Engine.Scripting;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The README's session scripts played exactly as it tells a newcomer to: every fenced block that is a whole
/// session script is saved as the file its run line names and run with that line's options on a fresh profile,
/// each in a folder of its own (where its screenshots land). The README is read at test time, so an example that
/// changes is tested as it now reads.
/// </summary>
[Collection(nameof(ReadmeExamplesWindowTests))]
public sealed class ReadmeExamplesWindowTests(ITestOutputHelper output)
{
    private const string RunLineStart = "dotnet run --project src/Vantorra.Desktop -- --data-dir ";

    private static string ReadmePath => Path.GetFullPath(typeof(ReadmeExamplesWindowTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().First(static a => a.Key == "Readme").Value!);

    [SkippableFact]
    public void Every_session_script_in_the_readme_runs_as_written_on_a_fresh_profile()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        var blocks = CodeBlocks(File.ReadAllLines(ReadmePath));
        var scripts = blocks.Where(IsSessionScript).ToList();
        var runLine = Assert.Single(blocks, b => b.Length == 1 && b[0].StartsWith(RunLineStart, StringComparison.Ordinal))[0];
        Assert.Contains(scripts, s => s[0] == "wait-scene SignInPage 15");
        Assert.Contains(scripts, s => s.Contains("do show-ad applovin"));

        var options = runLine[RunLineStart.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var temp = new TempFolder();
        for (var n = 0; n < scripts.Count; n++)
        {
            var script = scripts[n];
            var folder = temp.File("example-" + n);
            Directory.CreateDirectory(folder);
            var args = new List<string>();
            for (var i = 0; i < options.Length; i++)
            {
                // The profile folder and the script file are the run line's first and --script's words.
                args.Add(i == 0 ? Path.Combine(folder, options[0])
                    : i > 0 && options[i - 1] == "--script" ? Path.Combine(folder, options[i])
                    : options[i]);
            }

            Assert.False(Directory.Exists(args[0]), "the profile must be fresh");
            args.Insert(0, "--data-dir");
            var scriptFile = args[args.IndexOf("--script") + 1];
            File.WriteAllLines(scriptFile, script);

            var run = DesktopProcess.Run(args, underXvfb, info => info.WorkingDirectory = folder, TimeSpan.FromSeconds(180));
            output.WriteLine($"example {n} ({script[0]} ...):\n{Tail(run.AllOutput)}");
            Assert.True(run.ExitCode == 0, $"example {n} ended with exit code {run.ExitCode}: {Tail(run.AllOutput)}");
            foreach (var shot in script.Where(l => l.StartsWith("screenshot ", StringComparison.Ordinal)))
            {
                Screenshots.AssertDrawn(Path.Combine(folder, shot["screenshot ".Length..]));
            }

            if (script.Contains("do show-ad applovin"))
            {
                Assert.Contains("Ad on screen: RewardedVideo", run.AllOutput);
                Assert.Contains("AppLovin event: USERCLOSEDEARLY", run.AllOutput);
                Assert.Contains(", cut short", run.AllOutput);
            }
        }
    }

    /// <summary>The fenced blocks of a Markdown text, each as its lines.</summary>
    private static List<string[]> CodeBlocks(string[] lines)
    {
        var blocks = new List<string[]>();
        List<string>? open = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                if (open == null)
                {
                    open = new List<string>();
                }
                else
                {
                    blocks.Add([.. open]);
                    open = null;
                }
            }
            else
            {
                open?.Add(line);
            }
        }

        return blocks;
    }

    /// <summary>A block the script reader takes whole and that ends the session itself.</summary>
    private static bool IsSessionScript(string[] block)
    {
        try
        {
            return WindowScript.Parse(block).Commands is { Count: > 1 } commands && commands[^1].Verb == ScriptVerb.Quit;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string Tail(string text) => text.Length > 4000 ? text[^4000..] : text;
}
