/*
 * Turns held keys, touches and the mouse into pushes on the character's rigidbody and poses its
 * head and shoe to match. Awake caches the body, the head joint and the face that later calls rely
 * on, and applies the stored wardrobe. Each physics step FixedUpdate reads the input and ends in
 * moveLeft, moveRight or doJump, whether a key or a button found by raycast asked for it. Update
 * adds no force; it only tilts the shoe and brings the head upright. A jump spends canJump, and
 * OnContact gives it back on touching the field.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The player's character on the left half: moved by forces from the arrow keys, Space and the on-screen buttons,
/// head and shoe tilting with the run, dressed (with the ball and the stadium) from the wardrobe selection.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public List<StatusImage> availableAvatars = new();
    public List<StatusImage> availableDress = new();
    public List<StatusImage> availableBalls = new();
    public List<StatusImage> availableShoes = new();
    public List<StatusImage> availableStadiums = new();
    public float startingX = -5f;
    public Vector3 startingPosition;
    public GameObject? myShoe;
    public GameObject? myHead;
    public GameObject? myBall;
    public GameObject? myStadium;
    public List<GameObject> myDress = new();
    public float maxShoeTurn = 20f;
    public bool canTurnHead = true;
    public bool canTurnShoe = true;
    public float moveSpeed = 30f;
    public float jumpSpeed = 300f;
    /// <summary>
    /// True from a contact with the field until the next jump; the callers of doJump test it,
    /// doJump itself does not.
    /// </summary>
    public bool canJump = true;
    public Image? player;
    public RaycastHit hitInfo;
    public RaycastHit hitInfo2;
    public Ray ray = Ray.None;
    public Ray ray2 = Ray.None;


    private Rigidbody? _body;
    private HingeJoint? _headJoint;
    private StatusImage? _head;

    /// <summary>
    /// Set in Awake, so changeFaceStatus must not be called before that.
    /// </summary>
    private HitFace _hitFace = null!;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _headJoint = myHead?.GetComponent<HingeJoint>();
        _hitFace = new HitFace(myHead);

        // Replaces any value set on the field beforehand; resetPosition later returns the
        // character to this point.
        startingPosition = new Vector3(startingX, 0.5f, 0);
        Transform.Position = startingPosition;

        // Null when there are no avatars; the face then keeps its picture through hits.
        _head = Pick(availableAvatars, "mainHeadAvatar", "head");
        CharacterParts.SetPicture(myHead, _head?.normal);
        _hitFace.Wear(_head);
        CharacterParts.SetPicture(myBall, Pick(availableBalls, "mainBallAvatar", "ball")?.normal);
        CharacterParts.SetPicture(myShoe, Pick(availableShoes, "mainShoesAvatar", "shoes")?.normal);
        CharacterParts.SetPicture(myStadium, Pick(availableStadiums, "mainStadiumAvatar", "stadium")?.normal);
        var dress = Pick(availableDress, "mainDressAvatar", "dress")?.normal;
        foreach (var part in myDress)
        {
            CharacterParts.SetPicture(part, dress);
        }

        if (player != null && _head != null)
        {
            player.Sprite = _head.normal;
        }
    }

    /// <summary>The stored selection's item; a stored index outside the catalogue falls back to item 0.</summary>
    private static StatusImage? Pick(List<StatusImage> list, string key, string what) =>
        list.Count == 0 ? null : SafeIndex.Item(list, GameData.GetSelection(key), what);

    protected override void Update()
    {
        if (myShoe != null && canTurnShoe && _body != null)
        {
            var vx = _body.Velocity.X;
            // Speeds between -0.1 and 0.1 count as standing, so the shoe does not flicker at rest:
            // with a turn of 20, a speed of 0.05 gives 0, 0.1 gives 20 and -3 gives -20.
            var turn = vx >= 0.1f ? maxShoeTurn : vx <= -0.1f ? -maxShoeTurn : 0f;
            myShoe.Transform.LocalEulerAngles = new Vector3(0, turn, 180);
        }

        if (!Input.AnyKey && canTurnHead)
        {
            CharacterParts.SetHeadTarget(_headJoint, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        // Input is ignored here, but speed the body already has is not taken away.
        if (GameController.isGoalTransition || GameController.gameIsFinished)
        {
            return;
        }

        if (Input.GetKey(Key.Left)) moveLeft();
        if (Input.GetKey(Key.Right)) moveRight();
        if (Input.GetKeyDown(Key.Space) && canJump) doJump();

        if (Input.TouchCount > 0)
        {
            ray = PhysicsQuery.ScreenPointToRay(Input.GetTouch(0).Position);
            // A second finger gets its own ray, so one can hold a direction while the other jumps.
            ray2 = PhysicsQuery.ScreenPointToRay(Input.GetTouch(Input.TouchCount >= 2 ? 1 : 0).Position);
        }
        else if (Input.GetMouseButton(0))
        {
            ray = PhysicsQuery.ScreenPointToRay(Input.MousePosition);
        }
        else
        {
            // The rays are fields and keep their last aim; leaving here stops a released button
            // from acting on.
            return;
        }

        if (!ray.IsNone && PhysicsQuery.Raycast(ray, out hitInfo)) ActOn(hitInfo.GameObject);
        if (!ray2.IsNone && PhysicsQuery.Raycast(ray2, out hitInfo2)) ActOn(hitInfo2.GameObject);
    }

    private void ActOn(GameObject? button)
    {
        if (button == null)
        {
            return;
        }

        var name = button.Name;
        if (name == "Button-Jump")
        {
            if (canJump) doJump();
        }
        else if (name == "Button-Left")
        {
            moveLeft();
        }
        else if (name == "Button-Right")
        {
            moveRight();
        }
    }

    public void moveLeft()
    {
        // An acceleration does not depend on the body's mass: at a step of 0.02 seconds, 30 adds
        // 0.6 to the leftward speed per call.
        _body?.AddForce(new Vector3(-moveSpeed, 0, 0), ForceMode.Acceleration);
        TurnHead(-1);
    }

    public void moveRight()
    {
        _body?.AddForce(new Vector3(moveSpeed, 0, 0), ForceMode.Acceleration);
        TurnHead(1);
    }

    private void TurnHead(int direction)
    {
        if (canTurnHead && myHead != null)
        {
            CharacterParts.SetHeadTarget(_headJoint, direction * CharacterParts.HeadTurn);
        }
    }

    public void doJump()
    {
        Log.Info("Space pressed!");
        // Cleared at once, so a second ray on the jump button in the same step adds no second
        // impulse.
        canJump = false;
        _body?.AddForce(new Vector3(0, jumpSpeed, 0), ForceMode.Impulse);
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.GameObject);

    internal void OnContact(GameObject other)
    {
        CharacterParts.Push(Transform, other, 0.15f);
        // Touching anything with another tag, such as a character's head, leaves canJump as it
        // was.
        if (other.Tag == "Field")
        {
            canJump = true;
        }
    }

    public void resetPosition() => CharacterParts.PlaceAtRest(Transform, _body, myHead, startingPosition);

    /// <summary>Shows the struck face for 0.3 seconds; every hit starts its own.</summary>
    public IEnumerator changeFaceStatus() => _hitFace.Flash();
}
