using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Match;

/// <summary>
/// Chooses the ball's sound for a contact: the surface's takes for a hard hit or a soft touch by the ball's speed,
/// one drawn at random, never the one heard last, so a rally of headers does not sound like a machine. A pick is
/// only heard if the ball's source was free to play it, so the ball reports what it played (<see cref="Heard"/>).
/// </summary>
public sealed class BallSoundPicker
{
    /// <summary>From this speed (units a second, the cap being 10) a contact is a hard hit.</summary>
    public const float HardSpeed = 6f;

    /// <summary>The ground's own mark: the ball falls fast onto it, so only a fall at nearly full speed lands hard.</summary>
    public const float HardLandingSpeed = 9f;

    private readonly BallContactSet _set;
    private AudioClip? _last;

    public BallSoundPicker(BallContactSet set) => _set = set;

    public AudioClip Pick(BallSurface surface, float speed)
    {
        var takes = _set.For(surface, speed >= (surface == BallSurface.Ground ? HardLandingSpeed : HardSpeed));
        var at = GameRandom.Range(0, takes.Count);
        if (ReferenceEquals(takes[at], _last))
        {
            // Any other take, evenly: step on by one to count - 1 places.
            at = (at + GameRandom.Range(1, takes.Count)) % takes.Count;
        }

        return takes[at];
    }

    /// <summary>The take the ball has just started playing: the next pick will be another.</summary>
    public void Heard(AudioClip clip) => _last = clip;
}
