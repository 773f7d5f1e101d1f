using Vantorra.Engine;

namespace Vantorra.Game.Services.Facade;

/// <summary>
/// The published instances of the running services. Each service sets its slot when it is created and clears it
/// when it goes; the facade tests the slot at the moment of every call.
/// </summary>
public static class ServiceInstances
{
    static ServiceInstances() => RunState.Join(() =>
    {
        ads = null;
        promotion = null;
        gameServices = null;
        social = null;
        review = null;
        notifications = null;
    });

    public static IAdService? ads;

    public static IPromotionService? promotion;

    public static IGameServices? gameServices;

    public static ISocialService? social;

    public static IReviewService? review;

    public static INotificationService? notifications;

    /// <summary>Whether a published service is really there: present and not destroyed with its scene.</summary>
    public static bool IsPresent(object? service) =>
        service != null && (service is not Component c || c.IsAlive);
}
