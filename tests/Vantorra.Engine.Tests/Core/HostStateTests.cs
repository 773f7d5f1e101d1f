/*
 * Changes the engine's static state under one host and checks that the next host does not inherit
 * it. The first test disposes its host before starting another, as only one is current at a time;
 * the second passes settings in through EngineOptions and reads them back from the same static
 * members.
 */
using System.Numerics;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.Core;

/// <summary>The engine's run-wide state belongs to its host: a new host starts as a fresh launch, whatever the last one changed.</summary>
public sealed class HostStateTests
{
    [Fact]
    public void Everything_one_run_changed_is_back_to_launch_values_in_the_next_host()
    {
        var devices = new RecordingDeviceServices();
        using (var first = new EngineHost(new EngineOptions { Device = devices }))
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            Time.TimeScale = 0.5f;
            Time.FixedDeltaTime = 0.01f;
            // Runs frames so that game time and the frame count have left zero before the next
            // host is checked.
            first.Advance(1);
            PhysicsQuery.Gravity = new Vector2(0, -1);
            EventSystem.CurrentSelectedGameObject = camera.GameObject;
            TextMetrics.Measure = static (_, size) => new Vector2(1, size);
            Device.IsDeveloper = true;
            Device.KeepScreenAwake = true;

            // These checks prove that the changes took hold; without them the second half could
            // pass with nothing to undo.
            Assert.Same(camera, Camera.Main);
            Assert.True(devices.KeepAwake);
            Assert.Equal(new Vector2(1, 10), TextMetrics.Measure("long words", 10));
        }

        using var second = new EngineHost();
        Assert.Equal((0f, 1f, 0.02f, 0), (Time.GameTime, Time.TimeScale, Time.FixedDeltaTime, Time.FrameCount));
        Assert.Null(Camera.Main);
        Assert.Equal(new Vector2(0, -9.81f), PhysicsQuery.Gravity);
        Assert.Null(EventSystem.CurrentSelectedGameObject);
        // Shows only that the replaced measure, which gives every text a width of 1, is gone; the
        // default's own result is left open.
        Assert.NotEqual(new Vector2(1, 10), TextMetrics.Measure("long words", 10));
        Assert.False(Device.IsDeveloper);
        Assert.False(Device.KeepScreenAwake);
    }

    [Fact]
    public void The_developer_flag_and_the_text_measure_come_in_through_the_options()
    {
        var measure = new TextMeasure { Measure = static (text, size) => new Vector2(text.Length, size), Description = "test font" };
        using var host = new EngineHost(new EngineOptions { Developer = true, TextMeasure = measure });

        Assert.True(Device.IsDeveloper);
        Assert.Equal("test font", TextMetrics.Description);
        // The supplied measure takes the width from the text's length, so three letters at size 12
        // give (3, 12).
        Assert.Equal(new Vector2(3, 12), TextMetrics.Measure("abc", 12));
    }
}
