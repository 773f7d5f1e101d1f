namespace Vantorra.Game.Services.Engagement;

/// <summary>A notification handed to the desktop whose answer has not come yet.</summary>
internal sealed class DesktopDelivery(PendingNotification notification, long sentAt)
{
    public PendingNotification Notification { get; } = notification;

    /// <summary>When it was sent, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long SentAt { get; } = sentAt;

    /// <summary>True once the window's banner shows it too.</summary>
    public bool InWindow { get; set; }
}
