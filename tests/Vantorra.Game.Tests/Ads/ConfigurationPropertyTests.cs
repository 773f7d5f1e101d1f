/*
 * Feeds generated texts to AdsDataHelper.Initialize in two CsCheck properties. The first uses
 * arbitrary and separator-heavy text and asks only that parsing survives. The second generates a
 * Written value, turns it into text with Write under random labels, parses that and compares every
 * section that carries a checked value. Generators pair each game or switch with its spelling, so
 * the expected side never depends on the parser.
 */
using CsCheck;
using Vantorra.Configuration;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Ads;

/// <summary>Random configuration texts: none makes the parser throw, and records written out parse back unchanged.</summary>
public sealed class ConfigurationPropertyTests : IDisposable
{
    /// <summary>
    /// The flag is static and would carry over into later tests; xUnit calls this after each test.
    /// </summary>
    public void Dispose() => JAdController.IsAdsdisable = false;

    /// <summary>Texts rich in the format's own separators and words.</summary>
    private static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String[Gen.Char["#|!;:Yyes0123456789 -.AOFN"], 0, 400],
        Gen.String[Gen.Char.AlphaNumeric, 0, 60].Array[0, 40].Select(parts => string.Join("#", parts)),
        Gen.String);

    [Fact]
    public void No_text_makes_the_parser_throw() =>
        Texts.Sample(text =>
        {
            // Each sample gets its own helper, since CsCheck runs samples on several threads.
            var helper = new AdsDataHelper();
            helper.Initialize(text);
            // The list must have an entry even when the text names no game, as with the empty text
            // the generators can produce.
            Assert.NotEmpty(helper.moreGameList);
        }, iter: 5000);

    /// <summary>Values hold anything but the separators; a colon is fine after the label.</summary>
    private static readonly Gen<string> Value = Gen.String[Gen.Char["abcXYZ019 ./:-_?=&"], 0, 12];

    /// <summary>
    /// Labels may be empty or repeated, so a round trip succeeds only if the parser goes by
    /// position. They hold no colon, so the first colon in a field ends its label.
    /// </summary>
    private static readonly Gen<string> Label = Gen.String[Gen.Char["abcdefgh"], 0, 6];

    /// <summary>On as one of the two spellings that count, off as anything else.</summary>
    private static readonly Gen<(bool On, string Text)> Switch = Gen.OneOf(
        Gen.OneOf("Yes", "yes").Select(t => (true, t)),
        Gen.OneOf("No", "YES", "true", " Yes", "", "y").Select(t => (false, t)));

    /// <summary>
    /// Builds the expected game and its five fields in the order the parser reads them, such as
    /// "ab:x|c:y|:z|d:w|e:Yes", where the third label is empty and the last field sets showAds.
    /// </summary>
    private static readonly Gen<(MoreGameDetail Game, string Text)> GameRecord =
        Gen.Select(Value.Array[4], Switch, Label.Array[5], (fields, on, labels) =>
        {
            var game = new MoreGameDetail { comId = fields[0], appId = fields[1], url = fields[2], extraImageName = fields[3], showAds = on.On };
            string[] values = [.. fields, on.Text];
            return (game, string.Join("|", values.Select((v, i) => labels[i] + ":" + v)));
        });

    private sealed record Written(
        int Sno, string[] Texts, string[] Pages, int Interstitial, int Video,
        (MoreGameDetail Game, string Text)[] Games, (MoreGameDetail Game, string Text)[] More,
        (bool On, string Text)[] Switches, string[] Visitor, string[] Versions, string[] Priorities);

    /// <summary>
    /// Versions equal to Device.AppVersion are left out because the round trip expects IsAdsdisable
    /// to stay false. The array lengths must match the indexes used in Write and in the assertions.
    /// </summary>
    private static readonly Gen<Written> Records =
        Gen.Select(
            Gen.Select(Gen.Int[-5000, 5000], Value.Array[3], Value.Array[12], Gen.Int[0, 100_000], Gen.Int[0, 100_000]),
            Gen.Select(GameRecord.Array[3], GameRecord.Array[1, 8], Switch.Array[6]),
            Gen.Select(Value.Array[6], Value.Where(v => v != Device.AppVersion).Array[1, 4], Value.Array[3]),
            (a, b, c) => new Written(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5, b.Item1, b.Item2, b.Item3, c.Item1, c.Item2, c.Item3));

    /// <summary>
    /// Joins twenty sections with "#", and their order is the format: moving one shifts all that
    /// follow. Inside a section "|" parts fields, "!" parts games and ";" parts list entries.
    /// </summary>
    private static string Write(Written w, string[] labels)
    {
        string L(int i) => labels[i] + ":";
        var sections = new List<string>
        {
            L(0) + w.Sno,
            L(1) + w.Texts[0],
            L(2) + w.Texts[1],
            L(3) + w.Texts[2],
            L(4) + string.Join("|", w.Pages.Select((p, i) => labels[i] + ":" + p)),
            L(5) + $"i:{w.Interstitial}|v:{w.Video}",
            L(6) + w.Games[0].Text,
            L(7) + w.Games[1].Text,
            L(8) + w.Games[2].Text,
            L(9) + string.Join("!", w.More.Select(m => m.Text)),
        };
        // The six switches take sections 10 to 15, so the visitor section must follow as 16.
        sections.AddRange(w.Switches.Select((s, i) => L(10 + i) + s.Text));
        sections.Add(L(16) + string.Join(";", w.Visitor));
        // No assertion reads this section, but it must stay so that versions and priorities land
        // at 18 and 19.
        sections.Add(L(17) + "anything");
        sections.Add(L(18) + string.Join(";", w.Versions));
        sections.Add(L(19) + string.Join(";", w.Priorities));
        return string.Join("#", sections);
    }

    [Fact]
    public void Records_written_as_text_parse_back_to_the_same_records() =>
        Gen.Select(Records, Label.Array[20]).Sample((written, labels) =>
        {
            var helper = new AdsDataHelper();

            helper.Initialize(Write(written, labels));

            Assert.Equal((written.Sno, written.Texts[0], written.Texts[1], written.Texts[2]), (helper.sno, helper.comId, helper.appId, helper.url));
            var p = helper.adsPages;
            Assert.Equal(written.Pages, new[] { p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.loading, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other });
            // One record is filled from two sections: the numbers from section 5 and the
            // priorities from section 19.
            Assert.Equal(
                new Adstiming { interstitial = written.Interstitial, video = written.Video, priorityInt = written.Priorities[0], priorityVideo = written.Priorities[1], priorityReward = written.Priorities[2] },
                helper.adsTiming);
            Assert.Equal(written.Games.Select(g => g.Game), [helper.exitGame, helper.featureGame, helper.bigAdGame]);
            Assert.Equal(written.More.Select(m => m.Game), helper.moreGameList);
            Assert.Equal(written.Switches.Select(s => s.On), [helper.showRate, helper.showBanner, helper.showCBanner, helper.showRewardedVideo, helper.showNotification, helper.showShare]);
            // The first two visitor entries are checked only through whole, which must keep the
            // joined text, colons included.
            Assert.Equal(
                new VisitorDetail { whole = string.Join(";", written.Visitor), ipAddress = written.Visitor[2], countryCode = written.Visitor[3], country = written.Visitor[4], city = written.Visitor[5] },
                helper.visitorDetail);
            Assert.Equal(written.Versions, helper.versionToDisable.ver);
            Assert.False(JAdController.IsAdsdisable);
        }, iter: 2000);
}
