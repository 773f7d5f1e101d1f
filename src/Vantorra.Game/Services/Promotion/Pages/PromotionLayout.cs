using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Promotion.Pages;

/// <summary>
/// Lays out the promotion layer and its pages in 1920x1080 reference pixels and wires them to the promotion
/// components: the more-games page, the exit page, the second exit page, the big ad, the news page's two panels,
/// the small ad and the free-coins page's frame. Every full page dims the game and catches every click over it.
/// </summary>
internal static class PromotionLayout
{
    /// <summary>Sort order of the promotion layer: over the game's canvases, under the engagement sheets and the ads.</summary>
    public const int SortOrder = 500;

    /// <summary>How many games the more-games page has room for (two rows of four).</summary>
    private const int MoreGameIconCount = 8;

    /// <summary>The free-coins page's empty holder, which the free-coins offers fill once the pages exist.</summary>
    private const string FreeCreditContentName = "Free Credit Content";

    // Three panel sizes serve every page, so only three big panel pictures are kept.
    private static readonly Vector2 WidePanel = new(1700, 860);
    private static readonly Vector2 TallPanel = new(1320, 900);
    private static readonly Vector2 SmallPanel = new(1100, 600);
    private static readonly Vector2 MorePanel = WidePanel;
    private static readonly Vector2 ExitPanel = TallPanel;
    private static readonly Vector2 Exit2Panel = WidePanel;
    private static readonly Vector2 NewsPanel = TallPanel;
    private static readonly Vector2 NoNewsPanel = SmallPanel;
    private static readonly Vector2 FreePanel = TallPanel;
    private static readonly Vector2 RibbonSize = new(720, 130);
    private static readonly Vector2 WideButton = new(340, 116);
    private static readonly Vector2 SmallButton = new(250, 86);
    private static readonly Vector2 CheckNowButton = new(420, 120);

    /// <summary>The green "NEW" and "PLAY" tags on the big and the small ad.</summary>
    private static readonly Vector2 TagSize = new(150, 50);

    private const int CloseDiameter = 104;
    private const int SmallCloseDiameter = 56;
    private const int InfoDiameter = 84;
    private const int SmallAdSide = 200;

    // The games' pictures, each on a white card a little larger than the picture.
    private static readonly Vector2 FeatureSize = new(600, 300);
    private static readonly Vector2 FeatureCard = FeatureSize + Margin(24);
    private static readonly Vector2 IconSize = new(180, 180);
    private static readonly Vector2 IconCard = IconSize + Margin(20);
    private static readonly Vector2 ExitPictureSize = new(600, 400);
    private static readonly Vector2 ExitCard = ExitPictureSize + Margin(28);
    private static readonly Vector2 Exit2IconSize = new(250, 250);
    private static readonly Vector2 Exit2Card = Exit2IconSize + Margin(22);
    private static readonly Vector2 BigAdSize = new(1400, 788);
    private static readonly Vector2 BigAdCard = BigAdSize + Margin(32);
    private static readonly Vector2 NewsPictureSize = new(880, 495);
    private static readonly Vector2 NewsCard = NewsPictureSize + Margin(28);

    // The more-games page's icon grid, right of the featured game: its centre, and its rows above and below it.
    private static readonly Vector2 GridCentre = new(390, 20);
    private const float GridRowOffset = 155;

    // Every size the pages ask their pictures in, so that they can be painted before the pages are built.
    internal static readonly (int W, int H)[] PanelSizes = [Size(WidePanel), Size(TallPanel), Size(SmallPanel)];

    internal static readonly (int W, int H)[] RibbonSizes = [Size(RibbonSize)];

    internal static readonly (int W, int H)[] FrameSizes =
        [Size(FeatureCard), Size(IconCard), Size(ExitCard), Size(Exit2Card), Size(BigAdCard), Size(NewsCard)];

    internal static readonly (int W, int H, (Color, Color) Colors)[] ButtonSizes =
    [
        Sized(WideButton, UiKit.Green), Sized(WideButton, UiKit.Red), Sized(SmallButton, UiKit.Green),
        Sized(CheckNowButton, UiKit.Green), Sized(TagSize, UiKit.Green),
    ];

    internal static readonly (int D, (Color, Color) Colors)[] DiscSizes =
        [(CloseDiameter, UiKit.Red), (InfoDiameter, UiKit.Blue), (SmallCloseDiameter, UiKit.Red)];

