/*
 * Plays out what follows a point as a state machine stepped by hand: a call to MoveNext runs the
 * current state, and Current holds the wait to observe, or null between the steps of a sweep.
 * GameController.manageGoalEvent picks a sequence that isn't Busy and arms it with the side. A
 * player's point with a banner goes through states 0, 1, 2, 4 and 5, while a point without one
 * jumps from 0 to 4. The shared isGoalTransition flag stays up from the first step until state 4.
 * Arm has to precede each run, because it clears what the last one left.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Physics;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The sequence after a point, written as a reusable routine so that goals allocate nothing: the point is added with
/// its sound, the banner sweeps in and out after a player's point, then the whistle and the ball's release.
/// </summary>
internal sealed class GoalSequence : IEnumerator
{
    private const float BannerY = 2f;
    private const float BannerZ = -1f;
    private static readonly WaitForSeconds WaitBetweenSweeps = new(MatchTimings.BetweenSweeps);
    private static readonly WaitForSeconds WaitAfterGoal = new(MatchTimings.AfterGoal);

    private readonly GameController _gc;
    private int _side;
    private int _state;
    private float _t;
    private GameObject? _banner;

    public GoalSequence(GameController gc) => _gc = gc;

    public bool Busy { get; private set; }

    public object? Current { get; private set; }

    public GoalSequence Arm(int side)
    {
        _side = side;
        _state = 0;
        _t = 0;
        _banner = null;
        // Taken from here until Finish, so manageGoalEvent can't hand this sequence to a second
        // goal that lands meanwhile.
        Busy = true;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                Begin();
                if (_side == 1 && _gc.goalPlane != null)
                {
                    _banner = GameObject.Instantiate(_gc.goalPlane, new Vector3(15, BannerY, BannerZ), new Vector3(0, 180, 0));
                    _t = 0;
                    _state = 1;
                    // Takes the first sweep step in this same call instead of spending one on the
                    // change of state.
                    return SweepIn();
                }

                // The computer's point, or a scene without a banner, has nothing to sweep and goes
                // straight to the wait.
                _state = 4;
                Current = WaitAfterGoal;
                return true;
            case 1:
                return SweepIn();
            case 2:
                return SweepOut();
            case 3:
                _state = 4;
                Current = WaitAfterGoal;
                return true;
            case 4:
                if (_banner != null)
                {
                    PooledObject.Release(_banner);
                    _banner = null;
                }

                // Lowered before the finish test, so both ways out clear it. If the match has
                // ended meanwhile, there is no whistle and the ball's body is left as it is.
                GameController.isGoalTransition = false;
                if (GameController.gameIsFinished)
                {
                    return Finish();
                }

                _gc.playSfx(_gc.startWistle);
                _state = 5;
                Current = _gc.WhistleWait;
                return true;
            case 5:
                var body = _gc.BallBody;
                if (body != null)
                {
                    // Must come before the push, since a kinematic body doesn't respond to forces.
                    body.IsKinematic = false;
                    body.AddForce(new Vector3(0, 1, 0), ForceMode.Impulse);
                }

                return Finish();
            default:
                return Finish();
        }
    }

    private void Begin()
    {
        GameController.isGoalTransition = true;
        Scoreboard.AddPoint(_side);
        if (_side != 0)
        {
            _gc.playSfx(_gc.GoalLanded(MatchSounds.PlayerGoal));
        }
        else
        {
            _gc.playSfx(_gc.RandomGoalReceived());
            if (GameData.IsVibrateSetOn())
            {
                Device.Vibrate();
            }
        }
    }

    /// <summary>Half a second from x 15 to the middle; then the wait between the sweeps.</summary>
    private bool SweepIn()
    {
        // _t is the share of the sweep already done: with a half-second sweep and a 0.02 s frame
        // each step adds 0.04, so about 25 steps reach 1, and the next call falls through to the
        // wait.
        if (_t < 1f)
        {
            _t += Time.DeltaTime / MatchTimings.BannerSweep;
            PlaceBanner(MatchMath.SmoothStep(15f, 0f, _t));
            Current = null;
            return true;
        }

        _t = 0;
        _state = 2;
        Current = WaitBetweenSweeps;
        return true;
    }

    /// <summary>Half a second from the middle off to x -15; then the wait after the goal.</summary>
    private bool SweepOut()
    {
        if (_t < 1f)
        {
            _t += Time.DeltaTime / MatchTimings.BannerSweep;
            PlaceBanner(MatchMath.SmoothStep(0f, -15f, _t));
            Current = null;
            return true;
        }

        _state = 4;
        Current = WaitAfterGoal;
        return true;
    }

    private void PlaceBanner(float x)
    {
        if (_banner != null && _banner.IsAlive)
        {
            _banner.Transform.Position = new Vector3(x, BannerY, BannerZ);
        }
    }

    private bool Finish()
    {
        // State 6 has no case of its own, so another MoveNext lands in default and returns false
        // again until Arm rewinds.
        _state = 6;
        Busy = false;
        Current = null;
        return false;
    }

    public void Reset() => _state = 0;
}
