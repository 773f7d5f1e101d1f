using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Pages;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Menu;

/// <summary>
/// The menu scene's controller: the ways in (a restart goes straight to a match, the first run straight to the
/// match's help, otherwise the home page) and the fields the scene fills. Its pages each have a class of their
/// own that does the work: <see cref="MenuHome"/>, <see cref="MenuNavigation"/>, <see cref="WardrobeShop"/>,
/// <see cref="PowersUpgrade"/>, <see cref="VersusDraw"/>, <see cref="FreeCoins"/>, <see cref="RatePrompt"/>,
/// <see cref="ButtonPulse"/> and the click sounds of <see cref="MenuClicks"/>; the further files of this class
/// hold the handlers the buttons call.
/// </summary>
public sealed partial class MenuController : Behaviour, IRewardReceiver
{
    public float buttonAnimationSpeed = 9.0f;
    public AudioClip? tapSfx;

    // The catalogue's pictures, by item index.
    public List<Texture2D> availableAvatars = new();
    public List<Texture2D> availableDress = new();
    public List<Texture2D> availableBalls = new();
    public List<Texture2D> availableShoes = new();
    public List<Texture2D> availableStadium = new();

    // The home page and the pages it opens; the versus page leads to the match.
    public PageTween? homePage, characterPage, ballPage, stadiumPage, settingsPage, powersPage, vsPage;

    /// <summary>The header bar with the page title and the exit button.</summary>
    public PageTween? headerExit;
    public PageTween? rewardCoins;
    public PageTween? profilePage;
    public PageTween? SetNamePage;
    public string? currentPage;

    /// <summary>The home page's avatar.</summary>
    public Image? headShow;
    public Image? shoesShow;
    public List<Image> dressShow = new();

    public Text? header;
    public Text? rewards;
    public Text? playerProfileName;

    // The page names, set when the menu is created.
    public string? HomePage;
    public string? CharacterPage;
    public string? SettingsPage;
    public string? BallPage;
    public string? StadiumPage;
    public string? PowersPage;
    public string? ProfilePage;

    public static MenuController? instance;

    public string? rewardType;

    /// <summary>The profile page's figure, dressed in the stored choices whenever the page opens.</summary>
    public Image? profileHead;
    public Image? profileShoes;
    public List<Image> profileDress = new();

    private readonly MenuHome _home;
    private readonly MenuNavigation _navigation;
    private readonly WardrobeShop _shop;
    private readonly PowersUpgrade _powers;
    private readonly VersusDraw _versus;
    private readonly FreeCoins _freeCoins;
    private readonly ButtonPulse _pulse;
    private MenuClicks? _clicks;

    /// <summary>The fixed physics step the menu sets for the match it leads to, in seconds.</summary>
    private const float PhysicsStep = 0.02f;

    // Set when a new player is sent straight into the first match: the menu is gone before anyone sees it.
    private bool _leavingForFirstMatch;

    // Set on a plain menu start (not a restart, not the first match): its one pop-up is still to choose.
    private bool _startPopUpsDue;

    public MenuController()
    {
        _home = new MenuHome(this);
        _navigation = new MenuNavigation(this);
        _shop = new WardrobeShop(this);
        _powers = new PowersUpgrade(this);
        _versus = new VersusDraw(this);
        _freeCoins = new FreeCoins(this);
        _pulse = new ButtonPulse(this);
    }

    /// <summary>Set when the menu has silenced the music to start a match; nothing turns it up again.</summary>
    public bool MusicHeldForMatch { get; private set; }

    /// <summary>The controller's own source for the click sounds.</summary>
    public AudioSource? SfxSource => _clicks?.Source;

    protected override void Awake()
    {
        instance = this;
        GameReceivers.menu = this;
        _clicks = new MenuClicks(GameObject, GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>());

        if (GameData.GetHomeType() == 1)
        {
            OnPlay();
            return;
        }

        if (GameData.GetFirstRun() == 0)
        {
            HoldMusicForMatch();
            _leavingForFirstMatch = true;
            _versus.DrawFirstMatchOpponent();
            EngineHost.Current?.Scenes.LoadScene("Game");
            return;
        }

        // One pop-up a menu visit: the name page while the player has none; the rate prompt and the start's ads
        // wait for a visit of their own (Start).
        _startPopUpsDue = true;
        if (GameData.GetNameSet() == 0)
        {
            _home.ShowNamePage();
        }

        CameraMusic.SetVolume(GameData.IsMusicOn() ? 1 : 0);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStep;
        Device.KeepScreenAwake = true;

        selectedAvatarIndex = GameData.GetMainHeadAvatar();
        selectedDressIndex = GameData.GetMainDressAvatar();
        selectedBallIndex = GameData.GetMainBallAvatar();
        selectedShoesIndex = GameData.GetMainShoesAvatar();
        selectedStadiumIndex = GameData.GetMainStadiumAvatar();

        HomePage = "HomePage";
        CharacterPage = "CharacterPage";
        SettingsPage = "SettingsPage";
        BallPage = "BallPage";
        StadiumPage = "StadiumPage";
        PowersPage = "PowersPage";
        ProfilePage = "ProfilePage";
        currentPage = HomePage;
    }