    /// <summary>Builds the layer under the host's object and fills the page fields of the four components.</summary>
    public static void Build(JAdsHandler host)
    {
        // The host looks these up in its `Awake` and any of them may be null. The pages are built
        // all the same, and only the hand-over to the absent component is skipped.
        var list = host._moreGame2017;
        var big = host._bigAd2017;
        var small = host._smallAd2017;

        // The layer shows only while its camera object is on and its canvas enabled.
        var camera = new GameObject("Camera Ads");
        camera.Transform.SetParent(host.Transform, false);
        // Off before any page is added, so nothing shows during the build. The host's `LayerOn`
        // later switches on both this object and the canvas, and its `HideAll` switches both off.
        camera.SetActive(false);
        var canvasObject = UiKit.Canvas("Canvas Ads", SortOrder);
        canvasObject.Transform.SetParent(camera.Transform, false);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.Enabled = false;
        // The cancel action goes through `OnEscape` and not straight to `HideAll`, because the
        // free-coins page may lie over another page and must then close alone.
        canvas.CancelAction = host.OnEscape;
        host.camera_Ads = camera;
        host.canvas_Ads = canvas;
        var root = canvasObject.Transform;

        // This page is an array of two parts, dim and panel, which the host switches in a loop;
        // the other pages are single objects.
        host.moreGameContent = MoreGamesPage(root, host, list);
        host.exitPage = ExitPage(root, host, list);
        host.exitpage2 = SecondExitPage(root, host, list);
        host.bigAd = BigAdPage(root, host, big);
        host.newsAdsAvailable = NewsPage(root, host, big);
        host.newsAdsUnAvailable = NoNewsPage(root, host);
        host.smallAd = SmallAdPage(root, host, small);
        // Made last because `ShowFreeCredit` can open it over a page that is still showing.
        host.freeCreditPage = FreeCreditPage(root, host);
    }

    private static GameObject[] MoreGamesPage(Transform root, JAdsHandler host, JMoreGameList? list)
    {
        var dim = Dim(root, "More Games Dim");
        dim.SetActive(false);
        var panel = Framed(root, "More Games", MorePanel, "MORE GAMES", host.HideAll);
        panel.SetActive(false);
        var c = panel.Transform;

        // The featured game on the left, the list's icons in two rows of four on the right.
        var featureAt = new Vector2(-450, 30);
        UiKit.Label(c, "Featured Title", featureAt + new Vector2(0, 215), new Vector2(600, 70), "FEATURED GAME", 46, UiKit.Orange.Bottom, look: TextLook.Plain);
        var feature = PictureCard(c, "Featured Game", featureAt, FeatureSize, FeatureCard);
        UiKit.Label(c, "Featured Hint", featureAt + new Vector2(0, -210), new Vector2(600, 60), "Tap a game to get it free!", 38, UiKit.Ink, look: TextLook.Plain);
        if (list != null)
        {
            list.featureSprite = feature;
            list.moreGameIcons.Clear();
        }

        // No name under an icon: the configuration gives the games no titles, only store identifiers
        // ("com.vantorra.skyracers"), and each icon's picture carries the game's own title in its words.
        var cards = new GameObject[MoreGameIconCount];
        for (var i = 0; i < MoreGameIconCount; i++)
        {
            cards[i] = UiKit.Rect(c, $"More Game {i + 1} Place", GridPlace(i, MoreGameIconCount), IconSize);
            var icon = PictureCard(cards[i].Transform, $"More Game {i + 1}", Vector2.Zero, IconSize, IconCard);
            list?.moreGameIcons.Add(icon);
        }

        if (list != null)
        {
            list.Placed += () => ShowArrivedIcons(cards, list.moreGameSprite);
        }

        return [dim, panel];
    }

    /// <summary>Each game whose picture arrived shows, in rows centred on the grid; the rest are left out.</summary>
    private static void ShowArrivedIcons(GameObject[] cards, Texture2D?[] pictures)
    {
        var shown = new List<int>();
        for (var i = 0; i < cards.Length; i++)
        {
            var has = i < pictures.Length && pictures[i] != null;
            cards[i].SetActive(has);
            if (has)
            {
                shown.Add(i);
            }
        }

        for (var k = 0; k < shown.Count; k++)
        {
            cards[shown[k]].Transform.LocalPosition = new Vector3(GridPlace(k, shown.Count), 0);
        }
    }

