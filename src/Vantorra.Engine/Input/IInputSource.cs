namespace Vantorra.Engine.Input;

/// <summary>Fills the input snapshot once per frame, before anything else runs.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="snapshot"/>, which keeps last frame's values.</summary>
    void Poll(InputSnapshot snapshot);
}
