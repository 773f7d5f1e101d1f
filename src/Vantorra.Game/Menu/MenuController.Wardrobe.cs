using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The wardrobe and coin shop's fields, its table of lists and the handlers its buttons call;
/// <see cref="WardrobeShop"/> does the work.
/// </summary>
public sealed partial class MenuController
{
    /// <summary>The kind words of the five lists.</summary>
    public const string HeadsKind = "heads", DressKind = "dress", ShoesKind = "shoes", BallsKind = "balls", StadiumKind = "stadium";

    /// <summary>What an item's select button reads: "SELECTED" on the previewed item.</summary>
    public const string SelectLabel = "SELECT", SelectedLabel = "SELECTED";

    public const string NoCoinsHead = "Insufficient Coins To Purchase This Head. You Can Always Get More Conis From Store";
    public const string NoCoinsDress = "Insufficient Coins To Purchase This Dress. You Can Always Get More Conis From Store";
    public const string NoCoinsShoe = "Insufficient Coins To Purchase This Shoe. You Can Always Get More Conis From Store";
    public const string NoCoinsBall = "Insufficient Coins To Purchase This Ball. You Can Always Get More Conis From Store";
    public const string NoCoinsTheme = "Insufficient Coins To Purchase This Theme. You Can Always Get More Conis From Store";

    /// <summary>How much a freshly bought item's select button pops before it settles (the purchase feedback).</summary>
    public const float PurchasePop = 1.3f;

    /// <summary>The shop's five lists, in the order a price button looks for the open one.</summary>
    public static readonly ShopList[] ShopLists =
    [
        new(HeadsKind, "CharacterPage", GameData.HeadSelectionKey, NoCoinsHead, GameData.GetHeadUnlock, GameData.SetHeadUnlock, static p => p.headsPrice,
            static m => m.headBtns, static m => m.availableAvatars, static m => m.onHeads,
            static m => m.selectedAvatarIndex, static (m, i) => m.selectedAvatarIndex = i, static (m, i) => m._shop.ShowHeadPreview(i)),
        new(DressKind, "CharacterPage", GameData.DressSelectionKey, NoCoinsDress, GameData.GetDressUnlock, GameData.SetDressUnlock, static p => p.dressPrice,
            static m => m.dressBtns, static m => m.availableDress, static m => m.onDress,
            static m => m.selectedDressIndex, static (m, i) => m.selectedDressIndex = i, static (m, i) => m.UpdateDress(m.DressAvatar, i)),
        new(ShoesKind, "CharacterPage", GameData.ShoesSelectionKey, NoCoinsShoe, GameData.GetShoesUnlock, GameData.SetShoesUnlock, static p => p.shoesPrice,
            static m => m.shoesBtns, static m => m.availableShoes, static m => m.onShoes,
            static m => m.selectedShoesIndex, static (m, i) => m.selectedShoesIndex = i, static (m, i) => m._shop.ShowShoesPreview(i)),
        new(BallsKind, "BallPage", GameData.BallSelectionKey, NoCoinsBall, GameData.GetBallUnlock, GameData.SetBallUnlock, static p => p.ballsPrice,
            static m => m.ballBtns, static m => m.availableBalls, static m => m.currentPage == "BallPage",
            static m => m.selectedBallIndex, static (m, i) => m.selectedBallIndex = i, static (m, i) => m._shop.ShowBallPreview(i)),
        new(StadiumKind, "StadiumPage", GameData.StadiumSelectionKey, NoCoinsTheme, GameData.GetIsStadiumUnlock, GameData.SetIsStadiumUnlock, static p => p.stadiumPrice,
            static m => m.stadiumBtns, static m => m.availableStadium, static m => m.currentPage == "StadiumPage",
            static m => m.selectedStadiumIndex, static (m, i) => m.selectedStadiumIndex = i, static (_, _) => { }),
    ];

    /// <summary>The character page's preview figure and the ball page's preview.</summary>
    public Image? PlayerAvatar;
    public Image? BallAvatar;
    public Image? ShoesAvatar;
    public List<Image> DressAvatar = new();

    // The character page's three item lists and their tab buttons.
    public GameObject? headScrollView;
    public GameObject? dressScrollView;
    public GameObject? shoesScrollView;
    public GameObject? headPannel;
    public GameObject? shoesPannel;
    public GameObject? dressPannel;

