using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Menu;

namespace Vantorra.Game.Scenes;

/// <summary>Builds pages: an object with a <see cref="PageTween"/> whose elements start parked out of sight.</summary>
public static class PageKit
{
    /// <summary>
    /// How far a whole-window page is parked while hidden, in reference pixels: beyond the window's edge on any
    /// window up to about 4:1 or 1:2 (a canvas holds the whole 1920x1080 reference, so a tall or wide window's
    /// canvas is larger than it).
    /// </summary>
    public const float OutOfSight = 4096f;

    /// <summary>A full-screen page object under <paramref name="parent"/>.</summary>
    public static PageTween Page(Transform parent, string name)
    {
        var obj = UiKit.Stretch(parent, name);
        return obj.AddComponent<PageTween>();
    }

    /// <summary>Adds a sliding element: it rests at its parent's origin and is parked <paramref name="direction"/> while hidden.</summary>
    public static GameObject Slide(PageTween page, string name, TweenDirection direction, float time = 0.35f, float inDelay = 0f, float distance = OutOfSight)
    {
        var element = UiKit.Stretch(page.Transform, name);
        page.tweeContents.Add(Park(element, direction, time, inDelay, distance));
        return element;
    }

    /// <summary>The slide of an existing element, which is parked <paramref name="direction"/> until its page is shown.</summary>
    public static TweenComponentDetail Park(GameObject element, TweenDirection direction, float time, float inDelay, float distance = OutOfSight)
    {
        var detail = new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = TweenType.moveTo,
            tweenDirection = direction,
            time = time,
            inDelay = inDelay,
            useCustomDirection = Math.Abs(distance - 2048f) > 0.5f,
            customDirection = distance,
        };
        element.Transform.LocalPosition = detail.GetDirection();
        return detail;
    }

    /// <summary>Adds a growing element: full size when shown, shrunk to nothing while hidden.</summary>
    public static GameObject Grow(PageTween page, string name, float time = 0.25f, float inDelay = 0f, float outDelay = 0f)
    {
        var element = UiKit.Stretch(page.Transform, name);
        page.tweeContents.Add(new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = TweenType.scaleTo,
            time = time,
            inDelay = inDelay,
            outDelay = outDelay,
        });
        element.Transform.LocalScale = Vector3.Zero;
        return element;
    }
}
