namespace Vantorra.Bench;

/// <summary>
/// One line of a frame log: the interval the player saw, the work before the swap, the things drawn, the
/// collector's pauses and the compiling within the interval, and the scene on screen.
/// </summary>
internal readonly record struct LoggedFrame(double IntervalMs, double WorkMs, int Draws, double GcMs, double JitMs, string Scene);
