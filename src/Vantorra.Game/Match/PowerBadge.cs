using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Match;

/// <summary>
/// The advertisement badge on a power-up button. While it shows, the next press of the button asks for a rewarded
/// video instead of firing; a watched video hides it again. It sits on the badge's picture, which it paints opaque
/// when showing and clear when hidden. The scene decides its state at the start of a match.
/// </summary>
public sealed class PowerBadge : Behaviour
{
    public static readonly Color ShowingColor = Color.White;
    public static readonly Color HiddenColor = new(1, 1, 1, 0);

    private bool _showing;
    private Image? _picture;

    public bool Showing
    {
        get => _showing;
        set
        {
            _showing = value;
            Paint();
        }
    }

    /// <summary>The badge of a power-up button, or none for any other object.</summary>
    public static PowerBadge? Of(GameObject? button) =>
        button != null && button.IsAlive ? button.GetComponentInChildren<PowerBadge>(includeInactive: true) : null;

    protected override void Awake()
    {
        _picture = GetComponent<Image>();
        Paint();
    }

    private void Paint()
    {
        if (_picture != null)
        {
            _picture.Color = _showing ? ShowingColor : HiddenColor;
        }
    }
}
