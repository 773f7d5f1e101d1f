using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The wardrobe and coin shop: the character page with its heads, dress and shoes tabs, the ball page and the
/// stadium page. Every item has a price button (shown while it is not owned) and a select button; tapping an owned
/// item makes it the player's choice at once, tapping one not owned previews it.
/// </summary>
public sealed partial class MenuController
{
    public const string HeadsKind = "heads";
    public const string DressKind = "dress";
    public const string ShoesKind = "shoes";
    public const string BallsKind = "balls";
    public const string StadiumKind = "stadium";
    public const string SelectLabel = "SELECT";
    public const string SelectedLabel = "SELECTED";

    public const string NoCoinsHead = "Insufficient Coins To Purchase This Head. You Can Always Get More Conis From Store";
    public const string NoCoinsDress = "Insufficient Coins To Purchase This Dress. You Can Always Get More Conis From Store";
    public const string NoCoinsShoe = "Insufficient Coins To Purchase This Shoe. You Can Always Get More Conis From Store";
    public const string NoCoinsBall = "Insufficient Coins To Purchase This Ball. You Can Always Get More Conis From Store";
    public const string NoCoinsTheme = "Insufficient Coins To Purchase This Theme. You Can Always Get More Conis From Store";

    /// <summary>The shop's five lists, in the order a price button looks for the open one.</summary>
    public static readonly ShopList[] ShopLists =
    [
        new(HeadsKind, "CharacterPage", "mainHeadAvatar", NoCoinsHead, GameData.GetHeadUnlock, GameData.SetHeadUnlock, static p => p.headsPrice,
            static m => m.headBtns, static m => m.availableAvatars, static m => m.onHeads,
            static m => m.selectedAvatarIndex, static (m, i) => m.selectedAvatarIndex = i, static (m, i) => m.ShowHeadPreview(i)),
        new(DressKind, "CharacterPage", "mainDressAvatar", NoCoinsDress, GameData.GetDressUnlock, GameData.SetDressUnlock, static p => p.dressPrice,
            static m => m.dressBtns, static m => m.availableDress, static m => m.onDress,
            static m => m.selectedDressIndex, static (m, i) => m.selectedDressIndex = i, static (m, i) => m.UpdateDress(m.DressAvatar, i)),
        new(ShoesKind, "CharacterPage", "mainShoesAvatar", NoCoinsShoe, GameData.GetShoesUnlock, GameData.SetShoesUnlock, static p => p.shoesPrice,
            static m => m.shoesBtns, static m => m.availableShoes, static m => m.onShoes,
            static m => m.selectedShoesIndex, static (m, i) => m.selectedShoesIndex = i, static (m, i) => m.ShowShoesPreview(i)),
        new(BallsKind, "BallPage", "mainBallAvatar", NoCoinsBall, GameData.GetBallUnlock, GameData.SetBallUnlock, static p => p.ballsPrice,
            static m => m.ballBtns, static m => m.availableBalls, static m => m.currentPage == "BallPage",
            static m => m.selectedBallIndex, static (m, i) => m.selectedBallIndex = i, static (m, i) => m.ShowBallPreview(i)),
        new(StadiumKind, "StadiumPage", "mainStadiumAvatar", NoCoinsTheme, GameData.GetIsStadiumUnlock, GameData.SetIsStadiumUnlock, static p => p.stadiumPrice,
            static m => m.stadiumBtns, static m => m.availableStadium, static m => m.currentPage == "StadiumPage",
            static m => m.selectedStadiumIndex, static (m, i) => m.selectedStadiumIndex = i, static (_, _) => { }),
    ];

    private static readonly ShopList Heads = ShopLists[0];
    private static readonly ShopList Dresses = ShopLists[1];
    private static readonly ShopList ShoesList = ShopLists[2];
    private static readonly ShopList Balls = ShopLists[3];
    private static readonly ShopList Stadiums = ShopLists[4];

    /// <summary>The coin sound of a purchase or an upgrade, from a source of its own (the click is still playing).</summary>
    public AudioClip? purchaseSfx;

    private AudioSource? _purchaseSource;

