using System.Diagnostics;
using System.Text.Json;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// Our own local-notification service, standing in for a phone's: it keeps the game's channels, keeps every
/// scheduled notification in the progress store (so a schedule outlives the run), and delivers each once when it
/// falls due: on the desktop through the session bus's notification server, or, when there is none, as a banner in
/// the window. A notification that fell due while the game was closed is delivered at the next start, and one
/// that falls due while the game is minimised or behind another window is delivered then; one that falls due while
/// the window is in front is dropped, since the player is already in the game.
/// </summary>
public sealed class LocalNotificationManager : Behaviour
{
    /// <summary>The most notifications waiting at once; past it the service makes no new one.</summary>
    public const int MaxPending = 32;

    /// <summary>Real seconds between looks for due notifications.</summary>
    public const float CheckSeconds = 1f;

    /// <summary>
    /// Wall-clock seconds the desktop has to show a notification before the window's banner shows it as well; a
    /// desktop that answers later takes the banner away again.
    /// </summary>
    public const double BannerAfterSeconds = 1.0;

    /// <summary>The name a notification comes under, on the desktop and on the window's banner.</summary>
    public const string AppName = "Vantorra";

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<DesktopDelivery> _awaitingDesktop = new();
    private float _sinceCheck = CheckSeconds;
    private bool _damageLogged;

    // The stored schedule last read and its soonest time: the once-a-second look allocates nothing while nothing is due.
    private string _readText = "";
    private DateTimeOffset _soonest = DateTimeOffset.MaxValue;

    // Since when the window has been in front without a break; null while it is not (or before the first look).
    private DateTimeOffset? _inFrontSince;

    /// <summary>Where notifications show when the desktop cannot show them.</summary>
    public NotificationBanner? banner;

    /// <summary>Raised on the main thread for each notification delivered (to the desktop or the banner).</summary>
    public event Action<PendingNotification>? NotificationDelivered;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>Registers channels; one already known by its identifier is kept as it is.</summary>
    public void RegisterChannels(IEnumerable<NotificationChannel> channels)
    {
        foreach (var channel in channels)
        {
            if (_channels.All(c => c.Id != channel.Id))
            {
                _channels.Add(channel);
                Log.Info($"Notification channel: {channel.Id} ({channel.Name})");
            }
        }
    }

    /// <summary>A new, empty notification; none when <see cref="MaxPending"/> are already waiting.</summary>
    public PendingNotification? CreateNotification() => Load().Count >= MaxPending ? null : new PendingNotification();

    /// <summary>Keeps <paramref name="notification"/> in the store until it is due.</summary>
    public ScheduledNotificationEntry ScheduleNotification(PendingNotification notification)
    {
        var pending = Load();
        notification.Id = pending.Count == 0 ? 1 : pending.Max(n => n.Id) + 1;
        pending.Add(notification);
        Save(pending);
        Log.Info($"Notification scheduled: \"{notification.Title}\" on {notification.Group} at {notification.DeliveryTime:yyyy-MM-dd HH:mm:ss}");
        return new ScheduledNotificationEntry(this, notification);
    }

    /// <summary>The notifications waiting, soonest first.</summary>
    public IReadOnlyList<PendingNotification> Pending() => Load().OrderBy(n => n.DeliveryTime).ToList();

    /// <summary>Stores a scheduled notification again after a change to it (its reschedule flag).</summary>
    internal void Rewrite(PendingNotification notification)
    {
        var pending = Load();
        var i = pending.FindIndex(n => n.Id == notification.Id);
        if (i >= 0)
        {
            pending[i] = notification;
            Save(pending);
        }
    }

    protected override void Update()
    {
        NoteWindow();
        if (_awaitingDesktop.Count > 0)
        {
            BannerWhereTheDesktopIsSlow();
        }

        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckSeconds)
        {
            return;
        }

