namespace Vantorra.Game.State;

/// <summary>One upgrade level of a power-up: its effect and the coins the upgrade to it costs.</summary>
public sealed class PowerPrice
{
    /// <summary>Seconds the power-up lasts; for add-time, the seconds added (whole part used).</summary>
    public float powerValue;

    /// <summary>Coins to upgrade to this level (row 0 is the free base level).</summary>
    public int powerPrice;

    public PowerPrice()
    {
    }

    public PowerPrice(float powerValue, int powerPrice)
    {
        this.powerValue = powerValue;
        this.powerPrice = powerPrice;
    }
}
