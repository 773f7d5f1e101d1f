namespace Vantorra.Game.State;

/// <summary>
/// The prices the game ships, one per catalogue item in catalogue order: item 0 free, then rising, so the first
/// buys come after a match or two and the last of each list is something to save for.
/// </summary>
public static class PriceTuning
{
    public static PriceDataScriptable Create() => new()
    {
        headsPrice = [0, 250, 400, 600, 800, 1000, 1250, 1500, 1800, 2100, 2500, 3000],
        dressPrice = [0, 200, 300, 450, 600, 800, 1000, 1250, 1500, 2000],
        shoesPrice = [0, 150, 300, 450, 650, 900, 1200, 1600, 2000],
        ballsPrice = [0, 100, 200, 350, 500, 700, 900, 1200, 1500],
        stadiumPrice = [0, 1000, 2000, 3500, 5000],
    };
}