        _sinceCheck = 0;
        DeliverDue();
    }

    /// <summary>
    /// Delivers every notification whose time has come. Each leaves the store in the same frame it is handed on,
    /// so none is ever delivered twice, also when the game is closed right after.
    /// </summary>
    private void DeliverDue()
    {
        var text = GameData.GetScheduledNotifications();
        if (text.Length == 0)
        {
            return;
        }

        if (!string.Equals(text, _readText, StringComparison.Ordinal))
        {
            var read = Load();
            _soonest = read.Count == 0 ? DateTimeOffset.MaxValue : read.Min(n => n.DeliveryTime);
            _readText = text;
        }

        var now = Device.Now;
        if (now < _soonest)
        {
            return;
        }

        var pending = Load();
        var due = pending.Where(n => n.DeliveryTime <= now).OrderBy(n => n.DeliveryTime).ToList();
        if (due.Count == 0)
        {
            return;
        }

        Save(pending.Where(n => n.DeliveryTime > now).ToList());
        NoteWindow();
        foreach (var notification in due)
        {
            if (_inFrontSince is { } since && notification.DeliveryTime >= since)
            {
                Log.Info($"Notification dropped, the game is in front: \"{notification.Title}\"");
                continue;
            }

            Deliver(notification);
        }
    }

    /// <summary>Keeps <see cref="_inFrontSince"/> up to date with the window's focus.</summary>
    private void NoteWindow()
    {
        var inFront = EngineHost.Current?.WindowFocused ?? false;
        if (!inFront)
        {
            _inFrontSince = null;
        }
        else if (_inFrontSince == null)
        {
            _inFrontSince = Device.Now;
        }
    }

    private void Deliver(PendingNotification notification)
    {
        Log.Info($"Notification due: \"{notification.Title}\"");
        var desktop = EngineHost.Current?.SystemNotifications;
        if (desktop == null)
        {
            ShowInWindow(notification);
            return;
        }

        // Sent to the desktop and held for the banner side by side: a desktop that does not answer in time (a
        // notification server that hangs) costs the banner only its short wait.
        var delivery = new DesktopDelivery(notification, Stopwatch.GetTimestamp());
        _awaitingDesktop.Add(delivery);
        desktop.Send(AppName, notification.Title, notification.Body, shown =>
        {
            if (IsAlive)
            {
                DesktopAnswered(delivery, shown);
            }
        });
    }

    /// <summary>Shows in the window each notification the desktop has not answered for within <see cref="BannerAfterSeconds"/>.</summary>
    private void BannerWhereTheDesktopIsSlow()
    {
        foreach (var delivery in _awaitingDesktop)
        {
            if (!delivery.InWindow && Stopwatch.GetElapsedTime(delivery.SentAt).TotalSeconds >= BannerAfterSeconds)
            {
                delivery.InWindow = true;
                Log.Info($"The desktop has not answered yet: \"{delivery.Notification.Title}\" shows in the window");
                ShowInWindow(delivery.Notification);
            }
        }
    }

    private void DesktopAnswered(DesktopDelivery delivery, bool shown)
    {
        _awaitingDesktop.Remove(delivery);
        if (shown)
        {
            Log.Info($"Notification shown on the desktop: \"{delivery.Notification.Title}\"");
            if (delivery.InWindow)
            {
                banner?.Drop(delivery.Notification.Title);
            }
            else
            {
                NotificationDelivered?.Invoke(delivery.Notification);
            }
        }
        else if (!delivery.InWindow)
        {
            ShowInWindow(delivery.Notification);
        }
    }

    private void ShowInWindow(PendingNotification notification)
    {
        if (banner != null && banner.IsAlive)
        {
            banner.Show(notification.Title, notification.Body);
        }

        NotificationDelivered?.Invoke(notification);
    }

    private List<PendingNotification> Load()
    {
        var text = GameData.GetScheduledNotifications();
        if (text.Length == 0)
        {
            return new List<PendingNotification>();
        }

        try
        {
            return JsonSerializer.Deserialize(text, EngagementJson.Default.ListPendingNotification) ?? new List<PendingNotification>();
        }
        catch (JsonException)
        {
            // A damaged schedule is dropped rather than stopping every later notification.
            if (!_damageLogged)
            {
                _damageLogged = true;
                Log.Warning("The stored notification schedule could not be read; it starts empty.");
            }

            return new List<PendingNotification>();
        }
    }

    private static void Save(List<PendingNotification> pending) =>
        GameData.SetScheduledNotifications(pending.Count == 0 ? "" : JsonSerializer.Serialize(pending, EngagementJson.Default.ListPendingNotification));
}
