namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// A handle on the review service, the way the game asks it for a review: request a flow, then launch it with the
/// information the request gave. The service is our own prompt in the window (<see cref="ReviewPrompt"/>).
/// </summary>
public sealed class ReviewServiceHandle(ReviewPrompt? service)
{
    /// <summary>Asks for a review flow; the request completes on a later frame.</summary>
    public ReviewRequest RequestReviewFlow()
    {
        var request = new ReviewRequest();
        if (service == null || !service.IsAlive)
        {
            request.Complete(null, ReviewErrorCode.ServiceUnavailable);
        }
        else
        {
            service.Enqueue(request);
        }

        return request;
    }

    /// <summary>Shows the prompt for a granted request; what the player does with it is not reported back.</summary>
    public void LaunchReviewFlow(ReviewInfo info)
    {
        if (service != null && service.IsAlive)
        {
            service.Launch(info);
        }
    }
}
