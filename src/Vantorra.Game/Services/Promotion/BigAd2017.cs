using Vantorra.Engine;

namespace Vantorra.Game.Services.Promotion;

/// <summary>The big promotion ad: one of the studio's games, full page, shown once at a menu start.</summary>
public sealed class BigAd2017 : Behaviour
{
    /// <summary>Builds the big-ad entries and downloads their pictures; called once the configuration is in.</summary>
    public void Initialize()
    {
    }
}
