using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

/// <summary>Writes down every contact its object is told about; an optional reaction runs inside the handler.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<(string Tag, GameObject Other, Vector2 Point, Vector2 Normal, bool InStep)> Contacts { get; } = new();

    public Action<ContactRecorder, Collision>? React { get; set; }

    public int Count(string tag) => Contacts.Count(c => c.Tag == tag);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Contacts.Add((collision.Tag, collision.GameObject, collision.Point, collision.Normal, Time.InFixedStep));
        React?.Invoke(this, collision);
    }
}
