using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The menu scene's controller: the ways in (a restart goes straight to a match, the first run straight to the
/// match's help, otherwise the home page), page navigation with the header bar, the coin counter and the home
/// page's avatar, the rate prompt, free coins, and the menu's advertisements through the facade.
/// The wardrobe, shop and powers operations live in further files of this class.
/// </summary>
public sealed partial class MenuController : Behaviour
{
    public Image? PlayerAvatar;
    public Image? BallAvatar;
    public Image? ShoesAvatar;
    public List<Image> DressAvatar = new();
    public float buttonAnimationSpeed = 9.0f;
    public AudioClip? tapSfx;
    public List<Texture2D> availableAvatars = new();
    public List<Texture2D> availableDress = new();
    public List<Texture2D> availableBalls = new();
    public List<Texture2D> availableShoes = new();
    public List<Texture2D> availableStadium = new();
    public List<Texture2D> cpuHeadAvatars = new();
    public List<Texture2D> cpuShoesAvatars = new();
    public PageTween? homePage;
    public PageTween? characterPage;
    public PageTween? ballPage;
    public PageTween? stadiumPage;
    public PageTween? settingsPage;
    public PageTween? powersPage;
    public PageTween? vsPage;
    public PageTween? headerExit;
    public PageTween? rewardCoins;
    public PageTween? profilePage;
    public PageTween? SetNamePage;
    public string? currentPage;
    public Image? headShow;
    public Image? shoesShow;
    public List<Image> dressShow = new();
    public GameObject? headScrollView;
    public GameObject? dressScrollView;
    public GameObject? shoesScrollView;
    public GameObject? headPannel;
    public GameObject? shoesPannel;
    public GameObject? dressPannel;
    public Image? vsHead;
    public Image? vsShoes;
    public Image? cpuHead;
    public Image? cpuShoes;
    public List<Image> vsDress = new();
    public List<Image> cpuDress = new();
    public bool onHeads;
    public bool onDress;
    public bool onShoes;
    public bool onBall;
    public bool onStadium;
    public Text? header;
    public Text? rewards;
    public Text? playerName;
    public Text? cpuName;
    public Text? playerProfileName;
    public Vector3 originalPannelScale = Vector3.One;
    public float pannelScaleMultiplier = 1.4f;
    public int selectedAvatarIndex;
    public int selectedDressIndex;
    public int selectedBallIndex;
    public int selectedShoesIndex;
    public int selectedStadiumIndex;
    public int selectedCpuHead;
    public int selectedCpuShoes;
    public int selectedCpuDress;
    public string? HomePage;
    public string? CharacterPage;
    public string? SettingsPage;
    public string? BallPage;
    public string? StadiumPage;
    public string? PowersPage;
    public string? ProfilePage;
    public List<BuyBtnSelected> headBtns = new();
    public List<BuyBtnSelected> dressBtns = new();
    public List<BuyBtnSelected> shoesBtns = new();
    public List<BuyBtnSelected> ballBtns = new();
    public List<BuyBtnSelected> stadiumBtns = new();
    public PriceDataScriptable? PriceData;
    public PowerDataScriptable? powerData;

    public static MenuController? instance;

    public List<Text> powerPrices = new();
    public List<Text> powerStats = new();
    public List<GameObject> upArrows = new();
    public List<GameObject> coins = new();
    public List<Image> powerBars = new();
    public List<string> opponentNames = new();
    public AudioClip? charClip;
    public AudioClip? charSelectedClip;
    public string? rewardType;

    /// <summary>The profile page's figure, dressed in the stored choices whenever the page opens.</summary>
    public Image? profileHead;
    public Image? profileShoes;
    public List<Image> profileDress = new();

    private AudioSource? _sfx;
    private int _shownBalance = int.MinValue;

    // Set when a new player is sent straight into the first match: the menu is gone before anyone sees it.
    private bool _leavingForFirstMatch;

    /// <summary>Set when the menu has silenced the music to start a match; nothing turns it up again.</summary>
    public bool MusicHeldForMatch { get; private set; }

    /// <summary>The controller's own source for the click sounds.</summary>
    public AudioSource? SfxSource => _sfx;

