using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Match;

/// <summary>
/// Conducts one match: the kick-off, the clock, the score, the goal sequence after each point, the end of the match
/// with its reward and statistics, the result screen, the first-run help and the match's sound effects. It keeps
/// the scene's references and the handlers the scene's buttons call, and hands each job to a small class of its own:
/// <see cref="MatchClock"/>, <see cref="Scoreboard"/>, <see cref="MatchPayout"/>, <see cref="MatchHud"/>,
/// <see cref="ResultScreen"/>, <see cref="FirstRunHelp"/>, <see cref="GoalSequence"/> and, in the other file of this
/// class, <see cref="PowerUpButtons"/>. The on-screen move and jump buttons are the player character's own: it ray
/// casts to them (<see cref="PlayerController"/>).
/// </summary>
public sealed partial class GameController : Behaviour, IRewardReceiver
{
    // Run-wide state: kept across scene loads, so every new match resets it when it is created.
    // What a launch holds before the first match sets them from the game's settings.
    private const int LaunchGameTime = 10;
    private const float LaunchStartDelay = 3;

    static GameController() => RunState.Join(static () =>
    {
        instance = null;
        gameTime = LaunchGameTime;
        playerGoals = 0;
        cpuGoals = 0;
        startDelay = LaunchStartDelay;
        gameIsFinished = false;
        isGoalTransition = false;
    });

    public static GameController? instance;
    public static int gameTime = LaunchGameTime;
    public static int playerGoals;
    public static int cpuGoals;
    public static float startDelay = LaunchStartDelay;
    public static bool gameIsFinished;
    public static bool isGoalTransition;

    public int remainingTime;
    public bool gameFinishFlag;
    public bool isFirstRun = true;
    public int tempRewards;
    public string? currentPage;
    public string? rewardType;
    public bool usingAdsForPower;
    public float unscaledTime;

    // Scene references: the pitch, the kick-off and the goals.
    public PlayerController? _player;
    public GameObject? ball;
    public Template? counter;
    public Template? goalPlane;
    public List<GameObject> UIBtns = new();

    // The match's sounds.
    public AudioClip? startWistle;
    public AudioClip? endWistle;
    public List<AudioClip> goalReceived = new();
    public List<AudioClip> goalLanded = new();

    /// <summary>The controller's own source for whistles, goal sounds and cheers.</summary>
    public AudioSource? sfxSource;

    /// <summary>The main camera's background-music source.</summary>
    public AudioSource? musicSource;

    /// <summary>The music's extra drums for the match's last seconds (silent before), on the camera beside the music.</summary>
    public AudioSource? finalStretchSource;

    // The HUD (MatchHud): both scores, the clock, the coin balance and both names.
    public Text? hudPlayerGoals, hudCpuGoals, hudGameTime, displayRewards, playerName, cpuName;

    // The result screen (ResultScreen): the result line, the reward, the final score and the title; its pages and
    // the buttons that show by the result.
    public Text? winStatus, rewards, goals, header;
    public PageTween? statisticsPage, AllObjectsPage;
    public GameObject? homeBtn, nextBtn;

    /// <summary>The result screen's "2X COINS" button; shown only when the match paid something to double.</summary>
    public GameObject? doubleRewardBtn;

    // The first-run help (FirstRunHelp): its button's caption, its frame and its two pages.
    public Text? helpPageBtnTxt;
    public GameObject? helpPage, controlPage, powerPage;

    private static readonly WaitForSeconds WaitRewardDelay = new(MatchTimings.RewardDelay);

    private readonly DelayStepPool _delays = new();
    private readonly List<GoalSequence> _goalSequences = new(2);
    private readonly MatchClock _clock = new();
    private readonly MatchPayout _payout = new();
    private readonly MatchSounds _sounds;
    private readonly MatchHud _hud;
    private readonly ResultScreen _resultScreen;
    private readonly FirstRunHelp _help;
    private WaitForSeconds _waitStartDelay = null!;
    private WaitForSeconds _waitWhistle = null!;
    private Action _cheer = null!;
    private Action _callBackRewards = null!;

    public GameController()
    {
        _sounds = new MatchSounds(this);
        _hud = new MatchHud(this);
        _resultScreen = new ResultScreen(this);
        _help = new FirstRunHelp(this);
        _powerUps = new PowerUpButtons(this);
    }

    /// <summary>The period of the crowd cheer drawn for this match, in seconds.</summary>
    public int cheerPeriod { get; private set; }

    /// <summary>The R of the reward formula drawn at the end of this match.</summary>
    public int rewardFactor => _payout.Factor;

    internal WaitForSeconds WhistleWait => _waitWhistle;

    protected override void Awake()
    {
        Device.KeepScreenAwake = true;

        // The goals of the match find their sequences ready instead of building one in play (a second one for a
        // goal that lands while the last one is still playing out).
        while (_goalSequences.Count < 2)
        {
            _goalSequences.Add(new GoalSequence(this));
        }

        SetMusicVolume(GameData.IsMusicOn() ? 1f : 0f);
        _hud.ShowNames();

        gameTime = GameSystem.Instance.gameTime;
        gameIsFinished = false;
        isGoalTransition = false;
        gameFinishFlag = false;
        Scoreboard.Reset();
        instance = this;
        GameReceivers.match = this;

        _waitStartDelay = new WaitForSeconds(startDelay);
        _waitWhistle = new WaitForSeconds(startWistle?.Length ?? 0f);
        _cheer = PlayCheer;
        _callBackRewards = CallBackRewards;

        StartRoutine(kickOff());

        cheerPeriod = GameRandom.Range(MatchTimings.CheerPeriodMin, MatchTimings.CheerPeriodMax + 1);
        InvokeRepeating(_cheer, MatchTimings.FirstCheer, cheerPeriod);
    }

