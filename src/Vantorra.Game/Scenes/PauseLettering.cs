using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pause overlay's words, written in the game's font like every other page: the panel's title and the three
/// buttons' labels, on a canvas of their own over the overlay's pictures. Each frame they follow the picture they
/// belong to through the camera, so they sit right wherever the overlay is drawn, and they show only while it does.
/// Labels take no clicks: the pointer's ray still finds the buttons under them.
/// </summary>
public sealed class PauseLettering : Behaviour
{
    private readonly List<(Transform Anchor, float Height, float Lift, Text Label)> _labels = new();

    /// <summary>The overlay the words belong to; they show while it is on.</summary>
    public GameObject? overlay;

    /// <summary>The holder of the labels, switched with the overlay.</summary>
    public GameObject? holder;

    public Canvas? canvas;

    /// <summary>
    /// Writes <paramref name="text"/> over <paramref name="anchor"/> (a world picture <paramref name="worldHeight"/>
    /// units tall), <paramref name="lift"/> units above its centre, at <paramref name="size"/> of that height.
    /// </summary>
    public Text Add(Transform anchor, float worldHeight, float lift, float size, string text)
    {
        var label = UiKit.Label(holder!.Transform, anchor.GameObject.Name + " Lettering", Vector2.Zero, new Vector2(600, 160), text, 40);
        _labels.Add((anchor, worldHeight * size, lift, label));
        return label;
    }

    protected override void LateUpdate()
    {
        var shown = overlay is { ActiveInHierarchy: true };
        if (holder == null || canvas == null || Camera.Main is not { IsAlive: true } camera)
        {
            return;
        }

        if (holder.ActiveSelf != shown)
        {
            holder.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var (w, h) = (GameObject.Host.ScreenWidth, GameObject.Host.ScreenHeight);
        var scale = canvas.ScaleFor(w, h);
        foreach (var (anchor, height, lift, label) in _labels)
        {
            // The overlay's buttons grow on a tall window: the words grow with them.
            var grown = anchor.LossyScale.Y;
            var centre = anchor.Position + new Vector3(0, lift * grown, 0);
            var at = camera.WorldToScreen(centre);
            var pixels = MathF.Abs(camera.WorldToScreen(centre + new Vector3(0, height * grown, 0)).Y - at.Y);
            label.Transform.LocalPosition = new Vector3((at.X - (w / 2f)) / scale, ((h / 2f) - at.Y) / scale, 0);
            label.FontSize = pixels / scale;
        }
    }
}
