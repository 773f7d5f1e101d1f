using System.Numerics;

namespace Vantorra.Engine.Tweening;

/// <summary>
/// Moves and scales objects to a target over a duration, after a delay, on an ease curve, on game or real time.
/// Each request starts from where the object is when its delay ends; the request made last for an object and
/// property wins.
/// </summary>
public static class Tween
{
    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static void MoveLocal(Transform target, Vector3 to, float duration, float delay = 0f, Ease ease = Ease.Linear, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.Host.Tweens.Start(target, TweenProperty.LocalPosition, to, duration, delay, ease, ignoreTimeScale);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static void ScaleTo(Transform target, Vector3 to, float duration, float delay = 0f, Ease ease = Ease.Linear, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.Host.Tweens.Start(target, TweenProperty.LocalScale, to, duration, delay, ease, ignoreTimeScale);
    }

    /// <summary>Stops the object's tweens where they are.</summary>
    public static void Cancel(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.Host.Tweens.Cancel(target);
    }

    /// <summary>Whether the object has a tween running or waiting for its delay.</summary>
    public static bool IsTweening(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.IsAlive && target.GameObject.Host.Tweens.IsTweening(target);
    }
}
