namespace Vantorra.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step (depends on mass).</summary>
    Force,

    /// <summary>An acceleration, applied over the step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity whatever the mass.</summary>
    VelocityChange,
}
