namespace Vantorra.Engine.Tests.UI;

/// <summary>Runs a callback in each frame's update, to see what the frame's updates see.</summary>
internal sealed class UpdateProbe : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
