using Vantorra.Engine.Storage;

namespace Vantorra.Bench;

/// <summary>
/// Every frame a player sees in a real windowed session under Xvfb, from the game's own frame log
/// (<c>--frame-log</c>): the splash, the consent page, the menu, a shop page, a 30 s autoplayed match with one of our
/// interstitials put up and closed in it, its result page and back to the menu (<see cref="Session"/>). Then, in the
/// same run and the same way, the bare window floor (bench/Vantorra.WindowFloor, the game's window hints) for as long,
/// drawing as many quads a frame as the game's median. Prints the floor's figures (<c>floor: …</c>), the game's
/// longest frames, and <c>hitches: frames=… p50_ms=… p99_ms=… max_ms=… over_25ms=… worst_scene_change_ms=…
/// worst_scene=…</c> (the first frame, the start-up, left out; see <see cref="FrameTimes"/>). "--debug" measures the
/// Debug build; "--keep DIR" keeps both frame logs and the game's log there.
/// </summary>
public sealed class HitchesBenchmark : IBenchmark
{
    public string Name => "hitches";

    public BenchResult Run(string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("hitches: plays under xvfb-run, so it runs on Linux only");
            return BenchResult.None;
        }

        var configuration = BenchArgs.Configuration(args);
        var keep = BenchArgs.KeepFolder(args);
        var game = DesktopBuild.Build(configuration);
        var floor = DesktopBuild.BuildFloor(configuration);
        var temp = Directory.CreateTempSubdirectory("vantorra-hitches-").FullName;
        try
        {
            var gameLog = Path.Combine(keep ?? temp, "game-frames.txt");
            var floorLog = Path.Combine(keep ?? temp, "floor-frames.txt");
            var dataDir = Path.Combine(temp, "data");
            ReturningPlayer.Seed(dataDir, consented: false);
            var script = Path.Combine(temp, "session.script");
            File.WriteAllLines(script, Session());

            // Our ad networks find nothing, so no ad comes at a moment of its own; the session puts its own one up.
            // The big ad's first close leads to the store page: a browser starting beside the game would load the
            // machine in the middle of the measurement, so the game finds an xdg-open that opens nothing.
            var quietBin = Directory.CreateDirectory(Path.Combine(temp, "bin")).FullName;
            File.WriteAllText(Path.Combine(quietBin, "xdg-open"), "#!/bin/sh\nexit 0\n");
            File.SetUnixFileMode(Path.Combine(quietBin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
            var noAds = new Dictionary<string, string>
            {
                ["VANTORRA_AD_FILL"] = "0",
                ["PATH"] = quietBin + ":" + Environment.GetEnvironmentVariable("PATH"),
            };
            // The result page offers MENU after a loss only (NEXT otherwise), and a match's outcome still depends a
            // little on how the machine's load spaced the frames: a seed whose match was not lost is followed by the next.
            var code = -1;
            var output = "";
            foreach (var seed in MatchSeeds)
            {
                Directory.Delete(dataDir, recursive: true);
                ReturningPlayer.Seed(dataDir, consented: false);
                code = ChildProcess.Run("xvfb-run", [.. Xvfb, "dotnet", game, "--data-dir", dataDir, "--autoplay", "--seed", seed, "--script", script, "--frame-log", gameLog], out output, noAds, TimeSpan.FromMinutes(4));
                if (keep != null)
                {
                    File.WriteAllText(Path.Combine(keep, "game.log"), output);
                }

                if (code != DesktopExitScriptFailed || !output.Contains("no object named 'homeBtn'", StringComparison.Ordinal))
                {
                    break;
                }

                Console.Out.WriteLine($"hitches: the match of seed {seed} was not lost, so its result page has no MENU; playing the next seed");
            }

            if (code != 0)
            {
                Console.Error.WriteLine(output.Length > 4000 ? output[^4000..] : output);
                throw new InvalidOperationException($"hitches: the session failed (exit {code})");
            }

            var played = FrameTimes.Read(gameLog);
            var seconds = played.Seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
            var quads = played.MedianDraws.ToString(System.Globalization.CultureInfo.InvariantCulture);
            code = ChildProcess.Run("xvfb-run", [.. Xvfb, "dotnet", floor, "1280x720", "--session", seconds, "--quads", quads, "--frame-log", floorLog], out output, timeout: TimeSpan.FromMinutes(4));
            if (code != 0)
            {
                Console.Error.WriteLine(output);
                throw new InvalidOperationException($"hitches: the window floor failed (exit {code})");
            }

            Console.Out.WriteLine(FrameTimes.Read(floorLog).Figures().Add("quads", quads).Format("floor"));
            foreach (var (index, f) in played.Longest(8))
            {
                Console.Out.WriteLine(FormattableString.Invariant(
                    $"longest: frame={index} interval_ms={f.IntervalMs:0.00} work_ms={f.WorkMs:0.00} gc_ms={f.GcMs:0.00} jit_ms={f.JitMs:0.00} scene={f.Scene}"));
            }

            return played.Figures();
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// The autoplayed match's draws. The player held against the net loses (<see cref="Session"/>), so the result
    /// page offers MENU (a win or a draw offers NEXT instead); should a match still not be lost, the next seed plays. The seed also steps the game's clock 1/60 s a frame; the
    /// frames' real intervals are what is measured.
    /// </summary>
    private static readonly string[] MatchSeeds = ["2", "1", "3", "4", "5"];

    /// <summary>The desktop's exit code for a session script that could not go on.</summary>
    private const int DesktopExitScriptFailed = 3;

    private static readonly string[] Xvfb = ["-a", "-s", "-screen 0 1280x720x24"];

    /// <summary>The session: every kind of scene change a player makes in a short visit.</summary>
    public static string[] Session() =>
    [
        "wait-scene SignInPage 20",
        "wait 0.8",
        "click-object Decade Earlier",
        "click-object Decade Earlier",
        "wait 0.3",
        "click-object Accept Button",
        "wait-scene Menu 20",
        "wait 1.5",

        // The big promotion ad may be up at the menu's start: its close button twice (see the memory session).
        "click 1664 142",
        "wait 0.4",
        "click 1664 142",
        "wait 0.8",
        "do match-length 30",
        "click-object Character Button",
        "wait 1.5",
        "click-object Exit Button",
        "wait 0.8",
        "click-object Play Button",
        "wait-scene Game 20",

        // The result page offers MENU after a loss only: the player is held against the net the whole match (the
        // autoplayer still jumps), so the balls come down behind him and the computer wins.
        "key-down Right",
        // The ad goes up at the autoplayer's first jump after 5 s, a moment of game time the seed fixes (a wait in
        // real seconds would fall on another moment when the machine is busy); while it is up the game stands still.
        "wait 5",
        "wait-log Space pressed!",
        "do show-ad interstitial",
        "wait 4.5",
        "click-object Ad Close",
        "wait-log Final score within 60",
        "key-up Right",
        "wait 5",
        "click-object homeBtn",
        "wait-scene Menu 20",
        "wait 2",
        "quit",
    ];
}
