using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Vantorra.Engine.Platform;

/// <summary>
/// Notifications through the freedesktop notifications interface (org.freedesktop.Notifications.Notify) on a D-Bus
/// bus, normally the session bus. The connection is made on the first send, off the main thread; each send runs on
/// the thread pool, one at a time and in order, and is given up after <see cref="CallTimeout"/>. Answers wait in a queue for
/// <see cref="Pump"/>, so no frame ever waits on the bus.
/// </summary>
public sealed class FreedesktopNotifications : ISystemNotifications
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";

    /// <summary>How long a notification stays on the desktop, in milliseconds.</summary>
    public const int ExpireMilliseconds = 8000;

    /// <summary>
    /// Generous: a desktop's notification server may first have to be started by the bus, and nothing waits on the
    /// answer but the banner that stands in when none comes.
    /// </summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);

    private readonly string? _address;
    private readonly ConcurrentQueue<(Action<bool> Done, bool Shown)> _answers = new();
    private Task _tail = Task.CompletedTask;
    private DBusConnection? _connection;
    private bool _disposed;

    /// <param name="address">The bus address (as in DBUS_SESSION_BUS_ADDRESS); null or empty: there is no bus.</param>
    public FreedesktopNotifications(string? address) => _address = string.IsNullOrWhiteSpace(address) ? null : address;

    /// <summary>The session bus named by this process's environment, if any; nothing is connected yet.</summary>
    public static FreedesktopNotifications ForSessionBus() => new(DBusAddress.Session);

    public bool HasBus => _address != null;

    public void Send(string appName, string title, string body, Action<bool> done)
    {
        if (_address == null || _disposed)
        {
            _answers.Enqueue((done, false));
            return;
        }

        // Chained on the one before, so notifications reach the desktop in the order the game sent them.
        var previous = _tail;
        _tail = Task.Run(async () =>
        {
            var shown = false;
            // WhenAny: a send that failed in a way nobody foresaw must not hold back the ones after it.
            await Task.WhenAny(previous).ConfigureAwait(false);

            // A connection the bus dropped (or one that broke while connecting) gets one fresh try.
            for (var attempt = 1; attempt <= 2 && !shown && !_disposed; attempt++)
            {
                try
                {
                    shown = await NotifyAsync(appName, title, body).WaitAsync(CallTimeout).ConfigureAwait(false);
                }
                catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or System.Net.Sockets.SocketException or InvalidOperationException or ObjectDisposedException or ArgumentException)
                {
                    DropConnection();
                    if (attempt == 2)
                    {
                        Log.Info($"Desktop notification not shown ({LogText.Short(e.Message)})");
                    }
                }
            }

            _answers.Enqueue((done, shown));
        });
    }

    public void Pump()
    {
        while (_answers.TryDequeue(out var answer))
        {
            answer.Done(answer.Shown);
        }
    }

    private async Task<bool> NotifyAsync(string appName, string title, string body)
    {
        var connection = _connection;
        if (connection == null)
        {
            connection = new DBusConnection(_address!);
            await connection.ConnectAsync().ConfigureAwait(false);
            _connection = connection;
        }

        // The server answers with the notification's id; an answer at all means it is on the desktop.
        _ = await connection.CallMethodAsync(NotifyMessage(connection, appName, title, body), static (Message m, object? _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        return true;
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, string appName, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(ExpireMilliseconds);
        return writer.CreateMessage();
    }

    private void DropConnection()
    {
        var connection = _connection;
        _connection = null;
        connection?.Dispose();
    }

    public void Dispose()
    {
        _disposed = true;
        DropConnection();
    }
}
