using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;

namespace Vantorra.Game.Art;

/// <summary>
/// The pictures of the notification banner, the share sheet and the leaderboard and achievement pages: painted once,
/// on a worker, when a service first asks (<see cref="Prepare"/>), never before the first frame.
/// </summary>
public sealed class EngagementArt
{
    public const int MedalCount = 5;

    private static readonly Lazy<EngagementArt> Lazy = new(() => new EngagementArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    private EngagementArt()
    {
        bell = EngagementPainter.Bell();
        trophy = EngagementPainter.Trophy();
        medals = Enumerable.Range(0, MedalCount).Select(i => EngagementPainter.Medal(i, true)).ToArray();
        lockedMedals = Enumerable.Range(0, MedalCount).Select(i => EngagementPainter.Medal(i, false)).ToArray();
    }

    /// <summary>The pictures; painted here and now if <see cref="Prepare"/> has not finished them yet.</summary>
    public static EngagementArt Instance => Lazy.Value;

    /// <summary>Starts painting on a worker.</summary>
    public static Task Prepare() => Task.Run(() => Lazy.Value);

    public Texture2D bell { get; }

    public Texture2D trophy { get; }

    public IReadOnlyList<Texture2D> medals { get; }

    public IReadOnlyList<Texture2D> lockedMedals { get; }
}
