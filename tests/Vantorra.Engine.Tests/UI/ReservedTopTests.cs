using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>
/// The band the host keeps at the window's top for the top layer (a banner): the game's canvases and the main
/// camera's view lay out in the window below it, the top layer over the whole window, and a tap in the band never
/// reaches the game's buttons.
/// </summary>
public class ReservedTopTests
{
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 99f)]
    [InlineData(720, 1280, 56f)]
    [InlineData(1024, 768, 1000f)] // more than a third of the window: a third is kept
    public void Canvases_and_the_camera_lay_out_below_the_band_and_the_top_layer_over_the_whole_window(int w, int h, float reserved)
    {
        using var f = new UiFixture(w, h);
        f.Host.ReservedTop = reserved;
        var band = MathF.Min(reserved, h / 3f);
        var title = UiFixture.Element("Title", f.CanvasObject, new Vector2(400, 100), anchorMin: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        UiFixture.AddImage(title, Color.Red);
        var onTop = UiFixture.Element("On Top", f.Host.TopLayer.Canvas.GameObject, new Vector2(400, 100), anchorMin: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        UiFixture.AddImage(onTop, new Color(0, 0, 1, 1));
        var camera = new GameObject("Camera").AddComponent<Camera>();

        f.Host.Ui.EnsureLayout();
        var kept = MathF.Round(band);
        Assert.Equal(kept, title.GetComponent<RectTransform>()!.ScreenRect.Y, 1);
        Assert.Equal(0f, onTop.GetComponent<RectTransform>()!.ScreenRect.Y, 1);

        // The whole reference still fits the window below the band.
        var s = f.Canvas.ScaleFor(w, h - (int)kept);
        Assert.True(title.GetComponent<RectTransform>()!.ScreenRect.Height <= (100 * s) + 0.01f);

        // The view's top edge is the band's lower edge; screen and world map back and forth.
        var (min, size) = camera.ViewRect();
        var top = camera.WorldToScreen(new Vector3(0, min.Y + size.Y, 0));
        Assert.Equal(band, top.Y, 2);
        Assert.Equal((float)h, camera.WorldToScreen(new Vector3(0, min.Y, 0)).Y, 2);
        var back = camera.ScreenToWorld(new Vector2(w * 0.25f, h * 0.6f));
        var again = camera.WorldToScreen(new Vector3(back, 0));
        Assert.True(Vector2.Distance(new Vector2(w * 0.25f, h * 0.6f), again) < 0.01f);
    }

    [Fact]
    public void A_tap_in_the_band_misses_a_button_laid_out_at_the_windows_top()
    {
        using var f = new UiFixture(1280, 720);
        var (_, clicks) = f.AddButton(f.CanvasObject, "Pause", new Vector2(200, 100), Vector2.Zero, Color.Red);
        var pause = f.CanvasObject.Transform.GetChild(0).GetComponent<RectTransform>()!;
        pause.AnchorMin = pause.AnchorMax = pause.Pivot = new Vector2(0.5f, 1);

        f.Host.Ui.EnsureLayout();
        Assert.Equal(0f, pause.ScreenRect.Y, 1);
        f.Host.ReservedTop = 90;
        f.Host.Ui.EnsureLayout();
        f.Tap(new Vector2(640, 40));
        Assert.Equal(0, clicks());
        f.Tap(new Vector2(640, pause.ScreenRect.Y + 20));
        Assert.Equal(1, clicks());
    }
}
