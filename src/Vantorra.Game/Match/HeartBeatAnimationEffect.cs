/*
 * Pulses the object's X and Y scale by passing a flag back and forth: Update lowers animationFlag
 * and starts the one reusable Beat, and the beat raises the flag again as its last act, which lets
 * the next Update start another. Start has to run first, because it creates the beat and records
 * the resting and swollen sizes that the beat moves between. At animSpeed 1 a cycle takes roughly
 * 0.3 + 0.4 + 0.5 + 0.01 = 1.21 seconds, plus the frames between steps.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Match;

/// <summary>Makes an object pulse like a heartbeat, over and over: a pause, a quick grow, a slower shrink.</summary>
public sealed class HeartBeatAnimationEffect : Behaviour
{
    public float intensity = 1.2f;
    public float animSpeed = 1f;
    /// <summary>
    /// True asks Update for a new beat. Raise it only when no beat is running, since the same Beat
    /// object, with its state and _t, serves them all.
    /// </summary>
    public bool animationFlag;
    public float startScaleX;
    public float startScaleY;
    public float endScaleX;
    public float endScaleY;

    private Beat _beat = null!;

    protected override void Start()
    {
        _beat = new Beat(this);
        animationFlag = true;
        var scale = Transform.LocalScale;
        startScaleX = scale.X;
        startScaleY = scale.Y;
        // The scale found at Start counts as the resting size: a scale of 1 with intensity 1.2
        // swells to 1.2. Later changes to intensity have no effect on it.
        endScaleX = startScaleX * intensity;
        endScaleY = startScaleY * intensity;
    }

    protected override void Update()
    {
        if (animationFlag)
        {
            animationFlag = false;
            StartRoutine(_beat.Arm());
        }
    }

    /// <summary>One beat as a reusable routine, so a beating button allocates nothing.</summary>
    private sealed class Beat(HeartBeatAnimationEffect owner) : IEnumerator
    {
        // How far through a swell, and through the shrink back, a second goes at animSpeed 1: 0.4 s and 0.5 s.
        private const float SwellsPerSecond = 2.5f;
        private const float ShrinksPerSecond = 2f;

        private static readonly WaitForSeconds WaitBeforeBeat = new(0.3f);
        private static readonly WaitForSeconds WaitAfterBeat = new(0.01f);
        private int _state;
        private float _t;

        public object? Current { get; private set; }

        public Beat Arm()
        {
            _state = 0;
            _t = 0;
            return this;
        }

        public bool MoveNext()
        {
            var o = owner;
            var tr = o.Transform;
            switch (_state)
            {
                case 0:
                    _state = 1;
                    _t = 0;
                    Current = WaitBeforeBeat;
                    return true;
                case 1:
                    // Tested before the step, so the last step runs with _t past 1. At animSpeed 1
                    // a 0.02 s frame adds 0.05. An animSpeed of 0 would hold the beat in this
                    // state.
                    if (_t <= 1f)
                    {
                        _t += Time.DeltaTime * SwellsPerSecond * o.animSpeed;
                        tr.LocalScale = new Vector3(
                            MatchMath.SmoothStep(o.startScaleX, o.endScaleX, _t),
                            MatchMath.SmoothStep(o.startScaleY, o.endScaleY, _t),
                            tr.LocalScale.Z);
                        Current = null;
                        return true;
                    }

                    // The shrink follows only a swell that reached its full width; otherwise
                    // AfterBeat decides whether the pulse goes on.
                    if (tr.LocalScale.X < o.endScaleX)
                    {
                        return AfterBeat();
                    }

                    _state = 2;
                    _t = 0;
                    // Takes the first shrink step at once, without an idle frame. The call nests
                    // just one level, because _t is 0 and state 2 returns from its first branch.
                    return MoveNext();
                case 2:
                    if (_t <= 1f)
                    {
                        _t += Time.DeltaTime * ShrinksPerSecond * o.animSpeed;
                        tr.LocalScale = new Vector3(
                            MatchMath.SmoothStep(o.endScaleX, o.startScaleX, _t),
                            MatchMath.SmoothStep(o.endScaleY, o.startScaleY, _t),
                            tr.LocalScale.Z);
                        Current = null;
                        return true;
                    }

                    return AfterBeat();
                case 3:
                    // Update sees the flag and arms this same object again, which brings it back
                    // from state 4 to 0.
                    o.animationFlag = true;
                    _state = 4;
                    return false;
                default:
                    return false;
            }
        }

        private bool AfterBeat()
        {
            // Only an object back at its resting width, or narrower, earns another beat. Otherwise
            // the routine ends with the flag still down, and the pulse rests until animationFlag
            // is set again.
            if (owner.Transform.LocalScale.X <= owner.startScaleX)
            {
                _state = 3;
                Current = WaitAfterBeat;
                return true;
            }

            _state = 4;
            return false;
        }

        public void Reset() => _state = 0;
    }
}
