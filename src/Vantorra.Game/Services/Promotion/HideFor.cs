namespace Vantorra.Game.Services.Promotion;

/// <summary>Why the promotion layer is taken down, which decides the pages it takes with it.</summary>
[Flags]
internal enum HideFor
{
    /// <summary>A page's own close button (and the facade's hide).</summary>
    Close = 1,

    /// <summary>Another page is about to show, or the news page closes.</summary>
    Show = 2,
}
