/*
 * Drives an InputField the way a player would, with taps, typed text and held keys, and checks its
 * text, its events and what is drawn. NameEntry builds one field with its text and placeholder
 * inside a UiFixture and gathers the events the field raises. Its Type and Key hand over input and
 * then step frames, so the field has had its chance to react when they return. The field takes
 * typed text only after a tap has focused it. Drawing is checked through the fixture's lists of
 * texts and quads.
 */
using System.Numerics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The caret is drawn in the text's colour and letters are listed as texts, not quads, so
    /// looking for quads in Ink finds the caret alone; Hint and the white background must stay
    /// different from it.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.1f, 0.1f, 1);
    private static readonly Color Hint = new(0.6f, 0.6f, 0.6f, 1);

    private sealed class NameEntry : IDisposable
    {
        public NameEntry(int limit = 0, TextAlign align = TextAlign.Left)
        {
            var go = F.Element("name field", new Vector2(600, 100), new Vector2(0, 200));
            UiFixture.AddImage(go, Color.White);
            Field = go.AddComponent<InputField>();
            Field.CharacterLimit = limit;
            var textGo = UiFixture.Element("text", go, new Vector2(-20, 0), Vector2.Zero, Vector2.Zero, Vector2.One);
            Display = textGo.AddComponent<Text>();
            Display.Alignment = align;
            Display.Color = Ink;
            var hintGo = UiFixture.Element("placeholder", go, new Vector2(-20, 0), Vector2.Zero, Vector2.Zero, Vector2.One);
            var hint = hintGo.AddComponent<Text>();
            hint.Value = "Enter Name";
            hint.Color = Hint;
            hint.Alignment = align;
            Field.TextComponent = Display;
            Field.Placeholder = hint;
            Field.OnValueChanged += v => Changes.Add(v);
            Field.OnEndEdit += v => Ends.Add(v);
        }

        public UiFixture F { get; } = new();

        public InputField Field { get; }

        public Text Display { get; }

        public List<string> Changes { get; } = new();

        public List<string> Ends { get; } = new();

        public Vector2 At => F.ScreenPoint(new Vector2(0, 200));

        public void Type(string s)
        {
            F.Input.Type(s);
            F.Frame();
        }

        /// <summary>
        /// Holds the key for the given number of frames, then lets a frame pass after the release
        /// so that a later press counts as a new one.
        /// </summary>
        public void Key(Key key, int frames = 1)
        {
            F.Input.Press(key);
            F.Frame(frames);
            F.Input.Release(key);
            F.Frame();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Typing_needs_focus_and_the_display_shows_exactly_what_was_typed()
    {
        using var e = new NameEntry();
        // Nothing has focus yet, so these letters are lost and not kept for later: the seven
        // changes counted below all come from "Ann Lee".
        e.Type("Ann");
        Assert.Equal("", e.Field.Text);

        e.F.Tap(e.At);
        Assert.True(e.Field.IsFocused);
        Assert.Same(e.Field.GameObject, EventSystem.CurrentSelectedGameObject);
        e.Type("Ann Lee");
        Assert.Equal("Ann Lee", e.Field.Text);
        Assert.Equal("Ann Lee", e.Display.Value);
        Assert.Equal(7, e.Changes.Count);
        Assert.Equal("Ann Lee", e.Changes[^1]);
    }

    [Fact]
    public void Backspace_deletes_and_repeats_while_held_and_control_characters_are_ignored()
    {
        using var e = new NameEntry();
        e.F.Tap(e.At);
        // A backspace inside typed text is dropped like the tab and deletes nothing, so the c
        // stays; deleting takes the key itself.
        e.Type("abc\b\tdefghijklmnopqrstuvwxyz");
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", e.Field.Text);

        e.Key(Key.Backspace);
        Assert.Equal("abcdefghijklmnopqrstuvwxy", e.Field.Text);

        // Held for one second: the press, then a repeat every 0.05 s after half a second.
        e.Key(Key.Backspace, frames: 60);
        // The press takes one letter and the remaining half second has room for 0.5 / 0.05 = 10
        // repeats: 25 - 1 - 10 = 14, with one either way for rounding to frames.
        Assert.InRange(e.Field.Text.Length, 25 - 1 - 11, 25 - 1 - 9);

        e.Field.Text = "x";
        // The press empties the field, and the repeats that follow must do nothing on empty text.
        e.Key(Key.Backspace, frames: 60);
        Assert.Equal("", e.Field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_once_and_leaves_the_field()
    {
        using var e = new NameEntry();
        e.F.Tap(e.At);
        e.Type("Player1");
        e.Key(Key.Enter);
        Assert.False(e.Field.IsFocused);
        Assert.Equal(new[] { "Player1" }, e.Ends);
        e.Type("zz");
        Assert.Equal("Player1", e.Field.Text);
    }

    [Fact]
    public void A_press_elsewhere_leaves_the_field_and_a_button_pressed_sees_the_finished_text()
    {
        using var e = new NameEntry();
        var (ok, clicks) = e.F.AddButton(e.F.CanvasObject, "ok", new Vector2(200, 100), new Vector2(0, -200), Color.Red);
        string? seen = null;
        // Reads the field at the moment of the click and not after the tap, so a text finished too
        // late would show.
        ok.AddListener(() => seen = e.Field.Text);
        e.F.Tap(e.At);
        e.Type("Striker");
        e.F.Tap(e.F.ScreenPoint(new Vector2(0, -200)));
        Assert.False(e.Field.IsFocused);
        Assert.Equal(1, clicks());
        Assert.Equal("Striker", seen);
        Assert.Equal(new[] { "Striker" }, e.Ends);
    }

    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(0, "abcdefghijklmnop", "abcdefghijklmnop")]
    public void The_character_limit_stops_typing(int limit, string typed, string expected)
    {
        using var e = new NameEntry(limit);
        e.F.Tap(e.At);
        e.Type(typed);
        Assert.Equal(expected, e.Field.Text);
        // Setting the text from code is held to the same limit, and 0 means no limit: all sixteen
        // letters stay.
        e.Field.Text = typed;
        Assert.Equal(expected, e.Field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        using var e = new NameEntry();
        Assert.Contains(e.F.Texts(), t => t.Text == "Enter Name");
        e.F.Tap(e.At);
        e.Type("Q");
        var texts = e.F.Texts();
        Assert.DoesNotContain(texts, t => t.Text == "Enter Name");
        Assert.Contains(texts, t => t.Text == "Q");
    }

    [Fact]
    public void A_caret_blinks_after_the_text_while_focused()
    {
        using var e = new NameEntry();
        Assert.Empty(e.F.Quads(Ink));

        e.F.Tap(e.At);
        e.Type("Ann");
        var caret = e.F.SingleQuad(Ink);
        var text = Assert.Single(e.F.Texts(), t => t.Text == "Ann");
        var textEnd = text.P0.X + TextMetrics.Measure("Ann", text.FontSize).X;
        Assert.InRange(caret.P0.X, textEnd, textEnd + 10);
        Assert.Equal(text.FontSize, caret.P3.Y - caret.P0.Y, 2);

        // At 60 frames a second this is 0.6 s, when the caret is dark; 32 more make about 1.13 s,
        // when it is lit again.
        e.F.Frame(36);
        Assert.Empty(e.F.Quads(Ink));
        e.F.Frame(32);
        Assert.Single(e.F.Quads(Ink));

        // The caret has just been seen lit, so its absence two frames later comes from the lost
        // focus and not from the blink.
        e.Key(Key.Enter);
        Assert.Empty(e.F.Quads(Ink));
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    public void An_empty_fields_caret_stands_before_the_placeholder_never_inside_it(TextAlign align)
    {
        using var e = new NameEntry(align: align);
        e.F.Tap(e.At);

        var caret = e.F.SingleQuad(Ink);
        var hint = Assert.Single(e.F.Texts(), t => t.Text == "Enter Name");
        var width = TextMetrics.Measure("Enter Name", hint.FontSize).X;
        // A centred text's P0 is its middle, so half the width is taken off to find its left edge;
        // a left-aligned one's P0 is that edge already.
        var start = align == TextAlign.Center ? hint.P0.X - (width / 2) : hint.P0.X;
        Assert.InRange(caret.P1.X, start - 20, start);

        // Once something is typed the hint goes and the caret follows the text.
        e.Type("A");
        var text = Assert.Single(e.F.Texts(), t => t.Text == "A");
        var end = (align == TextAlign.Center ? text.P0.X - (TextMetrics.Measure("A", text.FontSize).X / 2) : text.P0.X) + TextMetrics.Measure("A", text.FontSize).X;
        Assert.InRange(e.F.SingleQuad(Ink).P0.X, end, end + 10);
    }

    [Fact]
    public void A_field_switched_off_while_focused_stops_taking_keys()
    {
        using var e = new NameEntry();
        e.F.Tap(e.At);
        e.Field.GameObject.SetActive(false);
        e.Type("abc");
        Assert.False(e.Field.IsFocused);
        // Switching the field on again does not give the focus back, so this second typing is lost
        // as well.
        e.Field.GameObject.SetActive(true);
        e.Type("abc");
        Assert.Equal("", e.Field.Text);
    }

    [Theory]
    [InlineData("A\u0007B", "AB", 1)] // a control character
    [InlineData("A\u200FB\u202E", "AB", 2)] // direction marks
    [InlineData("A\uE000B", "AB", 1)] // a private-use character no font here draws
    [InlineData("Zoë", "Zoë", 0)]
    public void Typing_leaves_out_what_cannot_be_shown_and_says_so(string typed, string kept, int refused)
    {
        using var e = new NameEntry();
        var refusals = new List<System.Text.Rune>();
        // Called once for each character left out, so two direction marks give two refusals.
        e.Field.OnCharacterRefused += refusals.Add;
        e.F.Tap(e.At);
        e.Type(typed);

        Assert.Equal(kept, e.Field.Text);
        Assert.Equal(refused, refusals.Count);
    }

    [SkippableFact]
    public void A_rule_of_the_game_refuses_more_and_the_limit_never_splits_a_character()
    {
        // A character outside the basic plane (two UTF-16 units) that the font in use draws.
        var wide = new[] { 0x1F600, 0x1F642, 0x10300 }.Select(c => new System.Text.Rune(c)).FirstOrDefault(TextMetrics.CanDraw);
        // FirstOrDefault gives a Rune of value 0 when the font draws none of the three.
        Skip.If(wide.Value == 0, $"The font in use ({TextMetrics.Description}) draws none of the test's characters.");
        // The limit counts UTF-16 units: a and b take two and the wide character two more, while
        // the refused x takes none.
        using var e = new NameEntry(limit: 4);
        e.Field.CharacterRule = r => r.Value != 'x';
        e.F.Tap(e.At);
        e.Type("axb" + wide + wide);

        // Two units of it fit after "ab", a second one does not.
        Assert.Equal("ab" + wide, e.Field.Text);
    }
}
