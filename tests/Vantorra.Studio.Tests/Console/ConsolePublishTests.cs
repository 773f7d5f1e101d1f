/*
 * Drives the console's publishing calls over HTTP against a real server and compares the outcome
 * at three places: the console's answer, the route the game reads, and the file in the content
 * folder. xUnit builds a new instance for each test case, so each one gets its own server,
 * signed-in client and content folder whose history starts at version 1. The cases derive their
 * input from the packaged text by small replacements and send it through the shared client. They
 * then check refusals, warnings, version numbers and the text being served. The last test goes
 * round the console by editing the served file directly, then restarts the server.
 */
using System.Net;
using System.Text.Json;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests.Console;

/// <summary>Publishing through the console against the real server: the checks, what the game's route serves, the history and rollback.</summary>
public sealed class ConsolePublishTests : IAsyncLifetime, IDisposable
{
    private const string AppId = "vantorrachampionship";
    /// <summary>
    /// Relative to the console client's base. A GET on it reads the text with its parsed records,
    /// and a PUT publishes a new text.
    /// </summary>
    private const string ConfigurationCall = "apps/" + AppId + "/configuration";
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before the test body; the constructor
    /// must not use either field.
    /// </summary>
    private StudioFixture _studio = null!;
    private ConsoleClient _client = null!;

    /// <summary>
    /// Read again at each use. The line end is trimmed because the served text is compared without
    /// one; with it left on, the equality checks would fail on that alone.
    /// </summary>
    private static string Packaged => File.ReadAllText(StudioFixture.ShippedAppFile).TrimEnd('\r', '\n');

    /// <summary>
    /// The order matters: the client needs the address of a started server, and the calls under
    /// test need the session that SignedIn opens.
    /// </summary>
    public async Task InitializeAsync()
    {
        _studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        _client = new ConsoleClient(_studio.Server.Address);
        await _client.SignedIn();
    }

    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose() => _client.Dispose();

    /// <summary>Texts the game would read as broken, each made from the packaged one, with the section that must be named.</summary>
    public static TheoryData<string, Func<string, string>, string> Broken => new()
    {
        { "cut in half", t => t[..(t.Length / 2)], "rate" },
        { "a section too many", t => t + "#extra:1", "(extra)" },
        { "an unknown section", t => t.Replace("#banner:Yes", "#bannner:Yes", StringComparison.Ordinal), "banner" },
        { "a number that does not parse", t => t.Replace("interstitial:90", "interstitial:90s", StringComparison.Ordinal), "adstiming" },
        { "a serial that does not parse", t => t.Replace("sno:1#", "sno:one#", StringComparison.Ordinal), "sno" },
        { "an unknown page", t => t.Replace("levelSel:0", "levelSelect:0", StringComparison.Ordinal), "adspages" },
        { "an unknown ad action", t => t.Replace("levelCom:ad", "levelCom:banner", StringComparison.Ordinal), "adspages" },
        { "an address the game refuses", t => t.Replace("#url:https://play.google.com", "#url:javascript://play.google.com", StringComparison.Ordinal), "url" },
        { "a game's address the game refuses", t => t.Replace("exitgame:comid:com.vantorra.skyracers|appid:vantorraskyracers|url:https://", "exitgame:comid:com.vantorra.skyracers|appid:vantorraskyracers|url:file://", StringComparison.Ordinal), "exitgame" },
        { "a promoted game with no picture", t => t.Replace("featuregame:comid:com.vantorra.puzzlepops|appid:vantorrapuzzlepops", "featuregame:comid:com.vantorra.puzzlepops|appid:vantorranopictures", StringComparison.Ordinal), "featuregame" },
        { "a listed game with no icon", t => t.Replace("appid:vantorrafarmfriends|url:https://play.google.com/store/apps/details?id=com.vantorra.farmfriends|extra:2", "appid:vantorrafarmfriends|url:https://play.google.com/store/apps/details?id=com.vantorra.farmfriends|extra:9", StringComparison.Ordinal), "moregames" },
        { "a malformed version list", t => t.Replace("versiondisable:0.9.0-beta;0.9.1-beta", "versiondisable:0.9.0-beta;;0.9 1", StringComparison.Ordinal), "versiondisable" },
        { "an unknown network", t => t.Replace("priority:Google;Unity;Facebook", "priority:Google;Unity;AdMob", StringComparison.Ordinal), "priority" },
        { "another app's text", t => t.Replace("#appid:vantorrachampionship#", "#appid:vantorraskyracers#", StringComparison.Ordinal), "appid" },
        { "a line break inside", t => t.Replace("#rate:Yes", "#rate:Yes\n", StringComparison.Ordinal), "rate" },
    };

