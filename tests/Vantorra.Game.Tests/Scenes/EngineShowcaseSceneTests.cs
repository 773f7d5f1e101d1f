/*
 * Runs the engine's showcase scene on a bare EngineHost, without the game around it. The
 * constructor registers the scene before loading it by name and then runs one frame, so a test
 * starts from a scene that is already up. xUnit creates a new instance for each test, so the balls
 * and sounds one test adds do not reach the other, and Dispose releases the host afterwards.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.Tests.Scenes;

public sealed class EngineShowcaseSceneTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly DrawList _list = new();

    public EngineShowcaseSceneTests()
    {
        EngineShowcaseScene.Register(_host);
        _host.Scenes.LoadNow(EngineShowcaseScene.SceneName);
        _host.Frame(1.0 / 60.0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_draws_its_sky_and_every_sprite_with_a_picture()
    {
        _host.BuildDrawList(_list);

        Assert.Equal(EngineShowcaseScene.Sky, _list.Background);
        var quads = 0;
        foreach (var cmd in _list.Items)
        {
            if (cmd.Kind == DrawKind.Quad)
            {
                Assert.NotNull(cmd.Texture);
                quads++;
            }
        }

        // Every world sprite is drawn; the interface adds its own quads on top.
        Assert.True(quads >= _host.Sprites.Count, $"{quads} quads for {_host.Sprites.Count} sprites");
        Assert.Equal(5, GameObject.FindGameObjectsWithTag("Ball").Length);
    }

    [Fact]
    public void The_drop_button_adds_a_ball_and_pops_each_time()
    {
        var button = GameObject.Find("Drop Button")!.GetComponent<Button>()!;

        button.Click();
        button.Click();
        _host.Frame(1.0 / 60.0);

        // The scene starts with five balls, so two clicks make seven, and the audio history must
        // hold one "pop" per click.
        Assert.Equal(7, GameObject.FindGameObjectsWithTag("Ball").Length);
        Assert.Equal(2, _host.Audio.History.Count(static h => h.Clip.Name == "pop"));
    }
}
