namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// One notification of the local notification service: made by <see cref="LocalNotificationManager.CreateNotification"/>,
/// filled in, then scheduled. Once scheduled it is kept in the progress store until it is delivered.
/// </summary>
public sealed class PendingNotification
{
    public long Id { get; set; }

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>The channel the notification belongs to.</summary>
    public string Group { get; set; } = "";

    public DateTimeOffset DeliveryTime { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    public int? BadgeNumber { get; set; }

    /// <summary>Whether the schedule should survive a restart of the device; kept as asked (the store keeps every entry anyway).</summary>
    public bool Reschedule { get; set; }
}
