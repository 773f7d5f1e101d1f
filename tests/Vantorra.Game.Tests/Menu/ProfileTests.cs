/*
 * Checks the profile page through a running game: a name is accepted or refused, stored and shown,
 * and the match statistics appear as text. Each test builds a GameHost over a key-value store,
 * opens the menu and then looks up the Profile object. Outcomes are read from the store entries,
 * from whether the name page is shown or hidden, and from the text labels. Where a later launch
 * matters, a second GameHost is built over the same store, which carries the outcome across.
 */
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menu;

namespace Vantorra.Game.Tests.Menu;

public sealed class ProfileTests
{
    /// <summary>
    /// The plain rows sit on both sides of each length limit: 6 and 11 characters pass, 5 and 12
    /// fail. The underscore, the space and a non-ASCII letter prove that the character rule is a
    /// list of forbidden signs, not a list of allowed letters.
    /// </summary>
    public static TheoryData<string, bool> Names()
    {
        var data = new TheoryData<string, bool>
        {
            { "Abcdef", true },
            { "Abcdefghijk", true },
            { "Ann_Lee", true },
            { "Ann Lee", true },
            { "Zoë 1234", true },
            { "Abcde", false },
            { "Abcdefghijkl", false },
            { "", false },
            { "Ann.Lee", false },
            { "Ann-Lee", false },
        };
        // "Player" plus one sign is 7 characters long, well inside the length limits, so a refusal
        // can come only from the sign itself.
        foreach (var c in "!@#$%^&*()-+=`~.<>?|[]")
        {
            data.Add("Player" + c, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_accepted_with_6_to_11_characters_and_none_of_the_22_forbidden_ones(string name, bool accepted)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        game.Click("Profile Button");
        game.Click("Edit Name Button");
        game.Run(1);
        Assert.True(GameHost.IsShown(menu.SetNamePage));

        profile.nameInput!.Text = name;
        game.Click("Name Ok Button");
        game.Run(1);

        // A refusal must leave no trace: for "Abcde" the store and both labels keep "Robin Ray",
        // NameSet reads 0 and the page stays open. An accepted name has to reach the store, the
        // profile label and the menu's own label alike.
        Assert.Equal(accepted ? name : "Robin Ray", game.Store.GetString("player Name"));
        Assert.Equal(accepted ? 1 : 0, game.Store.GetInt("NameSet"));
        Assert.Equal(accepted, GameHost.IsHidden(menu.SetNamePage));
        Assert.Equal("Name: " + (accepted ? name : "Robin Ray"), profile.playerName!.Value);
        Assert.Equal(accepted ? name : "Robin Ray", menu.playerProfileName!.Value);
    }

    [Fact]
    public void Edit_fills_the_field_with_the_current_name_and_a_refusal_after_an_accepted_name_asks_again_next_time()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        profile.ButtonEditName();
        Assert.Equal("Robin Ray", profile.nameInput!.Text);

        // Three characters and a forbidden sign, so this breaks both the length rule and the
        // character rule.
        profile.nameInput.Text = "No!";
        profile.ButtonOkClick();
        Assert.Equal(0, game.Store.GetInt("NameSet"));
        Assert.Equal("Robin Ray", game.Store.GetString("player Name"));

        // Only the store passes to the second host, so the name page can open here only because of
        // what the refusal left in NameSet; the stored name itself is still intact.
        using var next = new GameHost(game.Store);
        var menu = next.OpenMenu();
        Assert.True(GameHost.IsShown(menu.SetNamePage));
    }

    [Fact]
    public void The_name_page_shows_at_every_menu_start_until_a_name_is_accepted()
    {
        var store = GameHost.ReturningPlayer();
        // Both entries are changed before the host is built, because the menu decides at its start
        // whether to ask for a name.
        store.SetInt("NameSet", 0);
        store.DeleteKey("player Name");
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        Assert.True(GameHost.IsShown(menu.SetNamePage));
        Assert.True(GameObject.FindObjectOfType<Profile>()!.nameInput!.IsFocused);

        game.Click("Name Cancel Button");
        game.Run(1);
        Assert.True(GameHost.IsHidden(menu.SetNamePage));
        Assert.Equal(0, store.GetInt("NameSet"));

        // Cancelling closed the page but left NameSet at 0, so the next start has to ask again.
        using var next = new GameHost(store);
        var menu2 = next.OpenMenu();
        Assert.True(GameHost.IsShown(menu2.SetNamePage));
        GameObject.FindObjectOfType<Profile>()!.nameInput!.Text = "Goalie Gus";
        next.Click("Name Ok Button");
        Assert.Equal(1, store.GetInt("NameSet"));

        using var third = new GameHost(store);
        Assert.True(GameHost.IsHidden(third.OpenMenu().SetNamePage));
    }

    /// <summary>
    /// The first two rows close the page: nothing submitted, or an accepted six-letter name. The
    /// lone space is refused and also keeps Cancel from closing; in the last row it is the First
    /// Run value of 0 that does so.
    /// </summary>
    [Theory]
    [InlineData(1, null, true)]
    [InlineData(1, "Shorty", true)]
    [InlineData(1, " ", false)]
    [InlineData(0, null, false)]
    public void Cancel_closes_the_name_page_only_after_the_first_match_and_not_after_a_lone_space(int firstRun, string? submitted, bool closes)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        profile.ButtonEditName();
        if (submitted != null)
        {
            profile.nameInput!.Text = submitted;
            profile.ButtonOkClick();
            // The accepted name closed the page, so it is opened again to give Cancel something to
            // act on.
            profile.ButtonEditName();
        }

        // Written only now, with the page already open: the two rows without a submitted name
        // differ in nothing else, so Cancel must act on the value as it stands at the click.
        game.Store.SetInt("First Run", firstRun);
        game.Click("Name Cancel Button");
        game.Run(1);
        Assert.Equal(closes, GameHost.IsHidden(menu.SetNamePage));
    }

