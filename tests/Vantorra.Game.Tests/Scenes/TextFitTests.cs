/*
 * Walks through the game's screens with awkward names and large numbers and gathers every text
 * that does not fit. The two long tests pass each screen to TextFitCheck.Problems through a local
 * Look function and assert once at the end, so one run reports the problems of all screens it
 * reached. The two shorter tests look at a stored name on the home page's plate and at what the
 * name field accepts. The helpers at the end build the test names, partly from the font in use, so
 * the exact characters can differ between machines.
 */
using System.Text;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.Scenes;
using Vantorra.Game.StartUp;
using Vantorra.Game.Tests.Menu;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.Scenes;

/// <summary>
/// Every page and pop-up of the game laid out with the longest texts it can show: the longest and the widest names
/// the name field lets through, a stored name of thousands of characters with control characters, direction marks
/// and emoji, seven-digit coins and counts. No text may leave its box or be cut short, except a name that cannot
/// fit even at its smallest size.
/// </summary>
public sealed class TextFitTests(ITestOutputHelper output)
{
    private const int Coins = 9_999_999;

    /// <summary>
    /// Each kind is turned into a name by NameFor, whose last arm serves any kind it does not know,
    /// so a misspelt entry would silently test the garbage name.
    /// </summary>
    public static TheoryData<string> Names => new() { "longest", "widest", "hebrew", "stored garbage" };

