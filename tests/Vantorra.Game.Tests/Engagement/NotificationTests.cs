/*
 * Checks the notification service from scheduling to delivery: reminders are filed with a delivery
 * time, kept in the store, and looked at again while the game runs. Two clocks matter here: Run
 * and Step advance frames, which drive the looks and the banner, while game.Clock.Now is the
 * calendar that decides what is due and moves only when a test sets it. A due reminder is offered
 * to the desktop if there is one, and the banner in the window is the fallback. Most delivery
 * tests first take the focus away, since a reminder due in front of the player is dropped.
 */
using Vantorra.Engine;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Testing;

namespace Vantorra.Game.Tests.Engagement;

public sealed class NotificationTests
{
    /// <summary>
    /// The manager exists once Notifications() has started the service, even with the switch off
    /// and before any channel is registered, so tests can read an empty list from it.
    /// </summary>
    private static LocalNotificationManager Manager(JNotification n) => n.manager!;

    [Fact]
    public void Channels_are_registered_once_in_order_and_only_once_the_switch_is_on()
    {
        using var game = new EngagementHost(showNotification: false);
        var notification = game.Notifications();
        notification.InitializeNotification();
        Assert.False(notification.isInitialize);
        Assert.Empty(Manager(notification).Channels);

        // The refused call must leave isInitialize false, or turning the switch on later could not
        // register anything. The second call after it shows that repeating does not add the three
        // channels again.
        game.Configuration.showNotification = true;
        notification.InitializeNotification();
        notification.InitializeNotification();
        Assert.True(notification.isInitialize);
        Assert.Equal(
            [("game_reward", "Rewards", "Reward Notification"), ("game_engagement", "Default", "Default Notification"), ("game_spin", "Spin", "Spin Notification")],
            Manager(notification).Channels.Select(c => (c.Id, c.Name, c.Description)));
    }

    [Fact]
    public void The_reminders_are_scheduled_once_over_the_stores_life_and_a_call_with_the_switch_off_leaves_them_for_later()
    {
        // One store is handed to three hosts in turn, standing for three starts of the game by the
        // same player.
        var store = new MemoryKeyValueStore();
        using (var off = new EngagementHost(store, showNotification: false))
        {
            off.Notifications().SetEngagementNotification();
            // No flag and no saved schedule may remain from the refused call; a flag left here
            // would stop the next start from scheduling.
            Assert.False(store.HasKey("IsNotificationSet"));
            Assert.Equal("", GameData.GetScheduledNotifications());
        }

        using (var first = new EngagementHost(store))
        {
            var notification = first.Notifications();
            notification.SetEngagementNotification();
            // The repeat finds IsNotificationSet at 1 and adds nothing, so two reminders are
            // pending and not four.
            notification.SetEngagementNotification();
            Assert.True(notification.isInitialize);
            Assert.Equal(1, store.GetInt("IsNotificationSet"));
            Assert.Equal(
                [("Hi!", "Are you there?", "game_engagement", EngagementHost.Start.AddHours(1)), ("New Mission!", "Let's complete some mission", "game_engagement", EngagementHost.Start.AddHours(3))],
                Manager(notification).Pending().Select(n => (n.Title, n.Body, n.Group, n.DeliveryTime)));
        }

        // Five minutes on, neither reminder is due (they stand at one and three hours), so both
        // are read back from the store. A count of 4 would mean the flag was ignored, 0 that the
        // schedule was lost.
        using var later = new EngagementHost(store, now: EngagementHost.Start.AddMinutes(5));
        var again = later.Notifications();
        again.SetEngagementNotification();
        Assert.Equal(2, Manager(again).Pending().Count);
    }

    /// <summary>The reminders are for a player who has played and then gone: leaving before the first match schedules nothing.</summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 2)]
    [InlineData(3, true, 2)]
    public void Leaving_the_game_schedules_the_reminders_once_a_match_has_been_played(int matches, bool byQuitting, int scheduled)
    {
        var store = new MemoryKeyValueStore();
        // The match count decides: 0 schedules nothing, 1 or more schedules both reminders,
        // whichever way the player leaves.
        store.SetInt("Total Matches", matches);
        using var game = new EngagementHost(store);
        var notification = game.Notifications();
        if (byQuitting)
        {
            game.Host.NotifyQuit();
        }
        else
        {
            game.Host.SetFocus(false);
        }

        Assert.Equal(scheduled, Manager(notification).Pending().Count);
    }

