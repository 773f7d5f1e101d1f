/*
 * Keeps the host's objects in the order they were added and answers lookups by scanning that list.
 * QueueDestroy only notes a request, and FlushDestroyed later carries it out through
 * DestroyComponentNow or DestroyNow. Both tell the Lifecycle about a behaviour while it still
 * counts as alive, and only then mark it dead and unlink it. DestroySceneObjects and DestroyAll
 * bypass the queue and destroy at once.
 */
namespace Vantorra.Engine;

/// <summary>Every live object of the host, lookups by name and tag, and end-of-frame destruction.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();

    public int Count => _objects.Count;

    /// <summary>
    /// This is the live list, not a copy: destroying an object while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<GameObject> All => _objects;

    internal void Add(GameObject obj) => _objects.Add(obj);

    /// <summary>
    /// The earliest added match wins; inactive objects and those waiting for destruction are passed
    /// over.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && !o.DestroyQueued && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with this name, in creation order.</summary>
    public GameObject[] FindAllByName(string name) => FindAll(name, byName: true);

    public GameObject? FindByTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && !o.DestroyQueued && o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject[] FindAllByTag(string tag) => FindAll(tag, byName: false);

    private GameObject[] FindAll(string key, bool byName)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.IsAlive && !o.DestroyQueued && (byName ? o.Name : o.Tag) == key && o.ActiveInHierarchy)
            {
                list.Add(o);
            }
        }

        return list.ToArray();
    }

    public T? FindComponent<T>() where T : Component
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                var c = o.GetComponent<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (!obj.DestroyQueued)
        {
            // Takes effect at once: lookups by name and tag stop finding the object before the
            // flush, and a second request is ignored.
            obj.DestroyQueued = true;
            _destroyObjects.Add(obj);
        }
    }

    internal void QueueDestroy(Component c)
    {
        if (!_destroyComponents.Contains(c))
        {
            _destroyComponents.Add(c);
        }
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    internal void FlushDestroyed()
    {
        // OnDisable and OnDestroy may queue more destructions. Each list is copied and cleared
        // before its items are handled, so new requests collect there and the loop runs until both
        // are empty.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps)
                {
                    DestroyComponentNow(c);
                }
            }

            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs)
                {
                    DestroyNow(o);
                }
            }
        }
    }

    private static void DestroyComponentNow(Component c)
    {
        // The component may have died in another way since it was queued; its callbacks must not
        // run twice.
        if (!c.IsAlive)
        {
            return;
        }

        var owner = c.GameObject;
        if (c is Behaviour b)
        {
            owner.Host.Lifecycle.Destroyed(b);
        }

        c.IsAlive = false;
        c.OnDetached();
        owner.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its children immediately (children first).</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        // Works on a copy because each child detaches itself from this transform as it is
        // destroyed.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            // Checked for each one, since a callback of an earlier behaviour may have ended this
            // one.
            if (c is Behaviour b && b.IsAlive)
            {
                obj.Host.Lifecycle.Destroyed(b);
            }
        }

        obj.MarkDestroyed();
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _objects.Remove(obj);
    }

    /// <summary>Destroys every object that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var o in _objects.ToArray())
        {
            // Only roots are judged: children go with their parent, whatever their own
            // SurvivesSceneLoads says. IsAlive is checked because the array is a copy and an
            // earlier destruction may have reached this object.
            if (o.IsAlive && !o.SurvivesSceneLoads && o.Transform.Parent == null)
            {
                DestroyNow(o);
            }
        }
    }

    internal void DestroyAll()
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.IsAlive && o.Transform.Parent == null)
            {
                DestroyNow(o);
            }
        }
    }
}
