/*
 * Covers how pointer input becomes a button click and how a button looks while held or locked.
 * Tests build a canvas with UiFixture, set the simulated mouse or touch in window pixels through
 * ScreenPoint, and run frames, since input takes effect when a frame is processed. Clicks are read
 * through the function AddButton returns, and appearance through the quads drawn in a given
 * colour. EventSystem holds the selected object as static state, which a click sets before the
 * listeners run.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_button(bool pressOn, bool releaseOn, int expected)
    {
        using var f = new UiFixture();
        var (_, clicks) = f.AddButton(f.CanvasObject, "play", new Vector2(200, 100), Vector2.Zero, Green);
        var on = f.ScreenPoint(Vector2.Zero);
        // The button reaches 100 units to each side of the centre, so 400 is well clear of it.
        var off = f.ScreenPoint(new Vector2(400, 0));

        f.Input.MouseDown(pressOn ? on : off);
        f.Frame();
        // The press alone must not click; the count changes in the frame that sees the release.
        Assert.Equal(0, clicks());
        f.Input.MousePosition = releaseOn ? on : off;
        f.Frame();
        Assert.Equal(0, clicks());
        f.Input.MouseUp();
        f.Frame();
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void The_click_is_delivered_before_the_frames_updates_and_a_held_press_clicks_once()
    {
        using var f = new UiFixture();
        var (button, clicks) = f.AddButton(f.CanvasObject, "play", new Vector2(200, 100), Vector2.Zero, Green);
        // Starts at -1 so that a probe that never ran cannot be mistaken for one that saw no
        // clicks.
        var seenInUpdate = -1;
        var probe = f.CanvasObject.AddComponent<UpdateProbe>();
        probe.OnUpdate = () => seenInUpdate = clicks();

        f.Input.MouseDown(f.ScreenPoint(Vector2.Zero));
        // Five frames with the button held must not produce repeated clicks.
        f.Frame(5);
        f.Input.MouseUp();
        f.Frame();
        // Read straight after the release frame: its Update already saw the count of 1, so the
        // click came first.
        Assert.Equal(1, seenInUpdate);
        f.Frame(3);
        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_pressed_button_becomes_the_selected_object_and_its_badge_is_the_second_image()
    {
        using var f = new UiFixture();
        var (button, _) = f.AddButton(f.CanvasObject, "freeze", new Vector2(200, 200), new Vector2(300, 0), Green);
        // The badge is centred 70 units right and up from the button's centre, which is 300 units
        // right of the canvas centre. That puts it at (370, 70), the point tapped below.
        var badge = UiFixture.AddImage(UiFixture.Element("badge", button.GameObject, new Vector2(60, 60), new Vector2(70, 70)), Color.White.WithAlpha(0f));
        GameObject? selectedInHandler = null;
        button.AddListener(() => selectedInHandler = EventSystem.CurrentSelectedGameObject);

        // Pressing on the hidden badge still presses the button it belongs to.
        f.Tap(f.ScreenPoint(new Vector2(370, 70)));

        Assert.Same(button.GameObject, selectedInHandler);
        Assert.Same(button.GameObject, EventSystem.CurrentSelectedGameObject);
        // The search includes the button's own object, whose image comes first at index 0, so the
        // child badge is at index 1.
        Assert.Same(badge, EventSystem.CurrentSelectedGameObject!.GetComponentsInChildren<Image>()[1]);
        Assert.Equal(Color.White.WithAlpha(0f), badge.Color);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_raycast_target_drawn_above_the_button_takes_the_press(bool raycastTarget, int expected)
    {
        using var f = new UiFixture();
        var (_, clicks) = f.AddButton(f.CanvasObject, "under", new Vector2(200, 100), Vector2.Zero, Green);
        // Added to the same canvas after the button, so it is drawn later and lies on top.
        var cover = UiFixture.AddImage(f.Element("cover", new Vector2(400, 400)), Grey);
        // With this off the cover is still drawn, but the press passes through to the button.
        cover.RaycastTarget = raycastTarget;

        f.Tap(f.ScreenPoint(Vector2.Zero));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_button_drawn_above_another_takes_the_press_and_the_lower_one_does_not()
    {
        using var f = new UiFixture();
        var (_, lower) = f.AddButton(f.CanvasObject, "lower", new Vector2(200, 100), Vector2.Zero, Green);
        var (_, upper) = f.AddButton(f.CanvasObject, "upper", new Vector2(200, 100), new Vector2(50, 0), Grey);

        // The lower button spans -100 to 100 and the upper one -50 to 150. At 40 both are hit and
        // the upper wins; at -90 the lower is alone.
        f.Tap(f.ScreenPoint(new Vector2(40, 0)));
        f.Tap(f.ScreenPoint(new Vector2(-90, 0)));
        Assert.Equal(1, upper());
        Assert.Equal(1, lower());
    }

    /// <summary>
    /// Each member is one way to put a button out of reach; the switch in the test below applies
    /// it.
    /// </summary>
    public enum Blocked
    {
        InactiveObject,
        InactiveParent,
        DisabledButton,
        NotInteractable,
        ScaledToZero,
        ParkedAway,
        OtherCanvasAbove,
    }

    [Theory]
    [InlineData(Blocked.InactiveObject)]
    [InlineData(Blocked.InactiveParent)]
    [InlineData(Blocked.DisabledButton)]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.ScaledToZero)]
    [InlineData(Blocked.ParkedAway)]
    [InlineData(Blocked.OtherCanvasAbove)]
    public void Hidden_or_switched_off_buttons_are_not_clicked(Blocked how)
    {
        using var f = new UiFixture();
        // The button sits on a page of its own, so that a case can act on a parent and leave the
        // button's own settings untouched.
        var page = f.Element("page", new Vector2(800, 600));
        var (button, clicks) = f.AddButton(page, "play", new Vector2(200, 100), Vector2.Zero, Green);
        switch (how)
        {
            case Blocked.InactiveObject:
                button.GameObject.SetActive(false);
                break;
            case Blocked.InactiveParent:
                page.SetActive(false);
                break;
            case Blocked.DisabledButton:
                button.Enabled = false;
                break;
            case Blocked.NotInteractable:
                button.Interactable = false;
                break;
            case Blocked.ScaledToZero:
                // Set on the page, so the button's own scale stays one and the parent's has to be
                // taken into account.
                page.Transform.LocalScale = Vector3.Zero;
                break;
            case Blocked.ParkedAway:
                page.Transform.LocalPosition = new Vector3(0, -2048, 0);
                break;
            case Blocked.OtherCanvasAbove:
                var popUp = new GameObject("pop-up canvas");
                // The higher sort order puts this canvas above the button's. Its image is half
                // transparent and still takes the press.
                popUp.AddComponent<Canvas>().SortOrder = 5;
                UiFixture.AddImage(popUp, Grey.WithAlpha(0.5f));
                break;
        }

        f.Tap(f.ScreenPoint(Vector2.Zero));
        Assert.Equal(0, clicks());
        // A press that reaches no usable button must not select one either.
        Assert.Null(EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_held_button_is_drawn_smaller_and_darker_without_changing_its_colour_or_scale()
    {
        // At 1920 by 1080 the canvas scale is 1, so quad sizes in pixels equal element sizes in
        // units.
        using var f = new UiFixture(1920, 1080);
        var (button, _) = f.AddButton(f.CanvasObject, "play", new Vector2(200, 100), Vector2.Zero, Green);
        var image = button.GetComponent<Image>()!;

        f.Input.MouseDown(f.ScreenPoint(Vector2.Zero));
        f.Frame();
        Assert.True(button.IsPressed);
        var pressed = f.SingleQuad(Green * Button.PressedTint);
        // The held button is drawn at 95 percent: 200 * 0.95 = 190.
        Assert.Equal(190f, pressed.P1.X - pressed.P0.X, 2);
        // Shrinking and tinting belong to the drawing. Written into the image or the transform,
        // they would clash with game code or tweens that set the same values.
        Assert.Equal(Green, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Sliding off the button shows it released.
        f.Input.MousePosition = f.ScreenPoint(new Vector2(500, 0));
        f.Frame();
        // The mouse button is still down here; leaving the area is enough to end the pressed look.
        Assert.False(button.IsPressed);
        var released = f.SingleQuad(Green);
        Assert.Equal(200f, released.P1.X - released.P0.X, 2);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_drawn_greyed_with_all_it_holds_and_its_neighbours_are_not()
    {
        using var f = new UiFixture(1920, 1080);
        var (locked, _) = f.AddButton(f.CanvasObject, "locked", new Vector2(200, 100), Vector2.Zero, Green);
        var icon = new GameObject("icon");
        // The icon is a child of the locked button, so it must be greyed along with it, although
        // it has no button itself.
        icon.Transform.SetParent(locked.Transform);
        UiFixture.AddImage(icon, Grey);
        f.AddButton(f.CanvasObject, "open", new Vector2(200, 100), new Vector2(400, 0), Green);

        locked.Interactable = false;
        f.Frame();
        Assert.Single(f.Quads(Green * Button.DisabledTint));
        Assert.Single(f.Quads(Grey * Button.DisabledTint));
        // The one plain green quad is the neighbour, which must not pick up the tint.
        Assert.Single(f.Quads(Green));

        locked.Interactable = true;
        // No frame is run after unlocking: the look follows from the current state when the quads
        // are drawn. Both buttons are green again, hence two.
        Assert.Equal(2, f.Quads(Green).Count);
        Assert.Single(f.Quads(Grey));
    }

    [Fact]
    public void The_first_touch_presses_like_the_mouse()
    {
        using var f = new UiFixture();
        var (_, clicks) = f.AddButton(f.CanvasObject, "play", new Vector2(200, 100), Vector2.Zero, Green);
        // The second touch is off the button, so the click shows that the first one is used as the
        // pointer.
        f.Input.SetTouches(f.ScreenPoint(Vector2.Zero), f.ScreenPoint(new Vector2(500, 0)));
        f.Frame();
        // Lifting the touches counts as the release, at the place where the first touch last was.
        f.Input.ClearTouches();
        f.Frame();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Click_from_code_selects_and_calls_listeners_added_by_listeners_only_next_time()
    {
        using var f = new UiFixture();
        var (button, clicks) = f.AddButton(f.CanvasObject, "play", new Vector2(200, 100), Vector2.Zero, Green);
        var extra = 0;
        // The outer listener adds another one while the listeners are being called. The new one
        // must wait for the next click, so extra stays 0.
        button.AddListener(() => button.AddListener(() => extra++));
        button.Click();
        Assert.Equal(1, clicks());
        Assert.Equal(0, extra);
        Assert.Same(button.GameObject, EventSystem.CurrentSelectedGameObject);
        button.Interactable = false;
        // Click follows the same rule as the pointer: a button that is not interactable ignores it
        // and the count stays at 1.
        button.Click();
        Assert.Equal(1, clicks());
    }
}