    protected override void Awake()
    {
        instance = this;
        _sfx = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

        if (GameData.GetHomeType() == 1)
        {
            OnPlay();
            return;
        }

        if (Prefs.GetInt("First Run", 0) == 0)
        {
            CameraMusic.SetVolume(0);
            MusicHeldForMatch = true;
            _leavingForFirstMatch = true;
            DrawFirstMatchOpponent();
            EngineHost.Current?.Scenes.LoadScene("Game");
            return;
        }

        JAllCalls.ShowAdvanceAd();
        if (Prefs.GetInt("NameSet", 0) == 0)
        {
            ShowNamePage();
        }

        CameraMusic.SetVolume(Prefs.GetString("Music", "On") == "On" ? 1 : 0);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        Device.KeepScreenAwake = true;

        selectedAvatarIndex = Prefs.GetInt("mainHeadAvatar", 0);
        selectedDressIndex = Prefs.GetInt("mainDressAvatar", 0);
        selectedBallIndex = Prefs.GetInt("mainBallAvatar", 0);
        selectedShoesIndex = Prefs.GetInt("mainShoesAvatar", 0);
        selectedStadiumIndex = Prefs.GetInt("mainStadiumAvatar", 0);

        HomePage = "HomePage";
        CharacterPage = "CharacterPage";
        SettingsPage = "SettingsPage";
        BallPage = "BallPage";
        StadiumPage = "StadiumPage";
        PowersPage = "PowersPage";
        ProfilePage = "ProfilePage";
        currentPage = HomePage;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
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

        DisplayAllPrices();
        if (ShowPopUp() is { } popUps)
        {
            popUps.Closed += FocusNameEntry;
        }

        if (playerProfileName != null)
        {
            playerProfileName.Value = GameData.GetNames("player");
        }

        // The rate prompt belongs to the home page: over the versus page it would vanish with the match
        // loading and use up the prompt unanswered.
        if (homeType == 0)
        {
            var n = Prefs.GetInt("ShowRate", 0);
            if (n % 3 == 0 && JAllCalls.GetRatePopUpShownedCount() <= 2)
            {
                ShowPopUp()?.ShowRatePopUp();
                Prefs.SetInt("ShowRate", n + 1);
            }
        }
    }

    protected override void Update()
    {
        var balance = GameData.GetRewards();
        if (rewards != null && balance != _shownBalance)
        {
            // Rebuilt only when the balance changes, so a frame makes no string.
            _shownBalance = balance;
            rewards.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowStoredLook(headShow, shoesShow, dressShow);

        // Escape closes the pop-up, or else acts as the header's exit button on a sub-page.
        if (Input.GetKeyDown(Key.Escape))
        {
            var popUp = ShowPopUp();
            if (popUp != null && popUp.IsShowing)
            {
                popUp.ButtonCancelClick();
            }
            else if (currentPage != HomePage && currentPage != null && SetNamePage is not { IsShown: true })
            {
                OnBackClick();
            }
        }
    }

    protected override void OnApplicationQuit() => Prefs.SetInt("HomeType", 0);

    /// <summary>The click sound: plays when "Sound" (absent counts as on) is on, unless already playing; otherwise pauses.</summary>
    public void playSfx(AudioClip? clip)
    {
        if (_sfx == null)
        {
            return;
        }

        _sfx.Clip = clip;
        if (Prefs.GetString("Sound", "On") == "On")
        {
            if (!_sfx.IsPlaying)
            {
                _sfx.Play();
            }
        }
        else
        {
            _sfx.Pause();
        }
    }

    /// <summary>The insufficient-coins pop-up with the given message.</summary>
    public void PopUpTween(string text) => ShowPopUp()?.ShowInsufficientCoins(text);

    /// <summary>Shows the player's stored head, shoes and dress on a set of avatar pictures.</summary>
    private void ShowStoredLook(Image? head, Image? shoes, List<Image> dress)
    {
        if (head != null && availableAvatars.Count > 0)
        {
            head.Sprite = SafeIndex.Item(availableAvatars, Prefs.GetInt("mainHeadAvatar", 0), "head");
        }

        if (shoes != null && availableShoes.Count > 0)
        {
            shoes.Sprite = SafeIndex.Item(availableShoes, Prefs.GetInt("mainShoesAvatar", 0), "shoes");
        }

        if (availableDress.Count > 0)
        {
            var picture = SafeIndex.Item(availableDress, Prefs.GetInt("mainDressAvatar", 0), "dress");
            foreach (var d in dress)
            {
                d.Sprite = picture;
            }
        }
    }

    private void ShowNamePage()
    {
        SetNamePage?.TweenPage();
        FocusNameEntry();
    }

    /// <summary>While the name page is open its field takes the keyboard, also once a pop-up over it has closed.</summary>
    private void FocusNameEntry()
    {
        if (SetNamePage is not { IsShown: true })
        {
            return;
        }

        var field = SetNamePage.GameObject.GetComponentInChildren<InputField>(includeInactive: true);
        if (field != null)
        {
            field.IsFocused = true;
        }
    }

    private static PopUpManager? ShowPopUp()
    {
        var p = PopUpManager.instance;
        return p != null && p.IsAlive ? p : null;
    }

    /// <summary>Writes the shop's prices; the shop's file of this class fills it in.</summary>
    partial void PriceDisplayAll();

    private void DisplayAllPrices() => PriceDisplayAll();
}
