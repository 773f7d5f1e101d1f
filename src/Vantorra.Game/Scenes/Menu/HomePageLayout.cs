/*
 * Creates the widgets of the menu's home page, header bar and coin bar, and stores those that
 * change later in fields of the MenuController. The three public methods do not call one another;
 * each makes a page, puts a sliding content object inside it, fills that, and hands the page to
 * the controller last. Button clicks go straight to controller methods, so no state is kept here.
 * GameArt.Instance must already hold the icons and the coin picture when the methods that read
 * them run.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>The home page (avatar, name, play and the page buttons), the coin bar and the header bar.</summary>
public static class HomePageLayout
{
    /// <summary>
    /// Positions given at creation are the landscape layout. The portrait table near the end refers
    /// to the same widgets by their name strings, so a renamed widget must be renamed there too.
    /// </summary>
    public static void Build(Transform root, MenuController menu)
    {
        var page = UiKit.Page(root, "Home Page");
        var content = UiKit.Slide(page, "Home Content", TweenDirection.left, 0.35f);
        var c = content.Transform;

        UiKit.Label(c, "Logo", new Vector2(-500, 400), new Vector2(900, 150), "VANTORRA", 120, Color.FromHex(0xFFD23F));

        // The avatar's feet have to meet this disc, so move the two together. At head size 330 the
        // scale is 1.1, which puts the shoes at 30 - 222 * 1.1, about -214, just below the disc's
        // top edge at -190.
        UiKit.Image(c, "Podium", new Vector2(-500, -250), new Vector2(520, 120), MenuSkin.Disc(128, Color.FromHex(0xFFE07A), Color.FromHex(0xC98A1E)));
        var avatar = AvatarFigure.Build(c, "Home Avatar", new Vector2(-500, 30), 330);
        menu.headShow = avatar.Head;
        menu.shoesShow = avatar.Shoes;
        // dressShow is added to while the head and shoes fields are overwritten, so a second Build
        // on the same controller would keep the earlier dress in it as well.
        menu.dressShow.Add(avatar.Dress);

        UiKit.Panel(c, "Name Plate", new Vector2(-500, -380), new Vector2(520, 100), UiKit.Navy, 40);
        menu.playerProfileName = UiKit.Label(c, "Player Name", new Vector2(-500, -376), new Vector2(440, 80), "Player", 52);

        // The buttons form a block centred on x = 420. The two columns below, 300 wide at 265 and
        // 575, span 115 to 415 and 425 to 725, which fits under this button's 110 to 730.
        UiKit.Button(c, "Play Button", new Vector2(420, 250), new Vector2(620, 190), "PLAY", UiKit.Green, menu.OnPlay, 110);
        UiKit.Button(c, "Character Button", new Vector2(265, 60), new Vector2(300, 130), "CHARACTER", UiKit.Blue, menu.OnCharacterClick, 44);
        UiKit.Button(c, "Ball Button", new Vector2(575, 60), new Vector2(300, 130), "BALL", UiKit.Orange, menu.OnBallClick, 50);
        UiKit.Button(c, "Stadium Button", new Vector2(265, -90), new Vector2(300, 130), "STADIUM", UiKit.Purple, menu.OnStadiumClik, 46);
        UiKit.Button(c, "Powers Button", new Vector2(575, -90), new Vector2(300, 130), "POWERS", UiKit.Pink, menu.OnPowersClick, 48);
        var art = GameArt.Instance;
        UiKit.IconButton(c, "Settings Button", new Vector2(265, -235), new Vector2(300, 110), "SETTINGS", art.icons["settings"], UiKit.Navy, menu.OnSettingsClick, 36);
        UiKit.IconButton(c, "Profile Button", new Vector2(575, -235), new Vector2(300, 110), "PROFILE", art.icons["profile"], UiKit.Navy, menu.ButtonProfileShow, 38);
        UiKit.IconButton(c, "Free Coins Button", new Vector2(265, -375), new Vector2(300, 110), "FREE\nCOINS", art.icons["freecoins"], UiKit.Orange, menu.OnFreeCoinsClick, 34);
        UiKit.IconButton(c, "More Games Button", new Vector2(575, -375), new Vector2(300, 110), "MORE\nGAMES", art.icons["moregames"], UiKit.Purple, menu.ButtonMoreGames, 34);

        // A tall window: the logo, the player and the buttons one above the other, in the middle.
        UiKit.PortraitPlaces(
            c,
            ("Logo", new Vector2(0, 720), 1f),
            ("Home Avatar", new Vector2(0, 360), 0.9f),
            ("Podium", new Vector2(0, 110), 0.9f),
            ("Name Plate", new Vector2(0, -20), 1f),
            ("Player Name", new Vector2(0, -16), 1f),
            ("Play Button", new Vector2(0, -210), 1f),
            ("Character Button", new Vector2(-160, -400), 1f),
            ("Ball Button", new Vector2(160, -400), 1f),
            ("Stadium Button", new Vector2(-160, -545), 1f),
            ("Powers Button", new Vector2(160, -545), 1f),
            ("Settings Button", new Vector2(-160, -680), 1f),
            ("Profile Button", new Vector2(160, -680), 1f),
            ("Free Coins Button", new Vector2(-160, -805), 1f),
            ("More Games Button", new Vector2(160, -805), 1f));
        menu.homePage = page;
    }

    public static void BuildHeader(Transform root, MenuController menu)
    {
        var page = UiKit.Page(root, "Header Exit");
        var bar = UiKit.Slide(page, "Header Content", TweenDirection.up, 0.3f, 0f, 400f);
        // Anchored to the top centre: 160 tall and centred 80 down, it covers the top 160 units
        // exactly.
        var strip = UiKit.Image(bar.Transform, "Header Bar", new Vector2(0, -80), new Vector2(1920, 160), MenuSkin.Rounded(1920, 160, 1, UiKit.Navy.Top, UiKit.Navy.Bottom, 14, 0.15f), null, new Vector2(0.5f, 1f));
        // Makes the strip itself take pointer hits, so a click between its widgets does not reach
        // what lies beneath.
        strip.RaycastTarget = true;
        menu.header = UiKit.Label(bar.Transform, "Header Title", new Vector2(0, -76), new Vector2(1000, 120), "", 80, Color.FromHex(0xFFD23F), TextAlign.Center, new Vector2(0.5f, 1f));
        UiKit.RoundButton(bar.Transform, "Exit Button", new Vector2(100, -80), 116, "<", UiKit.Red, menu.OnBackClick, new Vector2(0, 1));

        // A portrait window is narrower: the title takes the room between the exit button and the coin counter.
        PortraitPlacement.Place(menu.header.GameObject, new Vector2(0.5f, 1f), new Vector2(-135, -76), 0.5f);
        menu.headerExit = page;
    }

    public static void BuildCoinBar(Transform root, MenuController menu)
    {
        var page = UiKit.Page(root, "Reward Coins");
        var bar = UiKit.Slide(page, "Coin Bar", TweenDirection.up, 0.3f, 0.1f, 400f);
        // Everything in this bar is anchored to the top right corner, so x counts leftwards from
        // that edge. The panel covers 40 to 420, with the coin at its left end, the count in the
        // middle and the plus button at its right end.
        UiKit.Panel(bar.Transform, "Coin Panel", new Vector2(-230, -80), new Vector2(380, 104), UiKit.Navy, 52, new Vector2(1, 1));
        UiKit.Image(bar.Transform, "Coin", new Vector2(-365, -80), new Vector2(100, 100), GameArt.Instance.coin, null, new Vector2(1, 1));
        menu.rewards = UiKit.Label(bar.Transform, "Coins", new Vector2(-210, -78), new Vector2(190, 80), "0", 56, Color.White, TextAlign.Center, new Vector2(1, 1));

        // The way to the free-coins page, on the coin counter every menu page shows.
        UiKit.RoundButton(bar.Transform, "Earn Coins Button", new Vector2(-84, -80), 80, "+", UiKit.Green, menu.OnEarnCoinsClick, new Vector2(1, 1));
        menu.rewardCoins = page;
    }
}
