namespace Vantorra.Engine.UI;

/// <summary>A one-line text entry: click to focus, type, Backspace deletes, Enter confirms; shows a caret while focused.</summary>
public sealed class InputField : Behaviour
{
    public string Text { get; set; } = "";

    public int CharacterLimit { get; set; }

    /// <summary>The text element that shows what was typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    public bool IsFocused { get; set; }

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    internal void RaiseValueChanged() => OnValueChanged?.Invoke(Text);

    internal void RaiseEndEdit() => OnEndEdit?.Invoke(Text);
}
