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

    public void HeadsCheck(int i) => SelectIfOwned(HeadsKind, i, "mainHeadAvatar", headBtns);

    public void DressCheck(int i) => SelectIfOwned(DressKind, i, "mainDressAvatar", dressBtns);

    public void ShoesCheck(int i) => SelectIfOwned(ShoesKind, i, "mainShoesAvatar", shoesBtns);

    public void BallCheck(int i) => SelectIfOwned(BallsKind, i, "mainBallAvatar", ballBtns);

    public void StadiumCheck(int i) => SelectIfOwned(StadiumKind, i, "mainStadiumAvatar", stadiumBtns);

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

    public void ChangeHeads(int i)
    {
        playSfx(tapSfx);
        selectedAvatarIndex = i;
        SelectedShow(headBtns, i, availableAvatars, HeadsKind);
        HeadsCheck(i);
        ShowHeadPreview(i);
    }

    public void ChangeDress(int i)
    {
        playSfx(tapSfx);
        selectedDressIndex = i;
        SelectedShow(dressBtns, i, availableDress, DressKind);
        UpdateDress(DressAvatar, i);
        DressCheck(i);
    }

    public void ChangeShoes(int i)
    {
        playSfx(tapSfx);
        selectedShoesIndex = i;
        SelectedShow(shoesBtns, i, availableShoes, ShoesKind);
        ShoesCheck(i);
        ShowShoesPreview(i);
    }

    public void ChangeBall(int i)
    {
        playSfx(tapSfx);
        selectedBallIndex = i;
        SelectedShow(ballBtns, i, availableBalls, BallsKind);
        BallCheck(i);
        ShowBallPreview(i);
    }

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
        string kind;
        string message;
        if (onHeads)
        {
            (kind, message) = (HeadsKind, NoCoinsHead);
        }
        else if (onDress)
        {
            (kind, message) = (DressKind, NoCoinsDress);
        }
        else if (onShoes)
        {
            (kind, message) = (ShoesKind, NoCoinsShoe);
        }
        else if (currentPage == "BallPage")
        {
            (kind, message) = (BallsKind, NoCoinsBall);
        }
        else if (currentPage == "StadiumPage")
        {
            (kind, message) = (StadiumKind, NoCoinsTheme);
        }
        else
        {
            return;
        }

        var prices = PricesOf(kind);
        if (prices == null || i < 0 || i >= prices.Count)
        {
            return;
        }

        var price = prices[i];
        var balance = GameData.GetRewards();
        if (balance < price)
        {
            PopUpTween(message);
            return;
        }

        GameData.SetRewards(balance - price);
        Unlock(kind, i);
        Check(kind, i);
        ShowPurchase(kind, i);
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

        var (buttons, i) = page switch
        {
            "CharacterPage" when onHeads => (headBtns, selectedAvatarIndex),
            "CharacterPage" when onDress => (dressBtns, selectedDressIndex),
            "CharacterPage" when onShoes => (shoesBtns, selectedShoesIndex),
            "BallPage" => (ballBtns, selectedBallIndex),
            "StadiumPage" => (stadiumBtns, selectedStadiumIndex),
            _ => (null, -1),
        };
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
        PriceDisplay(headBtns, availableAvatars, HeadsKind);
        PriceDisplay(ballBtns, availableBalls, BallsKind);
        PriceDisplay(shoesBtns, availableShoes, ShoesKind);
        PriceDisplay(stadiumBtns, availableStadium, StadiumKind);
        PriceDisplay(dressBtns, availableDress, DressKind);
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
    public static bool IsOwned(string kind, int i) => kind switch
    {
        HeadsKind => GameData.GetHeadUnlock(i),
        DressKind => GameData.GetDressUnlock(i),
        ShoesKind => GameData.GetShoesUnlock(i),
        BallsKind => GameData.GetBallUnlock(i),
        StadiumKind => GameData.GetIsStadiumUnlock(i),
        _ => false,
    };

    private List<int>? PricesOf(string kind) => PriceData == null ? null : kind switch
    {
        HeadsKind => PriceData.headsPrice,
        DressKind => PriceData.dressPrice,
        ShoesKind => PriceData.shoesPrice,
        BallsKind => PriceData.ballsPrice,
        StadiumKind => PriceData.stadiumPrice,
        _ => null,
    };

    private static void Unlock(string kind, int i)
    {
        switch (kind)
        {
            case HeadsKind: GameData.SetHeadUnlock(i, "true"); break;
            case DressKind: GameData.SetDressUnlock(i, "true"); break;
            case ShoesKind: GameData.SetShoesUnlock(i, "true"); break;
            case BallsKind: GameData.SetBallUnlock(i, "true"); break;
            case StadiumKind: GameData.SetIsStadiumUnlock(i, "true"); break;
        }
    }

    private void Check(string kind, int i)
    {
        switch (kind)
        {
            case HeadsKind: HeadsCheck(i); break;
            case DressKind: DressCheck(i); break;
            case ShoesKind: ShoesCheck(i); break;
            case BallsKind: BallCheck(i); break;
            case StadiumKind: StadiumCheck(i); break;
        }
    }

    /// <summary>
    /// What the player sees after a purchase: the bought item in the preview, its select button reading
    /// "SELECTED" and a short pop of that button, so the coins spent visibly bought something.
    /// </summary>
    private void ShowPurchase(string kind, int i)
    {
        PlayPurchase();
        switch (kind)
        {
            case HeadsKind:
                selectedAvatarIndex = i;
                ShowHeadPreview(i);
                SelectedShow(headBtns, i, availableAvatars, kind);
                Pop(headBtns, i);
                break;
            case DressKind:
                selectedDressIndex = i;
                UpdateDress(DressAvatar, i);
                SelectedShow(dressBtns, i, availableDress, kind);
                Pop(dressBtns, i);
                break;
            case ShoesKind:
                selectedShoesIndex = i;
                ShowShoesPreview(i);
                SelectedShow(shoesBtns, i, availableShoes, kind);
                Pop(shoesBtns, i);
                break;
            case BallsKind:
                selectedBallIndex = i;
                ShowBallPreview(i);
                SelectedShow(ballBtns, i, availableBalls, kind);
                Pop(ballBtns, i);
                break;
            case StadiumKind:
                selectedStadiumIndex = i;
                SelectedShow(stadiumBtns, i, availableStadium, kind);
                Pop(stadiumBtns, i);
                break;
        }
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

    private void SelectIfOwned(string kind, int i, string key, List<BuyBtnSelected> buttons)
    {
        if (!IsOwned(kind, i))
        {
            return;
        }

        Prefs.SetInt(key, i);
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
