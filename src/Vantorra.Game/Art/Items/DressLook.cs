using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Items;

/// <summary>A jersey: base colour, second colour for its pattern, trim for collar and cuffs, and an optional number.</summary>
public sealed record DressLook(string Name, DressPattern Pattern, Color Main, Color Second, Color Trim, string Number = "");
