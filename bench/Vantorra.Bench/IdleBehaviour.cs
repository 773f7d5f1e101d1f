using System.Collections;
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Bench;

/// <summary>A scene object that turns a little every frame and runs a routine that never ends.</summary>
internal sealed class IdleBehaviour(bool waitsSeconds) : Behaviour
{
    private static readonly WaitForSeconds Pause = new(0.25f);

    public int Ticks { get; private set; }

    protected override void Start() => StartRoutine(waitsSeconds ? TickEvery() : TickEachFrame());

    protected override void Update() => Transform.LocalEulerAngles += new Vector3(0, 0, 90f * Time.DeltaTime);

    private IEnumerator TickEvery()
    {
        while (true)
        {
            Ticks++;
            yield return Pause;
        }
    }

    private IEnumerator TickEachFrame()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }
}
