namespace Vantorra.Game.Services.Engagement;

/// <summary>What a successful review-flow request hands back; launching the flow needs it.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int number) => Number = number;

    /// <summary>Which request this is, counted over the run.</summary>
    public int Number { get; }
}
