/*
 * Measures how much managed memory the UI frame loop allocates. Each test builds a scene through
 * UiFixture, runs 120 warm-up frames of Host.Frame followed by Host.BuildDrawList, then reads the
 * allocation counter before and after 600 more and expects a difference of exactly zero. The
 * counter covers the calling thread only, so the frames and both readings must stay on one thread.
 * Further asserts on the scene make sure the zero was not reached by doing too little work.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void A_busy_menu_frame_allocates_nothing_after_warm_up()
    {
        using var f = new UiFixture();
        var sprite = new Texture2D(8, 8);
        var page = f.Element("page", new Vector2(1600, 900));
        UiFixture.AddImage(page, Color.White).Sprite = sprite;

        // Buttons with labels and badges: 3 objects each.
        for (var i = 0; i < 8; i++)
        {
            // Centres run from x = -700 to 560 in steps of 180, which leaves 20 units between the
            // 160-wide buttons.
            var (button, _) = f.AddButton(page, "button" + i, new Vector2(160, 80), new Vector2(-700 + (i * 180), 300), Color.Red);
            var label = UiFixture.Element("label", button.GameObject, new Vector2(160, 80)).AddComponent<Text>();
            label.Value = "PLAY\nNOW";
            label.Outline = Color.Black;
            UiFixture.AddImage(UiFixture.Element("badge", button.GameObject, new Vector2(30, 30), new Vector2(60, 30)), Color.White);
        }

        // A scroll list of fifteen items.
        var view = f.Element("list", new Vector2(800, 200));
        UiFixture.AddImage(view, Color.Black);
        var list = view.AddComponent<ScrollList>();
        // The null makes Element reuse anchorMin as anchorMax, so the content hangs from a single
        // anchor point at the middle of the view's left edge. At 3000 wide in a view of 800 it has
        // plenty to scroll.
        var content = UiFixture.Element("content", view, new Vector2(3000, 200), Vector2.Zero, new Vector2(0, 0.5f), null, new Vector2(0, 0.5f));
        list.Content = content.GetComponent<RectTransform>();
        Button? first = null;
        for (var i = 0; i < 15; i++)
        {
            // Only the first item is kept, because the press at the canvas centre is expected to
            // land on it.
            var item = f.AddButton(content, "item" + i, new Vector2(180, 180), new Vector2(-1100 + (i * 200), 0), Color.Red).Button;
            first ??= item;
        }

        // Level bars, a spinner and a focused name field.
        for (var i = 0; i < 4; i++)
        {
            var bar = UiFixture.AddImage(f.Element("bar" + i, new Vector2(300, 30), new Vector2(0, -200 - (i * 40))), Color.Red);
            bar.Filled = true;
            bar.FillAmount = 0.25f * (i + 1);
        }

        var spinner = UiFixture.AddImage(f.Element("spinner", new Vector2(80, 80), new Vector2(600, -300)), Color.White);
        spinner.Filled = true;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillAmount = 0.7f;
        var fieldGo = f.Element("field", new Vector2(400, 80), new Vector2(-500, -300));
        UiFixture.AddImage(fieldGo, Color.White);
        var field = fieldGo.AddComponent<InputField>();
        field.TextComponent = UiFixture.Element("text", fieldGo, new Vector2(400, 80)).AddComponent<Text>();
        field.Text = "Player";
        field.IsFocused = true;
        var bob = fieldGo.AddComponent<AnimationPlayer>();
        bob.Amplitude = 4;

        // The code above makes 50 game objects: canvas, page, 24 for the buttons, 17 for the list,
        // 4 bars, the spinner and 2 for the field. The range fails the test if the scene shrinks
        // or grows far from that.
        var elements = f.Host.Registry.Count;
        Assert.InRange(elements, 50, 80);

        // Hold a button in the list and keep a long tween running while frames go by.
        f.Input.MouseDown(f.ScreenPoint(Vector2.Zero));
        // 720 frames of 1/60 second are 12 seconds, so tweens of 100 seconds are still moving when
        // the measurement ends.
        Tween.MoveLocal(page.Transform, new Vector3(0, -50, 0), 100f);
        Tween.ScaleTo(spinner.Transform, new Vector3(2, 2, 1), 100f, 0.1f, Ease.OutBack);
        var drawList = new DrawList();
        for (var i = 0; i < 120; i++)
        {
            f.Host.Frame(UiFixture.Dt);
            f.Host.BuildDrawList(drawList);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            f.Host.Frame(UiFixture.Dt);
            f.Host.BuildDrawList(drawList);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(drawList.Count > 60, $"only {drawList.Count} commands drawn");
        // The mouse is never released, so this shows that the press hit the item and was held
        // through all 720 frames.
        Assert.True(first!.IsPressed);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Texts_whose_numbers_change_every_frame_lay_out_and_draw_without_building_anything()
    {
        using var f = new UiFixture();
        var clock = UiFixture.Element("clock", f.Element("hud", new Vector2(600, 200)), new Vector2(120, 60)).AddComponent<Text>();
        var coins = UiFixture.Element("coins", f.Element("bar", new Vector2(600, 200), new Vector2(0, -300)), new Vector2(200, 60)).AddComponent<Text>();
        coins.FontSize = 60;

        // The numbers are made once, as the game's number texts keep them; only the layout is measured here.
        var numbers = Enumerable.Range(0, 120).Select(i => (i * 7919).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var drawList = new DrawList();
        // The clock walks through all 120 strings, while the coins step by three and repeat after
        // 40 frames. The pair of texts therefore repeats every 120 frames.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                clock.Value = numbers[i % numbers.Length];
                coins.Value = numbers[(i * 3) % numbers.Length];
                f.Host.Frame(UiFixture.Dt);
                f.Host.BuildDrawList(drawList);
            }
        }

        // One full cycle shows every pair of texts once, so the 600 measured frames bring no text
        // that was not laid out before.
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the shrink-to-fit path ran; numbers that fitted at size 60 would leave it
        // unmeasured.
        Assert.True(coins.FittedFontSize < 60, "the coin count should have had to shrink into its box");
        Assert.Equal(0, allocated);
    }
}
