using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;

namespace Vantorra.Game.Services.Promotion.Pages;

/// <summary>
/// Makes a page's panel pop in each time the page is switched on. It runs on real time, since a page may open
/// over a paused match, whose game time stands still.
/// </summary>
public sealed class PagePop : Behaviour
{
    private const float PopSeconds = 0.22f;

    /// <summary>The panel starts a little smaller and overshoots its size on the way up.</summary>
    private static readonly Vector3 StartScale = new(0.86f, 0.86f, 1f);

    protected override void OnEnable()
    {
        Transform.LocalScale = StartScale;
        Tween.ScaleTo(Transform, Vector3.One, PopSeconds, 0f, Ease.OutBack, ignoreTimeScale: true);
    }
}
