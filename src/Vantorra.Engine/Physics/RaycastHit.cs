/*
 * Pairs a collider found by a ray with the point hit.
 */
using System.Numerics;

namespace Vantorra.Engine.Physics;

public struct RaycastHit
{
    public Collider? Collider;
    /// <summary>
    /// The ray's x and y, with the owning object's z.
    /// </summary>
    public Vector3 Point;

    public readonly GameObject? GameObject => Collider?.GameObject;

    public readonly Transform? Transform => Collider?.Transform;
}
