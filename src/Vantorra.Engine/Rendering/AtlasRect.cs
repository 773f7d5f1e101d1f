namespace Vantorra.Engine.Rendering;

/// <summary>A picture's place in a shared sheet, in whole pixels (origin top left).</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height);
