using System.Numerics;

namespace Vantorra.Game.Autoplay;

/// <summary>Where the autoplayer saw the ball, and how it moved, at a moment of game time.</summary>
internal readonly record struct BallSight(float Time, Vector3 Position, Vector3 Velocity);
