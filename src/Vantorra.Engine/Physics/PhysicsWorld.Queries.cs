using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantorra.Engine.Physics;

/// <summary>Ray casts from the camera: in the side view, the colliders under one world point.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Every collider under the ray's world point (triggers included), nearest the camera (smallest z) first.
    /// Fills <paramref name="results"/> as far as it reaches and returns how many were found in all.
    /// </summary>
    internal int RaycastAll(Ray ray, Span<RaycastHit> results)
    {
        if (ray.IsNone)
        {
            return 0;
        }

        // Bodies follow what game code did since the last step (a button placed this frame is found).
        SyncFromTransforms();
        var point = new AVector2(ray.Origin.X, ray.Origin.Y);
        var found = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.Body is not { Enabled: true } || !entry.Owner.IsAlive)
            {
                continue;
            }

            var z = entry.Owner.Transform.Position.Z;
            foreach (var collider in entry.Colliders)
            {
                if (collider.Fixture == null || !collider.Fixture.TestPoint(ref point))
                {
                    continue;
                }

                found++;
                Insert(results, found, new RaycastHit { Collider = collider, Point = new Vector3(point.X, point.Y, z) });
            }
        }

        return found;
    }

    internal bool Raycast(Ray ray, out RaycastHit hit)
    {
        var found = RaycastAll(ray, _nearest) > 0;
        hit = found ? _nearest[0] : default;
        _nearest[0] = default;
        return found;
    }

    /// <summary>
    /// Puts the <paramref name="found"/>th hit into the results, kept in order of z: while there is room it takes the
    /// next slot; once the span is full it replaces the farthest hit if it is nearer, else it is left out.
    /// </summary>
    private static void Insert(Span<RaycastHit> results, int found, RaycastHit hit)
    {
        if (results.Length == 0)
        {
            return;
        }

        var at = found - 1;
        if (at >= results.Length)
        {
            at = results.Length - 1;
            if (results[at].Point.Z <= hit.Point.Z)
            {
                return;
            }
        }

        while (at > 0 && results[at - 1].Point.Z > hit.Point.Z)
        {
            results[at] = results[at - 1];
            at--;
        }

        results[at] = hit;
    }
}
