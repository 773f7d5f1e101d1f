using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Match;

/// <summary>What the two characters share: the picture of a part, the head's spring tilt and moving the whole figure.</summary>
internal static class CharacterParts
{
    public const float HeadTurn = 15f;

    /// <summary>The picture-carrying renderer of a part: on the part itself or on its visual child.</summary>
    public static SpriteRenderer? RendererOf(GameObject? part) =>
        part == null ? null : part.GetComponent<SpriteRenderer>() ?? part.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    public static void SetPicture(GameObject? part, Texture2D? picture)
    {
        var r = RendererOf(part);
        if (r != null && picture != null)
        {
            r.Texture = picture;
        }
    }

    /// <summary>Sets the hinge spring's target angle, keeping its strength and damping.</summary>
    public static void SetHeadTarget(HingeJoint? joint, float degrees)
    {
        if (joint == null)
        {
            return;
        }

        var spring = joint.Spring;
        if (spring.targetPosition != degrees)
        {
            spring.targetPosition = degrees;
            joint.Spring = spring;
        }
    }

    /// <summary>
    /// Puts a character back at its start at rest. The head is a body of its own on the neck's hinge, so it is
    /// carried along; otherwise the hinge would fling it back across the pitch.
    /// </summary>
    public static void PlaceAtRest(Transform character, Rigidbody? body, GameObject? head, Vector3 position)
    {
        var delta = position - character.Position;
        character.Position = position;
        if (body != null)
        {
            body.SleepThreshold = 0.005f;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = 0f;
        }

        if (head != null && head != character.GameObject)
        {
            head.Transform.Position += delta;
            head.Transform.LocalEulerAngles = Vector3.Zero;
            var headBody = head.GetComponent<Rigidbody>();
            if (headBody != null)
            {
                headBody.Velocity = Vector3.Zero;
                headBody.AngularVelocity = 0f;
            }
        }
    }

    /// <summary>An impulse of <paramref name="strength"/> along the line from <paramref name="from"/> to the other object.</summary>
    public static void Push(Transform from, GameObject other, float strength)
    {
        if (!other.IsAlive)
        {
            return;
        }

        var body = other.GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        var d = other.Transform.Position - from.Position;
        d.Z = 0;
        var length = d.Length();
        if (length <= 1e-6f)
        {
            return;
        }

        body.AddForce(d / length * strength, ForceMode.Impulse);
    }
}
