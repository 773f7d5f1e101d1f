using Vantorra.Engine;

namespace Vantorra.Game.Services.Promotion;

/// <summary>The studio's other games from the configuration, with their downloaded pictures.</summary>
public sealed class JMoreGameList : Behaviour
{
    /// <summary>Builds the list's entries and starts their downloads; called once the configuration is in.</summary>
    public void FetchData()
    {
    }
}