    /// <summary>
    /// The expected section is the one the game would miss or misread, not always the word that was
    /// typed. "#bannner:Yes" is reported under "banner", the section that has gone missing, while a
    /// section past the end has no name of its own and is reported as "(extra)". The text cut in
    /// half is reported under "rate".
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_text_the_game_would_read_as_broken_is_refused_with_422_naming_its_section_and_nothing_changes(string name, Func<string, string> breakIt, string section)
    {
        // The name is there only to label the case in the test run; the discard marks it as
        // deliberately unused.
        _ = name;
        var text = breakIt(Packaged);
        // Replace returns the text unchanged when it finds nothing. Without this check, a change
        // to the packaged file could leave a case sending a good text, and the failure further
        // down would be misleading.
        Assert.NotEqual(Packaged, text);

        using var response = await _client.PutText(ConfigurationCall, text);

        Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
        var problems = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("problems");
        // One matching problem is enough, since a single edit may upset other sections too. The
        // message only has to be non-empty, so its wording can change freely.
        Assert.Contains(problems.EnumerateArray(), p => p.GetProperty("name").GetString() == section && p.GetProperty("message").GetString()!.Length > 0);
        // Looks at both what the game is served and what is on disk, so a refusal that still wrote
        // the file, or still swapped the text in memory, would be caught.
        Assert.Equal(Packaged, (await _client.GameConfiguration(AppId)).Text);
        Assert.Equal(Packaged, File.ReadAllText(Path.Combine(_studio.ContentFolder, "apps", AppId + ".txt")).TrimEnd('\n'));
    }

    /// <summary>Texts the game reads fine but a studio probably did not mean, with the section the warning names.</summary>
    public static TheoryData<string, Func<string, string>, string> Warned => new()
    {
        { "a switch that reads as off", t => t.Replace("#rate:Yes", "#rate:YES", StringComparison.Ordinal), "rate" },
        { "a timing of 0", t => t.Replace("video:45", "video:0", StringComparison.Ordinal), "adstiming" },
        { "a game listed twice", t => t.Replace("!comid:com.vantorra.puzzlepops|appid:vantorrapuzzlepops", "!comid:com.vantorra.skyracers|appid:vantorraskyracers", StringComparison.Ordinal), "moregames" },
    };

    /// <summary>
    /// Warnings and problems come in the same answer but mean different things: a problem gives 422
    /// and keeps the old text, a warning gives 200 and publishes. "#rate:YES" shows the difference,
    /// since the text still parses but the switch is read as off, the exact spelling being "Yes".
    /// </summary>
    [Theory]
    [MemberData(nameof(Warned))]
    public async Task A_warning_is_shown_at_its_section_but_does_not_refuse_the_text(string name, Func<string, string> change, string section)
    {
        _ = name;
        var text = change(Packaged);
        // Guards against a replacement that matched nothing, which would send the packaged text
        // and raise no warning.
        Assert.NotEqual(Packaged, text);

        using var response = await _client.PutText(ConfigurationCall, text);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Empty(answer.GetProperty("problems").EnumerateArray());
        Assert.Contains(answer.GetProperty("warnings").EnumerateArray(), w => w.GetProperty("name").GetString() == section);
        // The changed text must come back exactly as sent, without the server correcting what it
        // warned about.
        Assert.Equal(text, (await _client.GameConfiguration(AppId)).Text);
    }

