namespace Vantorra.Studio.Web;

/// <summary>What the web console needs from the server's options.</summary>
internal sealed record ConsoleSettings(string? Password, Action<string> ShowGeneratedPassword, TimeProvider Clock, Action<string> Log);
