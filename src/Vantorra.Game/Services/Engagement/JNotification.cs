using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.Art;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// Local notifications on the game's three channels, the two reminders that bring a player back, and short toasts.
/// Registering and scheduling wait for the configuration's notification switch; toasts do not.
/// </summary>
public sealed class JNotification : Behaviour, INotificationService
{
    public const string rewardID = "game_reward";
    public const string spinID = "game_spin";
    public const string engageMentID = "game_engagement";

    /// <summary>The channels, registered in this order.</summary>
    public static readonly NotificationChannel[] Channels =
    [
        new(rewardID, "Rewards", "Reward Notification"),
        new(engageMentID, "Default", "Default Notification"),
        new(spinID, "Spin", "Spin Notification"),
    ];

    /// <summary>The reminders scheduled together, once in the game's life.</summary>
    private static readonly (TimeSpan Delay, string Title, string Body)[] EngagementReminders =
    [
        (TimeSpan.FromHours(1), "Hi!", "Are you there?"),
        (TimeSpan.FromHours(3), "New Mission!", "Let's complete some mission"),
    ];

    // The game's notifications carry no icons of their own; the in-window banner draws its bell instead.
    private const string NoIcon = "";

    public static JNotification? instance;

    /// <summary>The notification service that keeps and delivers what is scheduled.</summary>
    public LocalNotificationManager? manager;

    /// <summary>The channels have been registered; once per run, at the first try the configuration allows.</summary>
    public bool isInitialize;

    protected override void Awake()
    {
        instance = this;
        ServiceInstances.notifications = this;
        manager ??= GetComponent<LocalNotificationManager>();

        // The banner's bell is painted on a worker now, so a banner never waits for it.
        _ = Task.Run(static () => EngagementArt.Instance.bell);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.notifications == this)
        {
            ServiceInstances.notifications = null;
        }
    }

    /// <summary>The configuration's notification switch; off until the configuration has been read.</summary>
    public static bool ShowNotification => AdsDataHelper.instance is { IsAlive: true } data && data.showNotification;

    /// <summary>Registers the channels, once per run, when the configuration allows notifications.</summary>
    public void InitializeNotification()
    {
        if (isInitialize || !ShowNotification || manager == null)
        {
            return;
        }

        manager.RegisterChannels(Channels);
        isInitialize = true;
    }

    /// <summary>Schedules the two reminders, once over the game's life.</summary>
    public void SetEngagementNotification()
    {
        if (!ReadyToSchedule() || GameData.GetIsNotificationSet() != 0)
        {
            return;
        }

        GameData.SetIsNotificationSet(1);
        foreach (var (delay, title, body) in EngagementReminders)
        {
            SendNotification(title, body, Device.Now + delay, null, false, engageMentID, NoIcon, NoIcon);
        }
    }

    /// <summary>Schedules one notification <paramref name="hours"/>, <paramref name="minute"/> and <paramref name="seconds"/> from now.</summary>
    public void SetNotification(int hours, int minute, int seconds, string title, string msg, string notificationId)
    {
        if (!ReadyToSchedule())
        {
            return;
        }

        var deliveryTime = Device.Now.AddMinutes(minute).AddHours(hours).AddSeconds(seconds);
        SendNotification(title, msg, deliveryTime, null, false, notificationId, NoIcon, NoIcon);
    }

    /// <summary>Whether the configuration allows scheduling; when it does, the channels are registered first.</summary>
    private bool ReadyToSchedule()
    {
        if (!ShowNotification)
        {
            return false;
        }

        if (!isInitialize)
        {
            InitializeNotification();
        }

        return true;
    }

    /// <summary>Hands one notification to the service; an empty channel files it under the rewards channel.</summary>
    public void SendNotification(string title, string body, DateTimeOffset deliveryTime, int? badgeNumber, bool reschedule, string? channelId, string smallIcon, string largeIcon)
    {
        var notification = manager?.CreateNotification();
        if (notification == null)
        {
            return;
        }

        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? rewardID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber.HasValue)
        {
            notification.BadgeNumber = badgeNumber.Value;
        }

        var entry = manager!.ScheduleNotification(notification);
        entry.Reschedule = reschedule;
    }

    public void ToastMessage(string msg) => EngineHost.Current?.Toasts.Show(msg);

    // The reminders are scheduled when the player leaves the game (the window loses focus to another window, or the
    // game closes), once a match has been played, so "Are you there?" comes to someone who has played and then gone.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // A full-window ad takes the focus too, but the player is still here.
        if (!hasFocus && EngineHost.Current is { TopLayer.IsFullWindowUp: false })
        {
            ScheduleRemindersOnLeaving();
        }
    }

    protected override void OnApplicationQuit() => ScheduleRemindersOnLeaving();

    private void ScheduleRemindersOnLeaving()
    {
        if (GameData.GetStats("Matches") > 0)
        {
            SetEngagementNotification();
        }
    }
}
