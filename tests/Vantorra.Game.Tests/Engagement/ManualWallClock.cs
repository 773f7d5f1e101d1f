namespace Vantorra.Game.Tests.Engagement;

/// <summary>A calendar clock the test sets by hand, in a time zone of its own choosing.</summary>
internal sealed class ManualWallClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
