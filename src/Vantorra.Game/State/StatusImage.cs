using Vantorra.Engine.Rendering;

namespace Vantorra.Game.State;

/// <summary>The two pictures of one wardrobe item as the match uses it: the plain picture and the head's struck face.</summary>
public sealed class StatusImage
{
    public Texture2D normal = null!;

    public Texture2D hit = null!;

    public StatusImage()
    {
    }

    public StatusImage(Texture2D normal, Texture2D hit)
    {
        this.normal = normal;
        this.hit = hit;
    }
}
