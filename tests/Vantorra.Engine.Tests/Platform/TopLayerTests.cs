/*
 * Checks what the game can notice while an overlay is up on the host's TopLayer. Overlay builds
 * one under the layer's root, PutUp makes it take over and TakeDown gives the game back its input,
 * time, sound and focus. Small behaviours placed on game objects record what game code would see,
 * and the tests compare their counts before, during and after. The UiFixture supplies the host,
 * feeds input and runs the frames.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tests.UI;
using Vantorra.Engine.UI;
using GameInput = Vantorra.Engine.Input.Input;

namespace Vantorra.Engine.Tests.Platform;

/// <summary>A full-window overlay on the top layer takes the game's place: input, time, sound and focus.</summary>
public sealed class TopLayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and
    /// disposes it afterwards.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private TopLayer Layer => _ui.Host.TopLayer;

    /// <summary>An overlay with a close button at the centre of the window.</summary>
    private (GameObject Overlay, Func<int> Closes) Overlay()
    {
        // Building the overlay does not put it up: it has no hold on the game until PutUp is
        // called, and tests use that gap to prepare their state.
        var overlay = new GameObject("Overlay");
        overlay.Transform.SetParent(Layer.Root, false);
        var rect = overlay.AddComponent<RectTransform>();
        // Anchors from zero to one stretch the overlay with its parent, so its picture lies over
        // whatever is beneath it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        UiFixture.AddImage(overlay, Color.Black.WithAlpha(0.5f));
        // The returned function counts clicks on Close. The button does nothing beyond that until
        // CloseOnClick gives it a listener.
        var (_, closes) = _ui.AddButton(overlay, "Close", new Vector2(200, 200), Vector2.Zero, Color.White);
        return (overlay, closes);
    }

    /// <summary>
    /// Each name needs its own case in Give. A name without one would feed no input, and the test
    /// would then fail in its second half, where the reader has to see some.
    /// </summary>
    public static TheoryData<string> InputKinds => new() { "key", "mouse", "touch", "wheel", "typing" };

    [Theory]
    [MemberData(nameof(InputKinds))]
    public void Game_code_reads_no_input_while_an_overlay_is_up_and_reads_it_again_after(string kind)
    {
        var reader = new GameObject("Player").AddComponent<InputReader>();
        var (overlay, _) = Overlay();
        Layer.PutUp(overlay);

        Give(kind);
        // Several frames run so that input held back in the first one cannot turn up late in the
        // next.
        _ui.Frame(3);
        Assert.Equal(0, reader.FramesWithInput);
        Assert.True(Layer.IsFullWindowUp);

        Layer.TakeDown(overlay);
        // A frame passes between the overlay coming down and the new input, so what the reader
        // then sees was given to the game alone.
        _ui.Frame();
        Give(kind);
        _ui.Frame(2);
        Assert.True(reader.FramesWithInput > 0, $"{kind} should reach the game once the overlay is down");
    }

    private void Give(string kind)
    {
        var input = _ui.Input;
        switch (kind)
        {
            case "key": input.Press(Key.Space); break;
            case "mouse": input.MouseDown(new Vector2(100, 100)); break;
            case "touch": input.SetTouches(new Vector2(100, 100)); break;
            case "wheel": input.Wheel(2); break;
            case "typing": input.Type("hi"); break;
        }
    }

    [Fact]
    public void Only_the_overlay_takes_clicks_and_the_click_that_closes_it_never_reaches_the_game()
    {
        // This button is 400 wide and centred like the 200 wide Close button, so a tap at the
        // centre lies on both.
        var (_, gameClicks) = _ui.AddButton(_ui.CanvasObject, "Play", new Vector2(400, 400), Vector2.Zero, Color.Red);
        var field = UiFixture.Element("Name", _ui.CanvasObject, new Vector2(300, 80), new Vector2(600, 0)).AddComponent<InputField>();
        // The field takes focus before the overlay goes up. Without a focused field the typed text
        // would have nowhere to go, and the check for empty text would prove nothing.
        _ui.Tap(_ui.ScreenPoint(new Vector2(600, 0)));
        Assert.Same(field, _ui.Host.Ui.Focused);

        var reader = new GameObject("Player").AddComponent<InputReader>();
        var (overlay, closes) = Overlay();
        closes = CloseOnClick(overlay, closes);
        Layer.PutUp(overlay);
        _ui.Input.Type("abc");
        _ui.Frame();
        Assert.Equal("", field.Text);

        // The close button sits over the game's button: the tap closes the overlay and nothing else.
        _ui.Tap(_ui.ScreenPoint(Vector2.Zero));

        Assert.Equal(1, closes());
        Assert.False(Layer.IsFullWindowUp);
        Assert.Equal(0, gameClicks());
        // The reader also looks at releases, so this covers the end of the closing tap and not
        // just its press.
        Assert.Equal(0, reader.FramesWithInput);

        // The same tap now reaches the game's button, which shows that it was the overlay that
        // kept the first one away.
        _ui.Tap(_ui.ScreenPoint(Vector2.Zero));
        Assert.Equal(1, gameClicks());
    }

    /// <summary>Makes the overlay's close button take it down and hide it.</summary>
    private Func<int> CloseOnClick(GameObject overlay, Func<int> closes)
    {
        // The listener joins the one that counts clicks, so the function passed in still works and
        // is handed back unchanged.
        overlay.GetComponentInChildren<Button>()!.AddListener(() =>
        {
            Layer.TakeDown(overlay);
            // TakeDown only ends the overlay's hold on the game; hiding the object is a separate
            // step.
            overlay.SetActive(false);
        });
        return closes;
    }

    [Fact]
    public void A_key_held_through_the_overlay_does_not_count_as_pressed_again_when_it_comes_down()
    {
        var reader = new GameObject("Player").AddComponent<InputReader>();
        var (overlay, _) = Overlay();
        // Right is pressed and seen before the overlay and never released, while Space below
        // arrives when the game is cut off.
        _ui.Input.Press(Key.Right);
        _ui.Frame();
        Assert.Equal(1, reader.KeyDowns);

        Layer.PutUp(overlay);
        _ui.Input.Press(Key.Space);
        _ui.Frame(2);
        Layer.TakeDown(overlay);
        _ui.Frame(2);

        // The key must read as held again without a second key-down; a count of 2 would mean the
        // return of input was taken for a new press.
        Assert.Equal(1, reader.KeyDowns);
        Assert.True(reader.HeldNow);
    }

    [Fact]
    public void Game_time_stands_still_under_an_overlay_while_the_layer_itself_runs_on_real_time()
    {
        var game = new GameObject("Game").AddComponent<Ticker>();
        var (overlay, _) = Overlay();
        var onLayer = overlay.AddComponent<Ticker>();
        // These frames let both tickers start, so the delayed call and the waits are already under
        // way when time stops.
        _ui.Frame(30);
        var gameTime = Time.GameTime;
        var steps = game.FixedSteps;
        var layerSeconds = onLayer.RealSeconds;
        // A scale other than 1 shows that the hold is kept apart from TimeScale: it still reads
        // 0.5 while time is held, and applies again afterwards.
        Time.TimeScale = 0.5f;

        Layer.PutUp(overlay);
        _ui.Host.Advance(3);

        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(steps, game.FixedSteps);
        Assert.Equal(0, game.DelayedCalls);
        Assert.Equal(0, game.ScaledWaitsDone);
        // The one-second real wait runs out during the three seconds under the overlay, while the
        // scaled wait that follows it does not finish.
        Assert.Equal(1, game.RealWaitsDone);
        Assert.True(Time.IsHeld);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.InRange(onLayer.RealSeconds - layerSeconds, 2.9f, 3.1f);

        Layer.TakeDown(overlay);
        _ui.Host.Advance(1.2);
        Assert.False(Time.IsHeld);
        // 1.2 real seconds at half speed give 0.6 of game time; none of the three seconds under
        // the overlay is made up.
        Assert.InRange(Time.GameTime - gameTime, 0.55f, 0.62f);
        Assert.True(game.FixedSteps > steps);

        // Another second adds 0.5, so about 1.1 s of game time has passed since the overlay came
        // down, enough for the 1.0 s call and the 0.6 s wait.
        _ui.Host.Advance(1);
        Assert.Equal(1, game.DelayedCalls);
        Assert.Equal(1, game.ScaledWaitsDone);
    }

    [Fact]
    public void Focus_handlers_hear_of_the_first_overlay_and_the_last_one_and_the_window_between_them_changes_nothing()
    {
        var focus = new GameObject("Focus").AddComponent<FocusRecorder>();
        var (first, _) = Overlay();
        var (second, _) = Overlay();

        Layer.PutUp(first);
        Layer.PutUp(second);
        // The game already counts as unfocused, so the window losing and regaining focus here must
        // add no calls.
        _ui.Host.SetFocus(false);
        _ui.Host.SetFocus(true);
        Layer.TakeDown(first);
        // The second value is read inside the handler, so the layer has to report itself up before
        // it tells the game. Taking down the first of two overlays is not heard either.
        Assert.Equal([(false, true)], focus.Calls);

        Layer.TakeDown(second);
        Assert.Equal([(false, true), (true, false)], focus.Calls);
        Assert.True(_ui.Host.HasFocus);

        // Behind another window the overlay comes and goes unheard; the window's return is the one focus gain.
        _ui.Host.SetFocus(false);
        Layer.PutUp(first);
        Layer.TakeDown(first);
        _ui.Host.SetFocus(true);
        // The third entry is the window's own loss of focus with no overlay up, which is why its
        // second value is false.
        Assert.Equal([(false, true), (true, false), (false, false), (true, false)], focus.Calls);
    }

    [Fact]
    public void An_overlay_stays_up_through_a_scene_load_and_one_destroyed_comes_down_by_itself()
    {
        _ui.Host.Scenes.Register("Next", static () => _ = new GameObject("Next Scene").AddComponent<Ticker>());
        var focus = new GameObject("Focus").AddComponent<FocusRecorder>();
        // The recorder has to outlive the scene load, or the focus changes after it would go
        // unheard.
        GameObject.DontDestroyOnLoad(focus.GameObject);
        var (overlay, closes) = Overlay();
        CloseOnClick(overlay, closes);
        Layer.PutUp(overlay);

        _ui.Host.Scenes.LoadScene("Next");
        _ui.Frame(3);

        Assert.Equal("Next", _ui.Host.Scenes.ActiveScene);
        Assert.True(overlay.IsAlive);
        Assert.True(Layer.IsUp(overlay));
        Assert.True(Layer.Canvas.IsAlive);
        Assert.Equal(TopLayer.SortOrder, Layer.Canvas.SortOrder);
        // The new scene was loaded under the overlay, so its clock has not moved although frames
        // have run.
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
        _ui.Tap(_ui.ScreenPoint(Vector2.Zero));
        Assert.Equal(1, closes());
        Assert.False(Layer.IsFullWindowUp);

        Layer.PutUp(overlay);
        // The overlay is destroyed without a TakeDown; the layer has to notice within the next
        // frames and give the focus back itself.
        GameObject.Destroy(overlay);
        _ui.Frame(2);
        Assert.False(Layer.IsFullWindowUp);
        // Two complete pairs, one ended by the click and one by the destruction; the scene load
        // between adds none.
        Assert.Equal([(false, true), (true, false), (false, true), (true, false)], focus.Calls);
    }

    [Fact]
    public void The_game_s_sounds_wait_under_an_overlay_and_the_layer_s_own_play_on()
    {
        // The clip is long enough not to end within the ten frames, so a source that is not
        // playing has been paused and has not run out.
        var clip = new AudioClip("tone", new float[44100 * 4]);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = clip;
        music.Play();
        var (overlay, _) = Overlay();
        var jingle = overlay.AddComponent<AudioSource>();
        jingle.Clip = clip;

        Layer.PutUp(overlay);
        jingle.Play();
        // This source starts while the overlay is up: it must wait from the outset and begin once
        // the overlay is down, like music that was already playing.
        var late = new GameObject("Late").AddComponent<AudioSource>();
        late.Clip = clip;
        late.Play();
        _ui.Frame(10);

        Assert.True(music.IsPaused);
        Assert.True(late.IsPaused);
        Assert.True(jingle.IsPlaying);

        Layer.TakeDown(overlay);
        // No frame runs after TakeDown, so the sounds have to resume within that call.
        Assert.True(music.IsPlaying);
        Assert.True(late.IsPlaying);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_overlay_that_covers_the_window_leaves_the_game_undrawn_until_it_comes_down(bool covers, int gameQuads)
    {
        // A colour used nowhere else in the test lets the game's panel be picked out of the drawn
        // quads.
        var gameColor = new Color(0.2f, 0.6f, 0.3f, 1f);
        UiFixture.AddImage(_ui.Element("Game Panel", new Vector2(300, 300), new Vector2(-600, 0)), gameColor);
        var (overlay, _) = Overlay();

        // The caller's flag decides whether the game is drawn, not the picture: the overlay is
        // half transparent in both cases.
        Layer.PutUp(overlay, coversWindow: covers);
        _ui.Frame();
        Assert.Equal(gameQuads, _ui.Quads(gameColor).Count);
        Assert.Single(_ui.Quads(Color.Black.WithAlpha(0.5f)));
        Assert.Equal(covers, Layer.HidesGame);

        Layer.TakeDown(overlay);
        _ui.Frame();
        Assert.Single(_ui.Quads(gameColor));
        Assert.False(Layer.HidesGame);
    }

    [Fact]
    public void Something_added_to_the_layer_while_an_overlay_is_up_stays_under_it()
    {
        var stripColor = new Color(0.9f, 0.8f, 0.1f, 1f);
        var (overlay, _) = Overlay();
        Layer.PutUp(overlay);

        // The strip starts on the game's canvas, and Add has to move it under the layer's root.
        var strip = UiFixture.Element("Strip", _ui.CanvasObject, new Vector2(200, 50));
        UiFixture.AddImage(strip, stripColor);
        Layer.Add(strip);
        _ui.Frame();

        var items = _ui.Draw().Items.ToArray();
        var stripAt = Array.FindIndex(items, c => c.Kind == DrawKind.Quad && c.Color == stripColor);
        var overlayAt = Array.FindIndex(items, c => c.Kind == DrawKind.Quad && c.Color == Color.Black.WithAlpha(0.5f));
        // Items drawn earlier lie underneath. The lower bound of 0 also fails the test if the
        // strip was not drawn at all, since FindIndex then gives -1.
        Assert.InRange(stripAt, 0, overlayAt - 1);
        Assert.Same(Layer.Root, strip.Transform.Parent);
    }

    /// <summary>Counts frames in which any input at all could be read by game code.</summary>
    private sealed class InputReader : Behaviour
    {
        public int FramesWithInput { get; private set; }

        public int KeyDowns { get; private set; }

        public bool HeldNow { get; private set; }

        protected internal override void Update()
        {
            // Releases are tested along with presses because a tap or key can end in a frame where
            // nothing is held. Key releases are checked for Space and Right, the keys these tests
            // press.
            var any = GameInput.AnyKey || GameInput.GetMouseButton(0) || GameInput.GetMouseButtonUp(0) ||
                      GameInput.TouchCount > 0 || GameInput.MouseWheel != 0 || GameInput.TypedText.Length > 0 ||
                      GameInput.GetKeyUp(Key.Space) || GameInput.GetKeyUp(Key.Right);
            if (any)
            {
                FramesWithInput++;
            }

            if (GameInput.GetKeyDown(Key.Right))
            {
                KeyDowns++;
            }

            // Overwritten in each update, so it tells the state of the last frame and not whether
            // the key was ever held.
            HeldNow = GameInput.GetKey(Key.Right);
        }
    }

    /// <summary>A game component with every kind of time: updates, fixed steps, a delayed call, a scaled and a real wait.</summary>
    private sealed class Ticker : Behaviour
    {
        public int FixedSteps { get; private set; }

        public int DelayedCalls { get; private set; }

        public int ScaledWaitsDone { get; private set; }

        public int RealWaitsDone { get; private set; }

        public float RealSeconds { get; private set; }

        protected internal override void Start()
        {
            // The delay counts game time, so it stops under an overlay and runs at half speed with
            // a TimeScale of 0.5.
            Invoke(() => DelayedCalls++, 1.0f);
            StartRoutine(Waits());
        }

        /// <summary>
        /// Adds up unscaled time, so a ticker on the layer shows real seconds passing while game
        /// time is held.
        /// </summary>
        protected internal override void Update() => RealSeconds += Time.UnscaledDeltaTime;

        protected internal override void FixedUpdate() => FixedSteps++;

        private IEnumerator Waits()
        {
            // The waits run one after the other: the scaled one starts only when the real one is
            // over, so a hold can leave the first done and the second pending.
            yield return new WaitForSecondsRealtime(1f);
            RealWaitsDone++;
            yield return new WaitForSeconds(0.6f);
            ScaledWaitsDone++;
        }
    }

    private sealed class FocusRecorder : Behaviour
    {
        public List<(bool Focus, bool OverlayUp)> Calls { get; } = new();

        /// <summary>
        /// Reads the layer's state at the moment of the call, which lets tests check that it
        /// changed before the handlers ran.
        /// </summary>
        protected internal override void OnApplicationFocus(bool hasFocus) =>
            Calls.Add((hasFocus, EngineHost.Current!.TopLayer.IsFullWindowUp));
    }
}
