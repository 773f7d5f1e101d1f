using Vantorra.Engine.Rendering;

namespace Vantorra.Game.State;

/// <summary>The pictures of one catalogue item as the match uses it: the plain picture and, for heads, the struck face.</summary>
public sealed class StatusImage
{
    public Texture2D normal = null!;

    public Texture2D hit = null!;

    /// <summary>The picture the menu's item lists show.</summary>
    public Texture2D menu = null!;

    public StatusImage()
    {
    }

    public StatusImage(Texture2D normal, Texture2D? hit = null, Texture2D? menu = null)
    {
        this.normal = normal;
        this.hit = hit ?? normal;
        this.menu = menu ?? normal;
    }
}
