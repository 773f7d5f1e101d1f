namespace Vantorra.Game.Widgets;

/// <summary>How a label of the kit is drawn around its letters.</summary>
public enum TextLook
{
    /// <summary>Letters alone (texts on light panels).</summary>
    Plain,

    /// <summary>The menu's thin navy outline.</summary>
    Outlined,

    /// <summary>The match's deep outline with a drop shadow, readable over the moving pitch.</summary>
    Raised,
}
