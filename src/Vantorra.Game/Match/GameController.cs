using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Pages;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// Conducts one match: the kick-off, the clock, the score, the goal sequence after each point, the end of the match
/// with its reward and statistics, the result screen, the first-run help, the match's sound effects and the
/// on-screen move and jump buttons. The power-up handlers live in another file of this class.
/// </summary>
public sealed partial class GameController : Behaviour
{
    // Run-wide state: kept across scene loads, so every new match resets it when it is created.
    public static GameController? instance;
    public static int gameTime = 10;
    public static int playerGoals;
    public static int cpuGoals;
    public static float startDelay = 3;
    public static bool gameIsFinished;
    public static bool isGoalTransition;

    public int remainingTime;
    public bool gameFinishFlag;
    public bool isFirstRun = true;
    public int tempRewards;
    public string? currentPage;
    public string? rewardType;
    public bool leftMove;
    public bool rightMove;
    public bool usingAdsForPower;
    public float unscaledTime;

    // Scene references.
    public PlayerController? _player;
    public GameObject? ball;
    public Template? counter;
    public Template? goalPlane;
    public GameObject? middlePole;
    public GameObject? freezeImage;
    public GameObject? ballFreezeImg;
    public GameObject? playerHeadImage;
    public List<GameObject> UIBtns = new();
    public AudioClip? startWistle;
    public AudioClip? endWistle;
    public List<AudioClip> goalReceived = new();
    public List<AudioClip> goalLanded = new();
    public Text? winStatus;
    public Text? hudPlayerGoals;
    public Text? hudCpuGoals;
    public Text? hudGameTime;
    public Text? rewards;
    public Text? goals;
    public Text? displayRewards;
    public Text? header;
    public Text? playerName;
    public Text? cpuName;
    public Text? helpPageBtnTxt;
    public PageTween? statisticsPage;
    public PageTween? AllObjectsPage;
    public GameObject? helpPage;
    public GameObject? controlPage;
    public GameObject? powerPage;
    public GameObject? homeBtn;
    public GameObject? nextBtn;

    /// <summary>The result screen's "2X COINS" button; shown only when the match paid something to double.</summary>
    public GameObject? doubleRewardBtn;

    public PowerDataScriptable? powerData;

    /// <summary>The controller's own source for whistles, goal sounds and cheers.</summary>
    public AudioSource? sfxSource;

    /// <summary>The main camera's background-music source.</summary>
    public AudioSource? musicSource;

    private static readonly WaitForSeconds WaitResultScreen = new(2.5f);
    private static readonly WaitForSeconds WaitInterstitial = new(3f);
    private static readonly WaitForSeconds WaitRewardDelay = new(1f);

    private readonly DelayStepPool _delays = new();
    private readonly List<GoalSequence> _goalSequences = new(2);
    private WaitForSeconds _waitStartDelay = null!;
    private WaitForSeconds _waitWhistle = null!;
    private Action _cheer = null!;
    private Action _callBackRewards = null!;
    private int _shownTime = int.MinValue;
    private int _shownPlayerGoals = int.MinValue;
    private int _shownCpuGoals = int.MinValue;
    private int _shownCoins = int.MinValue;

    /// <summary>The period of the crowd cheer drawn for this match, in seconds.</summary>
    public int cheerPeriod { get; private set; }

    /// <summary>The R of the reward formula drawn at the end of this match.</summary>
    public int rewardFactor { get; private set; }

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
        if (playerName != null) playerName.Value = GameData.GetNames("player");
        if (cpuName != null) cpuName.Value = GameData.GetNames("cpu");

        gameTime = GameSystem.Instance.gameTime;
        gameIsFinished = false;
        isGoalTransition = false;
        gameFinishFlag = false;
        playerGoals = 0;
        cpuGoals = 0;
        instance = this;

        _waitStartDelay = new WaitForSeconds(startDelay);
        _waitWhistle = new WaitForSeconds(startWistle?.Length ?? 0f);
        _cheer = PlayCheer;
        _callBackRewards = CallBackRewards;

        StartRoutine(kickOff());

