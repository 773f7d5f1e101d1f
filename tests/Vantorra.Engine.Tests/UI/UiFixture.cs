using System.Numerics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>A host with scripted input and one canvas, plus helpers to build elements, press the screen and read the drawing.</summary>
internal sealed class UiFixture : IDisposable
{
    public const double Dt = 1.0 / 60.0;

    public UiFixture(int width = 1280, int height = 720)
    {
        Input = new ScriptedInput();
        Host = new EngineHost(new EngineOptions { Input = Input, ScreenWidth = width, ScreenHeight = height });
        CanvasObject = new GameObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public ScriptedInput Input { get; }

    public EngineHost Host { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public DrawList List { get; } = new();

    public float Scale => Canvas.ScaleFor(Host.ScreenWidth, Host.ScreenHeight);

    /// <summary>A rect element under <paramref name="parent"/> (the canvas when null), centred anchors unless given.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 size, Vector2 position = default, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    public GameObject Element(string name, Vector2 size, Vector2 position = default) => Element(name, CanvasObject, size, position);

    public static Image AddImage(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An element with an image and a button that counts its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(GameObject parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var go = Element(name, parent, size, position);
        AddImage(go, color);
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Screen point of a reference position relative to the canvas centre (y up).</summary>
    public Vector2 ScreenPoint(Vector2 fromCentre) =>
        new(Host.ScreenWidth * 0.5f + (fromCentre.X * Scale), Host.ScreenHeight * 0.5f - (fromCentre.Y * Scale));

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(Dt);
        }
    }

    /// <summary>Presses at a screen point for one frame and releases in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.MouseDown(screen);
        Frame();
        Input.MouseUp();
        Frame();
    }

    public DrawList Draw()
    {
        Host.BuildDrawList(List);
        return List;
    }

    /// <summary>The drawn quads of a colour, in drawing order.</summary>
    public List<DrawCommand> Quads(Color color)
    {
        var result = new List<DrawCommand>();
        foreach (var c in Draw().Items)
        {
            if (c.Kind == DrawKind.Quad && c.Color == color)
            {
                result.Add(c);
            }
        }

        return result;
    }

    public List<DrawCommand> Texts()
    {
        var result = new List<DrawCommand>();
        foreach (var c in Draw().Items)
        {
            if (c.Kind == DrawKind.Text)
            {
                result.Add(c);
            }
        }

        return result;
    }

    public DrawCommand SingleQuad(Color color) => Assert.Single(Quads(color));

    public void Dispose() => Host.Dispose();
}
