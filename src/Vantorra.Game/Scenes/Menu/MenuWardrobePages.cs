using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>
/// Fills the character, ball, stadium and powers pages with the shop: a scrolling row of item cards per list (the
/// item's picture, its price button with a coin and its select button), the character page's tabs, the ball
/// page's arrows, the stadium thumbnails and the powers page's icons and upgrade buttons, each wired to the menu
/// controller's operations the way a scene editor would.
/// </summary>
public static class MenuWardrobePages
{
    public const float CellWidth = 200f;
    public const float CellGap = 14f;
    public const float StadiumCellWidth = 332f;

    /// <summary>The lists' background under the cards, which the scroll cues fade from.</summary>
    public static readonly Color ListBack = Color.FromHex(0xE3D5B0);

    /// <summary>The width of a list that shows exactly <paramref name="cards"/> whole cards, with the gaps around them.</summary>
    public static float ListWidth(int cards, float cellWidth) => (cards * (cellWidth + CellGap)) + CellGap;
    public const float TabWidth = 240f;
    public const float TabSpacing = 296f;

    private static readonly (Color Top, Color Bottom) Card = (Color.FromHex(0xFFFFFF), Color.FromHex(0xF1E6C8));

    public static void Build(MenuController menu)
    {
        var art = GameArt.Instance;
        menu.purchaseSfx = GameSounds.Instance.coinEarned;
        NudgeOnDone(menu.characterPage, menu, "CharacterPage");
        NudgeOnDone(menu.ballPage, menu, "BallPage");
        NudgeOnDone(menu.stadiumPage, menu, "StadiumPage");
        BuildCharacterPage(menu, art);
        BuildBallPage(menu, art);
        BuildStadiumPage(menu, art);
        BuildPowersPage(menu, art);
    }

    /// <summary>The name a list's item card gets, e.g. "heads Item 3" (scripts and tests find cards by it).</summary>
    public static string CardName(string kind, int i) => kind + " Item " + i;

    public static string PriceButtonName(string kind, int i) => kind + " Price " + i;

    public static string SelectButtonName(string kind, int i) => kind + " Select " + i;

    private static void BuildCharacterPage(MenuController menu, GameArt art)
    {
        Tab(menu.headPannel, 0, menu.OnHeadClick);
        Tab(menu.dressPannel, 1, menu.OnDressClick);
        Tab(menu.shoesPannel, 2, menu.OnShoesClick);
        Fill(ContentOf(menu.headScrollView), menu.headBtns, menu.availableAvatars, MenuController.HeadsKind, menu.ChangeHeads, menu.onCoinBuyClick, art, CellWidth);
        Fill(ContentOf(menu.dressScrollView), menu.dressBtns, menu.availableDress, MenuController.DressKind, menu.ChangeDress, menu.onCoinBuyClick, art, CellWidth);
        Fill(ContentOf(menu.shoesScrollView), menu.shoesBtns, menu.availableShoes, MenuController.ShoesKind, menu.ChangeShoes, menu.onCoinBuyClick, art, CellWidth);
    }

    private static void BuildBallPage(MenuController menu, GameArt art)
    {
        if (menu.BallAvatar == null)
        {
            return;
        }

        menu.BallAvatar.PreserveAspect = true;
        var page = menu.BallAvatar.Transform.Parent!;
        var preview = menu.BallAvatar.Transform.LocalPosition;
        Arrow(page, "Prev Ball Button", art.arrowLeft, new Vector2(preview.X - 230, preview.Y), () => menu.PrevBall(1));
        Arrow(page, "Next Ball Button", art.arrowRight, new Vector2(preview.X + 230, preview.Y), () => menu.NextBall(1));
        var list = page.Find("Balls List")?.GameObject;
        Fill(ContentOf(list), menu.ballBtns, menu.availableBalls, MenuController.BallsKind, menu.ChangeBall, menu.onCoinBuyClick, art, CellWidth);
    }

