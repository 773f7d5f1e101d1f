using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Match;

/// <summary>
/// Objects of one kind for the scene that built the pool, handed out by a template and given back instead of being
/// destroyed. A new object is built only when every one is in use.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<GameObject> _build;
    private readonly List<PooledObject> _objects = new(8);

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
        foreach (var p in _objects)
        {
            if (!p.InUse && p.IsAlive)
            {
                p.InUse = true;
                p.Show(true);
                return p.GameObject;
            }
        }

        var obj = _build();
        var pooled = obj.AddComponent<PooledObject>();
        pooled.Pool = this;
        pooled.Renderers = obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        pooled.Behaviours = obj.GetComponentsInChildren<Behaviour>(includeInactive: true).ToArray();
        pooled.InUse = true;
        _objects.Add(pooled);
        return obj;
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
