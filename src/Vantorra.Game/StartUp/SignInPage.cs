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
public sealed class SignInPage : Behaviour
{
    public static SignInPage? instance;

    public GameObject? loadingObj;

    public GameObject? signInPage;

    public GameObject? otherLoadingObj;

    public GameObject? privacyPage;

    /// <summary>A line under the sign-in buttons that tells the player what a press did.</summary>
    public Text? statusText;

    private static readonly WaitForSeconds LeaveWait = new(2f);
    private bool _leaving;

    protected override void Awake()
    {
        instance = this;
        if (GameData.IsPrivacyAccepted())
        {
            // Passing straight through: nothing of the page shows in the one frame before loading.
            signInPage?.SetActive(false);
            Continue();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The accept button. Stored before the scene changes, so quitting while loading does not ask again.</summary>
    public void Continue()
    {
        GameData.SetPrivacyAccepted();
        privacyPage?.SetActive(false);
        EngineHost.Current?.Scenes.LoadScene("Loading");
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
