using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Widgets;

/// <summary>
/// Builds every scene's interface the way a scene editor would: anchored rectangles in 1920x1080 reference pixels
/// (y up, positions relative to the anchor), pictures, texts with outlines, buttons, and pages that slide in.
/// Every element takes the same arguments in the same order: parent, name, position, size, then what it shows,
/// then what it does, then options (colour, alignment, anchor).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    public static readonly Color Ink = Color.FromHex(0x1E2A4A);
    public static readonly Color Outline = Color.FromHex(0x16203A, 0.85f);

    /// <summary>The outline of <see cref="TextLook.Raised"/> texts.</summary>
    public static readonly Color RaisedOutline = new(0.05f, 0.07f, 0.18f, 0.9f);

    public static readonly Color SkyTop = Color.FromHex(0x3FA9F5);
    public static readonly Color SkyBottom = Color.FromHex(0xA8E4FF);

    /// <summary>Colours of the menu's buttons: the top and bottom of the gradient.</summary>
    public static readonly (Color Top, Color Bottom) Green = (Color.FromHex(0x8BE34A), Color.FromHex(0x37A81E));
    public static readonly (Color Top, Color Bottom) Orange = (Color.FromHex(0xFFC14D), Color.FromHex(0xF0780F));
    public static readonly (Color Top, Color Bottom) Blue = (Color.FromHex(0x6FD0FF), Color.FromHex(0x2683E0));
    public static readonly (Color Top, Color Bottom) Pink = (Color.FromHex(0xFF8FC8), Color.FromHex(0xE0357F));
    public static readonly (Color Top, Color Bottom) Purple = (Color.FromHex(0xB79BFF), Color.FromHex(0x6B45D8));
    public static readonly (Color Top, Color Bottom) Red = (Color.FromHex(0xFF7A6B), Color.FromHex(0xD8322A));
    public static readonly (Color Top, Color Bottom) Cream = (Color.FromHex(0xFFFDF5), Color.FromHex(0xFFE9B8));
    public static readonly (Color Top, Color Bottom) Navy = (Color.FromHex(0x34508F), Color.FromHex(0x1D2D5E));

    /// <summary>
    /// How far a whole-window page is parked while hidden, in reference pixels: beyond the window's edge on any
    /// window up to about 4:1 or 1:2 (a canvas holds the whole 1920x1080 reference, so a tall or wide window's
    /// canvas is larger than it).
    /// </summary>
    public const float OutOfSight = 4096f;

    public static Camera MainCamera(Color background)
    {
        var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    /// <summary>The reference a portrait window lays out the pages that have a portrait layout on (1080 wide, 1920 tall).</summary>
    public static readonly Vector2 PortraitReference = new(1080, 1920);

    /// <summary>A canvas that lays out on <see cref="PortraitReference"/> in a portrait window; its elements take their portrait places.</summary>
    public static GameObject PortraitCanvas(string name, int sortOrder = 0)
    {
        var obj = Canvas(name, sortOrder);
        obj.GetComponent<Canvas>()!.PortraitReference = PortraitReference;
        return obj;
    }

    /// <summary>
    /// Gives the children of <paramref name="parent"/> with these names (a panel's shadow goes with its panel, 14
    /// below) their portrait places, from the centre of <paramref name="parent"/>.
    /// </summary>
    public static void PortraitPlaces(Transform parent, params (string Name, Vector2 Position, float Scale)[] places)
    {
        foreach (var (name, position, scale) in places)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).GameObject;
                if (child.Name == name)
                {
                    PortraitPlacement.Place(child, Center, position, scale);
                }
                else if (child.Name == name + " Shadow")
                {
                    PortraitPlacement.Place(child, Center, position + new Vector2(0, -14 * scale), scale);
                }
            }
        }
    }

    /// <summary>
    /// On a portrait canvas, keeps a page laid out for the landscape reference as it is: its 1920x1080 rectangle,
    /// scaled so what it shows (its slides' elements) fills the portrait reference's width, in the middle.
    /// </summary>
    public static void LandscapeInPortrait(GameObject page)
    {
        var reference = Engine.UI.Canvas.ReferenceResolution;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < page.Transform.ChildCount; i++)
        {
            var slide = page.Transform.GetChild(i);
            for (var j = 0; j < slide.ChildCount; j++)
            {
                // Where the element rests in the page's landscape rectangle, from its centre.
                if (slide.GetChild(j).GameObject.GetComponent<RectTransform>() is not { } rt || rt.AnchorMin != rt.AnchorMax)
                {
                    continue;
                }

                var at = ((rt.AnchorMin - new Vector2(0.5f)) * reference) + rt.AnchoredPosition - (rt.Pivot * rt.SizeDelta);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at + rt.SizeDelta);
            }
        }

        var place = page.GetComponent<PortraitPlacement>() ?? page.AddComponent<PortraitPlacement>();
        place.AnchorMin = place.AnchorMax = place.Pivot = Center;
        place.SizeDelta = reference;
        var scale = PortraitReference.X / reference.X;
        var centre = Vector2.Zero;
        if (min.X < max.X)
        {
            var size = max - min;
            scale = MathF.Min(MathF.Min((PortraitReference.X - 40) / size.X, (PortraitReference.Y * 0.8f) / size.Y), 1.2f);
            centre = (min + max) * 0.5f;
        }

        place.Shift = -centre * scale;
        place.Scale = scale;
    }

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        Fit(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>A canvas with a sky gradient, a few clouds and a strip of grass along the bottom.</summary>
    public static GameObject SkyCanvas(string name, bool portrait = false)
    {
        var canvas = portrait ? PortraitCanvas(name) : Canvas(name);
        var (sky, cloud, grassStrip) = SkySkins();
        Fill(canvas.Transform, "Sky", sky);
        (float X, float Y, float S)[] clouds = [(-700, 380, 1.0f), (-560, 400, 0.7f), (520, 330, 0.9f), (660, 350, 0.6f), (80, 440, 0.5f)];
        foreach (var (x, y, s) in clouds)
        {
            Image(canvas.Transform, "Cloud", new Vector2(x, y), new Vector2(260 * s, 150 * s), cloud, Color.White.WithAlpha(0.85f));
        }

        var grass = Image(canvas.Transform, "Grass", new Vector2(0, 90), new Vector2(0, 180), grassStrip, anchor: BottomCenter);
        var rect = grass.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(0, 180);
        return canvas;
    }

    /// <summary>The sky canvas's pictures, its gradient, its cloud and its grass, made once and kept (so they can be made ahead).</summary>
    public static (Texture2D Sky, Texture2D Cloud, Texture2D Grass) SkySkins() =>
        (MenuSkin.Gradient(SkyTop, SkyBottom), MenuSkin.Disc(128, Color.White, Color.White), MenuSkin.Gradient(Color.FromHex(0x6BD14A), Color.FromHex(0x2E8F2A), 64));

    /// <summary>An empty element whose pivot sits at the anchor point of its parent plus <paramref name="position"/>.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent);
        var rect = obj.AddComponent<RectTransform>();
        var a = anchor ?? Center;
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.Pivot = pivot ?? Center;
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent);
        Fit(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>A picture; it lets clicks through unless <paramref name="catchesClicks"/>.</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Texture2D? sprite, Color? color = null, Vector2? anchor = null, bool catchesClicks = false)
        => Picture(Rect(parent, name, position, size, anchor), sprite, color, catchesClicks);

    /// <summary>A full-parent picture (backgrounds and dimmers).</summary>
    public static Image Fill(Transform parent, string name, Texture2D? sprite, Color? color = null)
        => Picture(Stretch(parent, name), sprite, color, catchesClicks: false);

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors, int radius = 48, Vector2? anchor = null)
    {
        var (shadow, panel) = PanelSkins(size, colors, radius);
        Image(parent, name + " Shadow", position + new Vector2(0, -14), size, shadow, Color.Black.WithAlpha(0.28f), anchor);

        // A panel swallows clicks, so buttons hidden behind it are not pressed through it.
        return Image(parent, name, position, size, panel, null, anchor, catchesClicks: true);
    }

    /// <summary>
    /// The pictures a <see cref="Panel"/> of this size shows, its shadow and itself, made once and kept: a page can
    /// have them made ahead, on a worker, so the frame that builds it does not paint them.
    /// </summary>
    public static (Texture2D Shadow, Texture2D Panel) PanelSkins(Vector2 size, (Color Top, Color Bottom) colors, int radius = 48) =>
        (MenuSkin.Rounded((int)size.X, (int)size.Y, radius, Color.Black, Color.Black, 0, 0f), MenuSkin.Rounded((int)size.X, (int)size.Y, radius, colors.Top, colors.Bottom, 10));

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null, TextLook look = TextLook.Outlined)
    {
        var text = Rect(parent, name, position, size, anchor).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = align;
        text.Outline = look switch
        {
            TextLook.Outlined => Outline,
            TextLook.Raised => RaisedOutline,
            _ => null,
        };
        text.DropShadow = look == TextLook.Raised;
        return text;
    }

    /// <summary>A glossy button with a label; the label is the button object's first text child.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string label, (Color Top, Color Bottom) colors, Action onClick, float fontSize = 0, Vector2? anchor = null)
    {
        var button = Clickable(Rect(parent, name, position, size, anchor), ButtonSkin(size, colors), onClick);
        if (label.Length > 0)
        {
            // The label keeps clear of the rounded ends, so a long word never runs edge to edge.
            var lift = size.Y * 0.05f;
            var inset = Math.Max(40f, size.Y * 0.4f);
            Label(button.Transform, name + " Label", new Vector2(0, lift), new Vector2(size.X - inset, size.Y * 0.8f), label, fontSize > 0 ? fontSize : Math.Min(size.Y * 0.42f, 56));
        }

        return button;
    }

    /// <summary>The picture a <see cref="Button"/> of this size and colours shows, made once and kept (so it can be made ahead, see <see cref="PanelSkins"/>).</summary>
    public static Texture2D ButtonSkin(Vector2 size, (Color Top, Color Bottom) colors) =>
        MenuSkin.Rounded((int)size.X, (int)size.Y, (int)Math.Min(size.Y * 0.42f, 56), colors.Top, colors.Bottom, (int)(size.Y * 0.12f), 0.28f);

    /// <summary>A button drawn with a picture of its own and, unless empty, a raised caption, its child "Text".</summary>
    public static Button PictureButton(Transform parent, string name, Vector2 position, Vector2 size, Texture2D? sprite, string caption, Action onClick, float fontSize = 0, Vector2? anchor = null, bool preserveAspect = false)
    {
        var button = Clickable(Rect(parent, name, position, size, anchor), sprite, onClick, preserveAspect);
        if (caption.Length > 0)
        {
            Label(button.Transform, "Text", Vector2.Zero, new Vector2(size.X - Math.Max(24f, size.Y * 0.3f), size.Y), caption, fontSize, Color.White, look: TextLook.Raised);
        }

        return button;
    }

    /// <summary>A glossy button with an icon on its left and the label beside it.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 position, Vector2 size, string label, Texture2D icon, (Color Top, Color Bottom) colors, Action onClick, float fontSize)
    {
        var button = Button(parent, name, position, size, "", colors, onClick);
        var iconSize = size.Y * 0.72f;
        var left = (-size.X / 2) + 14 + (iconSize / 2);
        Image(button.Transform, name + " Icon", new Vector2(left, size.Y * 0.04f), new Vector2(iconSize, iconSize), icon).PreserveAspect = true;
        var labelLeft = left + (iconSize / 2) + 4;
        var labelWidth = (size.X / 2) - 22 - labelLeft;
        Label(button.Transform, name + " Label", new Vector2(labelLeft + (labelWidth / 2), size.Y * 0.05f), new Vector2(labelWidth, size.Y * 0.8f), label, fontSize);
        return button;
    }

    /// <summary>A round icon button (close, back, settings) with a symbol drawn as text.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 position, float diameter, string symbol, (Color Top, Color Bottom) colors, Action onClick, Vector2? anchor = null)
    {
        var button = Clickable(Rect(parent, name, position, new Vector2(diameter, diameter), anchor), RoundButtonSkin(diameter, colors), onClick);
        Label(button.Transform, name + " Symbol", new Vector2(0, diameter * 0.04f), new Vector2(diameter, diameter * 0.8f), symbol, diameter * 0.5f);
        return button;
    }

    /// <summary>The picture a <see cref="RoundButton"/> of this size and colours shows, made once and kept (so it can be made ahead).</summary>
    public static Texture2D RoundButtonSkin(float diameter, (Color Top, Color Bottom) colors) =>
        MenuSkin.Rounded((int)diameter, (int)diameter, (int)(diameter / 2), colors.Top, colors.Bottom, (int)(diameter * 0.1f), 0.3f);

    /// <summary>The first text below an object, e.g. a button's label.</summary>
    public static Text? FirstText(GameObject obj) => obj.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>A full-screen page object under <paramref name="parent"/>.</summary>
    public static PageTween Page(Transform parent, string name) => Stretch(parent, name).AddComponent<PageTween>();

    /// <summary>Adds a sliding element: it rests at its parent's origin and is parked <paramref name="direction"/> while hidden.</summary>
    public static GameObject Slide(PageTween page, string name, TweenDirection direction, float time = 0.35f, float inDelay = 0f, float distance = OutOfSight)
    {
        var element = Stretch(page.Transform, name);
        page.tweeContents.Add(Park(element, direction, time, inDelay, distance));
        return element;
    }

    /// <summary>The slide of an existing element, which is parked <paramref name="direction"/> until its page is shown.</summary>
    public static TweenComponentDetail Park(GameObject element, TweenDirection direction, float time, float inDelay, float distance = OutOfSight)
    {
        var detail = new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = TweenType.moveTo,
            tweenDirection = direction,
            time = time,
            inDelay = inDelay,
            useCustomDirection = Math.Abs(distance - 2048f) > 0.5f,
            customDirection = distance,
        };
        element.Transform.LocalPosition = detail.GetDirection();
        return detail;
    }

    /// <summary>Adds a growing element: full size when shown, shrunk to nothing while hidden.</summary>
    public static GameObject Grow(PageTween page, string name, float time = 0.25f, float inDelay = 0f, float outDelay = 0f)
    {
        var element = Stretch(page.Transform, name);
        page.tweeContents.Add(new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = TweenType.scaleTo,
            time = time,
            inDelay = inDelay,
            outDelay = outDelay,
        });
        element.Transform.LocalScale = Vector3.Zero;
        return element;
    }

    private static void Fit(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static Image Picture(GameObject obj, Texture2D? sprite, Color? color, bool catchesClicks)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = catchesClicks;
        return image;
    }

    private static Button Clickable(GameObject obj, Texture2D? sprite, Action onClick, bool preserveAspect = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(onClick);
        return button;
    }
}