    /// <summary>
    /// Where the <paramref name="k"/>th of <paramref name="count"/> icons sits: up to three in one row, up to six
    /// in two rows of three, more in rows of four; each row centred on the grid.
    /// </summary>
    private static Vector2 GridPlace(int k, int count)
    {
        var columns = count <= 3 ? Math.Max(1, count) : count <= 6 ? 3 : 4;
        var rows = (count + columns - 1) / columns;
        var (row, column) = (k / columns, k % columns);
        var inRow = Math.Min(columns, count - (row * columns));
        var x = GridCentre.X + ((column - ((inRow - 1) / 2f)) * GridStep(columns));
        var y = GridCentre.Y + (rows == 1 ? 0 : row == 0 ? GridRowOffset : -GridRowOffset);
        return new Vector2(x, y);
    }

    private static GameObject ExitPage(Transform root, JAdsHandler host, JMoreGameList? list)
    {
        var page = Page(root, "Exit Page");
        var panel = Framed(page.Transform, "Exit", ExitPanel, "LEAVING ALREADY?", host.HideAll);
        var c = panel.Transform;
        var pictureAt = new Vector2(0, 70);
        var picture = PictureCard(c, "Exit Game", pictureAt, ExitPictureSize, ExitCard);
        if (list != null)
        {
            list.exitSprite = picture;
        }

        // The information panel lies over the picture; the round "i" button beside it switches it.
        var info = UiKit.Image(c, "Exit Info", pictureAt, ExitCard, FramePicture(ExitCard), Color.FromHex(0x1D2D5E, 0.94f));
        const string InfoText = "A new game from our studio, free to play.\nTap the picture to get it on the store.";
        var infoText = UiKit.Label(info.Transform, "Exit Info Text", new Vector2(0, 20), ExitPictureSize - new Vector2(60, 80), InfoText, 40, Color.White, look: TextLook.Plain);
        infoText.Fit = TextFit.Wrap;
        info.GameObject.SetActive(false);
        host.exitPageInfoContent = [info.GameObject];
        Disc(c, "Exit Info Button", pictureAt + new Vector2((ExitPictureSize.X / 2) - 20, (ExitPictureSize.Y / 2) - 20), InfoDiameter, "i", UiKit.Blue, host.OnShowInfoExitPage);

        UiKit.Label(c, "Exit Question", new Vector2(0, -200), new Vector2(1100, 70), "Do you want to quit the game?", 44, UiKit.Ink, look: TextLook.Plain);
        WideButtonOf(c, "Quit Button", new Vector2(-200, -315), "Quit", UiKit.Red, host.OnQuit);
        WideButtonOf(c, "Stay Button", new Vector2(200, -315), "Stay", UiKit.Green, host.HideAll);
        return page;
    }

    private static GameObject SecondExitPage(Transform root, JAdsHandler host, JMoreGameList? list)
    {
        var page = Page(root, "Exit Page 2");
        var panel = Framed(page.Transform, "Exit 2", Exit2Panel, "TRY OUR GAMES", host.HideAll);
        var c = panel.Transform;
        for (var i = 0; i < JMoreGameList.ExitPageGames; i++)
        {
            var x = -555 + (i * 370);
            var picture = PictureCard(c, $"Exit Game {i + 1}", new Vector2(x, 60), Exit2IconSize, Exit2Card);
            var download = LinkButton(c, $"Download {i + 1}", new Vector2(x, -180), SmallButton, "DOWNLOAD", 36);
            if (list != null)
            {
                list.exitPics[i] = picture;
                list.downloadPics[i] = download.GetComponent<Image>();
            }
        }

        UiKit.Label(c, "Exit 2 Hint", new Vector2(0, -300), new Vector2(1300, 60), "The match waits for you: close this page to go on.", 36, UiKit.Ink, look: TextLook.Plain);
        return page;
    }

