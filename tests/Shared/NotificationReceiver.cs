using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Vantorra.Testing;

/// <summary>
/// A small desktop notification server of the test's own: it owns org.freedesktop.Notifications on a bus, answers
/// Notify with a new id and keeps what it was sent.
/// </summary>
public sealed class NotificationReceiver : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    private uint _lastId;

    private NotificationReceiver(DBusConnection connection) => _connection = connection;

    public ConcurrentQueue<(string App, string Summary, string Body, int Expire)> Received { get; } = new();

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static async Task<NotificationReceiver> StartAsync(string address)
    {
        // The receiver answers on the test process's thread pool, where the window tests running beside it each
        // hold a thread while they wait for their game to exit; without spare threads its answers come too late
        // for the game's send limit.
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var receiver = new NotificationReceiver(connection);
        connection.AddMethodHandler(receiver);
        await connection.RequestNameAsync("org.freedesktop.Notifications");
        return receiver;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString == "org.freedesktop.Notifications" && request.MemberAsString == "Notify" && request.SignatureAsString == "susssasa{sv}i")
        {
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            _ = reader.ReadUInt32();
            _ = reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            _ = reader.ReadArrayOfString();
            _ = reader.ReadDictionaryOfStringToVariantValue();
            var expire = reader.ReadInt32();
            Received.Enqueue((app, summary, body, expire));
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(Interlocked.Increment(ref _lastId));
            context.Reply(writer.CreateMessage());
        }
        else
        {
            context.ReplyUnknownMethodError();
        }

        return default;
    }

    public void Dispose() => _connection.Dispose();
}