    private static void BuildStadiumPage(MenuController menu, GameArt art)
    {
        var list = menu.stadiumPage == null ? null : FindDeep(menu.stadiumPage.Transform, "Stadium List");
        if (list == null)
        {
            return;
        }

        var scroll = list.GameObject.GetComponent<ScrollList>()!;
        if (scroll.Content == null)
        {
            scroll.Content = UiKit.Stretch(list, "Stadium List Items").GetComponent<RectTransform>();
        }

        Fill(scroll.Content, menu.stadiumBtns, menu.availableStadium, MenuController.StadiumKind, menu.ChangeStadium, menu.onCoinBuyClick, art, StadiumCellWidth);
    }

    private static void BuildPowersPage(MenuController menu, GameArt art)
    {
        if (menu.powersPage == null)
        {
            return;
        }

        for (var row = 0; row < MenuController.PowerRows.Length; row++)
        {
            var r = row;
            if (row < menu.coins.Count && menu.coins[row].GetComponent<Image>() is { } coin)
            {
                coin.Sprite = art.coin;
            }

            var upgrade = FindDeep(menu.powersPage.Transform, "Power Upgrade " + row);
            upgrade?.GameObject.GetComponent<Button>()?.AddListener(() => menu.ButtonPowerUpgrade(r));

            var name = FindDeep(menu.powersPage.Transform, "Power Name " + row);
            if (name?.Parent is { } rowParent)
            {
                var at = name.LocalPosition;
                name.LocalPosition = at + new Vector3(90, 0, 0);
                var icon = UiKit.Image(rowParent, "Power Icon " + row, new Vector2(at.X - 205, at.Y), new Vector2(92, 92), art.powerIcons[(int)MenuController.PowerRows[row]]);
                icon.PreserveAspect = true;
            }
        }
    }

    /// <summary>A tab button of the character page, resized so the open tab's enlargement does not cover its neighbour.</summary>
    private static void Tab(GameObject? tab, int index, Action onClick)
    {
        if (tab == null)
        {
            return;
        }

        tab.GetComponent<Button>()?.AddListener(onClick);
        var rect = tab.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(TabWidth, rect.SizeDelta.Y);
        var p = tab.Transform.LocalPosition;
        tab.Transform.LocalPosition = new Vector3(index * TabSpacing, p.Y, p.Z);
    }

    /// <summary>The page's done button also shows the player why it did not leave (see <see cref="MenuController.NudgeLockedPreview"/>).</summary>
    private static void NudgeOnDone(PageTween? page, MenuController menu, string pageName)
    {
        var done = page == null ? null : FindDeep(page.Transform, "Done Button");
        done?.GameObject.GetComponent<Button>()?.AddListener(() => menu.NudgeLockedPreview(pageName));
    }

    private static RectTransform? ContentOf(GameObject? list) => list?.GetComponent<ScrollList>()?.Content;

