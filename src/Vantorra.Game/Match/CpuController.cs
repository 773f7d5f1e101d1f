using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The computer opponent on the right half: while the ball is over its half it glides toward a point just behind
/// the ball, faces it and jumps when it comes close; otherwise it waits in a neutral pose. Its position is set
/// directly; only its jumps use an impulse.
/// </summary>
public sealed class CpuController : Behaviour
{
    public enum cpuLevels
    {
        easy = 0,
        normal = 1,
        hard = 2,
    }

    /// <summary>The opponent may act; cleared during its reset pause and by the freeze power-up.</summary>
    public static bool canMove = true;

    static CpuController() => RunState.Join(static () => canMove = true);

    public cpuLevels cpuLevel = cpuLevels.normal;

    /// <summary>The level table, one column per level in the order easy, normal, hard; set by the scene.</summary>
    public List<CpuLevel> levelTable = new();

    public int selectedCpuHead;
    public int selectedCpuShoe;
    public int selectedCpuDress;
    public List<StatusImage> availableAvatars = new();
    public List<StatusImage> availableShoes = new();
    public List<StatusImage> availableDress = new();
    public GameObject? myHead;
    public GameObject? myShoe;
    public List<GameObject> myDress = new();
    public JointSpring js;
    public bool canTurnHead = true;
    public bool canTurnShoe = true;
    public float maxShoeTurn = 20f;
    public float startingX = 5f;
    public Vector3 startingPosition;
    public float moveSpeed = 16f;
    public float jumpSpeed = 275f;
    public float minJumpDistance = 3.4f;
    public float accuracy = 0.4f;
    public float jumpDelay = 0.2f;
    public bool canJump = true;
    public bool preventDoubleJump = true;
    public float adjustingPosition;
    public Vector2 cpuFieldLimits = new(0.1f, 8.5f);
    public GameObject? ball;
    public Image? cpu;

    private static readonly WaitForSeconds WaitAfterReset = new(0.75f);

    private readonly DelayStepPool _delays = new();
    private Rigidbody? _body;
    private HingeJoint? _headJoint;
    private StatusImage? _head;

    private HitFace _hitFace = null!;
    private WaitForSeconds _waitJumpDelay = null!;
    private Action _release = null!;
    private Action _landed = null!;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _headJoint = myHead?.GetComponent<HingeJoint>();
        _hitFace = new HitFace(myHead);
        _release = () => canMove = true;
        _landed = () =>
        {
            canJump = true;
            preventDoubleJump = true;
        };
        _waitJumpDelay = new WaitForSeconds(jumpDelay);

        startingPosition = new Vector3(startingX, 0.5f, 0);
        ball = GameObject.FindWithTag("Ball");
        selectedCpuHead = GameData.GetCpuHead();
        selectedCpuShoe = GameData.GetCpuShoes();
        selectedCpuDress = GameData.GetCpuDress();

        // The first steps of the reset run now, so the first aim offset uses the accuracy set before the level.
        StartRoutine(resetPosition());
        if (cpuLevel is cpuLevels.easy or cpuLevels.normal or cpuLevels.hard)
        {
            setCpuLevel();
        }

        _head = availableAvatars.Count == 0 ? null : SafeIndex.Item(availableAvatars, selectedCpuHead, "opponent head");
        CharacterParts.SetPicture(myHead, _head?.normal);
        _hitFace.Wear(_head);
        if (availableShoes.Count > 0)
        {
            CharacterParts.SetPicture(myShoe, SafeIndex.Item(availableShoes, selectedCpuShoe, "opponent shoes").normal);
        }

        if (availableDress.Count > 0)
        {
            var dress = SafeIndex.Item(availableDress, selectedCpuDress, "opponent dress").normal;
            foreach (var part in myDress)
            {
                CharacterParts.SetPicture(part, dress);
            }
        }

        if (cpu != null && _head != null)
        {
            cpu.Sprite = _head.normal;
        }
    }

    /// <summary>Writes the level's speed, jump, reach, aim and recovery into the fields.</summary>
    public void setCpuLevel()
    {
        var column = (int)cpuLevel;
        if (column < 0 || column >= levelTable.Count)
        {
            return;
        }

        var level = levelTable[column];
        moveSpeed = level.moveSpeed;
        jumpSpeed = level.jumpSpeed;
        minJumpDistance = level.minJumpDistance;
        accuracy = level.accuracy;
        jumpDelay = level.jumpDelay;
        _waitJumpDelay = new WaitForSeconds(jumpDelay);
    }

    protected override void FixedUpdate()
    {
        if (!canMove || GameController.isGoalTransition || GameController.gameIsFinished || ball == null)
        {
            return;
        }

        var ballPosition = ball.Transform.Position;
        var bx = ballPosition.X;
        if (bx < cpuFieldLimits.X)
        {
            if (canTurnHead) SetHead(0f);
            if (canTurnShoe && myShoe != null) myShoe.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
            return;
        }

        if (bx > cpuFieldLimits.X && bx < cpuFieldLimits.Y)
        {
            var position = Transform.Position;
            var x = MatchMath.SmoothStep(position.X, bx + adjustingPosition, Time.DeltaTime * moveSpeed);
            Transform.Position = new Vector3(x, position.Y, position.Z);

            // The head on its hinge glides with the body; left behind, the hinge would yank the figure back.
            if (myHead != null)
            {
                var head = myHead.Transform.Position;
                myHead.Transform.Position = new Vector3(head.X + (x - position.X), head.Y, head.Z);
            }

            if (x > bx)
            {
                TurnHead(1);
                if (canTurnShoe && myShoe != null) myShoe.Transform.LocalEulerAngles = new Vector3(0, -maxShoeTurn, 180);
            }
            else
            {
                TurnHead(-1);
                if (canTurnShoe && myShoe != null) myShoe.Transform.LocalEulerAngles = new Vector3(0, maxShoeTurn, 180);
            }

            if (Vector3.Distance(Transform.Position, ballPosition) < minJumpDistance && canJump)
            {
                canJump = false;
                _body?.AddForce(new Vector3(0, jumpSpeed - GameRandom.Range(0, 50), 0), ForceMode.Impulse);
            }
        }
    }

    private void TurnHead(int direction)
    {
        if (canTurnHead && myHead != null)
        {
            SetHead(direction * CharacterParts.HeadTurn);
        }
    }

    private void SetHead(float degrees)
    {
        CharacterParts.SetHeadTarget(_headJoint, degrees);
        if (_headJoint != null)
        {
            js = _headJoint.Spring;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.GameObject);

    internal void OnContact(GameObject other)
    {
        CharacterParts.Push(Transform, other, 0.5f);
        if (other.Tag == "Field" && preventDoubleJump)
        {
            // The jump recovery: the next jump is allowed a moment after landing.
            preventDoubleJump = false;
            StartRoutine(_delays.Rent().Arm(_waitJumpDelay, _landed));
        }
    }

    /// <summary>Puts the opponent back at its start and holds it for 0.75 seconds with a fresh aim offset.</summary>
    public IEnumerator resetPosition()
    {
        canMove = false;
        CharacterParts.PlaceAtRest(Transform, _body, myHead, startingPosition);
        adjustingPosition = GameRandom.Range(0.1f, accuracy);
        return _delays.Rent().Arm(WaitAfterReset, _release);
    }

    /// <summary>Shows the struck face for 0.3 seconds; every hit starts its own.</summary>
    public IEnumerator changeFaceStatus() => _hitFace.Flash();
}
