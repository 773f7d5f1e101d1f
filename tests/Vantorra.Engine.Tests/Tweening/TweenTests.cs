/*
 * Drives tweens through an EngineHost with fixed 1/60 s steps and checks the transform they act
 * on. A test requests a tween on the panel, advances simulated time with Seconds or single frames,
 * and compares position or scale with the value worked out by hand. The cases cover easing,
 * delays, stopped game time, replacement of an earlier request, cancelling and destroyed objects.
 * No real time passes, so the results depend on the steps and not on the speed of the machine.
 */
using System.Numerics;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const double Dt = 1.0 / 60.0;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the panel
    /// is created.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly GameObject _panel;

    public TweenTests()
    {
        _panel = new GameObject("panel");
    }

    private Transform T => _panel.Transform;

    private void Seconds(double s) => _host.Advance(s, Dt);

    /// <summary>
    /// The default tolerance absorbs small rounding from summed frame steps; tests over long
    /// distances pass a wider one.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)] // 1 - sqrt(1 - 0.25)
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void Half_way_through_the_time_the_value_is_at_the_curves_fraction(Ease ease, float fraction)
    {
        Tween.MoveLocal(T, new Vector3(1000, 0, 0), 1f, 0f, ease);
        Seconds(0.5);
        // For InCirc the fraction 0.1339746 of 1000 units puts X near 134 at half time.
        Near(1000 * fraction, T.LocalPosition.X, 0.5f);
        Seconds(0.5);
        // The end is compared exactly: a finished tween must set its target itself, not the nearly
        // equal result of the last step.
        Assert.Equal(new Vector3(1000, 0, 0), T.LocalPosition);
        Assert.False(Tween.IsTweening(T));
    }

    [Fact]
    public void The_delay_passes_before_the_motion_starts()
    {
        Tween.ScaleTo(T, Vector3.Zero, 0.5f, 0.5f);
        Seconds(0.25);
        Assert.Equal(Vector3.One, T.LocalScale);
        // A tween waiting for its delay already counts as tweening.
        Assert.True(Tween.IsTweening(T));
        Seconds(0.5);
        // 0.75 s have passed, 0.5 s of them delay, so 0.25 s of the 0.5 s motion is done and the
        // scale is half way from 1 to 0.
        Near(0.5f, T.LocalScale.X);
        Seconds(0.3);
        Assert.Equal(Vector3.Zero, T.LocalScale);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 50f)]
    public void Game_time_tweens_stand_still_while_the_clock_is_stopped(bool ignoreTimeScale, float expected)
    {
        Time.TimeScale = 0f;
        Tween.MoveLocal(T, new Vector3(0, 100, 0), 1f, 0f, Ease.Linear, ignoreTimeScale);
        Seconds(0.5);
        // With the clock stopped, the tween that ignores it covers half of 100 units in 0.5 s,
        // while the other stays at 0.
        Near(expected, T.LocalPosition.Y, 0.2f);
    }

    [Fact]
    public void The_request_made_last_wins_over_a_running_one()
    {
        Tween.MoveLocal(T, new Vector3(-2048, 0, 0), 1f);
        Seconds(0.5);
        // The first move would itself run until 1 s, so the check at 2.5 s fails if it is left
        // running beside this one and writes last.
        Tween.MoveLocal(T, Vector3.Zero, 0.5f);
        Seconds(2);
        Assert.Equal(Vector3.Zero, T.LocalPosition);
    }

    [Fact]
    public void The_request_made_last_wins_over_one_still_waiting_for_its_delay()
    {
        // A page shown with a delay and hidden again at once stays hidden.
        T.LocalScale = Vector3.Zero;
        Tween.ScaleTo(T, Vector3.One, 0.3f, 0.5f);
        // This one ends at 0.3 s, before the waiting one would start at 0.5 s. Unless the request
        // drops the waiting one, the scale would be back at one by 0.8 s.
        Tween.ScaleTo(T, Vector3.Zero, 0.3f);
        Seconds(2);
        Assert.Equal(Vector3.Zero, T.LocalScale);
    }

    [Fact]
    public void A_move_and_a_scale_of_the_same_object_run_side_by_side()
    {
        Tween.MoveLocal(T, new Vector3(10, 0, 0), 0.5f);
        Tween.ScaleTo(T, new Vector3(2, 2, 2), 0.5f);
        Seconds(1);
        Assert.Equal(new Vector3(10, 0, 0), T.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), T.LocalScale);
    }

    [Fact]
    public void The_start_is_taken_when_the_delay_ends()
    {
        Tween.MoveLocal(T, new Vector3(100, 0, 0), 1f, 0.5f);
        Seconds(0.25);
        T.LocalPosition = new Vector3(60, 0, 0);
        Seconds(0.75);
        // The delay ended at 0.5 s, so the move is half done: half way from 60 to 100 is 80. A
        // start captured at the request would give 50.
        Near(80f, T.LocalPosition.X, 0.5f);
    }

    [Fact]
    public void A_page_hidden_half_way_comes_back_from_where_it_is()
    {
        Tween.MoveLocal(T, new Vector3(0, -2048, 0), 1f, 0f, Ease.InCirc);
        Seconds(0.5);
        var halfWay = T.LocalPosition.Y;
        Assert.InRange(halfWay, -2048f, -1f);
        Tween.MoveLocal(T, Vector3.Zero, 1f, 0f, Ease.Linear);
        Seconds(0.5);
        // The new move starts from halfWay, not from -2048, and its linear curve has covered half
        // the distance to zero.
        Near(halfWay / 2, T.LocalPosition.Y, 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_zero_duration_jumps_at_the_end_of_the_delay(float delay)
    {
        Tween.MoveLocal(T, new Vector3(5, 5, 5), 0f, delay);
        // Without a delay the jump must happen inside the call, so no frame is run before the
        // check. With 0.5 s the position is still zero at 0.4 s and has jumped by 0.55 s.
        if (delay > 0)
        {
            Seconds(delay - 0.1);
            Assert.Equal(Vector3.Zero, T.LocalPosition);
            Seconds(0.15);
        }

        Assert.Equal(new Vector3(5, 5, 5), T.LocalPosition);
        Assert.False(Tween.IsTweening(T));
    }

    [Fact]
    public void A_tween_requested_during_a_frame_counts_time_from_the_next_frame()
    {
        var probe = _panel.AddComponent<OneShot>();
        probe.Action = () => Tween.MoveLocal(T, new Vector3(60, 0, 0), 1f);
        _host.Frame(Dt);
        // The request came from Update in this frame, and the frame's own time must not be counted
        // towards it.
        Assert.Equal(Vector3.Zero, T.LocalPosition);
        _host.Frame(Dt);
        // One frame of 1/60 s at 60 units per second moves it by 1.
        Near(1f, T.LocalPosition.X);
    }

    [Fact]
    public void Cancel_stops_where_it_is_and_destroyed_objects_stop_their_tweens()
    {
        Tween.MoveLocal(T, new Vector3(100, 0, 0), 1f);
        Seconds(0.5);
        Tween.Cancel(T);
        var at = T.LocalPosition;
        Seconds(1);
        // Cancelling neither finishes the move nor returns to its start; the position reached
        // stays.
        Assert.Equal(at, T.LocalPosition);

        var other = new GameObject("other");
        Tween.ScaleTo(other.Transform, Vector3.Zero, 1f);
        GameObject.Destroy(other);
        Seconds(0.1);
        // The panel's tween was cancelled above, so a count of zero also shows that the destroyed
        // object's tween is gone.
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        _panel.SetActive(false);
        Tween.MoveLocal(T, new Vector3(0, 10, 0), 0.2f);
        Seconds(0.5);
        Assert.Equal(new Vector3(0, 10, 0), T.LocalPosition);
    }

    private sealed class OneShot : Behaviour
    {
        public Action? Action { get; set; }

        protected internal override void Update()
        {
            Action?.Invoke();
            // Cleared after the call so that later frames do not request the tween again, which
            // would restart it from its current place.
            Action = null;
        }
    }
}
