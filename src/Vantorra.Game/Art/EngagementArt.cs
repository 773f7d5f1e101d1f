using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;

namespace Vantorra.Game.Art;

/// <summary>
/// The pictures of the notification banner and the leaderboard and achievement pages, each painted once, when first
/// asked for. The services ask for theirs on a worker when they start (<see cref="Prepare"/>), and the splash's
/// warm-up paints the two the profile page's buttons wear, so no frame waits for painting and a run that never
/// starts the services never makes the rest.
/// </summary>
public sealed class EngagementArt
{
    public const int MedalCount = 5;

    /// <summary>The medal the profile page's achievements button wears.</summary>
    public const int ButtonMedal = 3;

    private static readonly Lazy<EngagementArt> Lazy = new(() => new EngagementArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Lazy<Texture2D> _bell = new(EngagementPainter.Bell);
    private readonly Lazy<Texture2D> _trophy = new(EngagementPainter.Trophy);
    private readonly Lazy<Texture2D>[] _medals = Enumerable.Range(0, MedalCount).Select(i => new Lazy<Texture2D>(() => EngagementPainter.Medal(i, true))).ToArray();
    private readonly Lazy<Texture2D>[] _lockedMedals = Enumerable.Range(0, MedalCount).Select(i => new Lazy<Texture2D>(() => EngagementPainter.Medal(i, false))).ToArray();

    private EngagementArt()
    {
    }

    public static EngagementArt Instance => Lazy.Value;

    /// <summary>Paints, on a worker, what the profile page's buttons wear.</summary>
    public static void WarmButtons()
    {
        _ = Instance.trophy;
        _ = Instance.medal(ButtonMedal);
    }

    /// <summary>Starts painting everything on a worker.</summary>
    public static Task Prepare() => Task.Run(() =>
    {
        var art = Instance;
        _ = art.bell;
        _ = art.trophy;
        for (var i = 0; i < MedalCount; i++)
        {
            _ = art.medal(i);
            _ = art.lockedMedal(i);
        }
    });

    public Texture2D bell => _bell.Value;

    public Texture2D trophy => _trophy.Value;

    /// <summary>The medal of achievement <paramref name="index"/>, unlocked.</summary>
    public Texture2D medal(int index) => _medals[index].Value;

    /// <summary>The medal of achievement <paramref name="index"/>, greyed with a lock.</summary>
    public Texture2D lockedMedal(int index) => _lockedMedals[index].Value;
}
