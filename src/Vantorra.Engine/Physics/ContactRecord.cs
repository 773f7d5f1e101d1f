using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>A contact that began during the step, kept until it is delivered after the step.</summary>
internal struct ContactRecord
{
    public GameObject A;
    public GameObject B;
    public Vector2 Point;

    /// <summary>From A to B.</summary>
    public Vector2 Normal;
}
