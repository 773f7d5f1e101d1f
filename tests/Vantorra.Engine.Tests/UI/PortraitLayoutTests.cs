using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>
/// Portrait windows: a canvas with a portrait reference lays out on it there (and on the landscape one elsewhere),
/// elements with a portrait place take it there and still slide from it, and the camera and its pinned buttons
/// give a tall view's room where the scene asks.
/// </summary>
public class PortraitLayoutTests
{
    private static readonly Vector2 Portrait = new(1080, 1920);

    [Theory]
    [InlineData(720, 1280, true, 2f / 3f)]
    [InlineData(1080, 2400, true, 1f)]
    [InlineData(1280, 720, true, 2f / 3f)] // a landscape window keeps the landscape reference
    [InlineData(1000, 1000, true, 0.5208333f)] // square: landscape
    [InlineData(720, 1280, false, 0.375f)]
    public void A_portrait_window_fits_the_portrait_reference_of_a_canvas_that_has_one(int w, int h, bool hasPortrait, float scale)
    {
        using var f = new UiFixture(w, h);
        f.Canvas.PortraitReference = hasPortrait ? Portrait : null;
        Assert.Equal(scale, f.Canvas.ScaleFor(w, h), 4);
        f.Host.Ui.EnsureLayout();
        Assert.Equal(hasPortrait && h > w, f.Canvas.IsPortrait);
    }

    [Fact]
    public void An_element_takes_its_portrait_place_on_a_portrait_window_and_slides_from_it()
    {
        using var f = new UiFixture(720, 1280);
        f.Canvas.PortraitReference = Portrait;
        var logo = UiFixture.Element("Logo", f.CanvasObject, new Vector2(400, 100), new Vector2(-500, 400));
        PortraitPlacement.Place(logo, new Vector2(0.5f, 1f), new Vector2(0, -200), 0.5f);
        var rect = logo.GetComponent<RectTransform>()!;

        // 1080x1920 at 2/3: the top-centre anchor is (360, 0) on the screen, the logo 200 below it, half its size.
        f.Host.Ui.EnsureLayout();
        AssertBox(new Vector2(360, 200 * 2f / 3f), new Vector2(400, 100) * 0.5f * (2f / 3f), rect.ScreenRect);

        // A page parking it 2048 to the left moves it from its portrait place.
        logo.Transform.LocalPosition = new Vector3(-2048 - 500, 400, 0);
        f.Frame();
        f.Host.Ui.EnsureLayout();
        Assert.Equal(360 - (2048 * 2f / 3f), rect.ScreenRect.Center.X, 1);

        // The same window turned: the landscape place, full size.
        logo.Transform.LocalPosition = new Vector3(-500, 400, 0);
        f.Host.Resize(1280, 720);
        f.Frame();
        f.Host.Ui.EnsureLayout();
        AssertBox(new Vector2(640 - (500 * 2f / 3f), 360 - (400 * 2f / 3f)), new Vector2(400, 100) * (2f / 3f), rect.ScreenRect);
    }

    [Theory]
    [InlineData(720, 1280, "Tall Panel")]
    [InlineData(1280, 720, "Wide Panel")]
    [InlineData(2560, 1080, "Wide Panel")]
    public void A_window_shows_and_hits_only_the_panel_painted_for_its_shape(int w, int h, string shown)
    {
        using var f = new UiFixture(w, h);
        f.Canvas.PortraitReference = Portrait;
        var wide = f.Element("Wide Panel", new Vector2(1500, 700));
        UiFixture.AddImage(wide, Color.White).RaycastTarget = true;
        PortraitPlacement.Place(wide, new Vector2(0.5f, 0.5f), Vector2.Zero, 0f);
        var tall = f.Element("Tall Panel", new Vector2(900, 1500));
        UiFixture.AddImage(tall, Color.White).RaycastTarget = true;
        PortraitPlacement.Place(tall, new Vector2(0.5f, 0.5f), Vector2.Zero).PortraitOnly = true;

        Assert.Equal(shown, f.Host.Ui.HitTest(new Vector2(w / 2f, h / 2f))?.GameObject.Name);
        var list = new DrawList();
        f.Host.BuildDrawList(list);
        Assert.Equal(1, list.Count);
    }

    [Theory]
    [InlineData(720, 1280, 0f, 1280f)] // all the extra room above: the reference view's bottom on the window's
    [InlineData(720, 1280, 0.5f, 1280f - ((34.1333f - 10.8f) * 37.5f / 2f))]
    [InlineData(1280, 720, 0f, 720f)] // no extra room
    [InlineData(1024, 768, 0f, 768f - ((14.4f - 10.8f) * 1024f / 19.2f / 2f))] // wider than square: kept in the middle
    public void The_camera_puts_a_portrait_views_extra_room_where_it_is_told(int w, int h, float align, float referenceBottomY)
    {
        using var f = new UiFixture(w, h);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.TallViewAlign = align;
        var bottom = camera.WorldToScreen(new Vector3(0, -camera.OrthographicSize, 0));
        Assert.True(MathF.Abs(referenceBottomY - bottom.Y) < 0.5f, $"the reference view's bottom is at {bottom.Y}, expected {referenceBottomY}");
        var back = camera.ScreenToWorld(bottom);
        Assert.Equal(-camera.OrthographicSize, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(720, 1280, 2f)]
    [InlineData(1000, 1390, 1.5f)] // half way from square to 9:16
    public void A_pinned_button_grows_with_its_distance_from_the_corner_on_a_portrait_window(int w, int h, float grow)
    {
        using var f = new UiFixture(w, h);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var button = new GameObject("Button");
        button.Transform.Position = new Vector3(-8.6f, -4.4f, 0);
        var pin = ViewAnchor.Pin(button, camera, Vector2.Zero);
        pin.TallScale = 2f;
        pin.Place(camera);

        var (min, _) = camera.ViewRect();
        var at = button.Transform.Position;
        Assert.Equal(grow, button.Transform.LocalScale.X, 1);
        Assert.True(Vector2.Distance(min + (new Vector2(1, 1) * grow), new Vector2(at.X, at.Y)) < 0.05f, $"the button is at {at}, the corner at {min}");
    }

    private static void AssertBox(Vector2 centre, Vector2 size, UiRect box)
    {
        Assert.True(Vector2.Distance(centre, box.Center) < 0.6f, $"centre {box.Center}, expected {centre}");
        Assert.True(Vector2.Distance(size, box.Size) < 0.6f, $"size {box.Size}, expected {size}");
    }
}
