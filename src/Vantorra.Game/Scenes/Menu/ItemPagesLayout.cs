using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>
/// The character, ball, stadium and powers pages: each a panel under the header with its preview and the areas
/// where the shop lists and the power rows go.
/// </summary>
public static class ItemPagesLayout
{
    /// <summary>
    /// The length sets how many rows the powers page gets, and the position of a name is its row
    /// index in the controller's lists. The order is that of GamePowerButtons.Row, left to right,
    /// so keep the two in step.
    /// </summary>
    private static readonly string[] PowerNames = ["FREEZE OPPONENT", "BIGGER NET", "EXTRA TIME", "FREEZE BALL", "INVISIBLE PLAYER"];

    public static void Build(Transform root, MenuController menu)
    {
        menu.characterPage = CharacterPage(root, menu);
        menu.ballPage = BallPage(root, menu);
        menu.stadiumPage = StadiumPage(root, menu);
        menu.powersPage = PowersPage(root, menu);
        MenuWardrobePages.Build(menu);

        // A tall window: each page stacked down a tall panel, larger, once the shop has filled it.
        CharacterPortrait(menu.characterPage!.Transform.GetChild(0));
        BallPortrait(menu.ballPage!.Transform.GetChild(0));
        StadiumPortrait(menu.stadiumPage!.Transform.GetChild(0));
        PowersPortrait(menu.powersPage!.Transform.GetChild(0));
    }

    /// <summary>Where a sub-page's tall panel sits in portrait: from just under the header to the grass.</summary>
    public static readonly (Vector2 Position, Vector2 Size) TallPanel = (new Vector2(0, -60), new Vector2(1020, 1640));

    /// <summary>A sub-page's panel and caption in portrait: the tall panel, the caption along its top.</summary>
    public static void SubPagePortrait(Transform c, string name) => SubPagePortrait(c, name, TallPanel.Position, TallPanel.Size);

    /// <summary>The same with a panel of this place and size, the caption 70 below its top.</summary>
    public static void SubPagePortrait(Transform c, string name, Vector2 position, Vector2 size)
    {
        PortraitPanel.Add(c, name + " Panel", position, size, UiKit.Cream, 56);
        var caption = c.Find(name + " Caption")!.GameObject;
        PortraitPlacement.Place(caption, UiKit.Center, new Vector2(0, position.Y + (size.Y / 2) - 70), 1.2f).SizeDelta = new Vector2(820, 70);
    }

    /// <summary>The dressed player at the top, the tabs, the item list and DONE below.</summary>
    private static void CharacterPortrait(Transform c)
    {
        SubPagePortrait(c, "Character Page");
        UiKit.PortraitPlaces(
            c,
            ("Character Preview", new Vector2(0, 320), 1.25f),
            ("Stage", new Vector2(0, 95), 1.25f),
            ("Heads Tab", new Vector2(-320, -80), 1.05f),
            ("Dress Tab", new Vector2(0, -80), 1.05f),
            ("Shoes Tab", new Vector2(320, -80), 1.05f),
            ("Heads List", new Vector2(0, -400), 1.15f),
            ("Dress List", new Vector2(0, -400), 1.15f),
            ("Shoes List", new Vector2(0, -400), 1.15f),
            ("Done Button", new Vector2(0, -770), 1.3f));
    }

    /// <summary>Two stadiums at a time, larger, with DONE under them.</summary>
    private static void StadiumPortrait(Transform c)
    {
        SubPagePortrait(c, "Stadium Page", new Vector2(0, -40), new Vector2(1020, 1240));
        var list = c.Find("Stadium List")!;
        var width = MenuWardrobePages.ListWidth(2, MenuWardrobePages.StadiumCellWidth);
        PortraitPanel.Swap(list, "Stadium List Back", ListBack(list, "Stadium List Back Tall", width));
        UiKit.PortraitPlaces(
            c,
            ("Stadium List", new Vector2(0, 160), 1.36f),
            ("Done Button", new Vector2(0, -470), 1.4f));
        list.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(width, 420);
    }

    /// <summary>
    /// The five powers as tall rows down the window: the icon large on the left, the name above, the bar and the
    /// upgrade button under it.
    /// </summary>
    private static void PowersPortrait(Transform c)
    {
        SubPagePortrait(c, "Powers Page");
        for (var row = 0; row < PowerNames.Length; row++)
        {
            var y = 480 - (row * 290);
            PortraitPanel.Swap(c, "Power Row " + row, PowerRow(c, "Power Row Tall " + row, new Vector2(980, 260)));
            UiKit.PortraitPlaces(
                c,
                ("Power Row Tall " + row, new Vector2(0, y), 1f),
                ("Power Icon " + row, new Vector2(-380, y), 1.7f),
                ("Power Name " + row, new Vector2(40, y + 60), 1.3f),
                ("Power Bar Back " + row, new Vector2(-88, y - 55), 1f),
                ("Power Bar " + row, new Vector2(-88, y - 55), 1f),
                ("Power Stat " + row, new Vector2(-88, y - 56), 1f),
                ("Power Upgrade " + row, new Vector2(300, y - 55), 1.2f));
        }
    }

