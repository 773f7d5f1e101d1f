using Vantorra.Engine;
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
        var jobs = new List<Func<AudioClip>>();
        int Job(Func<AudioClip> make)
        {
            jobs.Add(make);
            return jobs.Count - 1;
        }

        // The music loop is the longest job: it goes first.
        var menuMusicJob = Job(MenuMusic.Make);
        int startWhistle = Job(EffectSounds.StartWhistle), endWhistle = Job(EffectSounds.EndWhistle);
        int sting = Job(() => EffectSounds.OpponentGoal(0)), trombone = Job(() => EffectSounds.OpponentGoal(1));
        int jingle = Job(EffectSounds.GoalJingle), cheer = Job(CrowdSounds.CrowdCheer);
        int click = Job(EffectSounds.Click), pop = Job(EffectSounds.PopUp), tick = Job(EffectSounds.Tick), settle = Job(EffectSounds.Settle);
        var coin = Job(EffectSounds.Coin);
        var powers = Enumerable.Range(0, 5).Select(k => Job(() => EffectSounds.Power(k))).ToArray();
        var beats = Enumerable.Range(0, EffectSounds.CountdownBeats).Select(k => Job(() => EffectSounds.CountdownTick(k))).ToArray();
        var contacts = new Dictionary<(BallSurface, bool), int[]>();
        foreach (var surface in Enum.GetValues<BallSurface>())
        {
            foreach (var hard in new[] { false, true })
            {
                contacts[(surface, hard)] = [.. Enumerable.Range(0, BallSounds.Takes).Select(take => Job(() => BallSounds.Contact(surface, hard, take)))];
            }
        }

        var done = new AudioClip[jobs.Count];
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(Enumerable.Range(0, jobs.Count).ToArray(), System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), i => done[i] = jobs[i]());
        startWistle = done[startWhistle];
        endWistle = done[endWhistle];
        goalReceived = [done[sting], done[trombone]];
        crowdCheer = done[cheer];
        goalLanded = [done[jingle], crowdCheer];
        ballContacts = new BallContactSet(contacts.ToDictionary(c => c.Key, c => c.Value.Select(i => done[i]).ToArray()));
        ballHitHead = ballContacts.For(BallSurface.Head, true);
        ballHitGround = ballContacts.For(BallSurface.Ground, true)[0];
        ballHitMiddlePole = ballContacts.For(BallSurface.Net, true)[0];
        ballHitShoe = ballContacts.For(BallSurface.Shoe, true)[0];
        buttonClick = done[click];
        popUp = done[pop];
        charClip = done[tick];
        charSelectedClip = done[settle];
        coinEarned = done[coin];
        powerUps = [.. powers.Select(i => done[i])];
        menuMusic = done[menuMusicJob];
        countdown = [.. beats.Select(i => done[i])];
        _matchMusic = new Lazy<(AudioClip Loop, AudioClip Final)>(MatchMusic.Make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private readonly Lazy<(AudioClip Loop, AudioClip Final)> _matchMusic;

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
        _ = Task.Run(() =>
        {
            _ = sounds.matchMusic;
            // The music's buffers, tens of megabytes, are garbage now.
            ScratchMemory.Released();
        });
        return sounds;
    }

    /// <summary>The kick-off whistle: one short trilled blast.</summary>
    public AudioClip startWistle { get; }

    /// <summary>The final whistle: two short blasts and a long one.</summary>
    public AudioClip endWistle { get; }

    /// <summary>
    /// Played when the computer scores, one drawn at random: a falling minor brass sting or a sad trombone, each over
    /// drum hits and the crowd's "aww".
    /// </summary>
    public IReadOnlyList<AudioClip> goalReceived { get; }

    /// <summary>Element 0 the player's goal fanfare, element 1 the crowd cheer (as the match controller expects).</summary>
    public IReadOnlyList<AudioClip> goalLanded { get; }

    public AudioClip crowdCheer { get; }

    /// <summary>Every contact of the ball, by surface and strength, in a few takes each.</summary>
    public BallContactSet ballContacts { get; }

    /// <summary>Takes of the ball off a head (hard hits).</summary>
    public IReadOnlyList<AudioClip> ballHitHead { get; }

    public AudioClip ballHitGround { get; }

    public AudioClip ballHitMiddlePole { get; }

    /// <summary>The ball off a character's body and shoe: a kick.</summary>
    public AudioClip ballHitShoe { get; }

    /// <summary>The kick-off countdown's beats at 3, 2 and 1, each higher than the last, and the brighter "go".</summary>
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

    /// <summary>The menu's music, a minute that loops seamlessly.</summary>
    public AudioClip menuMusic { get; }

    /// <summary>The match's livelier music, made on first use (the shared set starts it in the background).</summary>
    public AudioClip matchMusic => _matchMusic.Value.Loop;

    /// <summary>The match music's extra drums for the last seconds, which play in step over it.</summary>
    public AudioClip matchMusicFinal => _matchMusic.Value.Final;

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
        foreach (var c in ballContacts.All())
        {
            yield return c;
        }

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
        yield return matchMusicFinal;
    }
}
