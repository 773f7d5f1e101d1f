using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Physics;

/// <summary>Static physics queries for game code, on the running host's world.</summary>
public static class PhysicsQuery
{
    internal static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>The running host's world gravity in units per second squared (<see cref="PhysicsWorld.Gravity"/>).</summary>
    public static Vector2 Gravity
    {
        get => EngineHost.Current?.Physics.Gravity ?? DefaultGravity;
        set => (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")).Physics.Gravity = value;
    }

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
        var world = EngineHost.Current?.Physics;
        if (world == null)
        {
            hit = default;
            return false;
        }

        return world.Raycast(ray, out hit);
    }

    /// <summary>
    /// Every collider under the ray, nearest first, written into <paramref name="results"/> as far as it reaches.
    /// Returns how many there are in all (which may be more than the span holds).
    /// </summary>
    public static int RaycastAll(Ray ray, Span<RaycastHit> results) =>
        EngineHost.Current?.Physics.RaycastAll(ray, results) ?? 0;
}