    /// <summary>How much a freshly bought item's select button pops before it settles (the purchase feedback).</summary>
    public const float PurchasePop = 1.3f;

    /// <summary>Writes every item's price into its price button, as a whole number with digit grouping.</summary>
    public void PriceDisplay(List<BuyBtnSelected> buttons, List<Texture2D> pictures, string kind)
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

    /// <summary>Refreshes a list: "SELECTED" on the previewed item, "SELECT" elsewhere, select buttons on owned items.</summary>
    public void SelectedShow(List<BuyBtnSelected> buttons, int selectedIndex, List<Texture2D> pictures, string kind)
    {
        foreach (var b in buttons)
        {
            SetLabel(b.selectedBtn, SelectLabel);
        }

        if (selectedIndex >= 0 && selectedIndex < buttons.Count)
        {
            SetLabel(buttons[selectedIndex].selectedBtn, SelectedLabel);
        }

        for (var i = 0; i < pictures.Count && i < buttons.Count; i++)
        {
            if (IsOwned(kind, i))
            {
                ShowOwned(buttons[i]);
            }
        }
    }

    public void HeadsCheck(int i) => SelectIfOwned(Heads, i);

    public void DressCheck(int i) => SelectIfOwned(Dresses, i);

    public void ShoesCheck(int i) => SelectIfOwned(ShoesList, i);

    public void BallCheck(int i) => SelectIfOwned(Balls, i);

    public void StadiumCheck(int i) => SelectIfOwned(Stadiums, i);

    /// <summary>Puts dress <paramref name="dressIndex"/> into every element of a figure.</summary>
    public void UpdateDress(List<Image> elements, int dressIndex)
    {
        if (availableDress.Count == 0)
        {
            return;
        }

        var picture = SafeIndex.Item(availableDress, dressIndex, "dress");
        foreach (var e in elements)
        {
            e.Sprite = picture;
        }
    }

    /// <summary>The heads tab: resets the dress and shoes previews to the stored choices.</summary>
    public void OnHeadClick()
    {
        playSfx(tapSfx);
        ShowLists(heads: true, dress: false, shoes: false);
        ShowShoesPreview(selectedShoesIndex = Prefs.GetInt("mainShoesAvatar", 0));
        UpdateDress(DressAvatar, selectedDressIndex = Prefs.GetInt("mainDressAvatar", 0));
        ScaleTabs(headPannel);
        SetTabFlags(heads: true, dress: false, shoes: false);
        HeadsCheck(selectedAvatarIndex);
        SelectedShow(headBtns, selectedAvatarIndex, availableAvatars, HeadsKind);
    }

    /// <summary>The dress tab: resets the head and shoes previews to the stored choices.</summary>
    public void OnDressClick()
    {
        playSfx(tapSfx);
        ShowLists(heads: false, dress: true, shoes: false);
        ShowHeadPreview(selectedAvatarIndex = Prefs.GetInt("mainHeadAvatar", 0));
        ShowShoesPreview(selectedShoesIndex = Prefs.GetInt("mainShoesAvatar", 0));
        ScaleTabs(dressPannel);
        SetTabFlags(heads: false, dress: true, shoes: false);
        SelectedShow(dressBtns, selectedDressIndex, availableDress, DressKind);
        DressCheck(selectedDressIndex);
    }

    /// <summary>The shoes tab: resets the head and dress previews to the stored choices.</summary>
    public void OnShoesClick()
    {
        playSfx(tapSfx);
        ShowLists(heads: false, dress: false, shoes: true);
        ShowHeadPreview(selectedAvatarIndex = Prefs.GetInt("mainHeadAvatar", 0));
        UpdateDress(DressAvatar, selectedDressIndex = Prefs.GetInt("mainDressAvatar", 0));
        ScaleTabs(shoesPannel);
        SetTabFlags(heads: false, dress: false, shoes: true);
        SelectedShow(shoesBtns, selectedShoesIndex, availableShoes, ShoesKind);
        ShoesCheck(selectedShoesIndex);
    }

    public void ChangeHeads(int i) => ChangeItem(Heads, i);

    public void ChangeDress(int i) => ChangeItem(Dresses, i);

    public void ChangeShoes(int i) => ChangeItem(ShoesList, i);

