/*
 * Follows objects and components through their life under an EngineHost: waking, starting,
 * updating, switching off, destruction and quitting. A Probe logs the callbacks it receives by
 * name in Calls and counts updates separately in Updates. Some effects come at once and others
 * wait for a frame, so where Frame is called between a change and its check matters.
 */
using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_and_enable_run_at_once_start_before_the_first_update_destroy_at_end_of_frame()
    {
        var obj = new GameObject("o");
        var probe = obj.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        // One frame runs Start and then the first update, which shows in the count and not in the
        // list.
        _host.Frame(0.01);
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Calls);
        Assert.Equal(1, probe.Updates);

        GameObject.Destroy(obj);
        // Destroy only marks the object here; it stays alive until the next Frame ends, and
        // OnDisable comes before OnDestroy.
        Assert.True(obj.IsAlive, "destruction waits for the end of the frame");
        _host.Frame(0.01);
        Assert.False(obj.IsAlive);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.Null(GameObject.Find("o"));
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child is active itself but its parent is not, so the probe added next gets no Awake,
        // and the frame after that gives it no update.
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        _host.Frame(0.01);
        Assert.Equal(0, probe.Updates);

        // Activating the parent is enough to wake the child's probe, and Start still comes ahead
        // of its first update.
        parent.SetActive(true);
        _host.Frame(0.01);
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Calls);
        Assert.Equal(1, probe.Updates);

        parent.SetActive(false);
        // OnDisable arrives inside SetActive, before any further frame runs.
        Assert.Equal("OnDisable", probe.Calls[^1]);
        _host.Frame(0.01);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_until_enabled_again()
    {
        var probe = new GameObject("o").AddComponent<Probe>();
        _host.Frame(0.01);
        probe.Enabled = false;
        _host.Frame(0.01);
        _host.Frame(0.01);
        // Three frames have run, but only the first came while the probe was enabled.
        Assert.Equal(1, probe.Updates);
        probe.Enabled = true;
        _host.Frame(0.01);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Lookups_by_name_and_tag_see_active_objects_only()
    {
        var a = new GameObject("Ball") { Tag = "Ball" };
        Assert.Same(a, GameObject.FindWithTag("Ball"));
        Assert.Same(a, GameObject.Find("Ball"));
        a.SetActive(false);
        // The object still exists and keeps its name and tag; being inactive is enough to hide it
        // from both lookups.
        Assert.Null(GameObject.FindWithTag("Ball"));
        Assert.Null(GameObject.Find("Ball"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        GameObject.Destroy(parent);
        _host.Frame(0.01);
        Assert.False(child.IsAlive);
        // The child goes at the end of the same frame as its parent and gets its own OnDestroy,
        // though Destroy was never called on it.
        Assert.Contains("OnDestroy", probe.Calls);
    }

    [Fact]
    public void Quit_handlers_run_once()
    {
        var probe = new GameObject("o").AddComponent<Probe>();
        _host.NotifyQuit();
        _host.NotifyQuit();
        // Looks for exactly one "Quit" among the calls, so the Awake and OnEnable logged earlier
        // do not matter.
        Assert.Single(probe.Calls, "Quit");
    }

    [Fact]
    public void A_template_builds_a_fresh_object_at_the_given_place()
    {
        // The function runs for each Instantiate, which is why two calls give two objects;
        // position and rotation in degrees are then set on the result.
        var template = new Template("spark", () => new GameObject("spark"));
        var a = GameObject.Instantiate(template, new(1, 2, 3), new(0, 180, 0));
        var b = GameObject.Instantiate(template, new(4, 5, 6), default);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(180f, a.Transform.EulerAngles.Y);
    }
}
