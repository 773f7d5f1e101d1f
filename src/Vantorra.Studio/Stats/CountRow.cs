namespace Vantorra.Studio.Stats;

/// <summary>One stored count: the requests of one minute for one route, app, game version and answer.</summary>
internal sealed record CountRow(long Minute, string Route, string App, string Version, int Status, long Count);
