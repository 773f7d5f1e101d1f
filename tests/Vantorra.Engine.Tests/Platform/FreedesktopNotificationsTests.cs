/*
 * Sends notifications over a private session bus and checks the answer handed to each callback.
 * FreedesktopNotifications talks to the bus in the background and keeps its answers until Pump is
 * called, so the tests first send and then pump until the answers are in. Where no bus can be
 * started the tests are skipped with the reason given.
 */
using Vantorra.Engine.Platform;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Platform;

/// <summary>Desktop notifications against a real D-Bus bus started by the test, with a notification server of its own.</summary>
public sealed class FreedesktopNotificationsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [SkippableFact]
    public async Task A_notification_reaches_the_server_on_the_bus_and_the_answer_comes_back_at_the_pump()
    {
        using var bus = SessionBus.Start(out var whyNot);
        Skip.If(bus == null, whyNot);
        using var receiver = await NotificationReceiver.StartAsync(bus!.Address);
        using var notifications = new FreedesktopNotifications(bus.Address);

        var answers = new List<bool>();
        notifications.Send("Vantorra", "Hi!", "Are you there?", answers.Add);
        notifications.Send("Vantorra", "New Mission!", "Let's complete some mission", answers.Add);

        // The answers wait for the main thread's pump; none is called from the bus's threads.
        Assert.True(SpinWait.SpinUntil(() => receiver.Received.Count == 2, Patience));
        // SpinUntil runs this condition on the calling thread, so the callbacks fire inside Pump
        // right here and the plain list needs no lock.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            notifications.Pump();
            return answers.Count == 2;
        }, Patience));
        Assert.Equal([true, true], answers);
        Assert.Equal(
            [("Vantorra", "Hi!", "Are you there?", FreedesktopNotifications.ExpireMilliseconds), ("Vantorra", "New Mission!", "Let's complete some mission", FreedesktopNotifications.ExpireMilliseconds)],
            receiver.Received.ToArray());
    }

    [SkippableFact]
    public async Task Without_a_notification_server_or_without_a_bus_the_answer_is_not_shown()
    {
        using var bus = SessionBus.Start(out var whyNot);
        Skip.If(bus == null, whyNot);
        // The first address is a live bus on which no receiver was started, and the last names a
        // socket path that does not exist; each must end in false, not in an exception or silence.
        foreach (var address in new[] { bus!.Address, "", "unix:path=/nonexistent/vantorra-bus" })
        {
            using var notifications = new FreedesktopNotifications(address);
            // Null means no answer yet, which keeps a missing callback apart from an answer of
            // false.
            bool? answer = null;
            notifications.Send("Vantorra", "Hi!", "Are you there?", shown => answer = shown);
            await Task.Yield();
            Assert.True(SpinWait.SpinUntil(() =>
            {
                notifications.Pump();
                return answer.HasValue;
            }, Patience), address);
            Assert.False(answer, address);
        }
    }
}
