/*
 * Walks through the consent page as a new player and as a returning one, using GameHost to load
 * the page, press its buttons by name and step frames. The results are read in three places: the
 * page's texts, the key-value store and the calls recorded by FakeAds. The tests cover picking a
 * year, accepting without one and passing straight through with an earlier acceptance; the last
 * checks the age calculation alone.
 */
using Vantorra.Engine.UI;
using Vantorra.Game.StartUp;

namespace Vantorra.Game.Tests.Menu;

/// <summary>
/// The consent page's year of birth: asked once, on the first launch, before ACCEPT; stored as the youngest age
/// that year allows; and the acceptance lets the ad networks start.
/// </summary>
public sealed class ConsentAgeTests
{
    /// <summary>
    /// Taken from the clock at run time, so the expected ages move on with the years.
    /// </summary>
    private static int ThisYear => DateTime.UtcNow.Year;

    /// <summary>
    /// Presses add up: two decades back and one year on give -20 + 1 = -19. Attribute arguments
    /// must be constants, so the two limits that depend on the current year are passed as the
    /// markers 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Year Earlier" }, SignInPage.PickerStartYear - 1)]
    [InlineData(new[] { "Year Later", "Year Later" }, SignInPage.PickerStartYear + 2)]
    [InlineData(new[] { "Decade Earlier", "Decade Earlier", "Year Later" }, SignInPage.PickerStartYear - 19)]
    [InlineData(new[] { "Decade Later", "Decade Later", "Decade Later", "Decade Later" }, 0)]
    [InlineData(new[] { "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier", "Decade Earlier" }, -1)]
    public void The_picked_year_is_stored_as_an_age_with_the_acceptance(string[] presses, int year)
    {
        // 0 stands for this year and -1 for the oldest year offered: the picker stops there.
        var expected = year switch { 0 => ThisYear, -1 => ThisYear - SignInPage.OldestAge, _ => year };
        // Without withAds, game.Ads would be null and the last check could not run.
        using var game = new GameHost(withAds: true);
        game.Load("SignInPage");
        foreach (var press in presses)
        {
            game.Click(press);
        }

        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("Birth Year"));
        game.Click("Accept Button");

        Assert.Equal("Loading", game.Active);
        // The age is stored, not the year itself.
        Assert.Equal(SignInPage.AgeFor(expected, ThisYear), game.Store.GetInt("UserAge"));
        Assert.Equal(1, game.Store.GetInt("IsAccepted"));
        Assert.Equal("true", game.Store.GetString("IsPrivacyAccept"));
        Assert.Contains("start networks", game.Ads!.Calls);
    }

    [Fact]
    public void Accepting_without_a_year_asks_for_it_and_stays()
    {
        using var game = new GameHost(withAds: true);
        game.Load("SignInPage");
        Assert.Equal("----", Shown("Birth Year"));

        game.Click("Accept Button");
        // Three seconds are run so that a delayed change of scene would be caught too.
        game.Run(3);

        Assert.Equal("SignInPage", game.Active);
        Assert.Equal("Please choose your year of birth first.", Shown("Age Hint"));
        // HasKey is used because reading a missing key as 0 or empty text would not show whether
        // something had been written.
        Assert.False(game.Store.HasKey("IsPrivacyAccept"));
        Assert.False(game.Store.HasKey("IsAccepted"));
        Assert.DoesNotContain("start networks", game.Ads!.Calls);

        // One press on the picker is enough to clear the hint.
        game.Click("Year Later");
        Assert.Equal("", Shown("Age Hint"));
    }

    [Fact]
    public void A_returning_player_passes_without_being_asked_and_keeps_the_stored_age()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        // Only the privacy key is set; IsAccepted is left out on purpose, as the page is expected
        // to add it.
        store.SetString("IsPrivacyAccept", "true");
        using var game = new GameHost(store, withAds: true);

        game.Load("SignInPage");
        game.Step();

        Assert.Equal("Loading", game.Active);
        Assert.False(store.HasKey("UserAge"));
        // No age is stored, so GetAge answers with its fallback of 22.
        Assert.Equal(22, Services.Facade.JAllCalls.GetAge());

        // Accepted before the acceptance also counted for the ad networks: it does now.
        Assert.Equal(1, store.GetInt("IsAccepted"));
        Assert.Contains("start networks", game.Ads!.Calls);
    }

    /// <summary>
    /// The birthday may still lie ahead this year, so one is taken off: 2026 - 2012 - 1 = 13. For
    /// someone born this year that would give -1, and the result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(2012, 2026, 13)]
    [InlineData(2011, 2026, 14)]
    [InlineData(2026, 2026, 0)]
    public void The_age_is_the_youngest_the_year_of_birth_allows(int born, int now, int age) =>
        Assert.Equal(age, SignInPage.AgeFor(born, now));

    private static string Shown(string name) =>
        Engine.GameObject.Find(name)!.GetComponent<Text>()!.Value;
}
