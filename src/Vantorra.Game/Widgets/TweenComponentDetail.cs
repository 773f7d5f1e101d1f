using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Widgets;

/// <summary>One animated element of a page, with how and when it enters and leaves.</summary>
public sealed class TweenComponentDetail
{
    public GameObject? tweenObj;
    public TweenType tweenType = TweenType.moveTo;
    public TweenDirection tweenDirection = TweenDirection.left;
    public bool enableOnTween;
    public float inDelay;
    public float outDelay;
    public float time;
    public bool useCustomDirection;
    public float customDirection = 2048.0f;
    public int defaultDirection = 2048;

    /// <summary>Starts the element's show animation: slide to its parent's origin, grow to full size, or switch its animation in.</summary>
    public void OnTween()
    {
        if (tweenObj == null || !tweenObj.IsAlive)
        {
            return;
        }

        switch (tweenType)
        {
            case TweenType.moveTo:
                Tween.MoveLocal(tweenObj.Transform, Vector3.Zero, time, inDelay, Ease.InCirc);
                break;
            case TweenType.scaleTo:
                Tween.ScaleTo(tweenObj.Transform, Vector3.One, time, inDelay, Ease.InCirc);
                break;
            case TweenType.animator:
                tweenObj.GetComponent<Animator>()?.SetBool("In", true);
                break;
        }
    }

    /// <summary>Starts the element's hide animation: slide away at once, shrink after the out delay, or switch its animation out.</summary>
    public void OnDeTween()
    {
        if (tweenObj == null || !tweenObj.IsAlive)
        {
            return;
        }

        switch (tweenType)
        {
            case TweenType.moveTo:
                Tween.MoveLocal(tweenObj.Transform, GetDirection(), time, 0f, Ease.InCirc);
                break;
            case TweenType.scaleTo:
                Tween.ScaleTo(tweenObj.Transform, Vector3.Zero, time, outDelay, Ease.InCirc);
                break;
            case TweenType.animator:
                tweenObj.GetComponent<Animator>()?.SetBool("In", false);
                break;
        }
    }

    /// <summary>The local position a sliding element is parked at while hidden.</summary>
    public Vector3 GetDirection()
    {
        var d = useCustomDirection ? customDirection : defaultDirection;
        return tweenDirection switch
        {
            TweenDirection.left => new Vector3(-d, 0, 0),
            TweenDirection.right => new Vector3(d, 0, 0),
            TweenDirection.up => new Vector3(0, d, 0),
            TweenDirection.down => new Vector3(0, -d, 0),
            _ => Vector3.Zero,
        };
    }
}
