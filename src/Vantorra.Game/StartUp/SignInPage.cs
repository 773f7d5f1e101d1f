using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.UI;
using Vantorra.Game.Menu;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.StartUp;

/// <summary>
/// The consent page: on the first launch it asks for the terms of use and privacy policy, and offers a
/// game-services sign-in or guest play; once accepted, every later launch passes straight on to loading.
/// </summary>
public sealed class SignInPage : Behaviour, ISignInReceiver
{
    public static SignInPage? instance;

    public GameObject? loadingObj;

    public GameObject? signInPage;

    public GameObject? otherLoadingObj;

    public GameObject? privacyPage;

    /// <summary>A line under the sign-in buttons that tells the player what a press did.</summary>
    public Text? statusText;

    /// <summary>The year of birth the player picked on the consent panel; 0 until one is picked.</summary>
    public int birthYear;

    /// <summary>Shows the picked year ("----" until one is picked).</summary>
    public Text? birthYearText;

    /// <summary>Asks for the year of birth when ACCEPT is pressed without one.</summary>
    public Text? ageHint;

    /// <summary>The year a first press of the picker starts from: no answer is suggested before the player moves it.</summary>
    public const int PickerStartYear = 2000;

    /// <summary>The oldest year the picker offers, in years before this one.</summary>
    public const int OldestAge = 100;

    private static readonly WaitForSeconds LeaveWait = new(2f);
    private bool _leaving;

    /// <summary>The progress file was held by another program when the page opened, so it could not tell a returning player.</summary>
    private bool _progressWasBusy;

    protected override void Awake()
    {
        instance = this;
        GameReceivers.signIn = this;
        _progressWasBusy = EngineHost.Current?.Store.IsWaitingForFile == true;
        if (GameData.IsPrivacyAccepted())
        {
            // Passing straight through: nothing of the page shows in the one frame before loading.
            signInPage?.SetActive(false);
            Continue();
        }
    }

    protected override void Update()
    {
        // The progress came free while the page was up: a player who accepted before passes straight on.
        if (_progressWasBusy && EngineHost.Current?.Store.IsWaitingForFile != true)
        {
            _progressWasBusy = false;
            if (GameData.IsPrivacyAccepted())
            {
                signInPage?.SetActive(false);
                Continue();
            }
        }
    }

    void ISignInReceiver.SignedInWithGoogle() => OnCallBackSignWithGoogle();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (GameReceivers.signIn == this)
        {
            GameReceivers.signIn = null;
        }
    }

    /// <summary>
    /// The accept button. On the first launch it wants the year of birth, so the ad networks treat children as
    /// children; the age and the acceptance are stored before the scene changes, so quitting while loading does
    /// not ask again. The acceptance also lets the ad networks start, now or once the configuration is in.
    /// </summary>
    public void Continue()
    {
        var passingThrough = GameData.IsPrivacyAccepted();
        if (!passingThrough && birthYear == 0)
        {
            if (ageHint != null)
            {
                ageHint.Value = "Please choose your year of birth first.";
            }

            return;
        }

        if (!passingThrough)
        {
            JAllCalls.SetAge(AgeFor(birthYear, CurrentYear));
        }

        GameData.SetPrivacyAccepted();
        GameData.SetIsAccepted(1);
        JAllCalls.InitializeAdsAfterAgeSelection();
        privacyPage?.SetActive(false);
        EngineHost.Current?.Scenes.LoadScene("Loading");
    }

    private static int CurrentYear => DateTime.UtcNow.Year;

    /// <summary>
    /// The youngest the player can be with that year of birth (the birthday may be still to come this year), so a
    /// child is never taken for older than they are.
    /// </summary>
    public static int AgeFor(int birthYear, int currentYear) => Math.Max(0, currentYear - birthYear - 1);

    public void YearEarlier() => MoveYear(-1);

    public void YearLater() => MoveYear(1);

    public void DecadeEarlier() => MoveYear(-10);

    public void DecadeLater() => MoveYear(10);

    /// <summary>Moves the picked year within the last hundred years; the first press moves from a year in the middle.</summary>
    public void MoveYear(int years)
    {
        var now = CurrentYear;
        var from = (birthYear == 0 ? PickerStartYear : birthYear) + years;
        birthYear = Math.Clamp(from, now - OldestAge, now);
        if (birthYearText != null)
        {
            birthYearText.Value = birthYear.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (ageHint != null)
        {
            ageHint.Value = "";
        }
    }

    public void TermsOfUse() => Device.OpenUrl(GameLinks.TermsOfUse);

    public void PrivacyPolicy() => Device.OpenUrl(GameLinks.PrivacyPolicy);

    public void Close()
    {
        if (Device.IsDeveloper)
        {
            Log.Info("Close");
        }

        Device.Quit();
    }

    public void onSigIn()
    {
        if (_leaving)
        {
            return;
        }

        JAllCalls.SignInGoogle();

        // Without a running game service nothing would ever answer: say so instead of leaving the press unanswered.
        SetStatus(ServiceInstances.IsPresent(ServiceInstances.gameServices)
            ? "Signing In..."
            : "Sign In Is Not Available Right Now. You Can Play As Guest.");
    }

    public void OnCallBackSignWithGoogle() => Leave();

    public void OnGuest() => Leave();

    private void Leave()
    {
        // A second press (or a late sign-in answer) must not start a second load.
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        otherLoadingObj?.SetActive(true);
        loadingObj?.SetActive(true);
        signInPage?.SetActive(false);
        SetStatus("");
        StartRoutine(LoadScene());
    }

    public IEnumerator LoadScene()
    {
        yield return LeaveWait;
        EngineHost.Current?.Scenes.LoadScene("Loading");
    }

    private void SetStatus(string text)
    {
        if (statusText != null)
        {
            statusText.Value = text;
        }
    }
}