    public void ChangeBall(int i) => ChangeItem(Balls, i);

    /// <summary>Tapping a stadium: an owned one is chosen and the page returns home; one not owned only previews.</summary>
    public void ChangeStadium(int i)
    {
        playSfx(tapSfx);
        selectedStadiumIndex = i;
        SelectedShow(stadiumBtns, i, availableStadium, StadiumKind);
        if (i >= 0 && i < stadiumBtns.Count && LabelOf(stadiumBtns[i].selectedBtn) == SelectedLabel)
        {
            ButtonAvatarBackClik();
        }

        StadiumCheck(i);
    }

    /// <summary>The ball page's right arrow; past the last ball it goes to ball 0 (the overshoot is not carried).</summary>
    public void NextBall(int step)
    {
        if (availableBalls.Count == 0)
        {
            return;
        }

        selectedBallIndex += step;
        if (selectedBallIndex > availableBalls.Count - 1)
        {
            selectedBallIndex = 0;
        }

        ShowBallPreview(selectedBallIndex);
        BallCheck(selectedBallIndex);
    }

    /// <summary>The ball page's left arrow; below ball 0 it goes to the last ball.</summary>
    public void PrevBall(int step)
    {
        if (availableBalls.Count == 0)
        {
            return;
        }

        selectedBallIndex -= step;
        if (selectedBallIndex < 0)
        {
            selectedBallIndex = availableBalls.Count - 1;
        }

        ShowBallPreview(selectedBallIndex);
        BallCheck(selectedBallIndex);
    }

    /// <summary>An item's price button: buys it from the open list when the balance covers the price.</summary>
    public void onCoinBuyClick(int i)
    {
        playSfx(tapSfx);
        var list = Array.Find(ShopLists, l => l.IsOpen(this));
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
            PopUpTween(list.NoCoinsMessage);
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
        if (currentPage != page)
        {
            return;
        }

        var list = Array.Find(ShopLists, l => l.Page == page && l.IsOpen(this));
        var buttons = list?.Buttons(this);
        var i = list?.GetPreviewed(this) ?? -1;
        var price = buttons != null && i >= 0 && i < buttons.Count ? buttons[i].priceBtn : null;
        var label = price != null && price.ActiveSelf ? price.GetComponentInChildren<Text>() : null;
        if (label != null)
        {
            // The price itself pops; the button stays put with everything hung on it.
            label.Transform.LocalScale = new Vector3(PurchasePop, PurchasePop, 1f);
            Tween.ScaleTo(label.Transform, Vector3.One, 0.35f);
        }
    }

    /// <summary>Writes the five lists' prices in the order the menu start uses.</summary>
    partial void PriceDisplayAll()
    {
        foreach (var list in ShopLists)
        {
            PriceDisplay(list.Buttons(this), list.Pictures(this), list.Kind);
        }
    }

    /// <summary>Opening the character page: the heads tab unless a tab is still open, then the three lists' labels.</summary>
    partial void OnCharacterPageOpening()
    {
        // The page opens on the stored look, so the previewed items are the stored ones too: a locked item
        // previewed on an earlier visit must not keep the back button shut behind an owned preview.
        selectedAvatarIndex = Prefs.GetInt("mainHeadAvatar", 0);
        selectedDressIndex = Prefs.GetInt("mainDressAvatar", 0);
        selectedShoesIndex = Prefs.GetInt("mainShoesAvatar", 0);
        if (!onHeads && !onDress && !onShoes)
        {
            onHeads = true;
            ShowLists(heads: true, dress: false, shoes: false);
            ScaleTabs(headPannel);
            ShowHeadPreview(Prefs.GetInt("mainHeadAvatar", 0));
        }

        SelectedShow(headBtns, selectedAvatarIndex, availableAvatars, HeadsKind);
        SelectedShow(dressBtns, selectedDressIndex, availableDress, DressKind);
        SelectedShow(shoesBtns, selectedShoesIndex, availableShoes, ShoesKind);
    }

    partial void OnBallPageOpening()
    {
        selectedBallIndex = Prefs.GetInt("mainBallAvatar", 0);
        SelectedShow(ballBtns, selectedBallIndex, availableBalls, BallsKind);
    }

