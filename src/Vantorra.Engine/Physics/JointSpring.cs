namespace Vantorra.Engine.Physics;

/// <summary>A hinge's spring: strength, damping and the target angle in degrees.</summary>
public record struct JointSpring(float spring, float damper, float targetPosition);
