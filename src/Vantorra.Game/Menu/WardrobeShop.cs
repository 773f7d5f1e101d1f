using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The wardrobe and coin shop: the character page with its heads, dress and shoes tabs, the ball page and the
/// stadium page, all driven by the menu's <see cref="MenuController.ShopLists"/>. Every item has a price button
/// (shown while it is not owned) and a select button; tapping an owned item makes it the player's choice at once,
/// tapping one not owned previews it.
/// </summary>
internal sealed class WardrobeShop(MenuController menu)
{
    private static readonly ShopList Heads = MenuController.ShopLists[0];
    private static readonly ShopList Dresses = MenuController.ShopLists[1];
    private static readonly ShopList ShoesList = MenuController.ShopLists[2];
    private static readonly ShopList Balls = MenuController.ShopLists[3];
    private static readonly ShopList Stadiums = MenuController.ShopLists[4];

    /// <summary>The character page's tabs, in the order of their buttons.</summary>
    private static readonly ShopList[] Tabs = [Heads, Dresses, ShoesList];

    /// <summary>Writes every item's price into its price button, as a whole number with digit grouping.</summary>
    public void WritePrices(List<BuyBtnSelected> buttons, string kind)
    {
        var prices = PricesOf(kind);
        if (prices == null)
        {
            return;
        }

        for (var i = 0; i < buttons.Count && i < prices.Count; i++)
        {
            SetLabel(buttons[i].priceBtn, prices[i].ToString("n0", CultureInfo.CurrentCulture));
        }
    }

    /// <summary>Writes the five lists' prices in the order the menu start uses.</summary>
    public void WriteAllPrices()
    {
        foreach (var list in MenuController.ShopLists)
        {
            WritePrices(list.Buttons(menu), list.Kind);
        }
    }

    /// <summary>Refreshes a list: "SELECTED" on the previewed item, "SELECT" elsewhere, select buttons on owned items.</summary>
    public static void ShowSelection(List<BuyBtnSelected> buttons, int selectedIndex, List<Texture2D> pictures, string kind)
    {
        foreach (var b in buttons)
        {
            SetLabel(b.selectedBtn, MenuController.SelectLabel);
        }

        if (selectedIndex >= 0 && selectedIndex < buttons.Count)
        {
            SetLabel(buttons[selectedIndex].selectedBtn, MenuController.SelectedLabel);
        }

        for (var i = 0; i < pictures.Count && i < buttons.Count; i++)
        {
            if (MenuController.IsOwned(kind, i))
            {
                ShowOwned(buttons[i]);
            }
        }
    }

    /// <summary>Opening the character page: the heads tab unless a tab is still open, then the three lists' labels.</summary>
    public void OpenCharacterPage()
    {
        // The page opens on the stored look, so the previewed items are the stored ones too: a locked item
        // previewed on an earlier visit must not keep the back button shut behind an owned preview.
        foreach (var tab in Tabs)
        {
            tab.SetPreviewed(menu, GameData.GetSelection(tab.SelectionKey));
        }

        if (!menu.onHeads && !menu.onDress && !menu.onShoes)
        {
            menu.onHeads = true;
            ShowLists(0);
            ScaleTabs(0);
            ShowHeadPreview(GameData.GetMainHeadAvatar());
        }

        foreach (var tab in Tabs)
        {
            ShowSelection(tab);
        }
    }

    /// <summary>Opening the ball or the stadium page: the stored choice is previewed and marked.</summary>
    public void OpenList(ShopList list)
    {
        list.SetPreviewed(menu, GameData.GetSelection(list.SelectionKey));
        ShowSelection(list);
    }

    public void OpenBallPage() => OpenList(Balls);

    public void OpenStadiumPage() => OpenList(Stadiums);