    [Fact]
    public async Task The_packaged_text_passes_the_checks_without_a_warning()
    {
        using var response = await _client.PostText("apps/" + AppId + "/check", Packaged);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Compared as a raw string, so the order of the two fields and the lack of spaces count as
        // well as both lists being empty.
        Assert.Equal("{\"problems\":[],\"warnings\":[]}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task An_accepted_text_is_served_to_the_game_at_once_and_a_warning_does_not_refuse_it()
    {
        // Switches off the pages one by one and then the ad kinds, because the warning looked for
        // below is about the whole text and not about a single section.
        var everyAdOff = Packaged;
        foreach (var page in new[] { "menu:ad", "settings:ad", "upgrade:ivr", "store:ad", "loading:ad", "modeSel:ui", "levelCom:ad", "levelCom:ivr", "levelFail:ad", "gameWin:ad" })
        {
            // Keeps the page's name and replaces its action with 0, so "upgrade:ivr" becomes
            // "upgrade:0". A pair that is not in the text changes nothing.
            everyAdOff = everyAdOff.Replace(page, page.Split(':')[0] + ":0", StringComparison.Ordinal);
        }

        // Replaced as one string, so it takes effect only while the three switches stand next to
        // each other in this order in the packaged text.
        everyAdOff = everyAdOff.Replace("#banner:Yes#cbanner:Yes#rewardedvideo:Yes", "#banner:No#cbanner:No#rewardedvideo:No", StringComparison.Ordinal);

        // Sent with a line end and expected back without one below, so a final line break does not
        // count as a break inside the text.
        using var response = await _client.PutText(ConfigurationCall, everyAdOff + "\n");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Contains(answer.GetProperty("warnings").EnumerateArray(), w => w.GetProperty("message").GetString()!.Contains("Every ad is off", StringComparison.Ordinal));
        Assert.Equal(2, answer.GetProperty("version").GetInt32()); // Version 1 is the text the folder started with.
        Assert.Equal((HttpStatusCode.OK, everyAdOff), await _client.GameConfiguration(AppId));
        Assert.Empty(Directory.GetFiles(Path.Combine(_studio.ContentFolder, "apps"), ".*")); // Nothing left beside the served file.
    }

    [Fact]
    public async Task The_records_are_those_the_game_reads_with_the_pictures_its_pages_show()
    {
        using var response = await _client.Get(ConfigurationCall);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

        Assert.Equal(Packaged, answer.GetProperty("text").GetString());
        var records = answer.GetProperty("records");
        Assert.Equal(90, records.GetProperty("timing").GetProperty("interstitial").GetInt32());
        // Single throws on a second match, so this also checks that the page has just one record.
        Assert.Equal("ad", records.GetProperty("pages").EnumerateArray().Single(p => p.GetProperty("page").GetString() == "levelCom").GetProperty("action").GetString());
        var games = records.GetProperty("games").EnumerateArray().ToList();
        // Three games from one list come first, then six from the other, which is why the indexes
        // below reach into both.
        Assert.Equal(3 + 6, games.Count);
        // The picture's name is built from the appid and a suffix. A featured game gets "feature",
        // giving vantorrapuzzlepopsfeature.jpg, and a listed game gets its "extra" number, so
        // vantorrafarmfriends with extra:2 gives vantorrafarmfriends2.jpg. The broken cases above
        // rely on the same rule when they point at a picture that does not exist.
        Assert.Equal("vantorrapuzzlepopsfeature.jpg", games[1].GetProperty("picture").GetString());
        Assert.Equal("vantorrafarmfriends2.jpg", games[5].GetProperty("picture").GetString());
        Assert.Equal(["0.9.0-beta", "0.9.1-beta"], records.GetProperty("disabledVersions").EnumerateArray().Select(v => v.GetString()));
    }

    [Fact]
    public async Task Every_version_is_kept_and_a_rollback_serves_an_earlier_one_again_as_a_new_version()
    {
        // Two different texts are published so that the rollback has to skip back over one: the
        // packaged text is version 1, sixty becomes 2 and thirty becomes 3.
        var sixty = Packaged.Replace("interstitial:90", "interstitial:60", StringComparison.Ordinal);
        var thirty = Packaged.Replace("interstitial:90", "interstitial:30", StringComparison.Ordinal);
        (await _client.PutText(ConfigurationCall, sixty)).EnsureSuccessStatusCode();
        (await _client.PutText(ConfigurationCall, thirty)).EnsureSuccessStatusCode();

        using var rollback = await _client.Send(HttpMethod.Post, "apps/" + AppId + "/rollback/2");
        Assert.Equal(HttpStatusCode.OK, rollback.StatusCode);
        Assert.Equal(sixty, (await _client.GameConfiguration(AppId)).Text);

        using var history = await _client.Get("apps/" + AppId + "/history");
        var versions = JsonDocument.Parse(await history.Content.ReadAsStringAsync()).RootElement.EnumerateArray()
            .Select(v => (v.GetProperty("version").GetInt32(), v.GetProperty("served").GetBoolean(), v.GetProperty("text").GetString()))
            .ToList();
        // Newest first, with one version marked as served. The rollback adds version 4 with the
        // text of version 2 and leaves 2 and 3 in place; version 2 is not marked as served
        // although its text is the same, so the mark follows the version and not the text.
        Assert.Equal([(4, true, sixty), (3, false, thirty), (2, false, sixty), (1, false, Packaged)], versions);

        using var unknown = await _client.Send(HttpMethod.Post, "apps/" + AppId + "/rollback/99");
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }

    [Fact]
    public async Task A_file_broken_by_hand_is_refused_at_load_logged_once_and_the_last_good_version_stays_served()
    {
        // Published first so that the last good text differs from the packaged one. Otherwise
        // falling back to the packaged text would pass as well.
        var sixty = Packaged.Replace("interstitial:90", "interstitial:60", StringComparison.Ordinal);
        (await _client.PutText(ConfigurationCall, sixty)).EnsureSuccessStatusCode();
        var file = Path.Combine(_studio.ContentFolder, "apps", AppId + ".txt");

        File.WriteAllText(file, sixty[..(sixty.Length / 2)]);

        // The server notices the edit by itself (a watcher, a check twice a second) and refuses it once.
        var refused = (string l) => l.Contains($"apps/{AppId}.txt is refused", StringComparison.Ordinal);
        // Waits at most 200 times 50 ms, about ten seconds, and stops at the first refusal in the
        // log. Running out of time raises nothing here; the count of log lines below then fails
        // with zero.
        for (var waited = 0; waited < 200 && !_studio.LogLines.Any(refused); waited++)
        {
            await Task.Delay(50);
        }

        // Asks several times before counting the log lines, so that a refusal logged again on each
        // request would show up as more than one.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal((HttpStatusCode.OK, sixty), await _client.GameConfiguration(AppId));
        }

        // The whole log is the failure message, since a bare count would not tell what the server
        // did instead.
        Assert.True(_studio.LogLines.Count(refused) == 1, string.Join("\n", _studio.LogLines));
        using var shown = await _client.Get(ConfigurationCall);
        var answer = JsonDocument.Parse(await shown.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(sixty, answer.GetProperty("text").GetString());
        // The broken file is reported beside the good text with its own check result, so the
        // console can show both what is served and why the edit was not taken.
        Assert.NotEmpty(answer.GetProperty("refusedFile").GetProperty("check").GetProperty("problems").EnumerateArray());

        // After a restart the newest good version in the history is served, not the broken file.
        await _studio.RestartAsync();
        // Takes the address afresh after the restart. It does not sign in, because the game's
        // route needs no session.
        using var client = new ConsoleClient(_studio.Server.Address);
        Assert.Equal((HttpStatusCode.OK, sixty), await client.GameConfiguration(AppId));
    }
}
