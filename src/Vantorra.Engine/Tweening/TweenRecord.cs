using System.Numerics;

namespace Vantorra.Engine.Tweening;

/// <summary>One running or still-delayed tween; records are pooled by the runner.</summary>
internal sealed class TweenRecord
{
    public Transform Target = null!;
    public TweenProperty Property;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public Ease Ease;
    public bool IgnoreTimeScale;

    /// <summary>Seconds since the request, on the tween's own clock.</summary>
    public double Elapsed;

    /// <summary>The start value has been taken (the delay is over).</summary>
    public bool Started;

    /// <summary>Frame in which the request was made; that frame's time passed before it and does not count.</summary>
    public int RequestFrame;

    public void Reset()
    {
        Target = null!;
        Elapsed = 0;
        Started = false;
    }
}
