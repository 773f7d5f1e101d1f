using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;

namespace Vantorra.Engine;

/// <summary>What a host runs on: the store, devices and screen size. Defaults suit a headless test.</summary>
public sealed class EngineOptions
{
    /// <summary>The game's name, package id, store page, data folder and web agent.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    public IKeyValueStore? Store { get; init; }

    public IInputSource? Input { get; init; }

    public IAudioOutput? Audio { get; init; }

    public IDeviceServices? Device { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Longest real frame the clock accepts; longer frames are clamped so physics does not spiral.</summary>
    public float MaxFrameSeconds { get; init; } = 0.25f;

    /// <summary>The seed of the run's random generator (<see cref="GameRandom"/>); null picks one at random.</summary>
    public int? Seed { get; init; }

    /// <summary>How texts are measured for layout; null measures with the game's font file.</summary>
    public TextMeasure? TextMeasure { get; init; }

    /// <summary>The desktop's notifications outside the window; null: there are none (the game shows its own).</summary>
    public Platform.ISystemNotifications? SystemNotifications { get; init; }

    /// <summary>The calendar clock (dates and times of day, not game time); tests set it by hand.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Whether the run plays the part of running inside an editor (<see cref="Devices.Device.IsDeveloper"/>).</summary>
    public bool Developer { get; init; }
}