    /// <summary>Lays the item cards of one list side by side in a scroll list's content and records their buttons.</summary>
    private static void Fill(RectTransform? content, List<BuyBtnSelected> buttons, List<Texture2D> pictures, string kind, Action<int> change, Action<int> buy, GameArt art, float cellWidth)
    {
        if (content == null)
        {
            return;
        }

        var listRect = content.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var height = listRect.SizeDelta.Y;

        // Whole cards, and a fade with an arrow at each edge the list goes on past; an arrow moves three cards on.
        if (listRect.GameObject.GetComponent<ScrollList>() is { } scroll && scroll.StartCue == null)
        {
            // Stadiums go two at a time: the most a portrait window shows (a landscape one shows four, and the
            // step reaches the fifth either way).
            scroll.ArrowStep = (kind == MenuController.StadiumKind ? 2 : 3) * (cellWidth + CellGap);
            scroll.AddCues(art.arrowRight, ListBack, inset: 12f);
        }

        var width = (pictures.Count * (cellWidth + CellGap)) + CellGap;
        content.AnchorMin = new Vector2(0.5f, 0.5f);
        content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(width, height);
        content.Transform.LocalPosition = Vector3.Zero;

        var stadium = kind == MenuController.StadiumKind;
        for (var i = 0; i < pictures.Count; i++)
        {
            var index = i;
            var x = (-width / 2) + CellGap + (cellWidth / 2) + (i * (cellWidth + CellGap));
            var cardSize = new Vector2(cellWidth, height - 30);
            var card = UiKit.Button(content.Transform, CardName(kind, i), new Vector2(x, 0), cardSize, "", Card, () => change(index));
            card.GameObject.GetComponent<Image>()!.Sprite = MenuSkin.Rounded((int)cardSize.X, (int)cardSize.Y, 34, Card.Top, Card.Bottom, 6, 0.1f);

            var pictureSize = stadium ? new Vector2(cellWidth - 20, (cellWidth - 20) * 9 / 16) : new Vector2(cellWidth - 30, cellWidth - 30);
            var picture = UiKit.Image(card.Transform, CardName(kind, i) + " Picture", new Vector2(0, (cardSize.Y / 2) - 30 - (pictureSize.Y / 2)), pictureSize, pictures[i]);
            picture.PreserveAspect = true;
            var captionY = (cardSize.Y / 2) - 30 - pictureSize.Y - 34;
            UiKit.Label(card.Transform, CardName(kind, i) + " Caption", new Vector2(0, captionY), new Vector2(cellWidth - 36, 44), Caption(pictures[i]), 28, UiKit.Ink, look: TextLook.Plain);

            var buttonY = (-cardSize.Y / 2) + 52;
            var buttonSize = new Vector2(cellWidth - 24, 72);
            var price = UiKit.Button(card.Transform, PriceButtonName(kind, i), new Vector2(0, buttonY), buttonSize, "", UiKit.Green, () => buy(index));
            UiKit.Label(price.Transform, PriceButtonName(kind, i) + " Label", new Vector2(22, 3), new Vector2(buttonSize.X - 60, 60), "", 34);
            UiKit.Image(price.Transform, PriceButtonName(kind, i) + " Coin", new Vector2((-buttonSize.X / 2) + 32, 3), new Vector2(44, 44), art.coin);

            // A padlock on the picture's corner while the item is not owned: it belongs to the price button, so it
            // goes when the price button goes.
            var pictureTop = (cardSize.Y / 2) - 30;
            var lockAt = new Vector2((pictureSize.X / 2) - 18, pictureTop - 20 - buttonY);
            var padlock = UiKit.Image(price.Transform, PriceButtonName(kind, i) + " Lock", lockAt, new Vector2(52, 52), art.lockIcon);
            padlock.PreserveAspect = true;

            var select = UiKit.Button(card.Transform, SelectButtonName(kind, i), new Vector2(0, buttonY), buttonSize, MenuController.SelectLabel, UiKit.Blue, () => change(index), 30);
            select.GameObject.SetActive(false);
            buttons.Add(new BuyBtnSelected { priceBtn = price.GameObject, selectedBtn = select.GameObject });
        }
    }

    /// <summary>An item's short name from its picture's name: "head-rookie" reads ROOKIE, "stadium-night-menu" NIGHT.</summary>
    public static string Caption(Texture2D picture)
    {
        var name = picture.Name ?? "";
        if (name.EndsWith("-menu", StringComparison.Ordinal))
        {
            name = name[..^5];
        }

        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return (dash >= 0 ? name[(dash + 1)..] : name).Replace('-', ' ').ToUpperInvariant();
    }

    private static void Arrow(Transform parent, string name, Texture2D picture, Vector2 position, Action onClick)
        => UiKit.PictureButton(parent, name, position, new Vector2(110, 110), picture, "", onClick, preserveAspect: true);

    private static Transform? FindDeep(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = FindDeep(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
