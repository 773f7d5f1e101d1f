namespace Vantorra.Engine.Platform;

/// <summary>
/// The desktop's own notifications, outside the game's window. Sending never waits: the answer comes back on the
/// main thread, from <see cref="Pump"/>, which the engine calls once a frame.
/// </summary>
public interface ISystemNotifications : IDisposable
{
    /// <summary>
    /// Hands one notification to the desktop. <paramref name="done"/> is called on the main thread with true when the
    /// desktop took it, false when it could not be shown there (no session bus, no notification server, no answer).
    /// </summary>
    void Send(string appName, string title, string body, Action<bool> done);

    /// <summary>Calls the answers that have arrived since the last call; main thread only.</summary>
    void Pump();
}
