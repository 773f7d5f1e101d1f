namespace Vantorra.Engine.UI;

/// <summary>Which interface object is selected on the running host (<see cref="UiSystem.Selected"/>): the button pressed last.</summary>
public static class EventSystem
{
    /// <summary>
    /// Whether the pointer (the first touch, else the mouse) is over an interface element that catches clicks, so
    /// a press there belongs to the interface and not to the world under it.
    /// </summary>
    public static bool IsPointerOverGameObject()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            return false;
        }

        var at = host.Input.TouchCount > 0 ? host.Input.GetTouch(0).Position : host.Input.MousePosition;
        host.Ui.EnsureLayout();
        return host.Ui.HitTest(at) != null;
    }

    public static GameObject? CurrentSelectedGameObject
    {
        get => EngineHost.Current?.Ui.Selected;
        set
        {
            if (EngineHost.Current is { } host)
            {
                host.Ui.Selected = value;
            }
        }
    }
}
