using Vantorra.Engine;

namespace Vantorra.Game.Match;

/// <summary>Conducts one match: clock, score, goals, result and reward.</summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? instance;

    /// <summary>A rewarded video was watched: grant the pending reward one second of game time later.</summary>
    public void CallBackVideoByDelay()
    {
    }
}
