/*
 * Sends focus changes through EngineHost.SetFocus and checks which behaviours hear them. Each
 * FocusProbe records the values it gets, so its list shows both what was delivered and what was
 * missed. A change reaches only handlers that are enabled and active at that moment, and it is not
 * repeated later for those that were not.
 */
using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

/// <summary>The window's focus reaches the game as one event, like the engine's other callbacks.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_active_focus_handler_hears_each_change_whichever_object_or_scene_holds_it()
    {
        _host.Scenes.Register("A", () => new GameObject("in scene A").AddComponent<FocusProbe>());
        _host.Scenes.Register("B", () => new GameObject("in scene B").AddComponent<FocusProbe>());
        _host.Scenes.LoadNow("A");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var onKept = kept.AddComponent<FocusProbe>();
        var child = new GameObject("child");
        child.Transform.SetParent(kept.Transform);
        var onChild = child.AddComponent<FocusProbe>();
        // Taken while scene A is loaded, since a lookup by name could not find the object once B
        // replaces it. The probe's list stays readable after its object is gone.
        var inA = GameObject.Find("in scene A")!.GetComponent<FocusProbe>()!;
        _host.Frame(0.01);

        _host.SetFocus(false);
        // Focus is lost under A and regained under B, so each scene's probe hears one half. The
        // one in B is not told on arrival that focus is already lost.
        _host.Scenes.LoadNow("B");
        _host.Frame(0.01);
        _host.SetFocus(true);

        var inB = GameObject.Find("in scene B")!.GetComponent<FocusProbe>()!;
        Assert.Equal([false, true], onKept.Heard);
        Assert.Equal([false, true], onChild.Heard);
        Assert.Equal([false], inA.Heard);
        Assert.Equal([true], inB.Heard);
    }

    [Fact]
    public void Disabled_and_inactive_handlers_hear_nothing_and_hear_again_once_back()
    {
        var disabled = new GameObject("disabled").AddComponent<FocusProbe>();
        var parent = new GameObject("parent");
        var inactive = new GameObject("inactive child");
        inactive.Transform.SetParent(parent.Transform);
        var underInactive = inactive.AddComponent<FocusProbe>();
        _host.Frame(0.01);
        disabled.Enabled = false;
        // Switching off the parent silences the probe on its child, though the child and the probe
        // were not touched themselves.
        parent.SetActive(false);

        _host.SetFocus(false);
        disabled.Enabled = true;
        parent.SetActive(true);
        _host.SetFocus(true);

        // Only the second change is heard; the one missed is not made up when the handler comes
        // back.
        Assert.Equal([true], disabled.Heard);
        Assert.Equal([true], underInactive.Heard);
    }

    [Fact]
    public void A_handler_may_switch_others_off_or_add_new_ones_while_the_event_goes_round()
    {
        var first = new GameObject("first").AddComponent<FocusProbe>();
        var second = new GameObject("second").AddComponent<FocusProbe>();
        FocusProbe? added = null;
        first.OnHeard = focus =>
        {
            // Acts on the loss of focus only; on the way back it would switch the second object
            // off again and add another probe.
            if (!focus)
            {
                second.GameObject.SetActive(false);
                added = new GameObject("added").AddComponent<FocusProbe>();
            }
        };

        _host.SetFocus(false);
        second.GameObject.SetActive(true);
        _host.SetFocus(true);

        Assert.Equal([false, true], first.Heard);
        // The second probe misses the loss because the first, created earlier, is called before it
        // and switches it off in the same round.
        Assert.Equal([true], second.Heard);
        // The new probe joins while a round is under way and first hears the next one.
        Assert.Equal([true], added!.Heard);
    }

    private sealed class FocusProbe : Behaviour
    {
        public List<bool> Heard { get; } = new();

        public Action<bool>? OnHeard { get; set; }

        protected internal override void OnApplicationFocus(bool hasFocus)
        {
            // Recorded before the callback runs, so the value is kept whatever the callback
            // changes.
            Heard.Add(hasFocus);
            OnHeard?.Invoke(hasFocus);
        }
    }
}
