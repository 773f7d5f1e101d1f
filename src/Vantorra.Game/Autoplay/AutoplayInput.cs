using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Game.Match;

namespace Vantorra.Game.Autoplay;

/// <summary>
/// Plays the left side as a person would, through the keyboard and the pointer: runs toward a point just behind
/// the ball, jumps when the ball comes down close above the head, and closes the first-run help by clicking its
/// button. Used by tests, benchmarks and the desktop's --autoplay.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private const float HomeX = -4.6f;
    private const float DeadZone = 0.12f;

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
        }

        if (_player == null || !_player.IsAlive)
        {
            _player = GameObject.FindObjectOfType<PlayerController>()?.GameObject;
        }

        return _ball != null && _player != null;
    }

    private void Play(InputSnapshot snapshot)
    {
        var ball = _ball!.Transform.Position;
        var me = _player!.Transform.Position;
        var velocity = _ballBody?.Velocity ?? Vector3.Zero;

        // Where the ball will be when it comes down to head height, roughly.
        var headY = me.Y + 1.3f;
        var fall = 0f;
        if (ball.Y > headY)
        {
            var vy = velocity.Y;
            var g = 9.81f;
            fall = (vy + MathF.Sqrt((vy * vy) + (2f * g * (ball.Y - headY)))) / g;
        }

        var landing = ball.X + (velocity.X * Math.Min(fall, 1.5f));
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
