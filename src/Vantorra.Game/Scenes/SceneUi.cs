/*
 * Builds interface objects in code, each under a parent the caller passes in. Pictures, labels and
 * buttons go through Element, which fixes the rectangle first, and then add their own components
 * to the object it returns. A button's caption is in turn a label placed under the button. Nothing
 * is kept between calls, so the caller holds on to whatever it needs to change later.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Scenes;

/// <summary>Small helpers that lay out interface elements the way a scene editor would.</summary>
internal static class SceneUi
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so (0, 1) is the top left corner.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    public static GameObject Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An element of <paramref name="size"/> reference pixels whose pivot sits at the anchor plus <paramref name="position"/>.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        // Both anchors on one point keep the element from stretching with its parent, so SizeDelta
        // is its whole size.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? Center;
        rt.SizeDelta = size;
        // Set after the parent, since the position is meant in the parent's space.
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static GameObject Stretch(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        // Anchors on opposite corners with no extra size make the rectangle follow its parent's
        // size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>
    /// A null colour becomes white, which leaves the sprite's own colours as they are.
    /// </summary>
    public static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Texture2D? sprite, Color? color = null)
    {
        var image = Element(parent, name, anchor, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// Every label made here gets the same dark outline and a drop shadow; only its fill colour
    /// varies.
    /// </summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string value, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var text = Element(parent, name, anchor, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = align;
        text.Outline = new Color(0.05f, 0.07f, 0.18f, 0.9f);
        text.DropShadow = true;
        return text;
    }

    /// <summary>A button with a picture and a caption; returns the button, its caption is its child "Text".</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Texture2D? sprite, string caption, float fontSize, Action onClick)
    {
        var obj = Element(parent, name, anchor, size, position);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        var button = obj.AddComponent<Button>();
        // The graphic the button acts on is the image on its own object, not the caption.
        button.TargetGraphic = image;
        button.AddListener(onClick);
        if (caption.Length > 0)
        {
            // The caption gives up 30% of the button's height in width, and at least 24 pixels: a
            // 300 by 60 button leaves it 276, a 300 by 100 one 270. An empty caption makes no
            // "Text" child, so code looking for one must expect none.
            Label(obj, "Text", Center, new Vector2(size.X - Math.Max(24f, size.Y * 0.3f), size.Y), Vector2.Zero, caption, fontSize, Color.White);
        }

        return button;
    }
}
