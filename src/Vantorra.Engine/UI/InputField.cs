using System.Text;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// A one-line text entry: click to focus (click elsewhere to leave), type, Backspace deletes (and repeats while
/// held), Enter confirms; shows a blinking caret while focused. <see cref="TextComponent"/> shows exactly the
/// text typed, nothing added. Typing refuses control and format characters (direction marks, zero-width spaces)
/// and characters the game's font cannot draw, and tells <see cref="OnCharacterRefused"/>.
/// </summary>
public sealed class InputField : Behaviour
{
    /// <summary>Seconds the caret is shown, then hidden, while focused.</summary>
    public const float CaretBlinkHalfPeriod = 0.53f;

    private string _text = "";
    private Text? _textComponent;
    private Text? _placeholder;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text element that shows what was typed.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null)
            {
                value.Value = _text;
            }
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            if (_placeholder != null && _placeholder.PlaceholderOf == this)
            {
                _placeholder.PlaceholderOf = null;
            }

            _placeholder = value;
            if (value != null)
            {
                value.PlaceholderOf = this;
            }
        }
    }

    /// <summary>Takes the keyboard; setting it focuses this field (leaving any other) or leaves it.</summary>
    public bool IsFocused
    {
        get => IsAlive && GameObject.Host.Ui.Focused == this;
        set
        {
            if (value)
            {
                GameObject.Host.Ui.Focus(this);
            }
            else if (IsFocused)
            {
                GameObject.Host.Ui.Unfocus(endEdit: true);
            }
        }
    }

    /// <summary>Real time at which the caret's blink began (focus or the last edit).</summary>
    internal float CaretStart { get; set; }

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool CaretVisible =>
        IsFocused && ((Time.RealTime - CaretStart) % (2f * CaretBlinkHalfPeriod)) < CaretBlinkHalfPeriod;

    /// <summary>A further rule for typed characters, on top of the font's; null takes every drawable character.</summary>
    public Func<Rune, bool>? CharacterRule { get; set; }

    public event Action<string>? OnValueChanged;

    /// <summary>A typed character was refused (not added).</summary>
    public event Action<Rune>? OnCharacterRefused;

    /// <summary>Whether typing <paramref name="rune"/> adds it: a visible character the font draws, allowed by <see cref="CharacterRule"/>.</summary>
    public bool Accepts(Rune rune) =>
        !TextMetrics.IsInvisible(rune) && TextMetrics.CanDraw(rune) && (CharacterRule?.Invoke(rune) ?? true);

    internal void RaiseCharacterRefused(Rune rune) => OnCharacterRefused?.Invoke(rune);

    public event Action<string>? OnEndEdit;

    internal void RaiseValueChanged() => OnValueChanged?.Invoke(Text);

    internal void RaiseEndEdit() => OnEndEdit?.Invoke(Text);

    internal void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = value;
        if (_textComponent != null)
        {
            _textComponent.Value = value;
        }

        CaretStart = Time.RealTime;
        if (notify)
        {
            RaiseValueChanged();
        }
    }

    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            GameObject.Host.Ui.Unfocus(endEdit: false);
        }
    }
}
