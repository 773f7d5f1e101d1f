using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Game.Match;

namespace Vantorra.Game.Autoplay;

/// <summary>
/// Plays the left side as a reasonable person would, through the keyboard and the pointer: runs toward a point just
/// behind where it judges the ball will come down, jumps when the ball comes down close above the head, and closes
/// the first-run help by clicking its button. Like a person it sees the ball a reaction time late (and carries that
/// old sight forward along a throw's arc, knowing nothing of the bounces since), and misjudges each new flight by a
/// little, drawn from the run's random generator. Used by tests, benchmarks and the desktop's --autoplay.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private const float HomeX = -4.6f;
    private const float DeadZone = 0.12f;
    private const float Gravity = 9.81f;

    // A change of the ball's velocity bigger than this is a new flight (a header, a bounce), judged afresh.
    private const float NewFlightChange = 2f;

    private readonly BallSight[] _sights = new BallSight[128];
    private int _sightCount;
    private int _sightNext;
    private BallSight _lastSeen;
    private float _misjudgement;

    private GameObject? _ball;
    private Rigidbody? _ballBody;
    private GameObject? _player;
    private bool _spaceWasDown;
    private int _helpFrames;
    private bool _mouseDown;

    /// <summary>How far behind the ball (away from the net) the player aims to stand.</summary>
    public float AimBehind { get; set; } = 0.7f;

    /// <summary>How long before the ball reaches head height the player runs into it.</summary>
    public float RushTime { get; set; } = 0.35f;

    /// <summary>Seconds between the ball doing something and the player acting on it.</summary>
    public float ReactionTime { get; set; } = 0.2f;

    /// <summary>The largest error, in pitch units, of where the player judges a new flight will come down.</summary>
    public float JudgementError { get; set; } = 0.4f;

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.SetKey(Key.Left, false);
        snapshot.SetKey(Key.Right, false);
        snapshot.SetKey(Key.Space, false);
        snapshot.ClearTouches();

        if (EngineHost.Current == null)
        {
            return;
        }

        if (HandleHelp(snapshot))
        {
            return;
        }

        if (_mouseDown)
        {
            _mouseDown = false;
            snapshot.SetMouseButton(0, false);
        }

        if (!Refresh())
        {
            return;
        }

        Play(snapshot);
    }

    /// <summary>While the first-run help is up, clicks its button ("OK", then "PLAY") once it has slid in.</summary>
    private bool HandleHelp(InputSnapshot snapshot)
    {
        var gc = GameController.instance;
        if (gc == null || !gc.IsAlive || gc.helpPage == null || !gc.helpPage.ActiveInHierarchy)
        {
            _helpFrames = 0;
            return false;
        }

        _helpFrames++;
        if (_mouseDown)
        {
            _mouseDown = false;
            snapshot.SetMouseButton(0, false);
            return true;
        }

        // Give each page time to open before pressing.
        if (_helpFrames % 30 == 0 && HelpButtonScreenPoint(gc, out var at))
        {
            snapshot.MousePosition = at;
            snapshot.SetMouseButton(0, true);
            _mouseDown = true;
        }

        return true;
    }

    private static bool HelpButtonScreenPoint(GameController gc, out Vector2 at)
    {
        at = default;
        var caption = gc.helpPageBtnTxt;
        if (caption == null || !caption.IsAlive)
        {
            return false;
        }

        return AutoplayScreen.CenterOf(caption.GameObject.Transform.Parent!.GameObject, out at);
    }

    private bool Refresh()
    {
        if (_ball == null || !_ball.IsAlive)
        {
            _ball = GameObject.FindWithTag("Ball");
            _ballBody = _ball?.GetComponent<Rigidbody>();

            // A new match: what was seen of the last one's ball is forgotten.
            _sightCount = 0;
            _lastSeen = default;
        }

        if (_player == null || !_player.IsAlive)
        {
            _player = GameObject.FindObjectOfType<PlayerController>()?.GameObject;
        }

        return _ball != null && _player != null;
    }

    /// <summary>
    /// The ball as the player knows it now: what was seen a reaction time ago, carried forward along a throw's arc
    /// (the walls, the net and the heads in between unknown).
    /// </summary>
    private (Vector3 Position, Vector3 Velocity) Sight()
    {
        var now = Time.GameTime;
        _sights[_sightNext] = new BallSight(now, _ball!.Transform.Position, _ballBody?.Velocity ?? Vector3.Zero);
        _sightNext = (_sightNext + 1) % _sights.Length;
        _sightCount = Math.Min(_sightCount + 1, _sights.Length);

        // The newest sight at least a reaction time old, else the oldest kept.
        var seen = _sights[(_sightNext - _sightCount + _sights.Length) % _sights.Length];
        for (var i = 1; i <= _sightCount; i++)
        {
            var s = _sights[(_sightNext - i + _sights.Length) % _sights.Length];
            if (now - s.Time >= ReactionTime)
            {
                seen = s;
                break;
            }
        }

        // Between two sights a flight only falls; anything more is a new flight, judged afresh.
        var expected = _lastSeen.Velocity - new Vector3(0, Gravity * (seen.Time - _lastSeen.Time), 0);
        if (seen.Time > _lastSeen.Time && Vector3.Distance(seen.Velocity, expected) > NewFlightChange)
        {
            _misjudgement = GameRandom.Range(-JudgementError, JudgementError);
        }

        _lastSeen = seen;

        var late = now - seen.Time;
        var position = seen.Position + (seen.Velocity * late) - new Vector3(0, 0.5f * Gravity * late * late, 0);
        return (position, seen.Velocity - new Vector3(0, Gravity * late, 0));
    }

    private void Play(InputSnapshot snapshot)
    {
        var (ball, velocity) = Sight();
        var me = _player!.Transform.Position;

        // Where the ball will be when it comes down to head height, roughly.
        var headY = me.Y + 1.3f;
        var fall = 0f;
        if (ball.Y > headY)
        {
            var vy = velocity.Y;
            fall = (vy + MathF.Sqrt((vy * vy) + (2f * Gravity * (ball.Y - headY)))) / Gravity;
        }

        var landing = ball.X + (velocity.X * Math.Min(fall, 1.5f)) + _misjudgement;
        var target = landing < 0.2f ? landing - AimBehind : HomeX;
        target = Math.Clamp(target, -8.6f, -0.7f);

        // Just before the ball comes down on the head, run into it so the header goes forward over the net.
        var rush = landing < 0f && fall > 0f && fall < RushTime && ball.X - me.X > -0.3f && ball.X - me.X < 1.6f;
        if (rush)
        {
            snapshot.SetKey(Key.Right, true);
        }
        else if (me.X < target - DeadZone)
        {
            snapshot.SetKey(Key.Right, true);
        }
        else if (me.X > target + DeadZone)
        {
            snapshot.SetKey(Key.Left, true);
        }

        var dx = MathF.Abs(ball.X - me.X);
        var above = ball.Y - me.Y;
        var wantJump = dx < 1.1f && above > 1.4f && above < 3.6f && velocity.Y < 1.5f;
        var press = wantJump && !_spaceWasDown;
        snapshot.SetKey(Key.Space, press);
        _spaceWasDown = press;
    }
}