    [Fact]
    public void A_full_window_ad_taking_the_focus_is_not_the_player_leaving()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Total Matches", 1);
        using var game = new EngagementHost(store);
        var notification = game.Notifications();
        var ad = new GameObject("Interstitial");
        // Covering the window is what makes the ad take the focus from the game, so this is the
        // case that could be mistaken for leaving.
        game.Host.TopLayer.PutUp(ad, coversWindow: true);
        game.Step();
        Assert.Empty(Manager(notification).Pending());

        game.Host.TopLayer.TakeDown(ad);
        game.Step();
        // A real loss of focus afterwards does schedule both reminders, which shows that the empty
        // list above came from the ad and not from a service that was not listening.
        game.Host.SetFocus(false);
        Assert.Equal(2, Manager(notification).Pending().Count);
    }

    [Theory]
    [InlineData(0, 0, 0, "", "game_reward")]
    [InlineData(1, 30, 5, "game_spin", "game_spin")]
    [InlineData(0, 90, 0, null, "game_reward")]
    public void A_notification_is_filed_on_its_channel_at_now_plus_its_delay(int hours, int minutes, int seconds, string? channel, string filedUnder)
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        // An empty or null channel falls back to game_reward. The parts of the delay add up as a
        // TimeSpan, so 90 minutes is due at the start time plus 1:30. Nothing was initialised
        // beforehand: sending does it, as the isInitialize check below shows.
        notification.SetNotification(hours, minutes, seconds, "Free Coins", "Your coins are waiting", channel!);

        var pending = Assert.Single(Manager(notification).Pending());
        Assert.Equal(("Free Coins", "Your coins are waiting", filedUnder), (pending.Title, pending.Body, pending.Group));
        Assert.Equal(EngagementHost.Start + new TimeSpan(hours, minutes, seconds), pending.DeliveryTime);
        Assert.True(notification.isInitialize);
        Assert.False(pending.Reschedule);
    }

    [Fact]
    public void A_service_that_makes_no_more_notifications_lets_sending_return_quietly()
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        // Three more than fit. The delays differ by a second each and lie five hours ahead, so
        // nothing is delivered meanwhile and the list can only stop growing by refusing.
        for (var i = 0; i < LocalNotificationManager.MaxPending + 3; i++)
        {
            notification.SetNotification(5, 0, i, "Title " + i, "Body", "");
        }

        Assert.Equal(LocalNotificationManager.MaxPending, Manager(notification).Pending().Count);
        // The first one is still at the head, so a full list turns new notifications away and does
        // not push out old ones.
        Assert.Equal("Title 0", Manager(notification).Pending()[0].Title);
    }

    [Fact]
    public void Toasts_show_with_the_switch_off_and_are_dropped_while_the_notification_service_is_not_running()
    {
        using var game = new EngagementHost(showNotification: false);
        // Sent before the service has been started, so there is nobody to show it and the message
        // is lost, not queued: the later toast is the one that appears.
        JAllCalls.instance!.ToastMessage("Error Loading Rate PopUp");
        Assert.Null(game.Host.Toasts.Current);

        game.Notifications();
        JAllCalls.instance.ToastMessage("Successfully Get 250 Coins for Sign In");
        Assert.Equal("Successfully Get 250 Coins for Sign In", game.Host.Toasts.Current);
    }

    [Fact]
    public void Without_a_desktop_bus_a_notification_due_now_shows_as_a_banner_in_the_window_once()
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        var banner = notification.GetComponent<NotificationBanner>()!;
        // Without this the reminder would fall due in front of the player and be dropped. With a
        // delay of zero it is due at once, and the next look, at most CheckSeconds of running
        // away, picks it up.
        game.Host.SetFocus(false);
        notification.SetNotification(0, 0, 0, "Free Coins", "Your coins are waiting", "");
        game.Run(LocalNotificationManager.CheckSeconds + 0.1);

        Assert.Equal("Free Coins", banner.CurrentTitle);
        Assert.Empty(Manager(notification).Pending());
        Assert.True(game.Root.GetComponentInChildren<Vantorra.Engine.UI.Canvas>() is { SortOrder: Vantorra.Game.Services.Engagement.EngagementOverlay.SortOrder });

        // The banner stays for its shown time and then slides out; the extra 0.2 carries the run
        // past the end. The title must be null by then, and with nothing pending it is not shown a
        // second time.
        game.Run(NotificationBanner.ShownSeconds + NotificationBanner.SlideSeconds + 0.2);
        Assert.Null(banner.CurrentTitle);
    }

    [SkippableFact]
    public async Task A_due_notification_goes_to_the_desktop_when_a_notification_server_is_on_the_bus_and_to_the_banner_when_none_is()
    {
        using var bus = SessionBus.Start(out var whyNot);
        // A machine that cannot start a session bus skips the test and reports the reason, so it
        // does not count as a failure.
        Skip.If(bus == null, whyNot);

        // A bus with nobody serving notifications on it: the window shows it.
        using (var game = new EngagementHost(desktop: new FreedesktopNotifications(bus!.Address)))
        {
            var notification = game.Notifications();
            game.Host.SetFocus(false);
            notification.SetNotification(0, 0, 0, "Hi!", "Are you there?", "game_engagement");
            var banner = notification.GetComponent<NotificationBanner>()!;
            // The refusal comes back over a real bus in real time, so the test steps until the
            // banner appears and does not count frames.
            Assert.True(RunUntil(game, () => banner.CurrentTitle == "Hi!"));
        }

        using var receiver = await NotificationReceiver.StartAsync(bus.Address);
        using (var game = new EngagementHost(desktop: new FreedesktopNotifications(bus.Address)))
        {
            var notification = game.Notifications();
            game.Host.SetFocus(false);
            notification.SetNotification(0, 0, 1, "New Mission!", "Let's complete some mission", "game_engagement");
            var delivered = new List<string>();
            Manager(notification).NotificationDelivered += n => delivered.Add(n.Title);
            // Two seconds of frames pass but the calendar stands still, so a reminder one second
            // ahead is not due yet. Moving Clock.Now by that second is what releases it.
            game.Run(2);
            Assert.Empty(delivered);
            game.Clock.Now += TimeSpan.FromSeconds(1);
            Assert.True(RunUntil(game, () => delivered.Count == 1));
            Assert.Equal(("Vantorra", "New Mission!", "Let's complete some mission"), receiver.Received.Select(r => (r.App, r.Summary, r.Body)).Single());
            // Delivered by the desktop, so the banner must stay empty; otherwise the player would
            // see the reminder twice.
            Assert.Null(notification.GetComponent<NotificationBanner>()!.CurrentTitle);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_desktop_that_does_not_answer_leaves_the_banner_to_show_it_and_a_late_yes_takes_the_banner_away(bool desktopShowsItLate)
    {
        var desktop = new SilentDesktop();
        using var game = new EngagementHost(desktop: desktop);
        var notification = game.Notifications();
        var banner = notification.GetComponent<NotificationBanner>()!;
        var delivered = new List<string>();
        Manager(notification).NotificationDelivered += n => delivered.Add(n.Title);

        // The player is away from the window: a reminder falling due in front of them would be dropped.
        game.Host.SetFocus(false);
        notification.SetNotification(0, 0, 0, "Free Coins", "Your coins are waiting", "");

        // The desktop was asked and has said nothing; after the banner's short wait the window shows it.
        game.Run(LocalNotificationManager.CheckSeconds + 0.1);
        // Just after the look the request is with the desktop and the banner still holds back,
        // which gives a working desktop the chance to answer first.
        Assert.Single(desktop.Waiting);
        Assert.Null(banner.CurrentTitle);
        Assert.True(RunUntil(game, () => banner.CurrentTitle == "Free Coins"));
        Assert.Equal(["Free Coins"], delivered);

        // The desktop answers at last: shown there, the banner goes; not shown, the banner stays.
        desktop.Answer(desktopShowsItLate);
        game.Step();
        Assert.Equal(desktopShowsItLate ? null : "Free Coins", banner.CurrentTitle);
        // The delivery was already reported when the banner took over, so neither late answer may
        // report it again: the list keeps its single entry.
        Assert.Equal(["Free Coins"], delivered);
    }

    /// <summary>
    /// A reminder is for a player who is away: one falling due while the window is in front (a full-window ad over
    /// the game included) is dropped for good; one falling due while the game is minimised or behind another
    /// window shows then, also when the player comes back before the next look.
    /// </summary>
    [Theory]
    [InlineData("in front", false)]
    [InlineData("under an ad", false)]
    [InlineData("away", true)]
    [InlineData("back before it fell due", false)]
    [InlineData("back after it fell due", true)]
    public void A_reminder_shows_only_when_it_falls_due_while_the_player_is_away(string window, bool shown)
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        var banner = notification.GetComponent<NotificationBanner>()!;
        var delivered = new List<string>();
        Manager(notification).NotificationDelivered += n => delivered.Add(n.Title);
        // The two cases with the window in front keep the focus; the other three start with the
        // player away, and two of those come back at different moments below.
        game.Host.SetFocus(window is "in front" or "under an ad");
        if (window == "under an ad")
        {
            game.Host.TopLayer.PutUp(new GameObject("Interstitial"), coversWindow: true);
        }

        game.Run(0.5);
        // Due three seconds from now by the calendar. The two-second run that follows leaves the
        // calendar alone, so the reminder is still ahead when the early return happens.
        notification.SetNotification(0, 0, 3, "Hi!", "Are you there?", "game_engagement");
        game.Run(2);
        if (window == "back before it fell due")
        {
            game.Host.SetFocus(true);
            game.Step();
        }

        // Four seconds on, the three-second reminder is one second overdue, but no frame has run
        // yet to notice it.
        game.Clock.Now += TimeSpan.FromSeconds(4);
        if (window == "back after it fell due")
        {
            // The game had no look at its schedule between the reminder's time and the player's return.
            game.Host.SetFocus(true);
        }

        // Long enough for one look at the schedule. In the late return the player is in front by
        // now, and the reminder still shows because it fell due before the return: its due time
        // counts, not the moment of the look.
        game.Run(LocalNotificationManager.CheckSeconds + 0.2);

        Assert.Equal(shown ? ["Hi!"] : [], delivered);
        Assert.Equal(shown ? "Hi!" : null, banner.CurrentTitle);
        // Shown or dropped, the reminder leaves the schedule, so a dropped one cannot turn up
        // later.
        Assert.Empty(Manager(notification).Pending());
    }

    [Fact]
    public void Of_several_reminders_waiting_the_soonest_is_delivered_first_whatever_order_they_were_scheduled_in()
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        var delivered = new List<string>();
        Manager(notification).NotificationDelivered += n => delivered.Add(n.Title);
        game.Host.SetFocus(false);
        notification.SetNotification(0, 0, 5, "Later", "Body", "");
        notification.SetNotification(0, 0, 2, "Sooner", "Body", "");
        notification.SetNotification(0, 0, 3, "Between", "Body", "");

        // Ten seconds takes all three past their times (5, 2 and 3) before a single look, so they
        // are delivered together and only the sorting by due time can give 2, 3, 5.
        game.Clock.Now += TimeSpan.FromSeconds(10);
        game.Run(LocalNotificationManager.CheckSeconds + 0.1);

        Assert.Equal(["Sooner", "Between", "Later"], delivered);
    }

    [Fact]
    public void A_new_notification_never_takes_the_id_of_one_still_waiting_after_an_earlier_one_was_delivered()
    {
        using var game = new EngagementHost();
        var notification = game.Notifications();
        game.Host.SetFocus(false);
        notification.SetNotification(0, 0, 1, "First", "Body", "");
        notification.SetNotification(5, 0, 0, "Second", "Body", "");
        notification.SetNotification(6, 0, 0, "Third", "Body", "");
        // Delivers only the first (due after one second) and leaves a gap. An id made from the
        // number waiting would now collide: with ids 1, 2 and 3 and the first gone, two are left
        // and the next would be 3 again.
        game.Clock.Now += TimeSpan.FromSeconds(2);
        game.Run(LocalNotificationManager.CheckSeconds + 0.1);
        Assert.Equal(["Second", "Third"], Manager(notification).Pending().Select(n => n.Title));

        notification.SetNotification(7, 0, 0, "Fourth", "Body", "");

        var ids = Manager(notification).Pending().Select(n => n.Id).ToList();
        Assert.Equal(3, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Notifications_that_fell_due_while_the_game_was_closed_show_once_at_the_next_start()
    {
        // Declared before the hosts, so the folder is removed only after each of them has been
        // disposed. Every host opens the same database, which is how the schedule survives the
        // closed game.
        using var folder = new TempFolder();
        using (var first = new EngagementHost(SqliteKeyValueStore.Open(folder.Path)))
        {
            var store = first.Store;
            store.SetInt("Total Matches", 1);
            first.Notifications();
            // Quitting after a played match is what files the two reminders, at one and three
            // hours after the start time.
            first.Host.NotifyQuit();
        }

        var shown = new List<string>();
        // Each start is a fresh host with a later calendar. At two hours only the one-hour
        // reminder is overdue, at four the three-hour one is, and at five both have been used up,
        // so the third start adds nothing.
        foreach (var hoursLater in new[] { 2, 4, 5 })
        {
            using var next = new EngagementHost(SqliteKeyValueStore.Open(folder.Path), now: EngagementHost.Start.AddHours(hoursLater));
            var notification = next.Notifications();
            var banner = notification.GetComponent<NotificationBanner>()!;
            next.Run(LocalNotificationManager.CheckSeconds + 0.1);
            if (banner.CurrentTitle != null)
            {
                shown.Add(banner.CurrentTitle);
            }

            // Two that fell due together show one after the other.
            next.Run(NotificationBanner.ShownSeconds + NotificationBanner.SlideSeconds + 0.1);
            if (banner.CurrentTitle != null)
            {
                shown.Add(banner.CurrentTitle);
            }
        }

        // Two hours after leaving: the one-hour reminder; four hours: the three-hour one; later: nothing again.
        Assert.Equal(["Hi!", "New Mission!"], shown);
    }

    /// <summary>
    /// Steps the game until the condition holds, for at most ten seconds of real time, and returns
    /// false on a timeout so the caller's assert fails. It measures with the system clock because
    /// game.Clock does not move by itself. The short sleep gives replies from outside the game loop
    /// time to arrive.
    /// </summary>
    private static bool RunUntil(EngagementHost game, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            game.Step();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    /// <summary>A desktop notification server that takes each notification and answers only when told.</summary>
    private sealed class SilentDesktop : Vantorra.Engine.Platform.ISystemNotifications
    {
        /// <summary>
        /// The callbacks of notifications sent but not answered yet, in the order they were sent.
        /// </summary>
        private readonly List<Action<bool>> _answers = new();

        public IReadOnlyList<Action<bool>> Waiting => _answers;

        public void Send(string appName, string title, string body, Action<bool> done) => _answers.Add(done);

        /// <summary>
        /// Gives every waiting callback the same answer and then forgets them, so none is answered
        /// twice. A callback must not send another notification from inside the loop, since
        /// changing the list there makes the enumeration throw.
        /// </summary>
        public void Answer(bool shown)
        {
            foreach (var done in _answers)
            {
                done(shown);
            }

            _answers.Clear();
        }

        /// <summary>
        /// Nothing to do per frame: answers come only from Answer.
        /// </summary>
        public void Pump()
        {
        }

        public void Dispose()
        {
        }
    }
}
