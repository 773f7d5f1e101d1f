namespace Vantorra.Engine.Web;

/// <summary>A request's own limits: the time from start to the last byte, and the largest body it accepts.</summary>
public sealed record WebRequestLimits(TimeSpan Timeout, int MaxBytes)
{
    /// <summary>False when the caller writes its own log line for a failure.</summary>
    public bool LogFailure { get; init; } = true;
}