    /// <summary>
    /// Plays from the home page through the menu pages, pop-ups, versus page and match to the
    /// result. The name, coins and totals are put in the store before the host is created, so the
    /// game starts with them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_page_and_pop_up_keeps_its_texts_inside_their_boxes(string kind)
    {
        output.WriteLine($"Measured with: {TextMetrics.Description}");
        var name = NameFor(kind);
        // For the other two kinds even a name has to fit whole; these two may be shortened, and
        // only in the elements collected in names below.
        var mayCut = kind is "widest" or "stored garbage";
        var store = GameHost.ReturningPlayer();
        store.SetString("player Name", name);
        store.SetInt("rewards", Coins);
        foreach (var stat in new[] { "Matches", "Wins", "Lose", "Draw" })
        {
            store.SetInt("Total " + stat, 1_234_567);
        }

        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        // The exemption goes by the text element, not by its content, so a name shown in an
        // element outside this set must still fit.
        var names = new HashSet<Text?> { menu.playerProfileName, menu.playerName, menu.cpuName };
        var profile = GameObject.FindObjectOfType<Profile>()!;
        names.Add(profile.playerName);
        names.Add(profile.enteredName);
        var problems = new List<string>();
        // The lambda reads the set at each call, so elements added later, such as the match's name
        // labels, are exempt from then on.
        void Look(string where)
        {
            problems.AddRange(TextFitCheck.Problems(game.Host, where, t => mayCut && names.Contains(t)));
        }

        Look("home");
        foreach (var page in new[] { "Character Button", "Ball Button", "Stadium Button", "Powers Button", "Settings Button", "Profile Button" })
        {
            game.Click(page);
            game.Run(1);
            Look(page);
            if (page == "Profile Button")
            {
                // The name page is cancelled before the loop's exit click, so the walk returns to
                // the profile and then home with the stored name unchanged.
                game.Click("Edit Name Button");
                game.Run(1);
                Look("name entry");
                game.Click("Name Cancel Button");
                game.Run(1);
            }

            game.Click("Exit Button");
            game.Run(1);
        }

        var popUp = PopUpManager.instance!;
        var popUps = new (string Where, Action Show)[]
        {
            ("no coins for a head", () => menu.PopUpTween(MenuController.NoCoinsHead)),
            ("no coins for a dress", () => menu.PopUpTween(MenuController.NoCoinsDress)),
            ("no coins for a shoe", () => menu.PopUpTween(MenuController.NoCoinsShoe)),
            ("no coins for a ball", () => menu.PopUpTween(MenuController.NoCoinsBall)),
            ("no coins for a theme", () => menu.PopUpTween(MenuController.NoCoinsTheme)),
            ("no coins for a power", () => menu.PopUpTween(MenuController.NoCoinsPower)),
            ("rate", popUp.ShowRatePopUp),
            ("free coins", popUp.ShowFreeCoinsPopUp),
            ("no video", popUp.ShowNoVideo),
            ("no more games", popUp.ShowNoMoreGames),
        };
        // Each pop-up is closed and given a second before the next opens, so a problem is reported
        // under the pop-up that caused it.
        foreach (var (where, show) in popUps)
        {
            show();
            game.Run(1);
            Look(where);
            popUp.ButtonExit();
            game.Run(1);
        }

        // The opponent with the widest of the game's names, or the same stored garbage.
        menu.opponentNames = [mayCut ? name : WidestOpponent()];
        names.Add(null);
        game.Click("Play Button");
        Assert.True(game.RunUntil(() => menu.ShuffleCount >= 10 && GameHost.IsShown(menu.vsPage), 8));
        game.Run(1.5);
        // The match scene may already have loaded after the wait. Looking then would report the
        // match's texts as those of the versus page.
        if (game.Active == "Menu")
        {
            Look("versus");
        }

        Assert.True(game.RunUntil(() => game.Active == "Game", 10));
        game.Run(4);
        var gc = GameController.instance!;
        names.Add(gc.playerName);
        names.Add(gc.cpuName);
        Look("match");
        // Lets the match run to its own end, with up to 120 seconds for it, then gives the result
        // screen four more before it is measured.
        Assert.True(game.RunUntil(() => GameController.gameIsFinished, 120));
        game.Run(4);
        Look("result");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// An empty store stands for a new player, which brings up the sign-in choices and the match
    /// help. No text here shows a name, so Look lets nothing be cut short.
    /// </summary>
    [Fact]
    public void The_start_up_screens_and_the_first_match_help_keep_their_texts_inside_their_boxes()
    {
        using var game = new GameHost(new Engine.Storage.MemoryKeyValueStore());
        var problems = new List<string>();
        void Look(string where) => problems.AddRange(TextFitCheck.Problems(game.Host, where, _ => false));

        foreach (var scene in new[] { GameScenes.Splash, GameScenes.SignInPage, GameScenes.Loading })
        {
            game.Load(scene);
            game.Step();

            // The splash's title and lines show once its ball has landed.
            game.Run(scene == GameScenes.Splash ? 2.8 : 0.5);
            Look(scene);
            if (scene == GameScenes.SignInPage)
            {
                // The hint for a missing year of birth, then the picked year, must fit too.
                game.Click("Accept Button");
                Look("age hint");
                game.Click("Decade Earlier");
                Look("birth year");
                game.Click("Accept Button");
                game.Run(1);
                Look("sign in");
            }
        }

        // Relies on the loading scene being the last of the three loaded above, so that its tip
        // object is still there.
        var tip = game.Object("Tip").GetComponent<Text>()!;
        // Writes each tip into the label directly, so all of them are measured without waiting for
        // the scene to show them.
        foreach (var line in LoadingScene.Tips)
        {
            tip.Value = line;
            Look("loading tip");
        }

        // A new player's first match opens with the two help pages.
        game.Load(GameScene.Name);
        game.Step();
        // The help page has to be active before it is measured, and its button then leads on to
        // the second page.
        Assert.True(game.RunUntil(() => GameController.instance?.helpPage?.ActiveInHierarchy == true, 5));
        game.Run(1.5);
        Look("help: controls");
        game.Click(GameHelpPages.ButtonName);
        game.Run(1.5);
        Look("help: power-ups");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Checks the stages of fitting a name: one line, a font size reduced within its limits, and an
    /// ellipsis once that is not enough.
    /// </summary>
    [Fact]
    public void A_stored_name_full_of_wide_and_control_characters_shows_shortened_on_one_line_without_its_control_characters()
    {
        var store = GameHost.ReturningPlayer();
        store.SetString("player Name", NameFor("stored garbage"));
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        var plate = menu.playerProfileName!;
        // Called for the drawing it does, not for the list it returns: the line, truncation and
        // size read below are those of this frame.
        TextFitCheck.Drawn(game.Host);

        Assert.Equal(1, plate.LineCount);
        Assert.True(plate.Truncated);
        Assert.EndsWith(FontMetrics.Ellipsis, plate.Line(0));
        Assert.DoesNotContain(plate.Line(0).EnumerateRunes(), TextMetrics.IsInvisible);
        // With a font size of 40 and a smallest scale of 0.5, any fitted size from 20 to 40 would
        // pass.
        Assert.InRange(plate.FittedFontSize, plate.FontSize * plate.MinFontScale, plate.FontSize);
    }

    /// <summary>
    /// Types a clean piece and then a mixed one, so the test shows both that the notice stays away
    /// without cause and that refused characters do not take their neighbours with them.
    /// </summary>
    [Fact]
    public void The_name_field_leaves_out_control_characters_direction_marks_and_what_the_font_cannot_draw_and_says_so()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        game.Click("Profile Button");
        game.Run(1);
        game.Click("Edit Name Button");
        game.Run(1);
        var profile = GameObject.FindObjectOfType<Profile>()!;
        var field = profile.nameInput!;
        field.Text = "";
        Assert.False(profile.refusedNotice!.GameObject.ActiveSelf);

        game.Input.Type("Ann");
        game.Step();
        Assert.False(profile.refusedNotice.GameObject.ActiveSelf);
        // A bell, a right-to-left mark, an emoji without a glyph and a combining accent come
        // before "_Lee". These four are dropped and the rest is appended, giving "Ann_Lee".
        game.Input.Type("\u0007\u200F" + Undrawable() + "\u0301_Lee");
        game.Step();

        Assert.Equal("Ann_Lee", field.Text);
        Assert.True(profile.refusedNotice.GameObject.ActiveSelf);
        Assert.Equal(Profile.RefusedNotice, profile.refusedNotice.Value);
        // Half a second beyond the notice's own time keeps the check clear of the moment at which
        // it disappears.
        game.Run(Profile.RefusedNoticeSeconds + 0.5);
        Assert.False(profile.refusedNotice.GameObject.ActiveSelf);
    }

    /// <summary>An emoji the font in use has no glyph for.</summary>
    private static string Undrawable()
    {
        // Asks the font in use instead of fixing one emoji, since fonts differ in what they cover.
        // The result is a surrogate pair, two chars in the string.
        for (var c = 0x1F300; c < 0x1FAFF; c++)
        {
            if (!TextMetrics.CanDraw(new Rune(c)))
            {
                return char.ConvertFromUtf32(c);
            }
        }

        throw new InvalidOperationException("The font draws every emoji.");
    }

    /// <summary>
    /// "longest" and "widest" are eleven characters each, and "hebrew" mixes right-to-left letters
    /// with digits. The garbage name is 23 chars: 18 letters, a bell, a direction override, an
    /// emoji of two chars and a zero-width space.
    /// </summary>
    private static string NameFor(string kind) => kind switch
    {
        "longest" => new string('W', 11),
        "widest" => string.Concat(Enumerable.Repeat(WidestNameCharacter(), 11)),
        "hebrew" => "שלום עולם 12",
        // Garbage a hand or a tool stored, as long as the name field takes (a longer one reads as the default name).
        _ => new string('W', 18) + "\u0007\u202E\U0001F600\u200B",
    };

    /// <summary>The widest character the name field takes with the font in use ('W' when estimating).</summary>
    private static string WidestNameCharacter()
    {
        var font = SystemFont.Metrics;
        // Without real glyph widths there is nothing to compare, so the letter W stands in.
        if (font == null || !TextMetrics.IsRealFont)
        {
            return "W";
        }

        var best = new Rune('W');
        foreach (var c in font.Codepoints)
        {
            // TryCreate comes first because the other checks need a valid rune; surrogate code
            // points fail it. The comparison is strict, so of equally wide characters the first
            // one found is kept.
            if (Rune.TryCreate(c, out var r) && Profile.IsNameCharacter(r) && TextMetrics.CanDraw(r) && !TextMetrics.IsInvisible(r) &&
                !Profile.IsRefused("abcdef" + r) && font.Advance(r) > font.Advance(best))
            {
                best = r;
            }
        }

        return best.ToString();
    }

    /// <summary>
    /// The size of 10 serves only to rank the names against each other. MaxBy would give null for
    /// an empty list, so the list must hold at least one name.
    /// </summary>
    private static string WidestOpponent() =>
        MenuScene.OpponentNames.MaxBy(n => TextMetrics.Measure(n, 10).X)!;
}
