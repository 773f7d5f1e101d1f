using Vantorra.Engine.Rendering;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// One list of the wardrobe and coin shop (heads, dresses, shoes, balls or stadiums): its kind word, where the
/// menu keeps its cards, pictures and previewed item, its prices, how ownership is stored, which stored key holds
/// the player's choice and what the shop says when the coins do not cover an item.
/// </summary>
public sealed record ShopList(
    string Kind,
    string Page,
    string SelectionKey,
    string NoCoinsMessage,
    Func<int, bool> IsUnlocked,
    Action<int, string> SetUnlock,
    Func<PriceDataScriptable, List<int>> Prices,
    Func<MenuController, List<BuyBtnSelected>> Buttons,
    Func<MenuController, List<Texture2D>> Pictures,
    Func<MenuController, bool> IsOpen,
    Func<MenuController, int> GetPreviewed,
    Action<MenuController, int> SetPreviewed,
    Action<MenuController, int> Preview);
