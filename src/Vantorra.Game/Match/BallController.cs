using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The ball: keeps its speed under the cap, pushes it back from the side limits, keeps its shadow under it, plays its
/// contact sounds, spawns hit effects and decides the points when it touches the ground.
/// </summary>
public sealed class BallController : Behaviour
{
    /// <summary>Within this distance of the net's axis the ball sits on top of the net and gets a sideways nudge.</summary>
    public const float NetTopBand = 0.12f;

    public GameObject? gc;
    public float ballMaxSpeed = 10f;
    public AudioClip? ballHitGround;
    public AudioClip? ballHitMiddlePole;
    public List<AudioClip> ballHitHead = new();

    /// <summary>Played instead of a head sound when the ball meets a character's body and shoe: a kick.</summary>
    public AudioClip? ballHitShoe;

    /// <summary>
    /// When set, every contact plays from these by surface and by the ball's speed (hard hit or soft touch), never
    /// the same take twice running; the single clips above are then not used.
    /// </summary>
    public BallContactSet? contactSounds;
    public List<Vector3> ballStartingPosition = new();
    public GameObject? player;
    public GameObject? cpu;
    public Text? ballSpeedDebug;
    public Template? hitEffect;
    public GameObject? ballShadow;

    private static readonly WaitForSeconds WaitAfterReset = new(1f);
    private static readonly Vector3 ShadowScale = new(1.5f, 0.75f, 0.001f);

    private readonly DelayStepPool _delays = new();
    private Rigidbody? _body;
    private AudioSource? _audio;
    private GameController? _gcController;
    private PlayerController? _playerController;
    private CpuController? _cpuController;
    private BallSoundPicker? _picker;

    // The speed the ball had over the last step, before a contact's bounce changed it.
    private float _speedBefore;

    protected override void Awake()
    {
        player = GameObject.FindWithTag("PlayerHead");
        cpu = GameObject.FindWithTag("CpuHead");
        gc = GameObject.FindWithTag("GameController");
        _body = GetComponent<Rigidbody>();
        _audio = GetComponent<AudioSource>();
        _gcController = gc?.GetComponent<GameController>();
        _playerController = player?.GetComponent<PlayerController>();
        _cpuController = cpu?.GetComponent<CpuController>();
    }

    protected override void Start()
    {
        // Made before play, so the first contact builds nothing.
        if (contactSounds != null)
        {
            _picker = new BallSoundPicker(contactSounds);
        }

        if (ballStartingPosition.Count > 0)
        {
            Transform.Position = ballStartingPosition[0];
        }
    }

    protected override void FixedUpdate()
    {
        if (_body == null)
        {
            return;
        }

        var x = Transform.Position.X;
        if (x <= -8.4f)
        {
            _body.AddForce(new Vector3(3, 0, 0), ForceMode.Impulse);
        }

        if (x >= 8.4f)
        {
            _body.AddForce(new Vector3(-3, 0, 0), ForceMode.Impulse);
        }

        if (ballShadow != null)
        {
            ballShadow.Transform.Position = new Vector3(x, -1f, 0f);
            ballShadow.Transform.LocalScale = ShadowScale;
        }

        var velocity = _body.Velocity;
        var speed = velocity.Length();
        if (ballSpeedDebug != null)
        {
            ballSpeedDebug.Value = "Speed: " + speed.ToString(CultureInfo.InvariantCulture);
        }

        if (speed > ballMaxSpeed)
        {
            _body.Velocity = velocity / speed * ballMaxSpeed;
        }

        _speedBefore = MathF.Min(speed, ballMaxSpeed);
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.GameObject);