    /// <summary>The ball between its arrows at the top, the list and DONE below.</summary>
    private static void BallPortrait(Transform c)
    {
        SubPagePortrait(c, "Ball Page");
        UiKit.PortraitPlaces(
            c,
            ("Ball Preview", new Vector2(0, 380), 1.3f),
            ("Prev Ball Button", new Vector2(-330, 380), 1.3f),
            ("Next Ball Button", new Vector2(330, 380), 1.3f),
            ("Stage", new Vector2(0, 120), 1.3f),
            ("Balls List", new Vector2(0, -360), 1.15f),
            ("Done Button", new Vector2(0, -770), 1.3f));
    }

    /// <summary>A sub-page: a cream panel below the header that slides in from the right.</summary>
    public static Transform SubPage(Transform root, string name, string caption, out PageTween page)
    {
        // The caller gets two objects: the page, to hand to the controller, and the content's
        // transform as the parent for its own elements. Anything parented elsewhere would not
        // slide with the panel.
        page = UiKit.Page(root, name);
        var content = UiKit.Slide(page, name + " Content", TweenDirection.right, 0.35f, 0.05f);
        // Centred at -70 and 800 tall, the panel spans y 330 down to -470; page elements have to
        // fit between the caption and that lower edge.
        UiKit.Panel(content.Transform, name + " Panel", new Vector2(0, -70), new Vector2(1560, 800), UiKit.Cream, 56);
        UiKit.Label(content.Transform, name + " Caption", new Vector2(0, 270), new Vector2(1400, 70), caption, 48, UiKit.Ink, look: TextLook.Plain);
        return content.Transform;
    }

    private static PageTween CharacterPage(Transform root, MenuController menu)
    {
        var c = SubPage(root, "Character Page", "DRESS UP YOUR PLAYER", out var page);
        Stage(c, new Vector2(-480, -90));
        // A head size of 300 gives the figure a scale of exactly 1.
        var preview = AvatarFigure.Build(c, "Character Preview", new Vector2(-480, -40), 300);
        menu.PlayerAvatar = preview.Head;
        menu.ShoesAvatar = preview.Shoes;
        menu.DressAvatar.Add(preview.Dress);

        // The tabs are created with a click action that does nothing; the controller receives
        // their GameObjects.
        menu.headPannel = UiKit.Button(c, "Heads Tab", new Vector2(0, 170), new Vector2(260, 100), "HEADS", UiKit.Blue, static () => { }, 42).GameObject;
        menu.dressPannel = UiKit.Button(c, "Dress Tab", new Vector2(300, 170), new Vector2(260, 100), "DRESS", UiKit.Pink, static () => { }, 42).GameObject;
        menu.shoesPannel = UiKit.Button(c, "Shoes Tab", new Vector2(600, 170), new Vector2(260, 100), "SHOES", UiKit.Orange, static () => { }, 42).GameObject;
        // The three lists lie on the same spot, so just one may be active at a time. Heads is the
        // one left on at the start, and the other two are switched off below.
        menu.headScrollView = ListArea(c, "Heads List", new Vector2(300, -120));
        menu.dressScrollView = ListArea(c, "Dress List", new Vector2(300, -120));
        menu.shoesScrollView = ListArea(c, "Shoes List", new Vector2(300, -120));
        menu.dressScrollView.SetActive(false);
        menu.shoesScrollView.SetActive(false);
        DoneButton(c, menu);
        return page;
    }

    private static PageTween BallPage(Transform root, MenuController menu)
    {
        var c = SubPage(root, "Ball Page", "CHOOSE YOUR BALL", out var page);
        // Stage lowers its disc by 130, to -330, so its top edge is at -275. The ball, 300 tall
        // around -130, ends at -280 and so appears to rest on it.
        Stage(c, new Vector2(-480, -200));
        menu.BallAvatar = UiKit.Image(c, "Ball Preview", new Vector2(-480, -130), new Vector2(300, 300), null);
        ListArea(c, "Balls List", new Vector2(300, -60));
        DoneButton(c, menu);
        return page;
    }

