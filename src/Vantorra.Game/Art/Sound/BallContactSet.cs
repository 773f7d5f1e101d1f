using Vantorra.Engine.Audio;

namespace Vantorra.Game.Art.Sound;

/// <summary>Every sound of the ball's contacts: by surface, a few takes of a soft touch and of a hard hit.</summary>
public sealed class BallContactSet
{
    private readonly Dictionary<(BallSurface, bool), AudioClip[]> _takes;

    public BallContactSet(Dictionary<(BallSurface Surface, bool Hard), AudioClip[]> takes)
    {
        foreach (var surface in Enum.GetValues<BallSurface>())
        {
            foreach (var hard in new[] { false, true })
            {
                if (!takes.TryGetValue((surface, hard), out var list) || list.Length < 2)
                {
                    throw new ArgumentException($"{surface} {(hard ? "hard" : "soft")} needs at least two takes, so none plays twice running.", nameof(takes));
                }
            }
        }

        _takes = new(takes.Select(t => KeyValuePair.Create((t.Key.Surface, t.Key.Hard), t.Value)));
    }

    /// <summary>The takes of one surface and strength.</summary>
    public IReadOnlyList<AudioClip> For(BallSurface surface, bool hard) => _takes[(surface, hard)];

    /// <summary>Every take once.</summary>
    public IEnumerable<AudioClip> All() =>
        Enum.GetValues<BallSurface>().SelectMany(s => For(s, false).Concat(For(s, true)));
}
