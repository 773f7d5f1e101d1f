/*
 * Checks who receives Escape and the pointer when canvases lie over the game. A probe component
 * records in _seen what game code reads from the input in its Update, and each canvas made by
 * Layer records its name in _cancelled when its cancel action runs. TapEscape plays a full press
 * and release over four frames, after which the tests compare the two lists.
 */
using System.Numerics;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>
/// Escape goes to the topmost canvas that has a cancel action, and the game under it then sees neither the press
/// nor its release; with no such canvas shown, the game gets Escape as before.
/// </summary>
public sealed class CancelKeyTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _seen = new();
    private readonly List<string> _cancelled = new();

    public CancelKeyTests()
    {
        // The probe stands for game code. It must be in place before the first frame, so it is
        // created here for each test.
        var probe = new GameObject("Probe").AddComponent<UpdateProbe>();
        probe.OnUpdate = () =>
        {
            if (Vantorra.Engine.Input.Input.GetKeyDown(Key.Escape)) _seen.Add("down");
            // Checked separately from the press, because a key is both down and held in its first
            // frame.
            if (Vantorra.Engine.Input.Input.GetKey(Key.Escape)) _seen.Add("held");
            if (Vantorra.Engine.Input.Input.GetKeyUp(Key.Escape)) _seen.Add("up");
        };
    }

    public void Dispose() => _ui.Host.Dispose();

    private Canvas Layer(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.CancelAction = () => _cancelled.Add(name);
        return canvas;
    }

    /// <summary>
    /// Two frames with the key down and two after its release, so that a held state and a late
    /// release would both show up in _seen.
    /// </summary>
    private void TapEscape()
    {
        _ui.Input.Press(Key.Escape);
        _ui.Host.Frame(UiFixture.Dt);
        _ui.Host.Frame(UiFixture.Dt);
        _ui.Input.Release(Key.Escape);
        _ui.Host.Frame(UiFixture.Dt);
        _ui.Host.Frame(UiFixture.Dt);
    }

    [Fact]
    public void The_topmost_canvas_with_a_cancel_action_takes_Escape_and_the_game_sees_nothing_of_it()
    {
        Layer("Low", 10);
        Layer("High", 500);
        var plain = new GameObject("Above Without Cancel").AddComponent<Canvas>();
        // The highest canvas, but without a cancel action, so it must be passed over and must not
        // swallow the key.
        plain.SortOrder = 900;

        TapEscape();

        Assert.Equal(["High"], _cancelled);
        Assert.Empty(_seen);
    }

    [Fact]
    public void A_disabled_or_switched_off_canvas_is_passed_over_and_the_key_comes_back_after_its_release()
    {
        var low = Layer("Low", 10);
        var high = Layer("High", 500);
        // This canvas has its component disabled, while the one below has its whole object
        // switched off; both must be skipped, leaving "Low" as the topmost.
        high.Enabled = false;
        var off = Layer("Off", 700);
        off.GameObject.SetActive(false);

        TapEscape();
        Assert.Equal(["Low"], _cancelled);
        Assert.Empty(_seen);

        // Nothing left to cancel: the next press is the game's again, release and all.
        low.GameObject.SetActive(false);
        // The earlier press was withheld up to its release; that must end with the release, or
        // this second press would be lost too.
        TapEscape();
        Assert.Equal(["Low"], _cancelled);
        // Frame one gives "down" and "held", frame two "held", frame three "up", and frame four
        // nothing.
        Assert.Equal(["down", "held", "held", "up"], _seen);
    }

    [Fact]
    public void The_pointer_over_a_catching_element_belongs_to_the_interface()
    {
        var panel = _ui.Element("Panel", new Vector2(400, 300));
        UiFixture.AddImage(panel, Vantorra.Engine.Rendering.Color.White);
        var label = _ui.Element("Label", new Vector2(200, 100), new Vector2(-700, 0));
        UiFixture.AddImage(label, Vantorra.Engine.Rendering.Color.White).RaycastTarget = false;

        // The centre of a 1280 by 720 window, where the panel lies.
        _ui.Input.MousePosition = new Vector2(640, 360);
        _ui.Host.Frame(UiFixture.Dt);
        Assert.True(EventSystem.IsPointerOverGameObject());

        // The label's centre is 700 canvas units left of the middle, converted to pixels with the
        // scale. Its image ignores raycasts, so the pointer there belongs to the game.
        _ui.Input.MousePosition = new Vector2(640 - (700 * _ui.Scale), 360);
        _ui.Host.Frame(UiFixture.Dt);
        Assert.False(EventSystem.IsPointerOverGameObject());
    }
}
