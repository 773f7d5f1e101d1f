using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>A ray from the camera. In the side view it passes through one world point (x, y) along +z.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public static readonly Ray None = new(new Vector3(float.NaN, float.NaN, 0), Vector3.UnitZ);

    public bool IsNone => float.IsNaN(Origin.X);
}
