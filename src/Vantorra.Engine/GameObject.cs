/*
 * Holds a scene object's components and its place in the tree, which runs through its Transform.
 * Construction registers the object with the running host, so a host must exist first. Added
 * behaviours and changes of active state are passed to the host's lifecycle, while searches by
 * name, tag or type go to its registry. Destroy only queues a request there; the object counts as
 * alive until MarkDestroyed runs.
 */
using System.Numerics;

namespace Vantorra.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in the order of adding, with the Transform first; GetComponent returns the earliest
    /// match in this order.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// The active state last announced to the components; RefreshActive compares against it so that
    /// only real changes are sent.
    /// </summary>
    private bool _lastActiveInHierarchy;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        // Must come before the scene and registry lines, which read through Host. Transform.Attach
        // has already run by now, so it cannot rely on Host being set.
        Host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        Scene = Host.Scenes.SceneBeingBuilt;
        Host.Registry.Add(this);
        _lastActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public EngineHost Host { get; }

    /// <summary>Name of the scene the object belongs to; objects that survive loads keep theirs.</summary>
    public string Scene { get; internal set; }

    public bool SurvivesSceneLoads { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up the parents on each read, so one inactive ancestor makes it false even when
    /// ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// The component is attached and listed before OnAttached, so that callback can already reach
    /// its object and siblings. A Behaviour is handed to the lifecycle only after OnAttached
    /// returns.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }

        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            Host.Lifecycle.Added(behaviour);
        }

        return component;
    }

    /// <summary>
    /// T may be an interface, since it is bound only to class. Dead components are skipped, but the
    /// object's active state is not checked.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>First matching component on this object or any child, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, because everything below it is
        // inactive in the hierarchy too.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All matching components on this object and below, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Appends to one shared list, each object's own components before those of its children, which
    /// gives hierarchy order without merging lists.
    /// </summary>
    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                into.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectComponents(into, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        _activeSelf = value;
        // The flag alone may change nothing visible: under an inactive parent, ActiveInHierarchy
        // stays false, equals the last announced state, and no component is notified.
        RefreshActive();
    }

    /// <summary>Re-evaluates this object's and its children's active-in-hierarchy state and notifies components.</summary>
    internal void RefreshActive()
    {
        var now = ActiveInHierarchy;
        if (now != _lastActiveInHierarchy)
        {
            // Stored before the callbacks, so a nested refresh compares against the state now
            // being announced.
            _lastActiveInHierarchy = now;
            // Loops over a copy because a callback may add or remove components, which would
            // otherwise break the enumeration.
            foreach (var c in _components.ToArray())
            {
                c.OnHierarchyActiveChanged(now);
                if (c is Behaviour b)
                {
                    Host.Lifecycle.ActiveChanged(b, now);
                }
            }
        }

        // Runs even if this object's state did not change; each child compares against its own
        // last state. The copy allows callbacks to reparent children.
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.RefreshActive();
        }
    }

    /// <summary>
    /// Clears the object's flag first, so AddComponent throws if called from OnDetached. The loop
    /// walks the list itself, so OnDetached must not remove components from this object. Children
    /// are not touched here.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsAlive = false;
        foreach (var c in _components)
        {
            c.IsAlive = false;
            c.OnDetached();
        }
    }

    /// <summary>
    /// Only drops the list entry; the component's IsAlive flag and OnDetached are left to the
    /// caller.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
    }

    public override string ToString() => $"{Name} ({Tag})";

    /// <summary>The first active object with this name.</summary>
    public static GameObject? Find(string name) => RequireHost().Registry.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => RequireHost().Registry.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => RequireHost().Registry.FindAllByTag(tag);

    /// <summary>The first live component of this type in the scene, active objects only.</summary>
    public static T? FindObjectOfType<T>() where T : Component => RequireHost().Registry.FindComponent<T>();

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        // Null and already destroyed objects are ignored, so callers need no check of their own.
        if (obj != null && obj.IsAlive)
        {
            obj.Host.Registry.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        // Refused because the hierarchy and active checks read Transform without a null test.
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own.");
        }

        if (component != null && component.IsAlive)
        {
            component.GameObject.Host.Registry.QueueDestroy(component);
        }
    }

    public static GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles)
    {
        // Whatever runs inside Build sees the object before this position and rotation are
        // applied.
        var obj = template.Build();
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = eulerAngles;
        return obj;
    }

    /// <summary>Keeps the object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Starts from the root, so passing a child also keeps its parents and siblings.
        var root = obj.Transform.Root.GameObject;
        root.MarkSurvivor();
    }

    /// <summary>
    /// Marks the children present at the time of the call; one attached later is not marked by it.
    /// </summary>
    private void MarkSurvivor()
    {
        SurvivesSceneLoads = true;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkSurvivor();
        }
    }

    private static EngineHost RequireHost() => EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
}