    /// <summary>What a contact with <paramref name="other"/> does, by the other object's tag.</summary>
    internal void OnContact(GameObject other)
    {
        var tag = other.Tag;
        if (tag == "Field")
        {
            playSfx(ContactSound(BallSurface.Ground) ?? ballHitGround);
            SpawnHitEffect();
            GoalTest();
        }

        if (tag == "MiddlePole")
        {
            playSfx(ContactSound(BallSurface.Net) ?? ballHitMiddlePole);
            // Only a ball resting on top of the net is nudged off it; one that strikes the net's side just bounces.
            var x = Transform.Position.X;
            if (_body != null && x <= NetTopBand && x >= -NetTopBand)
            {
                _body.AddForce(new Vector3(GameRandom.Range(-1f, 1f), 0, 0), ForceMode.Impulse);
            }
        }

        if (tag == "PlayerHead")
        {
            playSfx(CharacterSound(other));
            if (_playerController != null) StartRoutine(_playerController.changeFaceStatus());
            SpawnHitEffect();
        }

        if (tag == "CpuHead")
        {
            playSfx(CharacterSound(other));
            if (_cpuController != null) StartRoutine(_cpuController.changeFaceStatus());
            SpawnHitEffect();
        }
    }

    /// <summary>A character's head and its body share the tag; only the head is round, the body (with the shoe) is kicked.</summary>
    private AudioClip? CharacterSound(GameObject part)
    {
        var head = part.GetComponent<CircleCollider>() != null;
        return ContactSound(head ? BallSurface.Head : BallSurface.Shoe)
            ?? (ballHitShoe != null && !head ? ballHitShoe : RandomHeadSound());
    }

    /// <summary>The contact's sound from <see cref="contactSounds"/>, at the strength of the ball's speed; null without them.</summary>
    private AudioClip? ContactSound(BallSurface surface)
    {
        if (contactSounds == null)
        {
            return null;
        }

        _picker ??= new BallSoundPicker(contactSounds);
        var speed = MathF.Max(_speedBefore, _body?.Velocity.Length() ?? 0f);
        return _picker.Pick(surface, speed);
    }

    private AudioClip? RandomHeadSound() =>
        ballHitHead.Count == 0 ? null : ballHitHead[GameRandom.Range(0, ballHitHead.Count)];

    private void SpawnHitEffect()
    {
        if (hitEffect == null)
        {
            return;
        }

        var effect = GameObject.Instantiate(hitEffect, Transform.Position + new Vector3(0, -0.4f, -1), new Vector3(0, 180, 0));
        effect.Name = "hitGfx";
    }

    /// <summary>The ball touched the ground: the half it lies on decides who scores.</summary>
    private void GoalTest()
    {
        if (GameController.gameIsFinished)
        {
            return;
        }

        var x = Transform.Position.X;
        if (x < 0)
        {
            StartRoutine(resetBall(0));
            if (_gcController != null) StartRoutine(_gcController.manageGoalEvent(0));
        }
        else if (x > 0)
        {
            StartRoutine(resetBall(1));
            if (_gcController != null) StartRoutine(_gcController.manageGoalEvent(1));
        }

        _playerController?.resetPosition();
        if (_cpuController != null) StartRoutine(_cpuController.resetPosition());
    }

    /// <summary>Puts the ball at its restart position, held still, until the goal sequence releases it.</summary>
    private DelayStep resetBall(int index)
    {
        var i = index == 1 ? 1 : 0;
        if (i < ballStartingPosition.Count)
        {
            Transform.Position = ballStartingPosition[i];
        }

        if (_body != null)
        {
            // A sleeping body is at rest: it keeps no speed to take back when it is released.
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = 0f;
            _body.Sleep();
            _body.IsKinematic = true;
        }

        return _delays.Rent().Arm(WaitAfterReset, null);
    }

    /// <summary>Plays a ball sound when the sound switch is on, unless one is still sounding.</summary>
    public void playSfx(AudioClip? _clip)
    {
        if (_audio == null)
        {
            return;
        }

        _audio.Clip = _clip;
        if (GameData.IsSoundSetOn())
        {
            if (!_audio.IsPlaying)
            {
                _audio.Volume = 1f;
                _audio.Play();
                if (_clip != null) _picker?.Heard(_clip);
            }
        }
        else
        {
            _audio.Volume = 0f;
        }
    }
}
