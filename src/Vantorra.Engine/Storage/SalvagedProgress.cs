namespace Vantorra.Engine.Storage;

/// <summary>What could be got back, and what the player is told about it (null: nothing was lost).</summary>
internal sealed record SalvagedProgress(Dictionary<string, StoredValue> Rows, string? Notice);
