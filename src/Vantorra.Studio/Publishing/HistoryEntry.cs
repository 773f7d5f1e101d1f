namespace Vantorra.Studio.Publishing;

/// <summary>One published version of an app's configuration text.</summary>
/// <param name="Note">How it came: "published from the console", "rollback to version 3", "found in the content folder".</param>
internal sealed record HistoryEntry(int Version, DateTimeOffset Time, string Note, string Text);
