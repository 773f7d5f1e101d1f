namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>A request for one Google ad; built fresh for every load.</summary>
/// <param name="ChildDirected">Tagged for child-directed treatment (users aged 13 or less).</param>
public sealed record GoogleAdRequest(bool ChildDirected);
