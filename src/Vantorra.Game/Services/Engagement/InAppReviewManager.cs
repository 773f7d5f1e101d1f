using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The bridge to the review service: asks it for a review flow and shows it, counts the prompts that were shown,
/// and when the service refuses lets the facade fall back to the store page for a player's own request.
/// </summary>
public sealed class InAppReviewManager : Behaviour, IReviewService
{
    public static InAppReviewManager? instance;

    /// <summary>The review service's handle; made when the component starts, and afresh for every request.</summary>
    public ReviewServiceHandle? reviewManager;

    /// <summary>The review service itself: our prompt in the window.</summary>
    public ReviewPrompt? prompt;

    public bool HasReviewHandle => reviewManager != null;

    protected override void Awake()
    {
        instance = this;
        ServiceInstances.review = this;
        prompt ??= GetComponent<ReviewPrompt>();
    }

    protected override void Start() => reviewManager = new ReviewServiceHandle(prompt);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.review == this)
        {
            ServiceInstances.review = null;
        }
    }

    /// <summary>Asks for a review prompt with a fresh handle; the answer comes a frame later.</summary>
    public void LaunchIt()
    {
        reviewManager = new ReviewServiceHandle(prompt);
        StartRoutine(RequestAndLaunch(reviewManager));
    }

    /// <summary>For a page's rate button.</summary>
    public void Rate()
    {
        if (reviewManager != null)
        {
            LaunchIt();
        }
    }

    private static IEnumerator RequestAndLaunch(ReviewServiceHandle handle)
    {
        var request = handle.RequestReviewFlow();
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Info("Error For App Review is " + request.Error);
            JAllCalls.ErrorLoadingRate();
        }
        else
        {
            handle.LaunchReviewFlow(request.Result!);
            JAllCalls.SetRatePopUpShownedCount(JAllCalls.GetRatePopUpShownedCount() + 1);
        }

        JAllCalls.showingRatePopUp = false;
    }
}