    private static GameObject BigAdPage(Transform root, JAdsHandler host, BigAd2017? big)
    {
        var page = Page(root, "Big Ad");
        var card = UiKit.Rect(page.Transform, "Big Ad Card", Vector2.Zero, BigAdCard);
        card.AddComponent<PagePop>();
        UiKit.Image(card.Transform, "Big Ad Shadow", new Vector2(0, -16), BigAdCard, PromotionSkins.Shadow, Color.Black.WithAlpha(0.3f));
        UiKit.Image(card.Transform, "Big Ad Frame", Vector2.Zero, BigAdCard, FramePicture(BigAdCard), catchesClicks: true);
        var picture = Clickable(card.Transform, "Big Ad Picture", Vector2.Zero, BigAdSize);
        picture.GameObject.SetActive(false);
        var tag = UiKit.Image(card.Transform, "Big Ad Tag", new Vector2(-(BigAdSize.X / 2) + 70, (BigAdSize.Y / 2) - 34), TagSize, ButtonPicture(TagSize, UiKit.Green));
        UiKit.Label(tag.Transform, "Big Ad Tag Text", new Vector2(0, 2), new Vector2(130, 40), "NEW", 30);
        Disc(card.Transform, "Big Ad Close", new Vector2((BigAdSize.X / 2) + 4, (BigAdSize.Y / 2) + 4), CloseDiameter, "X", UiKit.Red, host.OnCloseBigAd);
        if (big != null)
        {
            big.bigAdPic = picture;
            // The close button closes: a first press that opened the store instead would trick the player.
            big.canclickable = false;
        }

        return page;
    }

    private static GameObject NewsPage(Transform root, JAdsHandler host, BigAd2017? big)
    {
        var page = Page(root, "News Available");
        var panel = Framed(page.Transform, "News", NewsPanel, "NEWS", host.OnCloseNewsAds);
        var c = panel.Transform;
        var picture = PictureCard(c, "News Picture", new Vector2(0, 60), NewsPictureSize, NewsCard);
        UiKit.Label(c, "News Text", new Vector2(0, -250), new Vector2(1100, 60), "Our newest game is out now!", 44, UiKit.Ink, look: TextLook.Plain);
        var check = LinkButton(c, "Check Now Button", new Vector2(0, -355), CheckNowButton, "CHECK NOW", 52);
        if (big != null)
        {
            big.newsAdPic = picture;
            big.checkNowNewsButton = check;
        }

        return page;
    }

    private static GameObject NoNewsPage(Transform root, JAdsHandler host)
    {
        var page = Page(root, "News Unavailable");
        var panel = Framed(page.Transform, "No News", NoNewsPanel, "NEWS", host.OnCloseNewsAds);
        var text = UiKit.Label(panel.Transform, "No News Text", new Vector2(0, 10), new Vector2(900, 240), "No news right now.\nNew games are on their way: check back soon!", 46, UiKit.Ink, look: TextLook.Plain);
        text.Fit = TextFit.Wrap;
        WideButtonOf(panel.Transform, "No News OK", new Vector2(0, -190), "OK", UiKit.Green, host.OnCloseNewsAds);
        return page;
    }

    private static GameObject SmallAdPage(Transform root, JAdsHandler host, SmallAd2017? small)
    {
        // A corner badge, not a full page: the game beside it keeps its clicks.
        var page = UiKit.Stretch(root, "Small Ad");
        page.SetActive(false);
        var topLeft = UiKit.TopLeft;
        var picture = Clickable(page.Transform, "Small Ad Picture", new Vector2(40, -150), new Vector2(SmallAdSide, SmallAdSide), topLeft, topLeft);
        var tag = UiKit.Image(picture.Transform, "Small Ad Tag", new Vector2(0, -(SmallAdSide / 2) - 6), TagSize, ButtonPicture(TagSize, UiKit.Green));
        UiKit.Label(tag.Transform, "Small Ad Tag Text", new Vector2(0, 2), new Vector2(130, 40), "PLAY", 30);
        Disc(picture.Transform, "Small Ad Close", new Vector2((SmallAdSide / 2) - 6, (SmallAdSide / 2) - 6), SmallCloseDiameter, "X", UiKit.Red, host.HideAll);
        if (small != null)
        {
            small.adPic = picture;
        }

        return page;
    }

    private static GameObject FreeCreditPage(Transform root, JAdsHandler host)
    {
        var page = Page(root, "Free Credit Page");
        var panel = Framed(page.Transform, "Free Credit", FreePanel, "FREE COINS", host.HideAll);
        UiKit.Image(panel.Transform, "Free Credit Coin", new Vector2(-(RibbonSize.X / 2) - 10, (FreePanel.Y / 2) - 20), new Vector2(110, 110), PromotionSkins.Coin);
        // Left empty, with 1240 x 640 of room below the ribbon. The host raises `LayerReady` after
        // `Build`, so a service that fills the holder then finds it in place.
        host.freeCreditContent = UiKit.Rect(panel.Transform, FreeCreditContentName, new Vector2(0, -30), FreePanel - new Vector2(80, 260));
        return page;
    }