    void IRewardReceiver.RewardedVideoWatched() => CallBackRewards();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (GameReceivers.menu == this)
        {
            GameReceivers.menu = null;
        }
    }

    protected override void Start()
    {
        // The menu is left at once for the first match: its start (the prices, the name, the rate prompt) waits
        // for the first real visit of the home page, which then asks for a rating as any first visit does.
        if (_leavingForFirstMatch)
        {
            return;
        }

        var homeType = GameData.GetHomeType();
        if (homeType == 0)
        {
            homePage?.TweenPage();
            rewardCoins?.TweenPage();
        }

        _shop.WriteAllPrices();
        if (LivePopUp() is { } popUps)
        {
            popUps.Closed += _home.FocusNameEntry;
        }

        if (playerProfileName != null)
        {
            playerProfileName.Value = GameData.GetNames("player");
        }

        // The rate prompt belongs to the home page: over the versus page it would vanish with the match
        // loading and use up the prompt unanswered. The big ad and the menu's page ad come only on a visit
        // that asks nothing else.
        if (_startPopUpsDue && GameData.GetNameSet() != 0)
        {
            if (homeType != 0 || !RatePrompt.ShowWhenDue())
            {
                JAllCalls.ShowAdvanceAd();
            }
        }
    }

    protected override void Update()
    {
        _home.ShowBalance();
        _home.ShowStoredLook(headShow, shoesShow, dressShow);

        // Escape closes the pop-up, or else acts as the header's exit button on a sub-page, or asks to quit at home.
        if (Input.GetKeyDown(Key.Escape))
        {
            var popUp = LivePopUp();
            if (popUp != null && popUp.IsShowing)
            {
                popUp.ButtonCancelClick();
            }
            else if (currentPage != HomePage && currentPage != null && SetNamePage is not { IsShown: true })
            {
                OnBackClick();
            }
            else if (currentPage == HomePage && SetNamePage is not { IsShown: true })
            {
                AskToQuit();
            }
        }
    }

    protected override void OnApplicationQuit() => GameData.SetHomeType(0);

    /// <summary>Escape at the home page: the exit page with its quit and stay buttons, or else a plain quit question.</summary>
    private static void AskToQuit()
    {
        if (JAllCalls.IsExitPageAvailable())
        {
            JAllCalls.ShowExitPage();
        }
        else
        {
            LivePopUp()?.ShowQuitConfirm();
        }
    }

    /// <summary>The click sound: plays when "Sound" (absent counts as on) is on, unless already playing; otherwise pauses.</summary>
    public void playSfx(AudioClip? clip) => _clicks?.Play(clip);

    /// <summary>The insufficient-coins pop-up with the given message.</summary>
    public void PopUpTween(string text) => LivePopUp()?.ShowInsufficientCoins(text);

    /// <summary>The pulse that marks a refused name on the profile's name page.</summary>
    public IEnumerator animateButton(GameObject element) => _pulse.Animate(element);

    /// <summary>The purchase sound of the shop and the powers page, on the "Sound" switch like the clicks.</summary>
    internal void PlayPurchase() => _clicks?.PlayPurchase(purchaseSfx);

    internal void ShowStoredLook(Image? head, Image? shoes, List<Image> dress) => _home.ShowStoredLook(head, shoes, dress);

    /// <summary>Silences the menu's music for the match about to load.</summary>
    internal void HoldMusicForMatch()
    {
        CameraMusic.SetVolume(0);
        MusicHeldForMatch = true;
    }

    /// <summary>The scene's pop-up, while it is alive.</summary>
    internal static PopUpManager? LivePopUp()
    {
        var p = PopUpManager.instance;
        return p != null && p.IsAlive ? p : null;
    }
}
