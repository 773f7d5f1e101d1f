namespace Vantorra.Game.Services.Engagement;

/// <summary>A review-flow request under way: done a frame later, with review information or an error code.</summary>
public sealed class ReviewRequest
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public ReviewInfo? Result { get; private set; }

    internal void Complete(ReviewInfo? result, ReviewErrorCode error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
