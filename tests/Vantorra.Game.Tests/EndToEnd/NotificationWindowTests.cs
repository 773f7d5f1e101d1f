using System.Text.Json;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Engagement;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// A notification scheduled in an earlier run fell due while the game was closed and is delivered once the game runs
/// (one falling due while the window is in front would be dropped): with a notification server on the
/// session bus it goes to the desktop (a server of the test's own, on a bus the test starts), without a bus it shows
/// as the banner at the top of the window (kept as "engagement-shots/notification-banner.png" to look at).
/// </summary>
[Collection(nameof(NotificationWindowTests))]
public sealed class NotificationWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_notification_due_while_the_game_was_closed_reaches_the_desktop_or_the_window(bool withBus)
    {
        var underXvfb = DesktopProcess.RequireScreen();
        EngagementStartUp.SkipUnlessTheServicesStart();
        using var bus = withBus ? SessionBus.Start(out var whyNot) : null;
        Skip.If(withBus && bus == null, "dbus-daemon is not installed (Debian: apt-get install dbus)");
        using var receiver = bus == null ? null : await NotificationReceiver.StartAsync(bus.Address);

        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir);
        using (var seed = SqliteKeyValueStore.Open(dataDir))
        {
            var due = new PendingNotification { Id = 1, Title = "Hi!", Body = "Are you there?", Group = JNotification.engageMentID, DeliveryTime = DateTimeOffset.Now.AddMinutes(-5) };
            seed.SetString("ScheduledNotifications", JsonSerializer.Serialize(new[] { due }));
        }

        var shots = Path.Combine(AppContext.BaseDirectory, "engagement-shots");
        Directory.CreateDirectory(shots);
        var shot = Path.Combine(shots, withBus ? "notification-desktop.png" : "notification-banner.png");
        var script = temp.File("notification.script");

        // The notification service starts with the ads' start-up, and delivers at its first look.
        // With a bus the session waits for the desktop's answer itself, which comes from another thread after a
        // connect that a busy machine can slow.
        File.WriteAllLines(script, [withBus ? "wait-log Notification shown on the desktop within 150" : "wait-log Notification due within 120", "wait 1", "screenshot " + shot, "quit"]);

        var run = DesktopProcess.Run(["--data-dir", dataDir, "--script", script, "--ad-fill", "0"], underXvfb, info =>
        {
            info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
            info.Environment.Remove("XDG_RUNTIME_DIR");
            if (bus != null)
            {
                info.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
            }
        }, timeout: TimeSpan.FromSeconds(120));
        output.WriteLine(run.AllOutput.Length > 6000 ? run.AllOutput[^6000..] : run.AllOutput);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.AllOutput}");
        Screenshots.AssertDrawn(shot);

        if (receiver != null)
        {
            Assert.Contains("Notification shown on the desktop: \"Hi!\"", run.AllOutput);
            Assert.Equal(("Vantorra", "Hi!", "Are you there?"), receiver.Received.Select(r => (r.App, r.Summary, r.Body)).Single());
        }
        else
        {
            Assert.DoesNotContain("Notification shown on the desktop", run.AllOutput);
        }

        // Delivered once: it has left the store.
        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal("", store.GetString("ScheduledNotifications"));
    }
}
