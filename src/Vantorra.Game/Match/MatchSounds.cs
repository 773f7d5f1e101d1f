using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The match's own sounds on the controller's source: whistles, goal sounds and the crowd. They follow the music
/// switch ("Music"), and a sound that arrives while another still plays is not started.
/// </summary>
internal sealed class MatchSounds
{
    /// <summary>Which of the goal sounds plays for a player's point, and which is the crowd's cheer.</summary>
    public const int PlayerGoal = 0;
    public const int Cheer = 1;

    /// <summary>The music's drums build up for this many seconds at the end of a match.</summary>
    public const int FinalStretchSeconds = 15;

    /// <summary>How long the final stretch's drums take to come in.</summary>
    private const float FinalStretchFade = 1.5f;

    private readonly GameController _gc;
    private float _musicVolume = 1f;
    private float _stretch;

    public MatchSounds(GameController gc) => _gc = gc;

    public void Play(AudioClip? clip)
    {
        var source = _gc.sfxSource;
        if (source == null)
        {
            return;
        }

        source.Clip = clip;
        if (GameData.IsMusicOn())
        {
            if (!source.IsPlaying)
            {
                source.Volume = 1f;
                source.Play();
            }
        }
        else
        {
            source.Volume = 0f;
        }
    }

    public void Silence()
    {
        if (_gc.sfxSource != null) _gc.sfxSource.Volume = 0f;
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = volume;
        if (_gc.musicSource != null) _gc.musicSource.Volume = volume;
        ApplyStretch();
    }

    /// <summary>Brings in the music's final-stretch drums over a moment once the clock shows 15 s or less, while play lasts.</summary>
    public void FollowClock(int remaining, bool finished, float delta)
    {
        var target = !finished && remaining > 0 && remaining <= FinalStretchSeconds ? 1f : 0f;
        var next = target > _stretch ? MathF.Min(target, _stretch + (delta / FinalStretchFade)) : target;
        if (next != _stretch)
        {
            _stretch = next;
            ApplyStretch();
        }
    }

    private void ApplyStretch()
    {
        if (_gc.finalStretchSource != null) _gc.finalStretchSource.Volume = _musicVolume * _stretch;
    }

    /// <summary>One of the computer's goal sounds, drawn at random.</summary>
    public AudioClip? RandomGoalReceived() =>
        _gc.goalReceived.Count == 0 ? null : _gc.goalReceived[GameRandom.Range(0, _gc.goalReceived.Count)];

    public AudioClip? GoalLanded(int index) => index < _gc.goalLanded.Count ? _gc.goalLanded[index] : null;
}
