/*
 * Sends a known set of game requests, restarts the server and reads the console's statistics, so
 * the numbers can only be right if they were stored and loaded again. The same four requests are
 * then expected in both the hour and the day window, broken down by app, version, status and time
 * slice.
 */
using System.Net;
using System.Text.Json;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests.Console;

/// <summary>The console's counts of what players ask for: per app, game version and answer, kept across a restart.</summary>
public sealed class RequestCountTests
{
    [Fact]
    public async Task Requests_are_counted_by_app_version_and_answer_and_the_counts_outlive_a_restart()
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using (var game = new ConsoleClient(studio.Server.Address))
        {
            // Three requests for a known app and one for an unknown app give four in total: three
            // answered 200 and one 404.
            await game.GameConfiguration("vantorrachampionship", "Vantorra/1.0.0");
            await game.GameConfiguration("vantorrachampionship", "Vantorra/1.0.0");
            await game.GameConfiguration("vantorrachampionship", "Vantorra/0.9.1-beta");
            await game.GameConfiguration("nosuchgame", "curl/8.0");
            await game.SignedIn(); // The console's own calls are not counted.
        }

        // Restarted before the statistics are first read, so reading them cannot be what caused
        // them to be stored.
        await studio.RestartAsync();
        using var client = new ConsoleClient(studio.Server.Address);
        await client.SignedIn();
        using var response = await client.Get("stats");
        var stats = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

        foreach (var window in new[] { "hour", "day" })
        {
            var w = stats.GetProperty(window);
            Assert.Equal(4, w.GetProperty("total").GetInt64());
            Assert.Equal(3, w.GetProperty("apps").GetProperty("vantorrachampionship").GetInt64());
            Assert.Equal(1, w.GetProperty("apps").GetProperty("nosuchgame").GetInt64());
            Assert.Equal(2, w.GetProperty("versions").GetProperty("1.0.0").GetInt64());
            Assert.Equal(1, w.GetProperty("versions").GetProperty("0.9.1-beta").GetInt64());
            // The version is taken from a "Vantorra/" user agent. "curl/8.0" is not one, so it
            // counts under "(none)" instead of adding a version 8.0.
            Assert.Equal(1, w.GetProperty("versions").GetProperty("(none)").GetInt64());
            Assert.Equal((3, 1), (w.GetProperty("statuses").GetProperty("200").GetInt64(), w.GetProperty("statuses").GetProperty("404").GetInt64()));
            // The slices must add up to the total, so a request lost or counted twice when split
            // by time would show.
            Assert.Equal(4, w.GetProperty("slices").EnumerateArray().Sum(s => s.GetProperty("requests").GetInt64()));
        }

        // The number of slices is fixed, one for each minute or hour of the window. Four requests
        // fill at most four of the 60, so empty slices are listed too.
        Assert.Equal(60, stats.GetProperty("hour").GetProperty("slices").GetArrayLength());
        Assert.Equal(24, stats.GetProperty("day").GetProperty("slices").GetArrayLength());
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
