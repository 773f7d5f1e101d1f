namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the review prompt service, when it is running.</summary>
public interface IReviewService
{
    /// <summary>Whether it holds the review service's handle.</summary>
    bool HasReviewHandle { get; }

    void LaunchIt();
}
