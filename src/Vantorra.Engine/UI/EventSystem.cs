namespace Vantorra.Engine.UI;

/// <summary>Which interface object is selected: the button pressed last.</summary>
public static class EventSystem
{
    public static GameObject? CurrentSelectedGameObject { get; set; }
}
