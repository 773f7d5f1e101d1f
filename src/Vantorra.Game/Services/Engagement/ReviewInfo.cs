namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// What a successful review-flow request hands back; launching the flow needs it. It carries nothing: having one is
/// the proof that the prompt may be shown.
/// </summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }
}
