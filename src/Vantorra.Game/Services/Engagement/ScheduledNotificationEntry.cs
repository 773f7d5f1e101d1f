namespace Vantorra.Game.Services.Engagement;

/// <summary>What scheduling hands back: the stored notification, whose reschedule flag may still be set.</summary>
public sealed class ScheduledNotificationEntry
{
    private readonly LocalNotificationManager _manager;

    internal ScheduledNotificationEntry(LocalNotificationManager manager, PendingNotification notification)
    {
        _manager = manager;
        Notification = notification;
    }

    public PendingNotification Notification { get; }

    public bool Reschedule
    {
        get => Notification.Reschedule;
        set
        {
            Notification.Reschedule = value;
            _manager.Rewrite(Notification);
        }
    }
}
