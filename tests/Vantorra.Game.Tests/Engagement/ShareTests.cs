/*
 * Drives the share facade inside an EngagementHost and reads back what the share sheet, the
 * clipboard and the opened addresses received. A test records a match result, calls a share method
 * and steps the game, because the call only makes a request and the sheet opens in a later frame.
 * Sheet parts are found by object name, so renaming one in the sheet breaks these tests.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Engagement;

public sealed class ShareTests
{
    /// <summary>
    /// The mail test spells out the percent-encoded form of this link, so the two have to change
    /// together.
    /// </summary>
    private const string StoreLink = "https://play.google.com/store/apps/details?id=" + "com.vantorra.headball";

    /// <summary>
    /// A null means no match was recorded, which differs from a recorded match with 0 goals: the
    /// first gives the invitation, the second "I Scored 0 Goals".
    /// </summary>
    [Theory]
    [InlineData(null, "Install this amazing Game\n")]
    [InlineData(0, "I Scored 0 Goals in Vantorra \n")]
    [InlineData(3, "I Scored 3 Goals in Vantorra \n")]
    [InlineData(12, "I Scored 12 Goals in Vantorra \n")]
    public void Sharing_sends_the_last_matchs_goals_or_before_any_match_an_invitation_the_same_each_time(int? lastGoals, string message)
    {
        using var game = new EngagementHost();
        var social = game.Social();
        var sheet = social.GetComponent<ShareSheet>()!;
        if (lastGoals is { } goals)
        {
            MatchRecords.Add(goals, 1, EngagementHost.Start);
        }

        var texts = new List<string>();
        // Both entry points run in one host with the sheet closed in between, so the second pass
        // also shows that the first share left the wording unchanged.
        foreach (var share in new Action[] { JAllCalls.Share, JAllCalls.OnWhatsAppShare })
        {
            share();
            Assert.False(sheet.IsOpen);
            game.Step();
            Assert.True(sheet.IsOpen);
            Assert.Equal("Vantorra", sheet.Subject);
            texts.Add(sheet.Text);
            sheet.Close();
        }

        Assert.Equal([message + StoreLink, message + StoreLink], texts);
        // The subject field keeps the message without the link; the direct share sends that field
        // later.
        Assert.Equal(message, social.subject);
    }

    [Fact]
    public void A_share_in_a_later_run_tells_the_goals_of_the_match_an_earlier_run_played()
    {
        // The store outlives the first host and is the one thing handed to the second, standing
        // for saved data between two launches.
        var store = new MemoryKeyValueStore();
        using (var earlier = new EngagementHost(store))
        {
            // A 7-6 win at the final whistle.
            MatchAchievements.MatchFinished(7, 6);
        }

        using var game = new EngagementHost(store);
        var sheet = game.Social().GetComponent<ShareSheet>()!;
        // The static goal count is 0 in the new host, so the 7 expected below is not read from it.
        Assert.Equal(0, GameController.playerGoals);
        JAllCalls.Share();
        game.Step();
        Assert.Equal("I Scored 7 Goals in Vantorra \n" + StoreLink, sheet.Text);

        // The next match's goals replace it, a 0 included.
        MatchAchievements.MatchFinished(0, 2);
        // Nothing closes the sheet after the first share, so this request has to replace the text
        // already shown.
        JAllCalls.Share();
        game.Step();
        Assert.Equal("I Scored 0 Goals in Vantorra \n" + StoreLink, sheet.Text);
    }

    [Fact]
    public void The_direct_share_sends_the_default_subject_until_a_score_share_has_run()
    {
        using var game = new EngagementHost();
        var social = game.Social();
        var sheet = social.GetComponent<ShareSheet>()!;
        // The direct share puts the message in the subject and only the link in the text, whereas
        // a score share has "Vantorra" as subject and message plus link as text.
        social.OnAndroidTextSharingClick();
        game.Step();
        Assert.Equal(("Install this amazing Game", StoreLink), (sheet.Subject, sheet.Text));

        MatchRecords.Add(2, 0, EngagementHost.Start);
        JAllCalls.Share();
        game.Step();
        social.OnAndroidTextSharingClick();
        game.Step();
        Assert.Equal(("I Scored 2 Goals in Vantorra \n", StoreLink), (sheet.Subject, sheet.Text));
    }

    [Fact]
    public void On_a_tall_window_the_sheet_is_larger_with_its_parts_in_the_window_and_apart()
    {
        using var game = new EngagementHost();
        game.Social();
        MatchRecords.Add(4, 4, EngagementHost.Start);
        game.Host.Resize(1280, 720);
        JAllCalls.Share();
        game.Run(0.5);
        // Copying sets the notice, which is one of the parts measured below.
        Press(game, "Share Copy Button");
        game.Host.Ui.EnsureLayout();
        string[] buttons = ["Share Copy Button", "Share Mail Button", "Share Close Button"];
        // ToList measures now; a lazy query would run after the second resize and compare the tall
        // layout with itself.
        var wide = buttons.Select(b => Rect(b).Size).ToList();

        game.Host.Resize(720, 1280);
        game.Run(0.1);
        game.Host.Ui.EnsureLayout();
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.True(Rect(buttons[i]).Width >= wide[i].X && Rect(buttons[i]).Height >= wide[i].Y, $"{buttons[i]} is smaller than in landscape");
        }

        string[] parts = ["Share Icon", "Share Title", "Share Subject", "Share Text Box Tall", "Share Notice", .. buttons];
        var boxes = parts.Select(p => (Name: p, Box: Rect(p))).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= 720 && box.YMax <= 1280, $"{name} at {box} is not inside the window");
            // A part overlaps itself, so it is left out by name.
            Assert.DoesNotContain(boxes, other => other.Name != name && other.Box.Overlaps(box));
        }

        // The sheet has to be wider than 0.9 * 720 = 648 pixels.
        Assert.True(Rect("Share Box Tall").Width > 0.9f * 720, "the sheet does not use the window's width");
    }

    private static UiRect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Copy_puts_the_text_on_the_clipboard_E_mail_opens_a_mail_with_it_and_Close_takes_the_sheet_away()
    {
        using var game = new EngagementHost();
        var sheet = game.Social().GetComponent<ShareSheet>()!;
        MatchRecords.Add(4, 4, EngagementHost.Start);
        JAllCalls.Share();
        game.Run(0.5);

        Press(game, "Share Copy Button");
        Assert.Equal("I Scored 4 Goals in Vantorra \n" + StoreLink, game.Devices.Clipboard);
        Assert.Equal(ShareSheet.CopiedNotice, sheet.Notice);

        Press(game, "Share Mail Button");
        // The message's newline goes out as %0D%0A, a carriage return and a line feed, and its
        // spaces as %20.
        Assert.Equal(
            ["mailto:?subject=Vantorra&body=I%20Scored%204%20Goals%20in%20Vantorra%20%0D%0Ahttps%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.vantorra.headball"],
            game.Devices.OpenedUrls);

        Press(game, "Share Close Button");
        Assert.False(sheet.IsOpen);
        game.Run(0.5);
        // Single fails when the sheet's canvas is missing or there is a second one.
        Assert.True(game.Root.GetComponentsInChildren<Canvas>(true).Single(c => c.GameObject.Name == "Share Sheet Canvas").SortOrder == EngagementOverlay.SortOrder);
    }

    [Fact]
    public void The_login_asks_for_nothing_and_leaves_the_profile_picture_empty()
    {
        using var game = new EngagementHost();
        var social = game.Social();
        JAllCalls.SignInFacebook();
        Assert.Equal(["public_profile", "email"], social.perms);
        Assert.Null(JAllCalls.GetFbProfileImage());
        Assert.Empty(game.Devices.OpenedUrls);
    }

    /// <summary>
    /// Clicks the component itself, without a pointer position, and steps one frame before the
    /// caller checks the result. A missing button ends the test with a null reference.
    /// </summary>
    private static void Press(EngagementHost game, string button)
    {
        GameObject.Find(button)!.GetComponent<Button>()!.Click();
        game.Step();
    }
}