    /// <summary>Which tab of the character page is open; the ball and stadium pages have a flag each.</summary>
    public bool onHeads;
    public bool onDress;
    public bool onShoes;
    public bool onBall;
    public bool onStadium;

    public Vector3 originalPannelScale = Vector3.One;
    public float pannelScaleMultiplier = 1.4f;

    // The previewed item of each list.
    public int selectedAvatarIndex;
    public int selectedDressIndex;
    public int selectedBallIndex;
    public int selectedShoesIndex;
    public int selectedStadiumIndex;

    // One price and select button pair per item of each list, and the prices.
    public List<BuyBtnSelected> headBtns = new();
    public List<BuyBtnSelected> dressBtns = new();
    public List<BuyBtnSelected> shoesBtns = new();
    public List<BuyBtnSelected> ballBtns = new();
    public List<BuyBtnSelected> stadiumBtns = new();
    public PriceDataScriptable? PriceData;

    /// <summary>The coin sound of a purchase or an upgrade, from a source of its own (the click is still playing).</summary>
    public AudioClip? purchaseSfx;

    /// <summary>Writes every item's price into its price button, as a whole number with digit grouping.</summary>
    public void PriceDisplay(List<BuyBtnSelected> buttons, List<Texture2D> pictures, string kind) => _shop.WritePrices(buttons, kind);

    /// <summary>Refreshes a list: "SELECTED" on the previewed item, "SELECT" elsewhere, select buttons on owned items.</summary>
    public void SelectedShow(List<BuyBtnSelected> buttons, int selectedIndex, List<Texture2D> pictures, string kind) =>
        WardrobeShop.ShowSelection(buttons, selectedIndex, pictures, kind);

    public void HeadsCheck(int i) => _shop.Check(0, i);

    public void DressCheck(int i) => _shop.Check(1, i);

    public void ShoesCheck(int i) => _shop.Check(2, i);

    public void BallCheck(int i) => _shop.Check(3, i);

    public void StadiumCheck(int i) => _shop.Check(4, i);

    /// <summary>Puts dress <paramref name="dressIndex"/> into every element of a figure.</summary>
    public void UpdateDress(List<Image> elements, int dressIndex) => _shop.ShowDress(elements, dressIndex);

    /// <summary>The heads tab: resets the dress and shoes previews to the stored choices.</summary>
    public void OnHeadClick() => _shop.OpenTab(0);

    /// <summary>The dress tab: resets the head and shoes previews to the stored choices.</summary>
    public void OnDressClick() => _shop.OpenTab(1);

    /// <summary>The shoes tab: resets the head and dress previews to the stored choices.</summary>
    public void OnShoesClick() => _shop.OpenTab(2);

    public void ChangeHeads(int i) => _shop.Change(0, i);

    public void ChangeDress(int i) => _shop.Change(1, i);

    public void ChangeShoes(int i) => _shop.Change(2, i);

    public void ChangeBall(int i) => _shop.Change(3, i);

    /// <summary>Tapping a stadium: an owned one is chosen and the page returns home; one not owned only previews.</summary>
    public void ChangeStadium(int i) => _shop.ChangeStadium(i);

    /// <summary>The ball page's right arrow; past the last ball it goes to ball 0 (the overshoot is not carried).</summary>
    public void NextBall(int step) => _shop.StepBall(step, forward: true);

    /// <summary>The ball page's left arrow; below ball 0 it goes to the last ball.</summary>
    public void PrevBall(int step) => _shop.StepBall(step, forward: false);

    /// <summary>An item's price button: buys it from the open list when the balance covers the price.</summary>
    public void onCoinBuyClick(int i) => _shop.Buy(i);

    /// <summary>After the item-list back button: the locked preview's price pops, so the player sees why it stayed.</summary>
    public void NudgeLockedPreview(string page) => _shop.NudgeLockedPreview(page);

    /// <summary>Whether item <paramref name="i"/> of a list is owned (item 0 always is).</summary>
    public static bool IsOwned(string kind, int i) => ListOf(kind)?.IsUnlocked(i) ?? false;

    /// <summary>The shop list of a kind word ("heads", "dress", …), or null for a word no list has.</summary>
    public static ShopList? ListOf(string kind) => Array.Find(ShopLists, l => l.Kind == kind);
}
