/*
 * Decides when a behaviour's callbacks run. Changes to an object's active state or a behaviour's
 * enabled state lead to Activate or Deactivate, which add the behaviour to the call lists or take
 * it off. The EnabledCalled flag on the behaviour records that it is registered, and so keeps
 * OnEnable and OnDisable paired. The Run methods walk copies of those lists, so callbacks may
 * enable, disable or destroy behaviours during a pass. Which lists a behaviour joins depends on
 * its type's overrides, found by reflection and cached.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine;

/// <summary>
/// Calls behaviours' lifecycle methods in the right order and keeps the per-frame call lists.
/// Only behaviours that override a callback are put on its list.
/// </summary>
public sealed class Lifecycle
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        /// <summary>
        /// Has no call list: collisions are delivered one behaviour at a time, and this bit only
        /// answers WantsCollisions.
        /// </summary>
        Collision = 8,
        Focus = 16,
        Quit = 32,
    }

    /// <summary>
    /// Shared by all instances, hence concurrent; a type's overrides are fixed, so entries never go
    /// stale.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Callbacks> OverrideCache = new();

    private readonly CallList _update = new();
    private readonly CallList _fixedUpdate = new();
    private readonly CallList _lateUpdate = new();
    private readonly CallList _focus = new();
    private readonly CallList _quit = new();
    private readonly List<Behaviour> _pendingStart = new();
    private Behaviour[] _startBuffer = new Behaviour[16];

    internal void Added(Behaviour b)
    {
        if (b.GameObject.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    internal void ActiveChanged(Behaviour b, bool active)
    {
        if (active)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b, stopRoutines: true);
        }
    }

    /// <summary>
    /// Ignored while the object is inactive, because ActiveChanged leads to Activate, which reads
    /// Enabled itself. Disabling leaves routines running, whereas deactivating the object stops
    /// them.
    /// </summary>
    internal void EnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.Enabled)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b, stopRoutines: false);
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.AwakeDone)
        {
            // Set before the call, so that an Awake which leads back here does not run twice. A
            // disabled behaviour on an active object still gets Awake.
            b.AwakeDone = true;
            b.Awake();
            // Awake may have destroyed the behaviour or deactivated its object.
            if (!b.IsAlive || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!b.Enabled || b.EnabledCalled)
        {
            return;
        }

        b.EnabledCalled = true;
        var cb = CallbacksOf(b.GetType());
        if ((cb & Callbacks.Update) != 0) _update.Add(b);
        if ((cb & Callbacks.FixedUpdate) != 0) _fixedUpdate.Add(b);
        if ((cb & Callbacks.LateUpdate) != 0) _lateUpdate.Add(b);
        if ((cb & Callbacks.Focus) != 0) _focus.Add(b);
        if ((cb & Callbacks.Quit) != 0) _quit.Add(b);
        // Re-enabling after Start has run does not queue it again.
        if (!b.StartDone)
        {
            _pendingStart.Add(b);
        }

        // Comes last, so an OnEnable that disables its own behaviour finds the registration
        // complete and Deactivate can undo it.
        b.OnEnable();
    }

    private void Deactivate(Behaviour b, bool stopRoutines)
    {
        // Done before the EnabledCalled test, because a behaviour that was already disabled may
        // still have routines running.
        if (stopRoutines)
        {
            b.GameObject.Host.Routines.StopAll(b);
        }

        if (!b.EnabledCalled)
        {
            return;
        }

        // Cleared before OnDisable, so a nested call returns early and a pass in progress skips
        // this behaviour.
        b.EnabledCalled = false;
        Unregister(b);
        b.OnDisable();
    }

    /// <summary>
    /// Tries all lists whatever the type overrides; removing an absent item does nothing.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        _update.Remove(b);
        _fixedUpdate.Remove(b);
        _lateUpdate.Remove(b);
        _focus.Remove(b);
        _quit.Remove(b);
        _pendingStart.Remove(b);
    }

    internal void Destroyed(Behaviour b)
    {
        b.GameObject.Host.Routines.StopAll(b);
        b.GameObject.Host.Routines.CancelInvokes(b);
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Unregister(b);
            b.OnDisable();
        }
        else
        {
            Unregister(b);
        }

        // A behaviour whose object was never active got no Awake, so it gets no OnDestroy either.
        if (b.AwakeDone)
        {
            b.OnDestroy();
        }
    }

    /// <summary>Runs Start for behaviours that became active since the last call.</summary>
    internal void RunPendingStarts()
    {
        // A Start may activate further behaviours; they join the emptied list and are started in
        // another round of this same call.
        while (_pendingStart.Count > 0)
        {
            var n = _pendingStart.Count;
            if (_startBuffer.Length < n)
            {
                _startBuffer = new Behaviour[n * 2];
            }

            _pendingStart.CopyTo(_startBuffer);
            _pendingStart.Clear();
            for (var i = 0; i < n; i++)
            {
                var b = _startBuffer[i];
                // Frees the slot so the reused buffer does not keep a destroyed behaviour in
                // memory.
                _startBuffer[i] = null!;
                // A behaviour disabled by an earlier Start in this batch is passed over, and
                // Activate queues it again later. If it was disabled and re-enabled meanwhile, it
                // is both here and in the new list, and StartDone prevents a second Start.
                if (!b.StartDone && b.IsActiveAndEnabled)
                {
                    b.StartDone = true;
                    b.Start();
                }
            }
        }
    }

    internal void RunUpdate() => _update.Run(static b => b.Update());

    internal void RunFixedUpdate() => _fixedUpdate.Run(static b => b.FixedUpdate());

    internal void RunLateUpdate() => _lateUpdate.Run(static b => b.LateUpdate());

    internal void RunQuit() => _quit.Run(static b => b.OnApplicationQuit());

    internal void RunFocus(bool focus)
    {
        // Loops here instead of using Run, whose delegate takes only the behaviour and would have
        // to capture the focus value.
        foreach (var b in _focus.Snapshot())
        {
            if (b.IsActiveAndEnabled)
            {
                b.OnApplicationFocus(focus);
            }
        }
    }

    internal static bool WantsCollisions(Type t) => (CallbacksOf(t) & Callbacks.Collision) != 0;

    internal static void DeliverCollision(Behaviour b, Collision c)
    {
        // Checked at delivery, since an earlier callback may have disabled the behaviour after the
        // contact was recorded.
        if (b.IsActiveAndEnabled)
        {
            b.OnCollisionEnter(c);
        }
    }

    public int UpdateCount => _update.Count;

    private static Callbacks CallbacksOf(Type t) => OverrideCache.GetOrAdd(t, static type =>
    {
        var result = Callbacks.None;
        if (Overrides(type, nameof(Behaviour.Update))) result |= Callbacks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) result |= Callbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) result |= Callbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) result |= Callbacks.Collision;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus))) result |= Callbacks.Focus;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) result |= Callbacks.Quit;
        return result;
    });

    // Trimming keeps every override of these methods in a kept type: the lifecycle calls each of them through
    // Behaviour, so the look-up by name finds whatever the component still has.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Overrides of virtual methods the lifecycle calls are always kept.")]
    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // For a type that overrides Update, the method found is declared by that type or a parent,
        // but its base definition by Behaviour, so they differ. Without an override both are
        // Behaviour. A method that merely hides Update with "new" is its own base definition and
        // does not count.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }

    /// <summary>A list of behaviours that tolerates adds and removes while it is being run.</summary>
    private sealed class CallList
    {
        // Room for a busy scene from the start: effects shown in a burst join the list at once, and growing it
        // then would allocate in the middle of play.
        private const int ReadyRoom = 128;

        private readonly List<Behaviour> _items = new(ReadyRoom);
        private Behaviour[] _buffer = new Behaviour[ReadyRoom];

        public int Count => _items.Count;

        public void Add(Behaviour b) => _items.Add(b);

        public void Remove(Behaviour b) => _items.Remove(b);

        /// <summary>
        /// The span views the shared buffer, so it holds only until the next Snapshot of the same
        /// list. Behaviours added during a pass wait for the next one.
        /// </summary>
        public ReadOnlySpan<Behaviour> Snapshot()
        {
            var n = _items.Count;
            if (_buffer.Length < n)
            {
                // At least doubles, so steady growth rarely allocates: 129 items in a buffer of
                // 128 give 256.
                _buffer = new Behaviour[Math.Max(n, _buffer.Length * 2)];
            }

            _items.CopyTo(_buffer);
            return _buffer.AsSpan(0, n);
        }

        public void Run(Action<Behaviour> call)
        {
            var snapshot = Snapshot();
            foreach (var b in snapshot)
            {
                // Skip a behaviour disabled or destroyed earlier in this same pass.
                if (b.EnabledCalled && b.IsAlive)
                {
                    call(b);
                }
            }
        }
    }
}