    private static PageTween StadiumPage(Transform root, MenuController menu)
    {
        var c = SubPage(root, "Stadium Page", "CHOOSE YOUR STADIUM", out var page);
        var width = MenuWardrobePages.ListWidth(4, MenuWardrobePages.StadiumCellWidth);
        var list = UiKit.Rect(c, "Stadium List", new Vector2(0, -60), new Vector2(width, 420));
        ListBack(list.Transform, "Stadium List Back", width);
        list.AddComponent<ScrollList>();
        DoneButton(c, menu);
        return page;
    }

    private static PageTween PowersPage(Transform root, MenuController menu)
    {
        var c = SubPage(root, "Powers Page", "UPGRADE YOUR POWERS", out var page);
        for (var row = 0; row < PowerNames.Length; row++)
        {
            var y = 170 - (row * 115);
            PowerRow(c, "Power Row " + row, new Vector2(1400, 100)).Transform.LocalPosition = new Vector3(0, y, 0);
            UiKit.Label(c, "Power Name " + row, new Vector2(-430, y), new Vector2(500, 70), PowerNames[row], 40, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
            UiKit.Image(c, "Power Bar Back " + row, new Vector2(60, y), new Vector2(400, 40), MenuSkin.Rounded(400, 40, 20, Color.FromHex(0x4A5370), Color.FromHex(0x333B55)));
            var bar = UiKit.Image(c, "Power Bar " + row, new Vector2(60, y), new Vector2(392, 32), MenuSkin.Rounded(392, 32, 16, UiKit.Green.Top, UiKit.Green.Bottom));
            bar.Filled = true;
            bar.FillAmount = 0f;
            menu.powerBars.Add(bar);
            menu.powerStats.Add(UiKit.Label(c, "Power Stat " + row, new Vector2(60, y - 1), new Vector2(400, 40), "", 28));
            var buy = UiKit.Button(c, "Power Upgrade " + row, new Vector2(520, y), new Vector2(300, 88), "", UiKit.Green, static () => { }, 30);
            menu.powerPrices.Add(UiKit.Label(buy.Transform, "Power Price " + row, new Vector2(20, 4), new Vector2(220, 80), "", 28));
            menu.coins.Add(UiKit.Image(buy.Transform, "Power Coin " + row, new Vector2(-110, 4), new Vector2(54, 54), MenuSkin.Disc(64, Color.FromHex(0xFFD23F), Color.FromHex(0xC8871A))).GameObject);
            menu.upArrows.Add(UiKit.Label(buy.Transform, "Power Arrow " + row, new Vector2(125, 4), new Vector2(40, 60), "^", 40).GameObject);
        }

        return page;
    }

    /// <summary>A lit floor for a preview to stand on.</summary>
    private static void Stage(Transform c, Vector2 position) =>
        UiKit.Image(c, "Stage", position + new Vector2(0, -130), new Vector2(460, 110), MenuSkin.Disc(128, Color.FromHex(0xFFE07A), Color.FromHex(0xC98A1E)));

    /// <summary>An inset area for a scrolling list of items, exactly four whole cards wide.</summary>
    private static GameObject ListArea(Transform c, string name, Vector2 position)
    {
        var width = MenuWardrobePages.ListWidth(4, MenuWardrobePages.CellWidth);
        var area = UiKit.Rect(c, name, position, new Vector2(width, 420));
        ListBack(area.Transform, name + " Back", width);
        var content = UiKit.Stretch(area.Transform, name + " Items");
        var scroll = area.AddComponent<ScrollList>();
        scroll.Content = content.GetComponent<RectTransform>();
        return area;
    }

    /// <summary>The strip a power's name, bar and upgrade button lie on.</summary>
    private static Image PowerRow(Transform c, string name, Vector2 size) =>
        UiKit.Image(c, name, Vector2.Zero, size, MenuSkin.Rounded((int)size.X, (int)size.Y, 40, Color.FromHex(0xF4E9CC), Color.FromHex(0xE6D6AE)));

    /// <summary>The inset a list's cards lie on, <paramref name="width"/> wide and 420 tall.</summary>
    private static Image ListBack(Transform list, string name, float width) =>
        UiKit.Image(list, name, Vector2.Zero, new Vector2(width, 420), MenuSkin.Rounded((int)width, 420, 40, Color.FromHex(0xE9DDBE), Color.FromHex(0xDCCB9F)));

    /// <summary>
    /// Centred at -380 and 100 tall, the button starts at -330, exactly where the character page's
    /// lists end (-120 - 210); moving either one down or up makes them overlap or part.
    /// </summary>
    private static void DoneButton(Transform c, MenuController menu) =>
        UiKit.Button(c, "Done Button", new Vector2(560, -380), new Vector2(280, 100), "DONE", UiKit.Green, menu.ButtonAvatarBackClik, 46);
}
