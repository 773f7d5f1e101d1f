using Vantorra.Engine.Rendering;
using Vantorra.Game.State;

namespace Vantorra.Game.Art;

/// <summary>
/// One wardrobe item of the catalogue: its picture in the menu lists, the picture the match puts on the character,
/// ball or stadium, and (for heads) the struck face. For other kinds <see cref="hit"/> is the normal picture.
/// </summary>
public sealed class ArtItem(string name, Texture2D menu, Texture2D normal, Texture2D hit)
{
    public string name { get; } = name;

    public Texture2D menu { get; } = menu;

    public Texture2D normal { get; } = normal;

    public Texture2D hit { get; } = hit;

    /// <summary>A fresh match-side pair for the controllers' lists.</summary>
    public StatusImage ToStatusImage() => new(normal, hit);
}
