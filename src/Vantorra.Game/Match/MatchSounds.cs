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

    private readonly GameController _gc;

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
        if (_gc.musicSource != null) _gc.musicSource.Volume = volume;
    }

    /// <summary>One of the computer's goal sounds, drawn at random.</summary>
    public AudioClip? RandomGoalReceived() =>
        _gc.goalReceived.Count == 0 ? null : _gc.goalReceived[GameRandom.Range(0, _gc.goalReceived.Count)];

    public AudioClip? GoalLanded(int index) => index < _gc.goalLanded.Count ? _gc.goalLanded[index] : null;
}
