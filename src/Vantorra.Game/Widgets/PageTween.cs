using System.Collections;
using Vantorra.Engine;

namespace Vantorra.Game.Widgets;

/// <summary>A page: a list of animated elements shown and hidden together. Hiding destroys and deactivates nothing.</summary>
public sealed class PageTween : Behaviour
{
    public List<TweenComponentDetail> tweeContents = new();

    /// <summary>Whether the page was last shown (true) or hidden (false); its owner may ask.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shows the page: switches it on and starts every element's show animation.</summary>
    public void TweenPage()
    {
        IsShown = tweeContents.Count > 0;
        foreach (var detail in tweeContents)
        {
            // Inside the loop, so a page without elements is never switched on.
            GameObject.SetActive(true);
            detail.OnTween();
            if (detail.enableOnTween && detail.tweenObj != null)
            {
                StartRoutine(EnableTweenObj(detail.tweenObj, detail.inDelay));
            }
        }
    }

    /// <summary>Hides the page: starts every element's hide animation.</summary>
    public void DeTweenPage()
    {
        IsShown = false;
        foreach (var detail in tweeContents)
        {
            detail.OnDeTween();
        }
    }

    /// <summary>Switches an element on once its show delay is over.</summary>
    public IEnumerator EnableTweenObj(GameObject tweenObj, float inDelay)
    {
        yield return new WaitForSeconds(inDelay);
        if (tweenObj.IsAlive)
        {
            tweenObj.SetActive(true);
        }
    }
}
