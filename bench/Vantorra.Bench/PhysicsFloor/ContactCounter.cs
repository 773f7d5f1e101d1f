using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>Takes the contacts the match's behaviours take on the same objects, and only counts them.</summary>
internal sealed class ContactCounter : Behaviour
{
    public static long Count { get; set; }

    protected override void OnCollisionEnter(Collision collision) => Count++;
}
