namespace Vantorra.Game.Menu;

/// <summary>The shop's prices in coins: entry i of a list is the price of item i of that list.</summary>
public sealed class PriceDataScriptable
{
    public List<int> headsPrice = new();
    public List<int> dressPrice = new();
    public List<int> shoesPrice = new();
    public List<int> ballsPrice = new();
    public List<int> stadiumPrice = new();
}
