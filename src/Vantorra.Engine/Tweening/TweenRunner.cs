namespace Vantorra.Engine.Tweening;

/// <summary>Runs the host's tweens once per frame (filled in by the tweening module).</summary>
public sealed partial class TweenRunner
{
    internal TweenRunner()
    {
    }

    internal void Update()
    {
    }
}
