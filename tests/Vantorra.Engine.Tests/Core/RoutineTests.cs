using System.Collections;
using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Probe _owner;
    private readonly List<string> _events = new();

    public RoutineTests() => _owner = new GameObject("owner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    private float ResumedAt(IEnumerator routine, double runFor, double frame = 0.01)
    {
        var resumed = float.NaN;
        _owner.StartRoutine(Wrap());
        _host.Advance(runFor, frame);
        return resumed;

        IEnumerator Wrap()
        {
            yield return routine;
            resumed = Time.GameTime;
        }
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        _owner.StartRoutine(Steps());
        Assert.Equal(["before"], _events);
        _host.Frame(0.01);
        Assert.Equal(["before", "after"], _events);

        IEnumerator Steps()
        {
            _events.Add("before");
            yield return null;
            _events.Add("after");
        }
    }

    [Fact]
    public void Scaled_seconds_wait_for_game_time_and_stand_still_while_frozen()
    {
        var done = false;
        _owner.StartRoutine(Waiting());
        _host.Advance(0.5, 0.01);
        Time.TimeScale = 0;
        _host.Advance(5, 0.01);
        Assert.False(done);
        Time.TimeScale = 1;
        _host.Advance(0.49, 0.01);
        Assert.False(done);
        _host.Advance(0.03, 0.01);
        Assert.True(done);

        IEnumerator Waiting()
        {
            yield return new WaitForSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        var done = false;
        Time.TimeScale = 0;
        _owner.StartRoutine(Waiting());
        _host.Advance(0.98, 0.01);
        Assert.False(done);
        _host.Advance(0.04, 0.01);
        Assert.True(done);

        IEnumerator Waiting()
        {
            yield return new WaitForSecondsRealtime(1f);
            done = true;
        }
    }

    [Fact]
    public void Conditions_end_of_frame_fixed_step_and_nested_routines_all_resume()
    {
        var flag = false;
        _owner.StartRoutine(Chain());
        _host.Frame(0.01);
        Assert.Equal(["end of frame"], _events);
        _host.Frame(0.02);
        Assert.Contains("fixed step", _events);
        _host.Advance(0.1, 0.01);
        Assert.DoesNotContain("until", _events);
        flag = true;
        _host.Frame(0.01);
        Assert.Contains("until", _events);
        _host.Frame(0.01);
        Assert.Contains("nested done", _events);
        _host.Frame(0.01);
        Assert.Contains("while", _events);

        IEnumerator Chain()
        {
            yield return Wait.EndOfFrame;
            _events.Add("end of frame");
            yield return Wait.FixedStep;
            _events.Add("fixed step");
            yield return new WaitUntil(() => flag);
            _events.Add("until");
            yield return Nested();
            _events.Add("nested done");
            yield return new WaitWhile(() => !flag);
            _events.Add("while");
        }

        IEnumerator Nested()
        {
            yield return null;
        }
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var inner = _owner.StartRoutine(Seconds(0.5f));
        var t = ResumedAt(WaitFor(inner), 1.0);
        Assert.InRange(t, 0.5f, 0.53f);

        IEnumerator WaitFor(Routine r)
        {
            yield return r;
        }
    }

    [Fact]
    public void Stopping_and_deactivating_stop_routines()
    {
        var count = 0;
        var r = _owner.StartRoutine(Forever());
        _host.Frame(0.01);
        r.Stop();
        Assert.False(r.IsRunning);
        var afterStop = count;
        _host.Advance(0.1, 0.01);
        Assert.Equal(afterStop, count);

        _owner.StartRoutine(Forever());
        _owner.GameObject.SetActive(false);
        var afterDeactivate = count;
        _host.Advance(0.1, 0.01);
        Assert.Equal(afterDeactivate, count);

        IEnumerator Forever()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_and_repeating_calls_follow_game_time_and_can_be_cancelled()
    {
        var once = 0;
        var repeat = 0;
        _owner.Invoke(() => once++, 0.25f);
        _owner.InvokeRepeating(() => repeat++, 0.25f, 1f);
        _host.Advance(0.24, 0.01);
        Assert.Equal(0, once);
        _host.Advance(0.02, 0.01);
        Assert.Equal(1, once);
        Assert.Equal(1, repeat);
        _host.Advance(2.0, 0.01);
        Assert.Equal(1, once);
        Assert.Equal(3, repeat);
        _owner.CancelInvoke();
        _host.Advance(2.0, 0.01);
        Assert.Equal(3, repeat);
        Assert.False(_owner.IsInvoking());
    }

    [Fact]
    public void A_burst_of_routines_started_in_one_frame_builds_nothing()
    {
        // Steps made up front, as the game's hit flashes are: only the scheduler's own records could allocate.
        var wait = new WaitForSeconds(0.3f);
        var steps = Enumerable.Range(0, 40).Select(_ => new OneWait(wait)).ToArray();

        // A small burst first, so only a record count never reached before is measured.
        _owner.StartRoutine(steps[0].Arm());
        _owner.StartRoutine(steps[1].Arm());
        _host.Advance(0.5, 0.01);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var step in steps)
        {
            _owner.StartRoutine(step.Arm());
        }

        _host.Frame(0.01);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, _host.Routines.RunningCount);
        _host.Advance(0.5, 0.01);
        Assert.Equal(0, _host.Routines.RunningCount);
    }

    /// <summary>A reusable routine: one wait, then done.</summary>
    private sealed class OneWait(WaitForSeconds wait) : IEnumerator
    {
        private int _state;

        public object? Current { get; private set; }

        public IEnumerator Arm()
        {
            _state = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_state++ == 0)
            {
                Current = wait;
                return true;
            }

            return false;
        }

        public void Reset() => _state = 0;
    }

    [Fact]
    public void Cached_waits_allocate_nothing_per_frame()
    {
        var wait = new WaitForSeconds(0.05f);
        for (var i = 0; i < 20; i++)
        {
            new GameObject("r" + i).AddComponent<Probe>().StartRoutine(Loop(wait));
        }

        _host.Advance(1, 0.01);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Advance(2, 0.01);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static IEnumerator Loop(WaitForSeconds w)
        {
            while (true)
            {
                yield return w;
                yield return null;
            }
        }
    }

    private static IEnumerator Seconds(float s)
    {
        yield return new WaitForSeconds(s);
    }
}
