namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>A Google banner view.</summary>
public interface IGoogleBannerView : IGoogleAdUnit
{
    void Hide();
}
