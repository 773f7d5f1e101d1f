using Vantorra.Engine;

namespace Vantorra.Game.Menu;

/// <summary>One item's pair of buttons in a shop list: the price button (buy) and the select button.</summary>
public sealed class BuyBtnSelected
{
    public GameObject? priceBtn;

    public GameObject? selectedBtn;
}
