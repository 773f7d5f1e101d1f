namespace Vantorra.Bench;

/// <summary>The figures of one measured match of the match benchmark.</summary>
internal readonly record struct MatchRun(double WallMs, long AllocatedPerFrame, long Steps, int SteadyFrames, long SteadyAllocated, string Score);
