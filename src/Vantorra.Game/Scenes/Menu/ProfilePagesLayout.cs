/*
 * Builds the career page and the name-entry page, and passes their texts, pictures and page
 * objects to Profile and MenuController. MenuScene calls both builders while those controllers are
 * inactive, so the fields are set before they wake. Each page is laid out for a wide window and
 * then given portrait places looked up by object name, so renaming an element means renaming it in
 * the portrait lists too. The career page takes its frame from ItemPagesLayout, while the name
 * page makes its own dim and box.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>The profile page (name and statistics) and the name-entry page.</summary>
public static class ProfilePagesLayout
{
    public static void BuildProfile(Transform root, MenuController menu, Profile profile)
    {
        var c = ItemPagesLayout.SubPage(root, "Profile Page", "YOUR CAREER", out var page);
        UiKit.Image(c, "Profile Stage", new Vector2(-480, -220), new Vector2(460, 110), MenuSkin.Disc(128, Color.FromHex(0xFFE07A), Color.FromHex(0xC98A1E)));
        var avatar = AvatarFigure.Build(c, "Profile Avatar", new Vector2(-480, -60), 260);
        menu.profileHead = avatar.Head;
        menu.profileShoes = avatar.Shoes;
        // The dress is added to a list while head and shoes are single fields, so a second build
        // on the same menu would append another dress instead of replacing the first.
        menu.profileDress.Add(avatar.Dress);
        profile.playerName = StatLine(c, "Profile Name", 150, 60, Color.FromHex(0x2683E0));
        profile.totalMatches = StatLine(c, "Total Matches", 60, 46, UiKit.Ink);
        profile.win = StatLine(c, "Wins", -10, 46, Color.FromHex(0x2E9E1E));
        profile.lose = StatLine(c, "Looses", -80, 46, Color.FromHex(0xD8322A));
        profile.draw = StatLine(c, "Draws", -150, 46, Color.FromHex(0xB0700A));
        UiKit.Button(c, "Edit Name Button", new Vector2(150, -300), new Vector2(380, 110), "EDIT NAME", UiKit.Orange, () => { menu.playSfx(menu.tapSfx); profile.ButtonEditName(); }, 46);
        GameServicesButtons(c, menu);
        EarnCoinsButtons(c, menu);
        menu.profilePage = page;

        // A tall window: the player beside the career at the top, the buttons larger in two columns below
        // (the game services' last, as they are hidden while the services are away).
        ItemPagesLayout.SubPagePortrait(c, "Profile Page", new Vector2(0, 100), new Vector2(1020, 1280));
        UiKit.PortraitPlaces(
            c,
            ("Profile Avatar", new Vector2(-270, 360), 1.15f),
            ("Profile Stage", new Vector2(-270, 180), 0.95f),
            ("Profile Name", new Vector2(220, 560), 1.1f),
            ("Total Matches", new Vector2(220, 470), 1.1f),
            ("Wins", new Vector2(220, 385), 1.1f),
            ("Looses", new Vector2(220, 300), 1.1f),
            ("Draws", new Vector2(220, 215), 1.1f),
            ("Edit Name Button", new Vector2(0, -10), 1.3f),
            ("Profile Subscribe Button", new Vector2(-235, -190), 1.2f),
            ("Profile Share Button", new Vector2(235, -190), 1.2f),
            ("Leaderboard Button", new Vector2(-235, -370), 1.2f),
            ("Achievements Button", new Vector2(235, -370), 1.2f));

        // The career's lines keep to the column right of the player.
        foreach (var line in new[] { "Profile Name", "Total Matches", "Wins", "Looses", "Draws" })
        {
            // The landscape width of 700 at scale 1.1 would span 770 around x 220 and end at 605,
            // past the panel's edge at 510. At 470 the line spans 517, from about -38 to 478,
            // clear of the edge. The placement exists only once PortraitPlaces has run.
            c.Find(line)!.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(470, 70);
        }
    }

    /// <summary>The leaderboard and achievements, on the right of the statistics.</summary>
    private static void GameServicesButtons(Transform c, MenuController menu)
    {
        // The component sits on the page content and not on the buttons it refers to, so it stays
        // active when they are hidden. The click handlers capture it, which is why it is added
        // before the buttons are made.
        var buttons = c.GameObject.AddComponent<GameServicesButtons>();
        var art = EngagementArt.Instance;
        buttons.leaderboardButton = UiKit.IconButton(c, "Leaderboard Button", new Vector2(545, 110), new Vector2(360, 110), "RECORDS", art.trophy, UiKit.Blue, () => { menu.playSfx(menu.tapSfx); buttons.ButtonLeaderboard(); }, 36).GameObject;
        buttons.achievementsButton = UiKit.IconButton(c, "Achievements Button", new Vector2(545, -30), new Vector2(360, 110), "ACHIEVEMENTS", art.medal(EngagementArt.ButtonMedal), UiKit.Purple, () => { menu.playSfx(menu.tapSfx); buttons.ButtonAchievements(); }, 36).GameObject;
    }

    /// <summary>Coins for following the studio and telling friends, at the foot of the page's right-hand column.</summary>
    private static void EarnCoinsButtons(Transform c, MenuController menu)
    {
        // These two carry on the column begun by the game services' buttons: centres step down by
        // 140 from 110 to -310, and a height of 110 leaves 30 between neighbours.
        var art = GameArt.Instance;
        // The click given here only plays the tap; anything more this button does belongs to the
        // SubscribeButton component on the same object. The +1000, like the +200 below, is caption
        // text, and no amount is passed on from here.
        UiKit.IconButton(c, "Profile Subscribe Button", new Vector2(545, -170), new Vector2(360, 110), "SUBSCRIBE\n+1000", art.icons["subscribe"], UiKit.Red, () => menu.playSfx(menu.tapSfx), 34)
            .GameObject.AddComponent<SubscribeButton>();
        UiKit.IconButton(c, "Profile Share Button", new Vector2(545, -310), new Vector2(360, 110), "SHARE\n+200", art.icons["share"], UiKit.Green, () => { menu.playSfx(menu.tapSfx); JAllCalls.WhatsAppNormalShareToGetCoins(); }, 34);
    }

    public static void BuildNamePage(Transform root, MenuController menu, Profile profile)
    {
        var page = UiKit.Page(root, "Set Name Page");
        var dim = UiKit.Grow(page, "Name Dim", 0.01f);
        var dimImage = UiKit.Fill(dim.Transform, "Name Dim Image", null, Color.FromHex(0x0B1730, 0.6f));
        dimImage.RaycastTarget = true;
        var c = UiKit.Grow(page, "Name Panel", 0.25f).Transform;
        UiKit.Panel(c, "Name Box", new Vector2(0, 0), new Vector2(1080, 600), UiKit.Cream, 56);
        UiKit.Label(c, "Name Title", new Vector2(0, 210), new Vector2(1000, 100), "ENTER YOUR NAME", 70, UiKit.Ink, look: TextLook.Plain);

        var fieldImage = UiKit.Image(c, "Name Field", new Vector2(0, 60), new Vector2(760, 120), MenuSkin.Rounded(760, 120, 36, Color.White, Color.FromHex(0xEEF2F8), 0, 0f), catchesClicks: true);
        var fieldObj = fieldImage.GameObject;
        // The input field shares its object with the image that catches clicks, so a tap on the
        // box reaches it. The typed text and the placeholder are children of that object and move
        // and scale with it, so the portrait list names only the field.
        var field = fieldObj.AddComponent<InputField>();
        field.CharacterLimit = GameData.NameCharacterLimit;
        var entered = UiKit.Label(fieldObj.Transform, "Name Text", Vector2.Zero, new Vector2(700, 100), "", 60, UiKit.Ink, look: TextLook.Plain);
        var placeholder = UiKit.Label(fieldObj.Transform, "Name Placeholder", Vector2.Zero, new Vector2(700, 100), "Type Your Name", 52, Color.FromHex(0x9AA3B5), look: TextLook.Plain);
        field.TextComponent = entered;
        field.Placeholder = placeholder;

        // The bounds are written out in the caption and not taken from
        // GameData.NameCharacterLimit, so a change to the name rules has to be made here as well.
        var hint = UiKit.Label(c, "Name Rules", new Vector2(0, -40), new Vector2(1000, 56), "6 TO 11 CHARACTERS, NO SYMBOLS", 36, Color.FromHex(0xD8322A), look: TextLook.Plain);
        profile.refusedNotice = UiKit.Label(c, "Name Refused Character", new Vector2(0, -92), new Vector2(1000, 40), Profile.RefusedNotice, 30, Color.FromHex(0x8A5A00), look: TextLook.Plain);
        UiKit.Button(c, "Name Ok Button", new Vector2(-200, -190), new Vector2(320, 120), "OK", UiKit.Green, profile.ButtonOkClick, 64);
        UiKit.Button(c, "Name Cancel Button", new Vector2(200, -190), new Vector2(320, 120), "CANCEL", UiKit.Orange, () => { menu.playSfx(menu.tapSfx); profile.ButtonCancelClick(); }, 52);

        // A tall window: the same box taller and its parts larger, over a dim that covers the whole window.
        PortraitPanel.Add(c, "Name Box", new Vector2(0, 20), new Vector2(1000, 860), UiKit.Cream, 56);
        UiKit.PortraitPlaces(
            c,
            ("Name Title", new Vector2(0, 300), 1.05f),
            ("Name Field", new Vector2(0, 140), 1.2f),
            ("Name Rules", new Vector2(0, -10), 1.1f),
            ("Name Refused Character", new Vector2(0, -75), 1.1f),
            ("Name Ok Button", new Vector2(-215, -250), 1.25f),
            ("Name Cancel Button", new Vector2(215, -250), 1.25f));
        foreach (var (line, size) in new[] { ("Name Title", new Vector2(880, 100)), ("Name Rules", new Vector2(860, 56)), ("Name Refused Character", new Vector2(860, 40)) })
        {
            // The boxes are narrowed because the portrait scale widens them again: 880 at 1.05 is
            // 924 and 860 at 1.1 is 946, both inside the 1000-wide box, where the landscape width
            // of 1000 would grow to 1050 and 1100.
            c.Find(line)!.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = size;
        }

        profile.setNamePage = page;
        profile.enteredName = entered;
        profile.nameInput = field;
        profile.invalid = hint.GameObject;
        menu.SetNamePage = page;
    }

    /// <summary>
    /// The line starts empty and is filled through the Profile field that keeps the returned label.
    /// Left alignment in a 700-wide box centred on 150 starts the text at x -200 whatever its font
    /// size, so the name and the smaller statistics line up.
    /// </summary>
    private static Text StatLine(Transform c, string name, float y, float size, Color color) =>
        UiKit.Label(c, name, new Vector2(150, y), new Vector2(700, 70), "", size, color, TextAlign.Left, look: TextLook.Plain);
}
