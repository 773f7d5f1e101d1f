using Vantorra.Game.Match;
using static Vantorra.Game.Match.CpuController;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The match scene's opponent: its level table and the level it plays at. The values are tuned against the
/// autoplayer (the `balance` benchmark): at normal a reasonable player wins about as often as they lose, at easy a
/// beginner wins most matches, at hard the opponent wins most.
/// </summary>
public static class OpponentLevels
{
    public static readonly CpuLevel Easy = new(moveSpeed: 5f, jumpSpeed: 250f, minJumpDistance: 2.8f, accuracy: 0.6f, jumpDelay: 0.6f);

    public static readonly CpuLevel Normal = new(moveSpeed: 7f, jumpSpeed: 265f, minJumpDistance: 3.2f, accuracy: 0.45f, jumpDelay: 0.35f);

    public static readonly CpuLevel Hard = new(moveSpeed: 9f, jumpSpeed: 280f, minJumpDistance: 3.5f, accuracy: 0.4f, jumpDelay: 0.2f);

    /// <summary>The level the match gives its opponent; the benchmarks play every level.</summary>
    public static cpuLevels Level { get; set; } = cpuLevels.normal;

    /// <summary>The table in level order, as the opponent reads it.</summary>
    public static List<CpuLevel> Table() => [Easy, Normal, Hard];

    public static CpuLevel Of(cpuLevels level) => Table()[(int)level];
}