    /// <summary>A tab of the character page (0 heads, 1 dress, 2 shoes): the other two previews go back to the stored choices.</summary>
    public void OpenTab(int tab)
    {
        menu.playSfx(menu.tapSfx);
        ShowLists(tab);
        for (var other = 0; other < Tabs.Length; other++)
        {
            if (other != tab)
            {
                var list = Tabs[other];
                list.SetPreviewed(menu, GameData.GetSelection(list.SelectionKey));
                list.Preview(menu, list.GetPreviewed(menu));
            }
        }

        ScaleTabs(tab);
        menu.onHeads = tab == 0;
        menu.onDress = tab == 1;
        menu.onShoes = tab == 2;
        menu.onBall = false;
        menu.onStadium = false;
        var open = Tabs[tab];
        SelectIfOwned(open, open.GetPreviewed(menu));
        ShowSelection(open);
    }

    public void Check(int list, int i) => SelectIfOwned(MenuController.ShopLists[list], i);

    /// <summary>Tapping an item's card: it is previewed, and chosen at once when owned.</summary>
    public void Change(int list, int i)
    {
        var shop = MenuController.ShopLists[list];
        menu.playSfx(menu.tapSfx);
        shop.SetPreviewed(menu, i);
        ShowSelection(shop);
        SelectIfOwned(shop, i);
        shop.Preview(menu, i);
    }

    /// <summary>Tapping a stadium: an owned one is chosen and the page returns home; one not owned only previews.</summary>
    public void ChangeStadium(int i)
    {
        menu.playSfx(menu.tapSfx);
        menu.selectedStadiumIndex = i;
        ShowSelection(Stadiums);
        if (i >= 0 && i < menu.stadiumBtns.Count && LabelOf(menu.stadiumBtns[i].selectedBtn) == MenuController.SelectedLabel)
        {
            menu.ButtonAvatarBackClik();
        }

        SelectIfOwned(Stadiums, i);
    }

    /// <summary>
    /// The ball page's arrows: forward past the last ball goes to ball 0, back below ball 0 to the last ball (an
    /// overshoot is not carried).
    /// </summary>
    public void StepBall(int step, bool forward)
    {
        var count = menu.availableBalls.Count;
        if (count == 0)
        {
            return;
        }

        menu.selectedBallIndex += forward ? step : -step;
        if (forward && menu.selectedBallIndex > count - 1)
        {
            menu.selectedBallIndex = 0;
        }
        else if (!forward && menu.selectedBallIndex < 0)
        {
            menu.selectedBallIndex = count - 1;
        }

        ShowBallPreview(menu.selectedBallIndex);
        SelectIfOwned(Balls, menu.selectedBallIndex);
    }

    /// <summary>An item's price button: buys it from the open list when the balance covers the price.</summary>
    public void Buy(int i)
    {
        menu.playSfx(menu.tapSfx);
        var list = Array.Find(MenuController.ShopLists, l => l.IsOpen(menu));
        if (list == null)
        {
            return;
        }

        var prices = PricesOf(list);
        if (prices == null || i < 0 || i >= prices.Count)
        {
            return;
        }

        var price = prices[i];
        var balance = GameData.GetRewards();
        if (balance < price)
        {
            menu.PopUpTween(list.NoCoinsMessage);
            return;
        }

        GameData.SetRewards(balance - price);
        list.SetUnlock(i, "true");
        SelectIfOwned(list, i);
        ShowPurchase(list, i);
    }

    /// <summary>
    /// After the item-list back button: when it kept the player on the page (the previewed item is locked), the
    /// previewed item's price pops, so the player sees why and what to press.
    /// </summary>
    public void NudgeLockedPreview(string page)
    {
        if (menu.currentPage != page)
        {
            return;
        }

        var list = Array.Find(MenuController.ShopLists, l => l.Page == page && l.IsOpen(menu));
        var buttons = list?.Buttons(menu);
        var i = list?.GetPreviewed(menu) ?? -1;
        var price = buttons != null && i >= 0 && i < buttons.Count ? buttons[i].priceBtn : null;
        var label = price != null && price.ActiveSelf ? price.GetComponentInChildren<Text>() : null;
        if (label != null)
        {
            // The price itself pops; the button stays put with everything hung on it.
            PopBack(label.Transform);
        }
    }

