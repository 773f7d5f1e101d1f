using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// Puts pictures and tap actions on the promotion pages' picture elements: an image with a button on it. An element
/// whose page was not made is missing, and then there is nothing to put them on.
/// </summary>
internal static class PictureElement
{
    /// <summary>Puts a picture on the element; an empty picture leaves the element showing nothing.</summary>
    public static void Show(Image? element, Texture2D? picture)
    {
        if (element != null)
        {
            element.Sprite = picture;
        }
    }

    public static Button? ButtonOf(Image? element) => element?.GetComponent<Button>();

    /// <summary>Adds a tap action that opens <paramref name="link"/>; the button's earlier tap actions stay.</summary>
    public static void AddOpening(Button? button, string? link) => button?.AddListener(() => Device.OpenUrl(link));
}
