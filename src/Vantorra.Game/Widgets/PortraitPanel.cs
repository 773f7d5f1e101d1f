using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Widgets;

/// <summary>
/// A panel of another shape on a portrait window. A panel is a picture painted at its size, so stretching it would
/// stretch its rounded corners: the tall window gets a second panel painted at its own size in the same place in the
/// page, and the landscape one is hidden there.
/// </summary>
public static class PortraitPanel
{
    /// <summary>
    /// Hides <paramref name="parent"/>'s panel <paramref name="name"/> (and its shadow) in portrait and adds one of
    /// <paramref name="size"/> at <paramref name="position"/> that only portrait shows, right above it.
    /// </summary>
    public static Image Add(Transform parent, string name, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors, int radius = 48)
    {
        var before = parent.ChildCount;
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name || child.GameObject.Name == name + " Shadow")
            {
                PortraitPlacement.Place(child.GameObject, UiKit.Center, Vector2.Zero, 0f);
            }
        }

        var panel = UiKit.Panel(parent, name + " Tall", position, size, colors, radius);
        var at = IndexOf(parent, name) + 1;
        for (var i = parent.ChildCount - 1; i >= before; i--)
        {
            var added = parent.GetChild(i);
            PortraitPlacement.Place(added.GameObject, UiKit.Center, new Vector2(added.LocalPosition.X, added.LocalPosition.Y)).PortraitOnly = true;
        }

        // Drawn where the landscape panel is, under the page's content.
        parent.GetChild(parent.ChildCount - 2).SetSiblingIndex(at);
        parent.GetChild(parent.ChildCount - 1).SetSiblingIndex(at + 1);
        return panel;
    }

    /// <summary>
    /// Hides the picture <paramref name="name"/> of <paramref name="parent"/> in portrait and puts
    /// <paramref name="tall"/>, painted for portrait, in its place in the drawing order, shown only there.
    /// </summary>
    public static Image Swap(Transform parent, string name, Image tall)
    {
        var at = IndexOf(parent, name);
        PortraitPlacement.Place(parent.GetChild(at).GameObject, UiKit.Center, Vector2.Zero, 0f);
        var p = tall.Transform.LocalPosition;
        PortraitPlacement.Place(tall.GameObject, UiKit.Center, new Vector2(p.X, p.Y)).PortraitOnly = true;
        tall.Transform.SetSiblingIndex(at + 1);
        return tall;
    }

    private static int IndexOf(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.Name == name)
            {
                return i;
            }
        }

        return parent.ChildCount - 1;
    }
}
