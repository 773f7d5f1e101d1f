namespace Vantorra.Engine.Storage;

/// <summary>The file read for a run that cannot write it.</summary>
internal sealed record ReadProgress(Dictionary<string, StoredValue> Mirror, string? SalvageNotice);