        cheerPeriod = GameRandom.Range(6, 12);
        InvokeRepeating(_cheer, 0.25f, cheerPeriod);
    }

    protected override void Start()
    {
        if (GameData.GetFirstRun() != 0 || helpPage == null)
        {
            return;
        }

        helpPage.SetActive(true);
        Tween.MoveLocal(helpPage.Transform, Vector3.Zero, 0.2f, ignoreTimeScale: true);
        if (controlPage != null) Tween.ScaleTo(controlPage.Transform, Vector3.One, 0.2f, ignoreTimeScale: true);
        if (helpPageBtnTxt != null) helpPageBtnTxt.Value = "OK";
        Time.TimeScale = 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The first-run help's button: from the controls page to the power-ups page, then into the match.</summary>
    public void ButtonOkClick()
    {
        var caption = helpPageBtnTxt?.Value;
        if (caption == "OK")
        {
            if (controlPage != null) Tween.ScaleTo(controlPage.Transform, new Vector3(0, 1, 1), 0.2f, ignoreTimeScale: true);
            if (powerPage != null) Tween.ScaleTo(powerPage.Transform, Vector3.One, 0.2f, ignoreTimeScale: true);
            helpPageBtnTxt!.Value = "PLAY";
        }
        else if (caption == "PLAY")
        {
            if (powerPage != null) Tween.ScaleTo(powerPage.Transform, new Vector3(0, 1, 1), 0.2f, ignoreTimeScale: true);
            Time.TimeScale = 1f;
            if (helpPage != null) Tween.MoveLocal(helpPage.Transform, new Vector3(0, 3940, 0), 0.2f, ignoreTimeScale: true);
            GameData.SetFirstRun(1);
            helpPage?.SetActive(false);
        }
    }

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
        if (_player != null)
        {
            if (rightMove) _player.moveRight();
            if (leftMove) _player.moveLeft();
        }

        var coins = GameData.GetRewards();
        if (coins != _shownCoins && displayRewards != null)
        {
            _shownCoins = coins;
            displayRewards.Value = NumberText.Of(coins);
        }

        remainingTime = (int)(gameTime - Time.TimeSinceSceneLoad);
        if (remainingTime <= 0)
        {
            gameIsFinished = true;
            remainingTime = 0;
        }

        if (remainingTime != _shownTime && hudGameTime != null)
        {
            _shownTime = remainingTime;
            hudGameTime.Value = NumberText.Of(remainingTime);
        }

        if (!gameIsFinished)
        {
            if (playerGoals != _shownPlayerGoals && hudPlayerGoals != null)
            {
                _shownPlayerGoals = playerGoals;
                hudPlayerGoals.Value = NumberText.Of(playerGoals);
            }

            if (cpuGoals != _shownCpuGoals && hudCpuGoals != null)
            {
                _shownCpuGoals = cpuGoals;
                hudCpuGoals.Value = NumberText.Of(cpuGoals);
            }
        }

        if (gameIsFinished && !gameFinishFlag)
        {
            EndOfMatch();
        }
    }

    protected override void Update()
    {
        // The hold while a video for a power-up is requested: one real second, then the match goes on.
        if (usingAdsForPower)
        {
            unscaledTime += Time.UnscaledDeltaTime;
            if (unscaledTime >= 1f)
            {
                unscaledTime = 0f;
                usingAdsForPower = false;
                Time.TimeScale = 1f;
            }
        }

        if (gameFinishFlag)
        {
            CancelInvoke();
        }
    }

    private void EndOfMatch()
    {
        gameFinishFlag = true;
        playSfx(endWistle);
        GameData.AddStats("Matches");

        var p = playerGoals;
        var c = cpuGoals;
        Log.Info($"Final score {p}-{c}");
        rewardFactor = GameRandom.Range(100, 150);
        int n;
        if (p > c)
        {
            Log.Info("Player Wins");
            GameData.AddStats("Wins");
            if (winStatus != null) winStatus.Value = "You Won!!!";
            nextBtn?.SetActive(true);
            homeBtn?.SetActive(false);
            n = p * rewardFactor;
        }
        else if (p < c)
        {
            Log.Info("CPU Wins");
            GameData.AddStats("Lose");
            if (winStatus != null)
            {
                winStatus.Value = "You Lost!!!";
                winStatus.Color = Color.Red;
            }

            nextBtn?.SetActive(false);
            homeBtn?.SetActive(true);
            n = p * rewardFactor / 4;
        }
        else
        {
            Log.Info("Draw!");
            GameData.AddStats("Draw");
            if (winStatus != null)
            {
                winStatus.Value = "Draw!!";
                winStatus.Color = Color.Red;
            }

            nextBtn?.SetActive(true);
            homeBtn?.SetActive(false);
            n = p * rewardFactor / 2;
        }

        if (goals != null) goals.Value = p + " - " + c;
        tempRewards = n;
        if (rewards != null) rewards.Value = "Rewards +" + n;
        GameData.AddRewards(n);
        doubleRewardBtn?.SetActive(n > 0);

        if (GameData.IsVibrateSetOn())
        {
            Device.Vibrate();
        }

        foreach (var b in UIBtns)
        {
            b.SetActive(false);
        }

        StartRoutine(resultScreen());
    }

    private IEnumerator resultScreen()
    {
        var body = BallBody;
        if (body != null) body.IsKinematic = true;
        SetMusicVolume(0f);
        yield return WaitResultScreen;
        if (header != null) header.Value = "STATISTICS";
        statisticsPage?.TweenPage();
        AllObjectsPage?.TweenPage();
        currentPage = "StatisticsPage";
        yield return WaitInterstitial;
        JAllCalls.ShowAdAt(eJAdsPage.levelCom, 0.45f, 0.45f);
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

    internal AudioClip? RandomGoalReceived() =>
        goalReceived.Count == 0 ? null : goalReceived[GameRandom.Range(0, goalReceived.Count)];

    internal AudioClip? GoalLanded(int index) => index < goalLanded.Count ? goalLanded[index] : null;

    private void PlayCheer() => playSfx(GoalLanded(1));

    /// <summary>Plays a match sound effect when music is on, unless one is still sounding.</summary>
    public void playSfx(AudioClip? _clip)
    {
        if (sfxSource == null)
        {
            return;
        }

        sfxSource.Clip = _clip;
        if (GameData.IsMusicOn())
        {
            if (!sfxSource.IsPlaying)
            {
                sfxSource.Volume = 1f;
                sfxSource.Play();
            }
        }
        else
        {
            sfxSource.Volume = 0f;
        }
    }

    public void StopSFX()
    {
        if (sfxSource != null) sfxSource.Volume = 0f;
    }

    private void SetMusicVolume(float volume)
    {
        if (musicSource != null) musicSource.Volume = volume;
    }

    /// <summary>Shows or hides the on-screen control buttons (pause, and after the match).</summary>
    public void StartDisableEnableUi(bool value)
    {
        foreach (var b in UIBtns)
        {
            b.SetActive(value);
        }
    }

    public void LeftMove() => leftMove = true;

    public void StopLeftMove() => leftMove = false;

    public void RightMove() => rightMove = true;

    public void StopRightMove() => rightMove = false;

    public void Jump()
    {
        if (_player != null && _player.canJump)
        {
            _player.doJump();
        }
    }

    /// <summary>Leaves the match for the menu, or brings the statistics page back first.</summary>
    public void OnExit_BackClick()
    {
        if (currentPage == "StatisticsPage")
        {
            GameData.SetHomeType(0);
            EngineHost.Current?.Scenes.LoadScene("Loading");
        }
        else
        {
            if (header != null) header.Value = "STATISTICS";
            statisticsPage?.TweenPage();
            currentPage = "StatisticsPage";
        }
    }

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
    public void ButtonFreeCoins()
    {
        rewardType = "Claim2x";
        JAllCalls.ShowRewardedVideo();
    }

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
        if (rewardType is "FreezeOpp" or "NetIncrease" or "FreezeBall" or "InviciblePlayer" or "IncreaseTime")
        {
            HideAdBadgeOfSelected();
        }

        if (rewardType == "Claim2x")
        {
            GameData.AddRewards(tempRewards);
        }
    }

    /// <summary>The power-up button just pressed shows its advertisement badge as its second picture; hide it.</summary>
    private static void HideAdBadgeOfSelected()
    {
        var selected = EventSystem.CurrentSelectedGameObject;
        if (selected == null || !selected.IsAlive)
        {
            return;
        }

        var images = selected.GetComponentsInChildren<Image>(includeInactive: true);
        if (images.Count >= 2)
        {
            images[1].Color = new Color(1, 1, 1, 0);
        }
    }

    protected override void OnApplicationQuit() => GameData.SetHomeType(0);
}
