using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Scripting;

/// <summary>
/// Finds the one object of a name that a player could see and click, for session scripts: pages of the game reuse
/// names ("Done Button" is on several of them), and only the shown one is meant.
/// </summary>
public static class ShownObjects
{
    /// <summary>
    /// The window-pixel centre of the shown object named <paramref name="name"/>; null with the reason in
    /// <paramref name="problem"/> when none is shown, when the one shown lies under a page or pop-up that would take
    /// the click, or when several are and the pointer would not tell them apart.
    /// </summary>
    public static Vector2? Locate(string name, out string? problem)
    {
        problem = null;
        var host = EngineHost.Current;
        if (host == null)
        {
            problem = "the game is not running";
            return null;
        }

        var named = host.Registry.FindAllByName(name);
        var shown = new List<(GameObject Obj, Vector2 At)>();
        GameObject? cover = null;
        foreach (var obj in named)
        {
            if (ShownAt(obj) is { } at)
            {
                // An object under a page or pop-up that takes clicks is seen but not reached: the click is the cover's
                // (a part of the object, or the button a label lies on, takes it for the object).
                if (host.Ui.HitTest(at) is { } over && !IsWithin(over.GameObject, obj) && !IsWithin(obj, over.GameObject))
                {
                    cover = over.GameObject;
                    continue;
                }

                shown.Add((obj, at));
            }
        }

        if (shown.Count == 1)
        {
            return shown[0].At;
        }

        if (shown.Count > 1)
        {
            problem = $"{shown.Count} shown objects are named '{name}': {string.Join(", ", shown.Select(s => PathOf(s.Obj)))}";
            return null;
        }

        problem = cover != null ? $"'{name}' is under {PathOf(cover)}, which would take the click"
            : named.Length == 0
            ? $"no object named '{name}'"
            : $"no shown object named '{name}' (hidden: {string.Join(", ", named.Select(PathOf))})";
        return null;
    }

    /// <summary>
    /// Where a player would see the object: an interface element that is not shrunk away with a hidden page and lies
    /// on the screen, or a world object in the camera's view that shows a sprite, its own or one under it (the
    /// match's buttons are a collider with their picture as a child).
    /// </summary>
    private static Vector2? ShownAt(GameObject obj)
    {
        Vector2 centre;
        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            if (rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
            {
                return null;
            }

            centre = rect.ScreenRect.Center;
        }
        else if (obj.ActiveInHierarchy && ShowsSprite(obj) && Camera.Main is { IsAlive: true } camera)
        {
            centre = camera.WorldToScreen(obj.Transform.Position);
        }
        else
        {
            return null;
        }

        var scale = obj.Transform.LossyScale;
        var host = obj.Host;
        var onScreen = centre.X >= 0 && centre.Y >= 0 && centre.X < host.ScreenWidth && centre.Y < host.ScreenHeight;
        return scale.X != 0 && scale.Y != 0 && onScreen ? centre : null;
    }

    private static bool ShowsSprite(GameObject obj) =>
        obj.GetComponent<SpriteRenderer>() is { Visible: true } || obj.GetComponentsInChildren<SpriteRenderer>().Exists(s => s.Visible);

    private static bool IsWithin(GameObject hit, GameObject obj)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == obj)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object's place in the scene, as "Parent/Child/Name".</summary>
    private static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
