using Vantorra.Engine;

namespace Vantorra.Game.Services.Promotion;

/// <summary>The small promotion ad: a banner-sized picture of one of the studio's games.</summary>
public sealed class SmallAd2017 : Behaviour
{
    public static SmallAd2017? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
