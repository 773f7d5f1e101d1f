using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Items;

/// <summary>A football boot: upper, sole and studs, decoration colour and mark.</summary>
public sealed record ShoeLook(string Name, Color Upper, Color Sole, Color Accent, ShoeMark Mark);
