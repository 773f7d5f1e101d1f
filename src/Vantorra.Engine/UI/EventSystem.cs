namespace Vantorra.Engine.UI;

/// <summary>Which interface object is selected on the running host (<see cref="UiSystem.Selected"/>): the button pressed last.</summary>
public static class EventSystem
{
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
