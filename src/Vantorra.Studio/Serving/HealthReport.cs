namespace Vantorra.Studio.Serving;

/// <summary>What /healthz says: whether the content loaded, how much is served, and whether this copy is a read-only replica.</summary>
internal sealed record HealthReport(string Status, int Apps, int Pictures, bool PaintedPictures, int Problems, DateTimeOffset Loaded, bool ReadOnly);
