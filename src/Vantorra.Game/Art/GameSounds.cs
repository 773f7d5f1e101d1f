using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Art;

/// <summary>
/// Every sound of the game, synthesised once per process on first use (thread-safe) and shared: 44.1 kHz mono,
/// peaks below 1, no offset, faded in and out so nothing clicks, each effect set by its loudness to the same level and
/// the music under them. The names follow the fields the scenes fill.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Lazy = new(MakeShared, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameSounds()
    {
        Func<AudioClip>[] jobs =
        [
            EffectSounds.StartWhistle, EffectSounds.EndWhistle, CrowdSounds.CrowdGroan, EffectSounds.SadTrombone,
            EffectSounds.GoalJingle, CrowdSounds.CrowdCheer, () => BallSounds.HeadHit(0), () => BallSounds.HeadHit(1),
            () => BallSounds.HeadHit(2), BallSounds.GroundThud, BallSounds.NetTwang, EffectSounds.Click,
            EffectSounds.PopUp, EffectSounds.Tick, EffectSounds.Settle, EffectSounds.Coin,
            () => EffectSounds.Power(0), () => EffectSounds.Power(1), () => EffectSounds.Power(2), () => EffectSounds.Power(3),
            () => EffectSounds.Power(4), MenuMusic.Make, BallSounds.Kick, () => EffectSounds.CountdownTick(0),
            () => EffectSounds.CountdownTick(1), () => EffectSounds.CountdownTick(2),
        ];
        var done = new AudioClip[jobs.Length];

        // The music loop is the longest job: start it first.
        var order = Enumerable.Range(0, jobs.Length).OrderBy(i => i == MusicJob ? 0 : 1).ToArray();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), i => done[i] = jobs[i]());
        startWistle = done[0];
        endWistle = done[1];
        goalReceived = [done[2], done[3]];
        crowdCheer = done[5];
        goalLanded = [done[4], crowdCheer];
        ballHitHead = [done[6], done[7], done[8]];
        ballHitGround = done[9];
        ballHitMiddlePole = done[10];
        buttonClick = done[11];
        popUp = done[12];
        charClip = done[13];
        charSelectedClip = done[14];
        coinEarned = done[15];
        powerUps = [done[16], done[17], done[18], done[19], done[20]];
        menuMusic = done[MusicJob];
        ballHitShoe = done[22];
        countdown = [done[23], done[24], done[25]];
        _matchMusic = new Lazy<AudioClip>(MatchMusic.Make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private const int MusicJob = 21;

    private readonly Lazy<AudioClip> _matchMusic;

    /// <summary>The shared sounds, made on first use.</summary>
    public static GameSounds Instance => Lazy.Value;

    /// <summary>
    /// Starts making the shared set on a worker thread, so that it is ready before the first screen needs it
    /// (call at start-up; <see cref="Instance"/> then waits only for whatever is left).
    /// </summary>
    public static Task Prepare() => Task.Run(() => Lazy.Value);

    /// <summary>Makes a new, unshared set (the shared one is <see cref="Instance"/>).</summary>
    public static GameSounds Generate() => new();

    // The match's music is needed only once a match starts: it is made after the rest, on a worker, so it does not
    // hold up the first screen.
    private static GameSounds MakeShared()
    {
        var sounds = new GameSounds();
        _ = Task.Run(() => sounds.matchMusic);
        return sounds;
    }

    /// <summary>The kick-off whistle: one short trilled blast.</summary>
    public AudioClip startWistle { get; }

    /// <summary>The final whistle: two short blasts and a long one.</summary>
    public AudioClip endWistle { get; }

    /// <summary>Played when the computer scores: a crowd's "aww" and a sad trombone.</summary>
    public IReadOnlyList<AudioClip> goalReceived { get; }

    /// <summary>Element 0 the player's goal fanfare, element 1 the crowd cheer (as the match controller expects).</summary>
    public IReadOnlyList<AudioClip> goalLanded { get; }

    public AudioClip crowdCheer { get; }

    /// <summary>Three variants of the ball off a head.</summary>
    public IReadOnlyList<AudioClip> ballHitHead { get; }

    public AudioClip ballHitGround { get; }

    public AudioClip ballHitMiddlePole { get; }

    /// <summary>The ball off a character's body and shoe: a kick.</summary>
    public AudioClip ballHitShoe { get; }

    /// <summary>The kick-off countdown's beats at 3, 2 and 1 (the kick-off whistle is its "go").</summary>
    public IReadOnlyList<AudioClip> countdown { get; }

    public AudioClip buttonClick { get; }

    public AudioClip popUp { get; }

    /// <summary>The versus roulette's tick at each shuffle.</summary>
    public AudioClip charClip { get; }

    /// <summary>The versus roulette settling on the opponent.</summary>
    public AudioClip charSelectedClip { get; }

    public AudioClip coinEarned { get; }

    /// <summary>Fire sounds by power kind: freeze opponent, add time, raise net, invisible player, freeze ball.</summary>
    public IReadOnlyList<AudioClip> powerUps { get; }

    /// <summary>The menu's music, 16 seconds that loop seamlessly.</summary>
    public AudioClip menuMusic { get; }

    /// <summary>The match's livelier music, made on first use (the shared set starts it in the background).</summary>
    public AudioClip matchMusic => _matchMusic.Value;

    /// <summary>Every distinct clip once.</summary>
    public IEnumerable<AudioClip> All()
    {
        yield return startWistle;
        yield return endWistle;
        foreach (var c in goalReceived)
        {
            yield return c;
        }

        yield return goalLanded[0];
        yield return crowdCheer;
        foreach (var c in ballHitHead)
        {
            yield return c;
        }

        yield return ballHitGround;
        yield return ballHitMiddlePole;
        yield return ballHitShoe;
        foreach (var c in countdown)
        {
            yield return c;
        }

        yield return buttonClick;
        yield return popUp;
        yield return charClip;
        yield return charSelectedClip;
        yield return coinEarned;
        foreach (var c in powerUps)
        {
            yield return c;
        }

        yield return menuMusic;
        yield return matchMusic;
    }
}
