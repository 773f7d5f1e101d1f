/*
 * Feeds '#'-separated configuration texts to AdsDataHelper.Initialize and checks the records that
 * come out. Cases holds rows of a name, a text and a check, which a single theory runs; Sections
 * builds the texts in which only the sections under test carry a value. The last two tests take
 * the packaged text instead, once through the reader and writer and once through the helper.
 * Parsing can set the static JAdController.IsAdsdisable and write to the shared Log, so the flag
 * is reset around each test and the log is emptied before it.
 */
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Ads;

/// <summary>How the configuration text fills the records: positions, separators, labels and every fallback.</summary>
public sealed class ConfigurationTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so this reset runs before every case and not just
    /// once for the class.
    /// </summary>
    public ConfigurationTextTests()
    {
        // A row that lists the running version leaves this static flag on, and the next row would
        // then start with ads already disabled.
        JAdController.IsAdsdisable = false;
        Log.Clear();
    }

    /// <summary>
    /// Leaves the flag off for whichever test class runs next in the same process.
    /// </summary>
    public void Dispose() => JAdController.IsAdsdisable = false;

    /// <summary>A twenty-section text with labelled empty sections, except those given (whole sections, labels included).</summary>
    internal static string Sections(params (int Position, string Section)[] given)
    {
        // Section 4 starts as "s4:", a label with nothing after its colon, so it parses as an
        // empty value and the row sees that section's fallback.
        var sections = Enumerable.Range(0, ConfigurationFormat.SectionCount).Select(i => $"s{i}:").ToArray();
        // The section replaces its placeholder whole, so the caller writes the label too. If a
        // position is given twice the later one wins, and a position past the last section throws.
        foreach (var (position, section) in given)
        {
            sections[position] = section;
        }

        return string.Join("#", sections);
    }

    /// <summary>
    /// Taken from the device, so the version rows go on matching when the game's version changes.
    /// </summary>
    private static string Running => Device.AppVersion;

    /// <summary>
    /// Pieces are read by position, so their order matters: comId, appId, url, extraImageName,
    /// showAds. Ads are on here so that a row can see them switched off.
    /// </summary>
    private const string Game = "comid:com.a|appid:a|url:https://a.example/x|extra:2|show:Yes";

    /// <summary>
    /// The check in each row receives the helper after Initialize has run on the row's text.
    /// </summary>
    public static TheoryData<string, string, Action<AdsDataHelper>> Cases => new()
    {
        {
            "an empty text: pages empty, timing 30/30, all off, one empty game, only the first priority set",
            "",
            h =>
            {
                Assert.Equal(new AdsPages(), h.adsPages);
                // Splitting an empty section still gives one empty piece, so priorityInt becomes
                // "" while the priorities after it are never reached and stay null.
                Assert.Equal(new Adstiming { interstitial = 30, video = 30, priorityInt = "" }, h.adsTiming);
                Assert.False(h.showRate || h.showBanner || h.showCBanner || h.showRewardedVideo || h.showNotification || h.showShare);
                // One empty piece again: an empty list yields a single blank game, not an empty
                // list.
                Assert.Equal([new MoreGameDetail()], h.moreGameList);
                Assert.Null(h.adsTiming.priorityVideo);
                Assert.Equal(0, h.sno);
                Assert.False(JAdController.IsAdsdisable);
            }
        },
        {
            "only the text up to the first colon is dropped: addresses keep their scheme",
            Sections((3, "url:https://studio.example:8080/a?b=c"), (6, "exit:comid:x|appid:y|url:market://details?id=z|extra:e:f|show:yes"), (4, "pages:menu:a:b")),
            h =>
            {
                Assert.Equal("https://studio.example:8080/a?b=c", h.url);
                // Labels are cut twice, first the section's "exit:" and then each piece's own.
                // "extra:e:f" therefore keeps "e:f", and the address keeps "market:".
                Assert.Equal(new MoreGameDetail { comId = "x", appId = "y", url = "market://details?id=z", extraImageName = "e:f", showAds = true }, h.exitGame);
                // "pages:menu:a:b" loses "pages:" as a section, then "menu:" as a piece, which
                // leaves "a:b".
                Assert.Equal("a:b", h.adsPages.menu);
            }
        },
        {
            "a section or piece without a colon is its own value",
            "7#com.b#b#https#ad|c#45|50#" + "comid|appid|url|extra|Yes" + "#s7:#s8:#s9:#Yes",
            h =>
            {
                // The text has eleven sections, numbered 0 to 10, and the final bare "Yes" is
                // section 10, the rate switch.
                Assert.Equal(7, h.sno);
                Assert.Equal("com.b", h.comId);
                Assert.Equal(("ad", "c"), (h.adsPages.menu, h.adsPages.settings));
                Assert.Equal((45, 50), (h.adsTiming.interstitial, h.adsTiming.video));
                // Without labels the words "comid" and "appid" are themselves the values, which
                // shows that fields are filled by position and not by label.
                Assert.Equal(new MoreGameDetail { comId = "comid", appId = "appid", url = "url", extraImageName = "extra", showAds = true }, h.exitGame);
                Assert.True(h.showRate);
            }
        },
        {
            "a switch is on only for Yes and yes",
            Sections((10, "rate:YES"), (11, "banner:true"), (12, "cbanner: Yes"), (13, "video:Yes "), (14, "notify:yes"), (15, "share:Yes")),
            h => Assert.Equal([false, false, false, false, true, true], new[] { h.showRate, h.showBanner, h.showCBanner, h.showRewardedVideo, h.showNotification, h.showShare })
        },
        {
            "a timing that is not a whole number is 30 seconds, and 0 is 0",
            Sections((5, "timing:i:0|v:4.5")),
            h => Assert.Equal((0, 30), (h.adsTiming.interstitial, h.adsTiming.video))
        },
        {
            "a timing list of one piece leaves the video time at 30",
            Sections((5, "timing:i:abc")),
            h => Assert.Equal((30, 30), (h.adsTiming.interstitial, h.adsTiming.video))
        },
        {
            "pieces past twelve pages, two timings, five game fields or three priorities change nothing",
            Sections(
                (4, "p:" + string.Join("|", Enumerable.Range(0, 14).Select(i => $"x{i}:a{i}"))),
                (5, "t:i:10|v:20|w:99"),
                (7, "f:" + Game + "|more:Yes|and:more"),
                (19, "prio:Unity;Facebook;Google;Other")),
            h =>
            {
                // Fourteen pieces go in, a0 to a13; the twelve pages take a0 to a11 and the last
                // two are dropped.
                Assert.Equal(new AdsPages
                {
                    menu = "a0", settings = "a1", levelSel = "a2", upgrade = "a3", store = "a4", loading = "a5",
                    modeSel = "a6", levelCom = "a7", levelFail = "a8", gameWin = "a9", paused = "a10", other = "a11",
                }, h.adsPages);
                // The third timing, 99, and the fourth priority, "Other", have no field to land
                // in.
                Assert.Equal(new Adstiming { interstitial = 10, video = 20, priorityInt = "Unity", priorityVideo = "Facebook", priorityReward = "Google" }, h.adsTiming);
                Assert.Equal(new MoreGameDetail { comId = "com.a", appId = "a", url = "https://a.example/x", extraImageName = "2", showAds = true }, h.featureGame);
            }
        },
        {
            "missing page pieces leave their pages as they were",
            Sections((4, "p:menu:ad|settings:c")),
            h => Assert.Equal(new AdsPages { menu = "ad", settings = "c" }, h.adsPages)
        },
        {
            "the more-games list is cut at every !, and priorities are taken whole",
            Sections((9, "more:" + Game + "!comid:com.b|appid:b!"), (19, "p:Google:x;;Unity")),
            h =>
            {
                // The text ends in "!", so the split gives a third, empty piece, and that piece
                // becomes a blank game.
                Assert.Equal(3, h.moreGameList.Count);
                Assert.Equal(new MoreGameDetail { comId = "com.b", appId = "b" }, h.moreGameList[1]);
                Assert.Equal(new MoreGameDetail(), h.moreGameList[2]);
                // Only the section label is cut from priorities, so "Google:x" keeps its colon.
                // The gap between the two semicolons is an empty string, not null.
                Assert.Equal(("Google:x", "", "Unity"), (h.adsTiming.priorityInt, h.adsTiming.priorityVideo, h.adsTiming.priorityReward));
            }
        },
        {
            "the visitor list fills pieces 2 to 5 and keeps the whole value",
            Sections((16, "visitor:a;b;10.0.0.1;FR;France;Lyon;extra")),
            h => Assert.Equal(new VisitorDetail { ipAddress = "10.0.0.1", countryCode = "FR", country = "France", city = "Lyon", whole = "a;b;10.0.0.1;FR;France;Lyon;extra" }, h.visitorDetail)
        },
        {
            "a text of a few sections parses the missing ones as empty",
            "1#com.c#c#u#menu:ad",
            h =>
            {
                // Section 4 is "menu:ad" here. The section cut takes "menu:" away, and the "ad"
                // that remains is the first piece, which belongs to the menu page.
                Assert.Equal(("com.c", "ad"), (h.comId, h.adsPages.menu));
                Assert.Equal(new MoreGameDetail(), h.exitGame);
                // The missing version section is split like an empty one, which gives one empty
                // entry.
                Assert.Equal([""], h.versionToDisable.ver);
                Assert.False(h.showRate);
            }
        },
        {
            "sections after the twentieth are ignored",
            Sections((19, "p:Google")) + "#rate:Yes#banner:Yes",
            h => Assert.Equal((false, "Google"), (h.showRate, h.adsTiming.priorityInt))
        },
        {
            "the running version listed twice switches ads off twice, with the same result",
            Sections((6, "e:" + Game), (7, "f:" + Game), (8, "b:" + Game), (9, "m:" + Game + "!" + Game), (13, "video:Yes"), (18, $"versions:0.1;{Running};{Running}")),
            h =>
            {
                // One line is logged for each matching entry: two for the running version, none
                // for 0.1.
                Assert.Equal(2, Log.Lines.Count(l => l == "Has Same Version"));
                Assert.True(JAdController.IsAdsdisable);
                // Section 13 said Yes, so the false comes from the version match and not from the
                // text.
                Assert.False(h.showRewardedVideo);
                // A match turns off the exit, feature and big-ad games but only the first of the
                // more-games list; the second keeps its Yes, even after two matches.
                Assert.False(h.exitGame.showAds || h.featureGame.showAds || h.bigAdGame.showAds || h.moreGameList[0].showAds);
                Assert.True(h.moreGameList[1].showAds);
                Assert.Equal(["0.1", Running, Running], h.versionToDisable.ver);
            }
        },
        {
            "a version that differs only by spaces does not match",
            Sections((6, "e:" + Game), (13, "video:Yes"), (18, $"versions: {Running};{Running} ")),
            h =>
            {
                // Entries are compared without trimming: one has a space before the version, the
                // other a space after it, and neither matches.
                Assert.False(JAdController.IsAdsdisable);
                Assert.True(h.showRewardedVideo && h.exitGame.showAds);
                Assert.DoesNotContain("Has Same Version", Log.Lines);
            }
        },
        {
            "a whole number is read for the serial, anything else is 0",
            Sections((0, "sno:x12")),
            h => Assert.Equal(0, h.sno)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_text_fills_the_records(string name, string text, Action<AdsDataHelper> check)
    {
        // The name only labels the row in the test results.
        _ = name;
        var helper = new AdsDataHelper();

        helper.Initialize(text);

        // The helper also keeps the text as it was given, before any splitting.
        Assert.Equal(text, helper.strFull);
        check(helper);
    }

    /// <summary>
    /// The comparison is of whole strings, so a changed label, separator or section order fails it,
    /// as does any value that reading or writing alters.
    /// </summary>
    [Fact]
    public void The_shared_writer_writes_the_packaged_records_back_as_the_packaged_text()
    {
        var read = ConfigurationReader.Read(PackagedConfiguration.Text);

        Assert.Equal(PackagedConfiguration.Text, ConfigurationWriter.Write(read));
    }

    [Fact]
    public void The_packaged_text_is_a_full_configuration()
    {
        var helper = new AdsDataHelper();

        helper.Initialize(PackagedConfiguration.Text);

        // Counting by '#' also shows that no value contains the separator, which would shift the
        // sections after it.
        Assert.Equal(ConfigurationFormat.SectionCount, PackagedConfiguration.Text.Split('#').Length);
        Assert.DoesNotContain('\n', PackagedConfiguration.Text);
        Assert.Equal("vantorrachampionship", helper.appId);
        // Fields are found by reflection, so a page added to AdsPages is checked without editing
        // this test.
        Assert.All(typeof(AdsPages).GetFields().Select(f => (string)f.GetValue(helper.adsPages)!), action => Assert.NotEqual("", action));
        Assert.InRange(helper.moreGameList.Count, 5, 8);
        // The listed games and the three single ones must meet the same rules.
        Assert.All(helper.moreGameList.Append(helper.exitGame).Append(helper.featureGame).Append(helper.bigAdGame), game =>
        {
            Assert.StartsWith("vantorra", game.appId);
            Assert.StartsWith("https://", game.url);
            Assert.NotEqual("", game.extraImageName);
            Assert.True(game.showAds);
        });
        Assert.True(helper.showBanner && helper.showRewardedVideo && helper.showCBanner && helper.showNotification);
        // The third priority stays null unless the text lists at least three.
        Assert.NotNull(helper.adsTiming.priorityReward);
        // Listing the running version would make parsing disable the ads, and the showAds and
        // switch checks above would fail too.
        Assert.DoesNotContain(Running, helper.versionToDisable.ver);
        Assert.False(JAdController.IsAdsdisable);
    }
}
