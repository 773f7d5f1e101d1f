using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Art;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The game's leaderboard and achievements, over our own service kept in the progress store: sign-in with the local
/// profile (which pays the one-time sign-in credit through the facade), scores to the one leaderboard, achievements
/// by their place in the identifier table, and the two screens.
/// </summary>
public sealed class JGameServices : Behaviour, IGameServices
{
    public const string FailedText = "Failed to authenticate";
    public const string AuthenticatedText = "Authenticated, checking achievements";
    public const string NoAchievementsText = "Error: no achievements found";

    /// <summary>The one-time coins the facade pays for the first sign-in, as the pages offer them.</summary>
    public const int SignInCoins = 250;

    public static JGameServices? instance;

    // Reports are made and forgotten: whether the service took one changes nothing in the game.
    private static readonly Action<bool> IgnoreOutcome = static _ => { };

    /// <summary><see cref="SignIn"/> has run in this run.</summary>
    public bool isInitialize;

    public LocalGameService service = new(JAds.googleAchievementIDs);

    /// <summary>The leaderboard and achievements screens; those on this object unless set.</summary>
    public GameServicePages? pages;

    protected override void Awake()
    {
        instance = this;
        ServiceInstances.gameServices = this;
        pages ??= GetComponent<GameServicePages>();
        if (pages != null)
        {
            pages.owner = this;
        }
    }

    protected override void Start()
    {
        // The screens' pictures are painted on a worker now, so opening a screen never waits for them.
        _ = EngagementArt.Prepare();

        // Signed in on an earlier run: what the progress shows as earned but the service may never have heard of
        // (earned while it was not running, or by a version from before the game kept the day) is unlocked now.
        if (IsConnected())
        {
            UnlockEarned();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.gameServices == this)
        {
            ServiceInstances.gameServices = null;
        }
    }

    /// <summary>Once per run: signs the local profile in; a success pays the sign-in credit and lets the consent page go on.</summary>
    public void SignIn()
    {
        if (isInitialize)
        {
            return;
        }

        isInitialize = true;
        Authenticate();
    }

    /// <summary>Starts an authentication whose answer comes a frame later, as a service's would.</summary>
    public void Authenticate() => StartRoutine(Authenticating());

    private IEnumerator Authenticating()
    {
        yield return Wait.NextFrame;
        var wasSignedIn = service.IsAuthenticated;
        var succeeded = false;
        service.Authenticate(ok => succeeded = ok);
        ProcessAuthentication(succeeded);
        if (succeeded)
        {
            CarryOverRecords(firstSignIn: !wasSignedIn);
            JAllCalls.CallBackSignInGoogle();
        }
    }

    /// <summary>
    /// What the player did while signed out goes to the service once they are in: every achievement earned is
    /// unlocked (with the day it is unlocked on), and at the first sign-in the best results kept so far go on the
    /// board, which until then was empty.
    /// </summary>
    private void CarryOverRecords(bool firstSignIn)
    {
        UnlockEarned();
        if (firstSignIn && service.LoadScores(JAds.googleLeaderBoardAndroidID).Count == 0)
        {
            foreach (var record in MatchRecords.Best())
            {
                service.ReportScore(JAds.googleLeaderBoardAndroidID, record.For, record.When, IgnoreOutcome);
            }
        }
    }

    private void UnlockEarned()
    {
        for (var i = 0; i < JAds.googleAchievementIDs.Count; i++)
        {
            if (AchievementTable.Earned(i).Done)
            {
                UnlockAchivements(i);
            }
        }
    }

    public bool IsConnected() => service.IsAuthenticated;

    /// <summary>Reports <paramref name="score"/> to the leaderboard; nothing while signed out.</summary>
    public void SubmitScore(int score)
    {
        if (!IsConnected())
        {
            return;
        }

        service.ReportScore(JAds.googleLeaderBoardAndroidID, score, IgnoreOutcome);
    }

    /// <summary>Unlocks the achievement at <paramref name="Ach_Index"/> of the identifier table; nothing while signed out or off the table.</summary>
    public void UnlockAchivements(int Ach_Index)
    {
        if (!IsConnected() || Ach_Index < 0 || Ach_Index >= JAds.googleAchievementIDs.Count)
        {
            return;
        }

        service.ReportProgress(JAds.googleAchievementIDs[Ach_Index], 100, IgnoreOutcome);
    }

    public void ShowLeaderBoard() => pages?.ShowLeaderboard();

    public void ShowAchivements() => pages?.ShowAchievements();

    void IGameServices.ShowLeaderboard() => ShowLeaderBoard();

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Log.Info(FailedText);
            return;
        }

        Log.Info(AuthenticatedText);
        service.LoadAchievements(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(IReadOnlyList<AchievementState> achievements) =>
        Log.Info(achievements.Count == 0 ? NoAchievementsText : "Got " + achievements.Count + " achievements");

    // The rest of a phone service's entry points have nothing to do here: the local profile stays signed in.
    public void SignOut() { }

    public void ResetAllAchivements() { }

    public void ShowGPlus() { }

    public void HideGplus() { }

    public void SetGPlus(float x, float y) { }

    public void Initialize() { }

    public void SignInInteractivity() { }
}
