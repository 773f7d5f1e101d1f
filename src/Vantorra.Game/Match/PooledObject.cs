using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Match;

/// <summary>
/// Marks an object that a <see cref="ObjectPool"/> hands out again instead of building a new one: effects and
/// banners that come and go many times a match. Hiding and showing only flips its pictures and behaviours.
/// </summary>
public sealed class PooledObject : Component
{
    internal ObjectPool Pool = null!;
    internal SpriteRenderer[] Renderers = [];
    internal Behaviour[] Behaviours = [];

    public bool InUse { get; internal set; }

    /// <summary>When it was last handed out, counted in hand-outs of its pool.</summary>
    internal long RentedAt { get; set; }

    internal void Show(bool on)
    {
        foreach (var r in Renderers)
        {
            r.Visible = on;
        }

        foreach (var b in Behaviours)
        {
            b.Enabled = on;
        }
    }

    /// <summary>Gives a pooled object back to its pool, or destroys any other object.</summary>
    public static void Release(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        var pooled = obj.GetComponent<PooledObject>();
        if (pooled != null)
        {
            pooled.Pool.Return(pooled);
        }
        else
        {
            GameObject.Destroy(obj);
        }
    }
}
