using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Pages;

/// <summary>
/// The menu's message pop-up: a title, a message, a green action button and an orange dismiss button. The
/// green button's action follows its label.
/// </summary>
public sealed class PopUpManager : Behaviour
{
    public const string RateTitle = "RATE";
    public const string FreeCoinsTitle = "AWESOME!";
    public const string InsufficientTitle = "INSUFFICIENT COINS";
    public const string NoVideoTitle = "NO VIDEO";
    public const string MoreGamesTitle = "MORE GAMES";
    public const string QuitTitle = "QUIT GAME?";

    public static PopUpManager? instance;

    public Text? title;

    public Text? content;

    public Text? orageTxt;

    public Text? greenTxt;

    public PageTween? popUpPage;

    public AudioClip? popUpSound;

    private AudioSource? _source;

    /// <summary>Whether the pop-up is open (shown and not yet closed by one of its buttons).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised when one of the pop-up's buttons has closed it.</summary>
    public event Action? Closed;

    protected override void Awake()
    {
        instance = this;
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Fills the texts, shows the pop-up and plays its sound.</summary>
    public void Show(string titleText, string message, string greenLabel, string orangeLabel)
    {
        SetText(title, titleText);
        SetText(content, message);
        SetText(greenTxt, greenLabel);
        SetText(orageTxt, orangeLabel);
        popUpPage?.TweenPage();
        IsShowing = true;
        playSfx();
    }

    public void ShowRatePopUp() =>
        Show(RateTitle, "Hope You Enjoyed Playing The Game. Would You Like To Rate Our Game?", "Rate", "CANCEL");

    public void ShowFreeCoinsPopUp() =>
        Show(FreeCoinsTitle, "Thanks For Watching Ads, Coins Are Updated To Your Game.\nWould You Mind Leaving A Review By Following Review Button?", "REVIEW", "CANCEL");

    public void ShowInsufficientCoins(string text) => Show(InsufficientTitle, text, "Store", "Cancel");

    /// <summary>Said when a video was asked for but no ad service is running, so the press is not left unanswered.</summary>
    public void ShowNoVideo() => Show(NoVideoTitle, "No Video Is Available Right Now.\nPlease Try Again Later.", "OK", "CLOSE");

    /// <summary>Said when more games were asked for but the promotion pages are not running.</summary>
    public void ShowNoMoreGames() => Show(MoreGamesTitle, "More Games Are On Their Way.\nPlease Check Back Soon!", "OK", "CLOSE");

    /// <summary>Asked on Escape at the home page when the exit page cannot open: leave the game or stay.</summary>
    public void ShowQuitConfirm() => Show(QuitTitle, "Do You Really Want To Quit The Game?", "Quit", "Stay");

    public void playSfx()
    {
        if (_source == null)
        {
            return;
        }

        _source.Clip = popUpSound;

        // Unlike the menu clicks, an absent "Sound" entry keeps the pop-up silent.
        if (GameData.IsSoundSetOn())
        {
            if (!_source.IsPlaying)
            {
                _source.Play();
            }
        }
        else
        {
            _source.Pause();
        }
    }

    public void ButtonGreenClick()
    {
        var label = greenTxt?.Value ?? "";
        switch (label)
        {
            case "Store":
                // Short of coins: the free-coins page is where they can be earned.
                Hide();
                JAllCalls.ShowFreeCredit();
                break;
            case "OK":
                Hide();
                break;
            case "Quit":
                Hide();
                Device.Quit();
                break;
            case "Rate":
                JAllCalls.ShowDefaultRatePopUp();
                Hide();
                break;
            default:
                JAllCalls.OnRate();
                Hide();
                Log.Info("It Goes For Review");
                break;
        }
    }

    public void ButtonCancelClick() => Hide();

    public void ButtonExit() => Hide();

    private void Hide()
    {
        popUpPage?.DeTweenPage();
        var wasShowing = IsShowing;
        IsShowing = false;
        if (wasShowing)
        {
            Closed?.Invoke();
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
