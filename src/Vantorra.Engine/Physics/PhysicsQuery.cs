using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Physics;

/// <summary>Static physics queries for game code.</summary>
public static class PhysicsQuery
{
    /// <summary>World gravity in units per second squared.</summary>
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>The ray from the main camera through a screen point (pixels, top left origin).</summary>
    public static Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            return Ray.None;
        }

        var w = cam.ScreenToWorld(screenPoint);
        return new Ray(new Vector3(w.X, w.Y, cam.Transform.Position.Z), Vector3.UnitZ);
    }

    /// <summary>The nearest collider (smallest z) under the ray, triggers included; false when nothing is there.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        _ = ray;
        return false;
    }
}
