namespace Vantorra.Engine.UI;

/// <summary>Clicked when the pointer goes down and up on it. A pressed button becomes the selected object.</summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is hit-tested and tinted while pressed; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public void AddListener(Action onClick) => _onClick.Add(onClick);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Presses the button from code, as a click would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        EventSystem.CurrentSelectedGameObject = GameObject;
        foreach (var a in _onClick.ToArray())
        {
            a();
        }
    }
}
