namespace Vantorra.Engine.UI;

/// <summary>The looping motions an <see cref="AnimationPlayer"/> can play.</summary>
public enum AnimationMotion
{
    /// <summary>Up and down by the amplitude in local units (reference pixels on a canvas).</summary>
    Bob,

    /// <summary>Turning back and forth about z by the amplitude in degrees.</summary>
    Sway,

    /// <summary>Growing and shrinking by the amplitude as a fraction of the scale.</summary>
    Pulse,

    /// <summary>Turning round and round about z, one whole turn a period (clockwise; the amplitude is not used).</summary>
    Spin,
}