    protected override void Start() => _help.OpenIfFirstRun();

    void IRewardReceiver.RewardedVideoWatched() => CallBackVideoByDelay();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (GameReceivers.match == this)
        {
            GameReceivers.match = null;
        }
    }

    /// <summary>The first-run help's button: from the controls page to the power-ups page, then into the match.</summary>
    public void ButtonOkClick() => _help.Next();

    /// <summary>Holds the ball through the countdown and the whistle, then lets play begin.</summary>
    private IEnumerator kickOff()
    {
        if (!isFirstRun)
        {
            yield break;
        }

        var body = BallBody;
        if (body != null)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }

        if (counter != null)
        {
            var figure = GameObject.Instantiate(counter, new Vector3(0, 1.8f, -1), new Vector3(0, 180, 0));
            figure.Name = "Starting-Time-Counter";
        }

        yield return _waitStartDelay;
        isFirstRun = false;
        playSfx(startWistle);
        yield return _waitWhistle;
        if (body != null)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
    }

    protected override void FixedUpdate()
    {
        _hud.ShowCoins(GameData.GetRewards());

        _clock.Read(gameTime, Time.TimeSinceSceneLoad);
        remainingTime = _clock.Remaining;
        if (_clock.RunOut)
        {
            gameIsFinished = true;
        }

        _hud.ShowClock(remainingTime);
        _sounds.FollowClock(remainingTime, gameIsFinished, Time.FixedDeltaTime);
        if (!gameIsFinished)
        {
            _hud.ShowScores(playerGoals, cpuGoals);
        }

        if (gameIsFinished && !gameFinishFlag)
        {
            EndOfMatch();
        }
    }

    protected override void Update()
    {
        _powerUps.HoldForVideo();
        if (gameFinishFlag)
        {
            CancelInvoke();
        }
    }

    private void EndOfMatch()
    {
        gameFinishFlag = true;
        playSfx(endWistle);
        Log.Info($"Final score {playerGoals}-{cpuGoals}");
        var result = Scoreboard.Result;
        tempRewards = _payout.Settle(result, playerGoals);
        MatchAchievements.MatchFinished(playerGoals, cpuGoals);

        // A copy of the progress with this match in it, to fall back on should the file ever be damaged.
        EngineHost.Current?.Store.SaveBackup();
        _resultScreen.Fill(result, Scoreboard.FinalScore, tempRewards);

        if (GameData.IsVibrateSetOn())
        {
            Device.Vibrate();
        }

        StartDisableEnableUi(false);
        StartRoutine(_resultScreen.Arrive());
    }

    /// <summary>The goal sequence; <paramref name="_side"/> 1 is a point for the player, 0 for the computer.</summary>
    public IEnumerator manageGoalEvent(int _side)
    {
        foreach (var g in _goalSequences)
        {
            if (!g.Busy)
            {
                return g.Arm(_side);
            }
        }

        var sequence = new GoalSequence(this);
        _goalSequences.Add(sequence);
        return sequence.Arm(_side);
    }

    internal Rigidbody? BallBody => ball != null && ball.IsAlive ? ball.GetComponent<Rigidbody>() : null;

    internal AudioClip? RandomGoalReceived() => _sounds.RandomGoalReceived();

    internal AudioClip? GoalLanded(int index) => _sounds.GoalLanded(index);

    private void PlayCheer() => _sounds.Play(_sounds.GoalLanded(MatchSounds.Cheer));

    /// <summary>Plays a match sound effect when music is on, unless one is still sounding.</summary>
    public void playSfx(AudioClip? _clip) => _sounds.Play(_clip);

    public void StopSFX() => _sounds.Silence();

    internal void SetMusicVolume(float volume) => _sounds.SetMusicVolume(volume);

    /// <summary>Shows or hides the on-screen control buttons (pause, and after the match).</summary>
    public void StartDisableEnableUi(bool value)
    {
        foreach (var b in UIBtns)
        {
            b.SetActive(value);
        }
    }

    /// <summary>Leaves the match for the menu, or brings the statistics page back first.</summary>
    public void OnExit_BackClick() => _resultScreen.Back();

    /// <summary>Starts the next match: the menu sees "HomeType" 1 and goes straight back in.</summary>
    public void OnRestartClick()
    {
        gameTime = GameSystem.Instance.gameTime;
        GameData.SetHomeType(1);
        EngineHost.Current?.Scenes.LoadScene("Menu");
    }

    public void ButtonShare() => JAllCalls.Share();

    public void ButtonWhatsAppShare() => JAllCalls.OnWhatsAppShare();

    public void ButtonMoreGames() => JAllCalls.ShowMoreGames();

    /// <summary>The double-reward button: every watched video pays this match's coins once more.</summary>
    public void ButtonFreeCoins() => OfferVideo(RewardKinds.Claim2x, statisticsPage?.GameObject);

    /// <summary>A rewarded video was watched: grant the pending reward one second of game time later.</summary>
    public void CallBackVideoByDelay()
    {
        // A routine rather than a delayed call: the end of the match cancels this controller's delayed calls.
        if (IsActiveAndEnabled)
        {
            StartRoutine(_delays.Rent().Arm(WaitRewardDelay, _callBackRewards));
        }
    }

    /// <summary>Pays what the pending video was for.</summary>
    public void CallBackRewards()
    {
        Time.TimeScale = 1f;
        if (RewardKinds.IsPowerUp(rewardType))
        {
            PowerUpButtons.FreeSelectedBadge();
        }

        if (rewardType == RewardKinds.Claim2x)
        {
            MatchPayout.PayAgain(tempRewards);
        }
    }

    protected override void OnApplicationQuit() => GameData.SetHomeType(0);
}
