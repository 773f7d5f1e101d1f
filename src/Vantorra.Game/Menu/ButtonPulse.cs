using System.Collections;
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Menu;

/// <summary>The short pulse that marks a refused name: the element grows by a tenth and shrinks back.</summary>
internal sealed class ButtonPulse(MenuController menu)
{
    /// <summary>How much larger the element is at the top of the pulse.</summary>
    public const float Growth = 1.1f;

    private readonly List<GameObject> _pulsing = new();

    /// <summary>Pulses <paramref name="element"/> at the menu's button speed (the pulse's halves per second).</summary>
    public IEnumerator Animate(GameObject element)
    {
        // A second refusal during a pulse would start from the enlarged size and leave the mark too big.
        if (_pulsing.Contains(element))
        {
            yield break;
        }

        _pulsing.Add(element);
        try
        {
            foreach (var step in Pulse(element))
            {
                yield return step;
            }
        }
        finally
        {
            _pulsing.Remove(element);
        }
    }

    private IEnumerable<object?> Pulse(GameObject element)
    {
        var t = element.Transform;
        var start = t.LocalScale;
        var target = start * Growth;
        var s = menu.buttonAnimationSpeed;

        var g = 0f;
        while (g <= 1f)
        {
            g += Time.DeltaTime * s;
            t.LocalScale = new Vector3(SmoothStep(start.X, target.X, g), SmoothStep(start.Y, target.Y, g), t.LocalScale.Z);
            yield return null;
        }

        if (t.LocalScale.X >= target.X)
        {
            var r = 0f;
            while (r <= 1f)
            {
                r += Time.DeltaTime * s;
                t.LocalScale = new Vector3(SmoothStep(target.X, start.X, r), SmoothStep(target.Y, start.Y, r), t.LocalScale.Z);
                yield return null;
            }
        }
    }

    private static float SmoothStep(float a, float b, float t)
    {
        if (t >= 1f)
        {
            return b;
        }

        var u = Math.Max(0f, t);
        return a + ((b - a) * ((3 * u * u) - (2 * u * u * u)));
    }
}
