using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

/// <summary>A behaviour that records which lifecycle calls it received, in order.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = new();

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected internal override void Awake() => Calls.Add("Awake");

    protected internal override void OnEnable() => Calls.Add("OnEnable");

    protected internal override void Start() => Calls.Add("Start");

    protected internal override void Update() => Updates++;

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void OnDisable() => Calls.Add("OnDisable");

    protected internal override void OnDestroy() => Calls.Add("OnDestroy");

    protected internal override void OnApplicationQuit() => Calls.Add("Quit");
}
