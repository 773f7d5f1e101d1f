using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Plays a looping procedural motion on its object while enabled and puts the pose back when disabled. The motion
/// is added on top of the pose, so a tween moving or scaling the object at the same time still lands where it aims.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private float _time;
    private Vector3 _pose;
    private Vector3 _lastWritten;
    private bool _playing;

    public AnimationMotion Motion { get; set; } = AnimationMotion.Bob;

    /// <summary>Reference pixels for a bob, degrees for a sway, a fraction of the scale for a pulse.</summary>
    public float Amplitude { get; set; } = 10f;

    /// <summary>Seconds for one full cycle.</summary>
    public float Period { get; set; } = 1.5f;

    /// <summary>Where in the cycle the motion starts, 0 to 1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>Keep moving while the game clock is stopped.</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying => _playing;

    protected internal override void OnEnable()
    {
        _time = 0f;
        _pose = Read();
        _lastWritten = _pose;
        _playing = true;
    }

    protected internal override void LateUpdate()
    {
        _time += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var period = Period > 1e-3f ? Period : 1e-3f;
        var wave = MathF.Sin(2f * MathF.PI * ((_time / period) + Phase));
        var pose = PoseWithoutMotion();
        var offset = Motion switch
        {
            AnimationMotion.Bob => new Vector3(0f, Amplitude * wave, 0f),
            AnimationMotion.Sway => new Vector3(0f, 0f, Amplitude * wave),
            AnimationMotion.Spin => new Vector3(0f, 0f, -360f * (((_time / period) + Phase) % 1f)),
            _ => pose * (Amplitude * wave),
        };
        _pose = pose;
        Write(pose + offset);
    }

    protected internal override void OnDisable()
    {
        if (_playing && IsAlive)
        {
            Write(PoseWithoutMotion());
        }

        _playing = false;
    }

    /// <summary>The pose under the motion; a value someone else wrote since our last frame is taken as the new pose.</summary>
    private Vector3 PoseWithoutMotion()
    {
        var now = Read();
        return now == _lastWritten ? _pose : now;
    }

    private Vector3 Read() => Motion switch
    {
        AnimationMotion.Bob => Transform.LocalPosition,
        AnimationMotion.Sway or AnimationMotion.Spin => Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    private void Write(Vector3 v)
    {
        switch (Motion)
        {
            case AnimationMotion.Bob:
                Transform.LocalPosition = v;
                break;
            case AnimationMotion.Sway or AnimationMotion.Spin:
                Transform.LocalEulerAngles = v;
                break;
            default:
                Transform.LocalScale = v;
                break;
        }

        _lastWritten = v;
    }
}