    /// <summary>A full page: the dim that catches every click over the game, then what lies on it.</summary>
    private static GameObject Page(Transform root, string name)
    {
        var page = UiKit.Stretch(root, name);
        // The dim is a child of the page, so it comes and goes with it, and it is made first so
        // that the page's content lies over it.
        Dim(page.Transform, name + " Dim");
        page.SetActive(false);
        return page;
    }

    private static GameObject Dim(Transform parent, string name)
    {
        var dim = UiKit.Fill(parent, name, null, PromotionSkins.Dim);
        dim.RaycastTarget = true;
        return dim.GameObject;
    }

    /// <summary>A cream panel with its shadow, an orange title ribbon and a red close button; it pops in when shown.</summary>
    private static GameObject Framed(Transform parent, string name, Vector2 size, string title, Action onClose)
    {
        var holder = UiKit.Rect(parent, name + " Panel", Vector2.Zero, size);
        holder.AddComponent<PagePop>();
        var (w, h) = Size(size);
        UiKit.Image(holder.Transform, name + " Shadow", new Vector2(0, -14), size, PromotionSkins.Shadow, Color.Black.WithAlpha(0.28f));
        UiKit.Image(holder.Transform, name + " Box", Vector2.Zero, size, PromotionSkins.Panel(w, h), catchesClicks: true);
        var ribbon = UiKit.Image(holder.Transform, name + " Ribbon", new Vector2(0, (size.Y / 2) - 10), RibbonSize, PromotionSkins.Ribbon((int)RibbonSize.X, (int)RibbonSize.Y));
        UiKit.Label(ribbon.Transform, name + " Title", new Vector2(0, 6), RibbonSize - new Vector2(120, 30), title, 64);
        Disc(holder.Transform, name + " Close", new Vector2((size.X / 2) - 20, (size.Y / 2) - 20), CloseDiameter, "X", UiKit.Red, onClose);
        return holder;
    }

    /// <summary>A game's picture on a white card; the picture is a button that the promotion list gives its tap action.</summary>
    private static Image PictureCard(Transform parent, string name, Vector2 position, Vector2 size, Vector2 cardSize)
    {
        UiKit.Image(parent, name + " Card", position, cardSize, FramePicture(cardSize));
        return Clickable(parent, name, position, size);
    }

    /// <summary>An image with a button and no tap action yet; empty until its picture is placed.</summary>
    private static Image Clickable(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = UiKit.Rect(parent, name, position, size, anchor, pivot);
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        // The button shares the object with the image, since the promotion components look it up
        // from the image when they add a tap action.
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        return image;
    }

    private static Button WideButtonOf(Transform parent, string name, Vector2 position, string label, (Color Top, Color Bottom) colors, Action onClick) =>
        UiKit.PictureButton(parent, name, position, WideButton, ButtonPicture(WideButton, colors), label, onClick, 54);

    /// <summary>A green button with no tap action: the promotion list or the big ad gives it its game's link.</summary>
    private static Button LinkButton(Transform parent, string name, Vector2 position, Vector2 size, string label, float fontSize)
    {
        var button = UiKit.PictureButton(parent, name, position, size, ButtonPicture(size, UiKit.Green), label, static () => { }, fontSize);
        button.RemoveAllListeners();
        return button;
    }

    private static Button Disc(Transform parent, string name, Vector2 position, int diameter, string symbol, (Color Top, Color Bottom) colors, Action onClick) =>
        UiKit.PictureButton(parent, name, position, new Vector2(diameter, diameter), PromotionSkins.Disc(diameter, colors), symbol, onClick, diameter * 0.5f);

    /// <summary>
    /// The casts cut off fractions, so sizes should be whole numbers if the picture is to match its
    /// element exactly.
    /// </summary>
    private static (int W, int H) Size(Vector2 size) => ((int)size.X, (int)size.Y);

    private static (int W, int H, (Color, Color) Colors) Sized(Vector2 size, (Color, Color) colors) => ((int)size.X, (int)size.Y, colors);

    private static Vector2 Margin(int border) => new(border, border);

    private static Texture2D FramePicture(Vector2 size) => PromotionSkins.Frame((int)size.X, (int)size.Y);

    private static Texture2D ButtonPicture(Vector2 size, (Color Top, Color Bottom) colors) => PromotionSkins.Button((int)size.X, (int)size.Y, colors);

    /// <summary>Room between icon centres: wider when fewer icons share a row.</summary>
    private static float GridStep(int columns) => columns >= 4 ? 215f : 250f;
}
