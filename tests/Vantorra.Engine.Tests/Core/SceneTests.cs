using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineHost _host = new();

    public SceneTests()
    {
        _host.Scenes.Register("A", () => new GameObject("from A"));
        _host.Scenes.Register("B", () => new GameObject("from B"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_load_replaces_scene_objects_at_the_end_of_the_frame_and_keeps_survivors()
    {
        _host.Scenes.LoadNow("A");
        var survivor = new GameObject("keeper");
        var child = new GameObject("keeper child");
        child.Transform.SetParent(survivor.Transform);
        GameObject.DontDestroyOnLoad(survivor);

        _host.Scenes.LoadScene("B");
        Assert.NotNull(GameObject.Find("from A"));
        _host.Frame(0.01);

        Assert.Null(GameObject.Find("from A"));
        Assert.NotNull(GameObject.Find("from B"));
        Assert.True(survivor.IsAlive);
        Assert.True(child.IsAlive);
        Assert.Equal("B", _host.Scenes.ActiveScene);
    }

    [Fact]
    public void A_background_load_completes_a_few_frames_later()
    {
        _host.Scenes.LoadNow("A");
        var op = _host.Scenes.LoadSceneAsync("B")!;
        _host.Frame(0.01);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("from A"));
        for (var i = 0; i < SceneManager.BackgroundLoadFrames; i++)
        {
            _host.Frame(0.01);
        }

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("from B"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        _host.Scenes.LoadNow("A");
        _host.Scenes.LoadScene("Nowhere");
        _host.Frame(0.01);
        Assert.Equal("A", _host.Scenes.ActiveScene);
        Assert.Contains(Log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_of_destroyed_scene_objects_stop()
    {
        _host.Scenes.LoadNow("A");
        var runner = new GameObject("runner").AddComponent<Probe>();
        var steps = 0;
        runner.StartRoutine(Counting());
        _host.Frame(0.01);
        _host.Scenes.LoadScene("B");
        _host.Frame(0.01);
        var after = steps;
        _host.Advance(0.5);
        Assert.Equal(after, steps);

        System.Collections.IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }
}