    /// <summary>Puts dress <paramref name="dressIndex"/> into every element of a figure.</summary>
    public void ShowDress(List<Image> elements, int dressIndex)
    {
        if (menu.availableDress.Count == 0)
        {
            return;
        }

        var picture = SafeIndex.Item(menu.availableDress, dressIndex, "dress");
        foreach (var e in elements)
        {
            e.Sprite = picture;
        }
    }

    public void ShowHeadPreview(int i) => ShowPicture(menu.PlayerAvatar, menu.availableAvatars, i, "head");

    public void ShowShoesPreview(int i) => ShowPicture(menu.ShoesAvatar, menu.availableShoes, i, "shoes");

    public void ShowBallPreview(int i) => ShowPicture(menu.BallAvatar, menu.availableBalls, i, "ball");

    private void ShowSelection(ShopList list) => ShowSelection(list.Buttons(menu), list.GetPreviewed(menu), list.Pictures(menu), list.Kind);

    private List<int>? PricesOf(string kind) => MenuController.ListOf(kind) is { } list ? PricesOf(list) : null;

    private List<int>? PricesOf(ShopList list) => menu.PriceData == null ? null : list.Prices(menu.PriceData);

    /// <summary>
    /// What the player sees after a purchase: the bought item in the preview, its select button reading
    /// "SELECTED" and a short pop of that button, so the coins spent visibly bought something.
    /// </summary>
    private void ShowPurchase(ShopList list, int i)
    {
        menu.PlayPurchase();
        list.SetPreviewed(menu, i);
        list.Preview(menu, i);
        ShowSelection(list);
        var buttons = list.Buttons(menu);
        var button = i >= 0 && i < buttons.Count ? buttons[i].selectedBtn : null;
        if (button != null)
        {
            PopBack(button.Transform);
        }
    }

    /// <summary>Enlarges an element by the purchase pop and lets it settle back to its size.</summary>
    private static void PopBack(Transform t)
    {
        t.LocalScale = new Vector3(MenuController.PurchasePop, MenuController.PurchasePop, 1f);
        Tween.ScaleTo(t, Vector3.One, MenuTimings.PopSettleSeconds);
    }

    private void SelectIfOwned(ShopList list, int i)
    {
        if (!list.IsUnlocked(i))
        {
            return;
        }

        GameData.SetSelection(list.SelectionKey, i);
        var buttons = list.Buttons(menu);
        if (i >= 0 && i < buttons.Count)
        {
            ShowOwned(buttons[i]);
        }
    }

    private static void ShowOwned(BuyBtnSelected b)
    {
        b.priceBtn?.SetActive(false);
        b.selectedBtn?.SetActive(true);
    }

    private void ShowLists(int tab)
    {
        menu.headScrollView?.SetActive(tab == 0);
        menu.dressScrollView?.SetActive(tab == 1);
        menu.shoesScrollView?.SetActive(tab == 2);
    }

    /// <summary>The open tab's button at 1.4 times the normal scale, the others at the normal scale (never compounded).</summary>
    private void ScaleTabs(int open)
    {
        ReadOnlySpan<GameObject?> tabs = [menu.headPannel, menu.dressPannel, menu.shoesPannel];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab != null)
            {
                tab.Transform.LocalScale = i == open ? menu.originalPannelScale * menu.pannelScaleMultiplier : menu.originalPannelScale;
            }
        }
    }

    private static void ShowPicture(Image? image, List<Texture2D> pictures, int i, string what)
    {
        if (image != null && pictures.Count > 0)
        {
            image.Sprite = SafeIndex.Item(pictures, i, what);
        }
    }

    private static void SetLabel(GameObject? button, string value)
    {
        var text = button?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static string? LabelOf(GameObject? button) => button?.GetComponentInChildren<Text>(includeInactive: true)?.Value;
}
