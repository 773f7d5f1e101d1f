using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Match;

/// <summary>
/// Objects of one kind for the scene that built the pool, handed out by a template and given back instead of being
/// destroyed. A new object is built only when every one is in use and the pool is below its limit; at the limit the
/// object handed out longest ago is taken back and handed out again, so a burst of hits never builds anything.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<GameObject> _build;
    private readonly List<PooledObject> _objects = new(8);
    private long _rents;
    private int _limit = int.MaxValue;

    public ObjectPool(string name, Func<GameObject> build)
    {
        _build = build;
        Template = new Template(name, Rent);
    }

    /// <summary>The template whose instances come from this pool.</summary>
    public Template Template { get; }

    public int Count => _objects.Count;

    public GameObject Rent()
    {
        PooledObject? oldest = null;
        foreach (var p in _objects)
        {
            if (!p.IsAlive)
            {
                continue;
            }

            if (!p.InUse)
            {
                return HandOut(p);
            }

            if (oldest == null || p.RentedAt < oldest.RentedAt)
            {
                oldest = p;
            }
        }

        if (oldest != null && _objects.Count >= _limit)
        {
            // Hidden and shown again, so its behaviours start over as for a fresh object.
            oldest.Show(false);
            return HandOut(oldest);
        }

        var obj = _build();
        var pooled = obj.AddComponent<PooledObject>();
        pooled.Pool = this;
        pooled.Renderers = obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        pooled.Behaviours = obj.GetComponentsInChildren<Behaviour>(includeInactive: true).ToArray();
        pooled.InUse = true;
        pooled.RentedAt = ++_rents;
        _objects.Add(pooled);
        return obj;
    }

    /// <summary>At most this many objects are ever built; past it the oldest in use is handed out again.</summary>
    public ObjectPool Limit(int max)
    {
        _limit = Math.Max(1, max);
        return this;
    }

    private GameObject HandOut(PooledObject p)
    {
        p.InUse = true;
        p.RentedAt = ++_rents;
        p.Show(true);
        return p.GameObject;
    }

    /// <summary>Builds <paramref name="count"/> objects up front, hidden, so play never has to build one.</summary>
    public ObjectPool Prewarm(int count)
    {
        var built = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            built.Add(Rent());
        }

        foreach (var obj in built)
        {
            Return(obj.GetComponent<PooledObject>()!);
        }

        return this;
    }

    internal void Return(PooledObject pooled)
    {
        if (!pooled.InUse)
        {
            return;
        }

        pooled.InUse = false;
        pooled.Show(false);
    }
}
