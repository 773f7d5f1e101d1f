using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// Clicked when the pointer goes down and up on it. A pressed button becomes the selected object. While held it
/// is drawn slightly smaller and its target graphic darker; one that is not interactable is drawn greyed with all it holds.
/// </summary>
public sealed class Button : Behaviour
{
    /// <summary>Tint multiplied into the target graphic while the button is held.</summary>
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint of a button that cannot be pressed (<see cref="Interactable"/> off) and everything on it: greyed and faded.</summary>
    public static readonly Color DisabledTint = new(0.62f, 0.62f, 0.66f, 0.7f);

    /// <summary>Scale of the button while held.</summary>
    public const float PressedScale = 0.95f;

    private readonly List<Action> _onClick = new();
    private Action[] _calling = new Action[4];

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The graphic that shows the press: <see cref="TargetGraphic"/> or the first graphic on the object.</summary>
    public Graphic? ResolvedTargetGraphic => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Held down by the pointer right now (and the pointer is on it).</summary>
    public bool IsPressed { get; internal set; }

    public int ListenerCount => _onClick.Count;

    public void AddListener(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        _onClick.Add(onClick);
    }

    public void RemoveListener(Action onClick) => _onClick.Remove(onClick);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Presses the button from code, as a click would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        GameObject.Host.Ui.Selected = GameObject;

        // Listeners may add or remove listeners; this click calls the ones present when it began.
        var n = _onClick.Count;
        if (_calling.Length < n)
        {
            _calling = new Action[n * 2];
        }

        _onClick.CopyTo(_calling);
        for (var i = 0; i < n; i++)
        {
            var a = _calling[i];
            _calling[i] = null!;
            a();
        }
    }
}
