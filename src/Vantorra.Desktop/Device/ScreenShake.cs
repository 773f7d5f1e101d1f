using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Device;

/// <summary>The desktop's vibration: the main camera's picture shakes for a moment and settles.</summary>
public sealed class ScreenShake
{
    public const float Duration = 0.25f;
    public const float Amplitude = 9f;

    private readonly Random _random = new();
    private float _left;

    public bool IsShaking => _left > 0;

    public void Start() => _left = Duration;

    /// <summary>Once per frame, with the frame's real length.</summary>
    public void Update(float realSeconds)
    {
        var camera = Camera.Main;
        if (_left <= 0)
        {
            return;
        }

        _left -= realSeconds;
        if (camera == null || !camera.IsAlive)
        {
            return;
        }

        if (_left <= 0)
        {
            camera.ShakeOffset = Vector2.Zero;
            return;
        }

        var strength = Amplitude * (_left / Duration);
        camera.ShakeOffset = new Vector2(
            ((float)_random.NextDouble() * 2f - 1f) * strength,
            ((float)_random.NextDouble() * 2f - 1f) * strength);
    }
}