    [Fact]
    public void A_refused_name_pulses_the_rules_and_they_return_exactly_to_their_size()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        profile.ButtonEditName();
        game.Run(1);
        var mark = profile.invalid!.Transform;
        // Taken before the first refusal, as the resting size that the pulse is measured against.
        var start = mark.LocalScale;
        profile.nameInput!.Text = "abc";
        profile.ButtonOkClick();

        // A second refusal mid-pulse must not make the mark grow for good.
        game.Step(3);
        profile.ButtonOkClick();
        var largest = 0f;
        // The peak falls somewhere between the frames, so the largest scale over 30 frames is
        // kept. It has to lie 5 to 10 percent above the resting size; a second pulse built on an
        // already enlarged mark would exceed that or fail the exact comparison at the end.
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            largest = Math.Max(largest, mark.LocalScale.X);
        }

        Assert.InRange(largest, start.X * 1.05f, start.X * 1.1f);
        Assert.Equal(start, mark.LocalScale);
    }

    [Fact]
    public void Statistics_show_with_digit_grouping_and_a_fresh_profile_shows_the_default_name_and_zeros()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("Total Matches", 1234);
        store.SetInt("Total Wins", 1000);
        store.SetInt("Total Lose", 200);
        store.SetInt("Total Draw", 34);
        using (var game = new GameHost(store))
        {
            game.OpenMenu();
            var p = GameObject.FindObjectOfType<Profile>()!;
            Assert.Equal(["Total Matches: 1,234", "Wins: 1,000", "Looses: 200", "Draws: 34"], new[] { p.totalMatches!.Value, p.win!.Value, p.lose!.Value, p.draw!.Value });
        }

        var fresh = GameHost.ReturningPlayer();
        // Only the name is removed. "Player" is therefore the label's fallback, while the zero
        // total comes from a store in which no matches were set.
        fresh.DeleteKey("player Name");
        using var freshGame = new GameHost(fresh);
        freshGame.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        Assert.Equal("Name: Player", profile.playerName!.Value);
        Assert.Equal("Total Matches: 0", profile.totalMatches!.Value);
    }

    [Fact]
    public void The_name_is_typed_with_the_keyboard_backspace_deletes_and_enter_confirms_what_was_typed()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("NameSet", 0);
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        Assert.True(profile.nameInput!.IsFocused);

        game.Input.Type("Striker Xy");
        game.Step();
        // "Striker Xy" loses its last letter here and gains a "z", giving "Striker Xz": still 10
        // characters, so Enter can accept it.
        Press(game, Key.Backspace);
        game.Input.Type("z");
        game.Step();
        Assert.Equal("Striker Xz", profile.nameInput.Text);
        Press(game, Key.Enter);
        game.Run(1);

        // Exactly what was typed is stored: nothing invisible is appended to the name.
        Assert.Equal("Striker Xz", store.GetString("player Name"));
        Assert.Equal(1, store.GetInt("NameSet"));
        Assert.True(GameHost.IsHidden(menu.SetNamePage));
    }

    /// <summary>
    /// Gives the press and the release a frame each, so the game sees the key go down and come up
    /// before the next input arrives.
    /// </summary>
    private static void Press(GameHost game, Key key)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step();
    }

    [Fact]
    public void Eleven_characters_typed_are_accepted_whatever_the_field_shows_besides_them()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        var profile = GameObject.FindObjectOfType<Profile>()!;
        profile.ButtonEditName();
        profile.nameInput!.Text = "Elevenchars";
        // The label gets a zero-width space and so holds 12 characters, one over the limit, while
        // the field holds 11. The name passes only if the check and the stored value both come
        // from the field.
        profile.enteredName!.Value = "Elevenchars\u200B";
        profile.ButtonOkClick();
        Assert.Equal("Elevenchars", game.Store.GetString("player Name"));
    }
}