    partial void OnStadiumPageOpening()
    {
        selectedStadiumIndex = Prefs.GetInt("mainStadiumAvatar", 0);
        SelectedShow(stadiumBtns, selectedStadiumIndex, availableStadium, StadiumKind);
    }

    /// <summary>Whether item <paramref name="i"/> of a list is owned (item 0 always is).</summary>
    public static bool IsOwned(string kind, int i) => ListOf(kind)?.IsUnlocked(i) ?? false;

    /// <summary>The shop list of a kind word ("heads", "dress", …), or null for a word no list has.</summary>
    public static ShopList? ListOf(string kind) => Array.Find(ShopLists, l => l.Kind == kind);

    private List<int>? PricesOf(string kind) => ListOf(kind) is { } list ? PricesOf(list) : null;

    private List<int>? PricesOf(ShopList list) => PriceData == null ? null : list.Prices(PriceData);

    /// <summary>Tapping an item's card: it is previewed, and chosen at once when owned.</summary>
    private void ChangeItem(ShopList list, int i)
    {
        playSfx(tapSfx);
        list.SetPreviewed(this, i);
        SelectedShow(list.Buttons(this), i, list.Pictures(this), list.Kind);
        SelectIfOwned(list, i);
        list.Preview(this, i);
    }

    /// <summary>
    /// What the player sees after a purchase: the bought item in the preview, its select button reading
    /// "SELECTED" and a short pop of that button, so the coins spent visibly bought something.
    /// </summary>
    private void ShowPurchase(ShopList list, int i)
    {
        PlayPurchase();
        list.SetPreviewed(this, i);
        list.Preview(this, i);
        SelectedShow(list.Buttons(this), i, list.Pictures(this), list.Kind);
        Pop(list.Buttons(this), i);
    }

    /// <summary>The purchase sound, on the "Sound" switch like the clicks.</summary>
    private void PlayPurchase()
    {
        if (purchaseSfx == null || Prefs.GetString("Sound", "On") != "On")
        {
            return;
        }

        _purchaseSource ??= GameObject.AddComponent<AudioSource>();
        _purchaseSource.Clip = purchaseSfx;
        _purchaseSource.Play();
    }

    private static void Pop(List<BuyBtnSelected> buttons, int i)
    {
        var button = i >= 0 && i < buttons.Count ? buttons[i].selectedBtn : null;
        if (button == null)
        {
            return;
        }

        button.Transform.LocalScale = new Vector3(PurchasePop, PurchasePop, 1f);
        Tween.ScaleTo(button.Transform, Vector3.One, 0.35f);
    }

    private void SelectIfOwned(ShopList list, int i)
    {
        if (!list.IsUnlocked(i))
        {
            return;
        }

        Prefs.SetInt(list.SelectionKey, i);
        var buttons = list.Buttons(this);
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

    private void ShowLists(bool heads, bool dress, bool shoes)
    {
        headScrollView?.SetActive(heads);
        dressScrollView?.SetActive(dress);
        shoesScrollView?.SetActive(shoes);
    }

    /// <summary>The open tab's button at 1.4 times the normal scale, the others at the normal scale (never compounded).</summary>
    private void ScaleTabs(GameObject? open)
    {
        foreach (var tab in (ReadOnlySpan<GameObject?>)[headPannel, dressPannel, shoesPannel])
        {
            if (tab != null)
            {
                tab.Transform.LocalScale = tab == open ? originalPannelScale * pannelScaleMultiplier : originalPannelScale;
            }
        }
    }

    private void SetTabFlags(bool heads, bool dress, bool shoes)
    {
        onHeads = heads;
        onDress = dress;
        onShoes = shoes;
        onBall = false;
        onStadium = false;
    }

    private void ShowHeadPreview(int i) => ShowPicture(PlayerAvatar, availableAvatars, i, "head");

    private void ShowShoesPreview(int i) => ShowPicture(ShoesAvatar, availableShoes, i, "shoes");

    private void ShowBallPreview(int i) => ShowPicture(BallAvatar, availableBalls, i, "ball");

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
