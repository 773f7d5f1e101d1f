namespace Vantorra.Game.Match;

/// <summary>One column of the opponent's level table: how fast it glides, how hard and how near it jumps, how far
/// behind the ball it may aim and how long it needs after landing before it can jump again.</summary>
/// <param name="moveSpeed">Speed factor of the glide toward the ball.</param>
/// <param name="jumpSpeed">Upward impulse of a jump, before the random reduction.</param>
/// <param name="minJumpDistance">The opponent jumps when the ball is nearer than this.</param>
/// <param name="accuracy">Upper bound of the random aim offset.</param>
/// <param name="jumpDelay">Seconds after landing before the next jump is allowed.</param>
public readonly record struct CpuLevel(float moveSpeed, float jumpSpeed, float minJumpDistance, float accuracy, float jumpDelay);
