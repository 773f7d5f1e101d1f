using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Scenes;

/// <summary>
/// Lays out interface elements the way a scene editor would: anchored rectangles in 1920x1080 reference pixels
/// (y up, positions relative to the anchor), pictures, texts with outlines, and glossy buttons with labels.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex(0x1E2A4A);
    public static readonly Color Outline = Color.FromHex(0x16203A, 0.85f);

    /// <summary>Colours of the menu's buttons: the top and bottom of the gradient.</summary>
    public static readonly (Color Top, Color Bottom) Green = (Color.FromHex(0x8BE34A), Color.FromHex(0x37A81E));
    public static readonly (Color Top, Color Bottom) Orange = (Color.FromHex(0xFFC14D), Color.FromHex(0xF0780F));
    public static readonly (Color Top, Color Bottom) Blue = (Color.FromHex(0x6FD0FF), Color.FromHex(0x2683E0));
    public static readonly (Color Top, Color Bottom) Pink = (Color.FromHex(0xFF8FC8), Color.FromHex(0xE0357F));
    public static readonly (Color Top, Color Bottom) Purple = (Color.FromHex(0xB79BFF), Color.FromHex(0x6B45D8));
    public static readonly (Color Top, Color Bottom) Red = (Color.FromHex(0xFF7A6B), Color.FromHex(0xD8322A));
    public static readonly (Color Top, Color Bottom) Cream = (Color.FromHex(0xFFFDF5), Color.FromHex(0xFFE9B8));
    public static readonly (Color Top, Color Bottom) Navy = (Color.FromHex(0x34508F), Color.FromHex(0x1D2D5E));

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>An empty element centred on an anchor point of its parent.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent);
        var rect = obj.AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Texture2D? sprite, Color? color = null, Vector2? anchor = null)
    {
        var obj = Rect(parent, name, position, size, anchor);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-parent picture (backgrounds and dimmers).</summary>
    public static Image Fill(Transform parent, string name, Texture2D? sprite, Color? color = null)
    {
        var obj = Stretch(parent, name);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors, int radius = 48, Vector2? anchor = null)
    {
        var shadow = Image(parent, name + " Shadow", position + new Vector2(0, -14), size, MenuSkin.Rounded((int)size.X, (int)size.Y, radius, Color.Black, Color.Black, 0, 0f), Color.Black.WithAlpha(0.28f), anchor);
        _ = shadow;
        var panel = Image(parent, name, position, size, MenuSkin.Rounded((int)size.X, (int)size.Y, radius, colors.Top, colors.Bottom, 10), null, anchor);

        // A panel swallows clicks, so buttons hidden behind it are not pressed through it.
        panel.RaycastTarget = true;
        return panel;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color? color = null, bool outline = true, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var obj = Rect(parent, name, position, size, anchor);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = align;
        text.Outline = outline ? Outline : null;
        return text;
    }

    /// <summary>A glossy button with a label; the label is the button object's first text child.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors, Action onClick, float fontSize = 0, Vector2? anchor = null)
    {
        var obj = Rect(parent, name, position, size, anchor);
        var image = obj.AddComponent<Image>();
        image.Sprite = MenuSkin.Rounded((int)size.X, (int)size.Y, (int)Math.Min(size.Y * 0.42f, 56), colors.Top, colors.Bottom, (int)(size.Y * 0.12f), 0.28f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(onClick);
        if (label.Length > 0)
        {
            // The label keeps clear of the rounded ends, so a long word never runs edge to edge.
            var lift = size.Y * 0.05f;
            var inset = Math.Max(40f, size.Y * 0.4f);
            Label(obj.Transform, name + " Label", label, new Vector2(0, lift), new Vector2(size.X - inset, size.Y * 0.8f), fontSize > 0 ? fontSize : Math.Min(size.Y * 0.42f, 56));
        }

        return button;
    }

    /// <summary>A glossy button with an icon on its left and the label beside it.</summary>
    public static Button IconButton(Transform parent, string name, string label, Texture2D icon, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors, Action onClick, float fontSize)
    {
        var button = Button(parent, name, "", position, size, colors, onClick);
        var iconSize = size.Y * 0.72f;
        var left = (-size.X / 2) + 14 + (iconSize / 2);
        Image(button.Transform, name + " Icon", new Vector2(left, size.Y * 0.04f), new Vector2(iconSize, iconSize), icon).PreserveAspect = true;
        var labelLeft = left + (iconSize / 2) + 4;
        var labelWidth = (size.X / 2) - 22 - labelLeft;
        Label(button.Transform, name + " Label", label, new Vector2(labelLeft + (labelWidth / 2), size.Y * 0.05f), new Vector2(labelWidth, size.Y * 0.8f), fontSize);
        return button;
    }

    /// <summary>A round icon button (close, back, settings) with a symbol drawn as text.</summary>
    public static Button RoundButton(Transform parent, string name, string symbol, Vector2 position, float diameter, (Color Top, Color Bottom) colors, Action onClick, Vector2? anchor = null)
    {
        var obj = Rect(parent, name, position, new Vector2(diameter, diameter), anchor);
        var image = obj.AddComponent<Image>();
        image.Sprite = MenuSkin.Rounded((int)diameter, (int)diameter, (int)(diameter / 2), colors.Top, colors.Bottom, (int)(diameter * 0.1f), 0.3f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(onClick);
        Label(obj.Transform, name + " Symbol", symbol, new Vector2(0, diameter * 0.04f), new Vector2(diameter, diameter * 0.8f), diameter * 0.5f);
        return button;
    }

    /// <summary>The first text below an object, e.g. a button's label.</summary>
    public static Text? FirstText(GameObject obj) => obj.GetComponentInChildren<Text>(includeInactive: true);
}
