/*
 * Builds the player's and the opponent's characters from one set of measures. BuildPlayer and
 * BuildCpu each make the body first and then the head, because the head's hinge connects to the
 * body's Rigidbody. They then add a controller and give it the parts, the pictures to choose from
 * and the portrait. The portraits, ball visual and stadium are passed in, so they have to be built
 * beforehand.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Items;
using Vantorra.Game.Match;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The two characters: a body with a rigid body (torso in the dress, a shoe) and a big head on a sprung hinge at
/// the neck. The opponent's pictures are mirrored so it faces the player.
/// </summary>
internal static class GameCharacters
{
    public const float BodyMass = 25f;
    public const float HeadMass = 2f;
    /// <summary>
    /// The neck offsets and the head's picture size are worked out from this radius, so a new value
    /// keeps the head seated on the body.
    /// </summary>
    public const float HeadRadius = 0.78f;
    public static readonly Vector2 BodySize = new(0.9f, 1.0f);
    public static readonly JointSpring HeadSpring = new(400f, 30f, 0f);

    public static PlayerController BuildPlayer(GameController gc, Image portrait, GameObject ballVisual, GameObject stadium)
    {
        var body = Body("Player", "PlayerHead", -5f, mirrored: false, out var dress, out var shoe);
        var head = Head("PlayerHead-Head", "PlayerHead", body, mirrored: false);
        // The controller is added to a switched-off body and filled before the body is switched on
        // again, so nothing that runs on activation meets an empty field. The head is a separate
        // object, not a child, and stays active throughout.
        body.SetActive(false);
        var player = body.AddComponent<PlayerController>();
        player.availableAvatars = MatchCatalogue.PlayerHeads;
        player.availableDress = MatchCatalogue.Dresses;
        player.availableBalls = MatchCatalogue.Balls;
        player.availableShoes = MatchCatalogue.Shoes;
        player.availableStadiums = MatchArt.Stadiums;
        player.myHead = head;
        player.myShoe = shoe;
        player.myDress = dress;
        player.myBall = ballVisual;
        player.myStadium = stadium;
        player.player = portrait;
        body.SetActive(true);
        gc._player = player;
        // Relies on the picture being the head's first child, as Head leaves it.
        gc.playerHeadImage = head.Transform.GetChild(0).GameObject;
        return player;
    }

    public static CpuController BuildCpu(GameController gc, Image portrait)
    {
        var body = Body("Cpu", "CpuHead", 5f, mirrored: true, out var dress, out var shoe);
        var head = Head("CpuHead-Head", "CpuHead", body, mirrored: true);
        // Hung on the body rather than on its mirrored visual root, so the opponent's mirroring
        // leaves it alone.
        var freeze = SceneWorld.Sprite("FreezeOpponent", body.Transform, new Vector3(0, 0.7f, -0.5f), new Vector2(2.6f, 2.6f), MatchArt.Freeze, 50);
        freeze.SetActive(false);
        gc.freezeImage = freeze;
        body.SetActive(false);
        var cpu = body.AddComponent<CpuController>();
        cpu.cpuLevel = OpponentLevels.Level;
        cpu.levelTable = OpponentLevels.Table();
        cpu.availableAvatars = MatchCatalogue.OpponentHeads;
        cpu.availableShoes = MatchCatalogue.OpponentShoes;
        cpu.availableDress = MatchCatalogue.OpponentDresses;
        cpu.myHead = head;
        cpu.myShoe = shoe;
        cpu.myDress = dress;
        cpu.cpu = portrait;
        body.SetActive(true);
        return cpu;
    }

    /// <summary>
    /// The torso and shoe sprites get no texture here; the objects go back through the out
    /// parameters for the controller to hold. The box is 1.0 high around y = 0.5, so its lower edge
    /// starts at y = 0, one unit above the pitch's ground top of -1.
    /// </summary>
    private static GameObject Body(string name, string tag, float x, bool mirrored, out List<GameObject> dress, out GameObject shoe)
    {
        var body = new GameObject(name) { Tag = tag };
        body.Transform.Position = new Vector3(x, 0.5f, 0);
        var box = body.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Friction = 0.2f;
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = BodyMass;
        rb.Drag = 3f;
        // Keeps the body upright when it is hit, so only the head tilts, about the neck.
        rb.FreezeRotation = true;

        // The pictures hang under one visual root, mirrored for the opponent; the body itself never turns.
        var visual = new GameObject(name + "-Visual");
        visual.Transform.SetParent(body.Transform);
        visual.Transform.LocalEulerAngles = mirrored ? SceneWorld.Unmirror : Vector3.Zero;

        var torso = SceneWorld.Sprite("Dress", visual.Transform, new Vector3(-0.02f, 0.02f, 0.02f), new Vector2(1.3f, 1.3f), null, 1);
        dress = [torso];

        // The shoe's resting turn is half a turn about z; its picture is turned back so it stands the right way up.
        shoe = new GameObject("Shoe");
        shoe.Transform.SetParent(visual.Transform);
        shoe.Transform.LocalPosition = new Vector3(0.16f, -0.36f, -0.05f);
        shoe.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        SceneWorld.Sprite("Shoe-Picture", shoe.Transform, Vector3.Zero, new Vector2(0.8f, 0.4f), null, 2)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        return body;
    }

    private static GameObject Head(string name, string tag, GameObject body, bool mirrored)
    {
        var head = new GameObject(name) { Tag = tag };
        // Half the body (0.5) plus the radius (0.78) less 0.05 puts the head's centre 1.23 above
        // the body's. The hinge anchor lies 0.73 below that centre, so it falls at 0.5, on the
        // body's top edge; this holds only while both lines use the same 0.05.
        head.Transform.Position = body.Transform.Position + new Vector3(0, (BodySize.Y * 0.5f) + HeadRadius - 0.05f, 0);
        var circle = head.AddComponent<CircleCollider>();
        circle.Radius = HeadRadius;
        circle.Bounciness = 0.35f;
        var rb = head.AddComponent<Rigidbody>();
        rb.Mass = HeadMass;
        rb.AngularDrag = 2f;
        var hinge = head.AddComponent<HingeJoint>();
        hinge.ConnectedBody = body.GetComponent<Rigidbody>();
        hinge.Anchor = new Vector3(0, -HeadRadius + 0.05f, 0);
        hinge.UseSpring = true;
        hinge.Spring = HeadSpring;
        hinge.UseLimits = true;
        hinge.MinAngle = -35f;
        hinge.MaxAngle = 35f;
        var picture = SceneWorld.Sprite(name + "-Picture", head.Transform, Vector3.Zero, new Vector2(HeadRadius * 2.5f * HeadPainter.Room, HeadRadius * 2.5f * HeadPainter.Room), null, 3);
        // Only the picture is turned, so the collider, the hinge and its limits work alike for
        // both characters.
        picture.Transform.LocalEulerAngles = mirrored ? SceneWorld.Unmirror : Vector3.Zero;
        return head;
    }
}
