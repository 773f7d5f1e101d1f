using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.Scenes.Menu;
using Vantorra.Game.State;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Wardrobe;

/// <summary>
/// The real menu scene for a returning player with a given coin balance, and what a player looks at in the shop:
/// an item's price and select buttons and their labels, the tabs, the previews.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(int coins = 0, Action<MemoryKeyValueStore>? seed = null)
    {
        Store = GameHost.ReturningPlayer();
        Store.SetInt("rewards", coins);
        seed?.Invoke(Store);
        Game = new GameHost(Store);
        Menu = Game.OpenMenu();
    }

    public GameHost Game { get; }

    public MemoryKeyValueStore Store { get; }

    public MenuController Menu { get; }

    public PriceDataScriptable Prices => Menu.PriceData!;

    public int Coins => Store.GetInt("rewards", 0);

    /// <summary>The list of one kind: its buttons, pictures, prices and stored selection key.</summary>
    public (List<BuyBtnSelected> Buttons, List<Engine.Rendering.Texture2D> Pictures, List<int> Prices, string Key) List(string kind) => kind switch
    {
        MenuController.HeadsKind => (Menu.headBtns, Menu.availableAvatars, Prices.headsPrice, "mainHeadAvatar"),
        MenuController.DressKind => (Menu.dressBtns, Menu.availableDress, Prices.dressPrice, "mainDressAvatar"),
        MenuController.ShoesKind => (Menu.shoesBtns, Menu.availableShoes, Prices.shoesPrice, "mainShoesAvatar"),
        MenuController.BallsKind => (Menu.ballBtns, Menu.availableBalls, Prices.ballsPrice, "mainBallAvatar"),
        MenuController.StadiumKind => (Menu.stadiumBtns, Menu.availableStadium, Prices.stadiumPrice, "mainStadiumAvatar"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Opens the page that sells <paramref name="kind"/>, with the right tab for the character's lists.</summary>
    public void OpenPageOf(string kind)
    {
        switch (kind)
        {
            case MenuController.BallsKind:
                Game.Click("Ball Button");
                break;
            case MenuController.StadiumKind:
                Game.Click("Stadium Button");
                break;
            default:
                Game.Click("Character Button");
                if (kind == MenuController.DressKind)
                {
                    Game.Click("Dress Tab");
                }
                else if (kind == MenuController.ShoesKind)
                {
                    Game.Click("Shoes Tab");
                }

                break;
        }

        Game.Run(0.6);
    }

    /// <summary>Presses item <paramref name="i"/>'s price button as a player would.</summary>
    public void Buy(string kind, int i) => Game.Click(MenuWardrobePages.PriceButtonName(kind, i));

    /// <summary>Taps item <paramref name="i"/>'s card.</summary>
    public void Tap(string kind, int i) => Game.Click(MenuWardrobePages.CardName(kind, i));

    public static bool PriceShown(BuyBtnSelected b) => b.priceBtn!.ActiveSelf;

    public static bool SelectShown(BuyBtnSelected b) => b.selectedBtn!.ActiveSelf;

    public static string Label(GameObject button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    public bool PopUpShowing => PopUpManager.instance!.IsShowing;

    /// <summary>Whether one of the menu's sources is playing the coin sound of a purchase.</summary>
    public bool PlayedCoinSound => Menu.GameObject.GetComponentsInChildren<Engine.Audio.AudioSource>().Exists(a => a.IsPlaying && a.PlayingClip == Vantorra.Game.Art.GameSounds.Instance.coinEarned);

    public void Dispose() => Game.Dispose();
}
