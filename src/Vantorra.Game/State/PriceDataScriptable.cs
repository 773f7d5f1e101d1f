namespace Vantorra.Game.State;

/// <summary>
/// The shop's prices in coins: entry i of a list is the price of item i of that list (heads, dresses, shoes, balls,
/// stadiums). Item 0 of every list is free and always owned.
/// </summary>
public sealed class PriceDataScriptable : TuningTable<PriceDataScriptable>
{
    public List<int> headsPrice = new();
    public List<int> dressPrice = new();
    public List<int> shoesPrice = new();
    public List<int> ballsPrice = new();
    public List<int> stadiumPrice = new();

    /// <summary>The game's price table, loaded once and published in <see cref="instance"/>.</summary>
    public static PriceDataScriptable Load() => LoadOnce(PriceTuning.Create);
}
