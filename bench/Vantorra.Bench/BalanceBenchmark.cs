using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using static Vantorra.Game.Match.CpuController;

namespace Vantorra.Bench;

/// <summary>
/// How the opponent's levels play against a reasonable player: 200 whole matches, headless, of the autoplayer
/// against each level, each match from its own seed (the run's seed plus the match's number), so the whole table
/// repeats with the same <c>--seed</c>. Prints one line per level.
/// </summary>
public sealed class BalanceBenchmark : IBenchmark
{
    private const double FrameSeconds = 0.02;

    // Kick-off, 90 s of play and the goals' pauses fit well inside this; a match that has not ended by then counts as
    // it stands.
    private const int MaxFrames = 12_000;

    public string Name => "balance";

    public BenchResult Run(string[] args)
    {
        var seed = BenchArgs.Seed(args) ?? 1;
        var matches = MatchCount(args);
        var chosen = OpponentLevels.Level;
        try
        {
            foreach (var level in new[] { cpuLevels.easy, cpuLevels.normal, cpuLevels.hard })
            {
                OpponentLevels.Level = level;
                var tally = new Tally();
                for (var i = 0; i < matches; i++)
                {
                    var (mine, theirs) = PlayOne(seed + i);
                    tally.Add(mine, theirs);
                }

                Console.Out.WriteLine(tally.Result(level).Format(Name));
            }
        }
        finally
        {
            OpponentLevels.Level = chosen;
        }

        return BenchResult.None;
    }

    /// <summary>One autoplayed match against the chosen level: the player's and the opponent's goals.</summary>
    private static (int Mine, int Theirs) PlayOne(int seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("First Run", 1);
        using var host = new EngineHost(new EngineOptions { Input = new AutoplayInput(), Store = store, Seed = seed });
        GameScenes.RegisterAll(host);
        host.Scenes.Register("Loading", static () => _ = new GameObject("Loading"));
        host.Scenes.Register("Menu", static () => _ = new GameObject("Menu"));
        host.Scenes.LoadNow(GameScene.Name);
        for (var frame = 0; frame < MaxFrames && !GameController.gameIsFinished; frame++)
        {
            host.Frame(FrameSeconds);
        }

        return (GameController.playerGoals, GameController.cpuGoals);
    }

    private static int MatchCount(string[] args)
    {
        var at = Array.IndexOf(args, "--matches");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n > 0 ? n : 200;
    }

    private sealed class Tally
    {
        private int _wins;
        private int _draws;
        private int _losses;
        private long _for;
        private long _against;

        public void Add(int mine, int theirs)
        {
            if (mine > theirs) _wins++;
            else if (mine == theirs) _draws++;
            else _losses++;
            _for += mine;
            _against += theirs;
        }

        public BenchResult Result(cpuLevels level) => new BenchResult()
            .Add("level", level.ToString())
            .Add("wins", _wins)
            .Add("draws", _draws)
            .Add("losses", _losses)
            .Add("goals_for", _for)
            .Add("goals_against", _against);
    }
}
