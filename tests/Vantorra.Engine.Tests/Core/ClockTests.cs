/*
 * Checks how EngineHost turns frame lengths into fixed steps and into the several clocks on Time.
 * Frame runs one frame of the given length, while Advance covers a span with many. A Probe
 * component counts the updates and fixed updates it receives from the moment it is added. Game
 * time follows the scale and the clamp, real time only the clamp, and time since startup neither.
 */
using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At the default step of 0.02 s, 100 s is 5000 steps. At 1/144 s most frames are too short for
    /// a step and at 1/30 s some run two, so the remainder has to carry over without rounding
    /// losing a step.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.02)]
    [InlineData(1.0 / 30.0)]
    public void Hundred_seconds_of_game_time_run_exactly_5000_fixed_steps(double frame)
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var frames = (int)Math.Round(100.0 / frame);
        for (var i = 0; i < frames; i++)
        {
            _host.Frame(frame);
        }

        Assert.Equal(5000, probe.FixedUpdates);
        Assert.Equal(100.0, Time.GameTime, 3);
    }

    [Fact]
    public void Time_scale_zero_runs_no_fixed_steps_and_freezes_game_time_but_not_real_time()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        Time.TimeScale = 0;
        _host.Advance(5);
        Assert.Equal(0, probe.FixedUpdates);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(5f, Time.RealTime, 2);
        Assert.True(probe.Updates > 0, "frames still run while time is frozen");

        Time.TimeScale = 1;
        _host.Advance(1);
        // One second gives 50 steps; had the five frozen seconds been saved up, 250 more would run
        // here.
        Assert.Equal(50, probe.FixedUpdates);
    }

    [Fact]
    public void A_long_frame_is_clamped_so_physics_does_not_spiral()
    {
        // Two ordinary frames come first because the host does not count long frames right after
        // launch as lag. The probe is added after them, so it sees only the steps of the long
        // frame.
        _host.Frame(0.02);
        _host.Frame(0.02);
        var probe = new GameObject("p").AddComponent<Probe>();
        _host.Frame(3.0);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime, 3);
        // The 3 s frame is cut to 0.25 s, which holds 12 whole steps of 0.02 s instead of 150.
        Assert.Equal(12, probe.FixedUpdates);
        Assert.Equal(1, _host.ClampedFrames);
        Assert.Contains(Log.Lines, l => l.Contains("Long frame clamped", StringComparison.Ordinal));
    }

    [Fact]
    public void Time_since_startup_counts_every_second_away_however_long_the_frame_and_whatever_the_scale()
    {
        _host.Advance(1);

        // A window that was minimised hands back one frame as long as its time away; a paused game stops its clock.
        _host.Frame(4.0);
        Time.TimeScale = 0;
        _host.Advance(2);

        // 1 + 4 + 2 = 7 s in full. Game time has 1 + 0.25 and then stands still, and real time has
        // 1 + 0.25 + 2 = 3.25.
        Assert.Equal(7f, Time.TimeSinceStartup, 3);
        Assert.Equal(1.25f, Time.GameTime, 3);
        Assert.True(Time.RealTime < 3.5f, "real time keeps the long frame clamped");
    }

    [Fact]
    public void The_first_frame_and_the_first_after_a_scene_load_are_clamped_without_counting_as_lag()
    {
        static int Warnings() => Log.Lines.Count(l => l.Contains("Long frame clamped", StringComparison.Ordinal));
        // Counting from a baseline keeps lines already in the log out of the result.
        var before = Warnings();
        _host.Scenes.Register("A", () => new GameObject("a"));
        _host.Frame(2.0);
        _host.Frame(2.0);
        _host.Scenes.LoadScene("A");
        _host.Frame(1.0 / 60.0);
        // The short frame above follows the load request; the two long ones after it are clamped
        // to 0.25 s but leave the warnings as they were.
        _host.Frame(2.0);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime, 3);
        _host.Frame(2.0);
        Assert.Equal(before, Warnings());

        // From then on a long frame is lag again.
        _host.Frame(2.0);
        Assert.Equal(1, _host.ClampedFrames);
        Assert.Equal(before + 1, Warnings());
    }

    [Fact]
    public void Half_time_scale_halves_steps_and_delta()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        Time.TimeScale = 0.5f;
        _host.Advance(2, 0.02);
        // Each 0.02 s frame adds 0.01 s of game time, so a step runs every second frame: 100
        // frames, 50 steps.
        Assert.Equal(50, probe.FixedUpdates);
        Assert.Equal(1f, Time.GameTime, 3);
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_load()
    {
        _host.Scenes.Register("A", () => new GameObject("a"));
        _host.Advance(2);
        _host.Scenes.LoadScene("A");
        _host.Frame(1.0 / 60);
        Assert.True(Time.TimeSinceSceneLoad < 0.05f);
        _host.Advance(1);
        // One decimal leaves room for the 1/60 s frame that ran before this second.
        Assert.Equal(1f, Time.TimeSinceSceneLoad, 1);
    }
}
