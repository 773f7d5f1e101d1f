/*
 * Turns a configuration text into a GameConfiguration without ever rejecting it. Read splits the
 * text at "#", stores each value by position in Sections, and then fills the typed properties and
 * records from that array through the private helpers. Order alone decides what a piece means;
 * labels are cut off and not compared. ConfigurationCheck calls Read, ReadGame, TryWholeNumber and
 * ActionOf too, so a change in parsing here also changes what is reported there.
 */
using System.Globalization;

namespace Vantorra.Configuration;

/// <summary>
/// Reads a configuration text into its records, as the game does at start: never failing, what is missing or
/// malformed falls back to empty, off, 30 seconds or 0. <see cref="ConfigurationCheck"/> says what of that was
/// probably not meant.
/// </summary>
public static class ConfigurationReader
{
    /// <summary>
    /// A null text is read like an empty one and gives a configuration with blank values rather
    /// than an error.
    /// </summary>
    public static GameConfiguration Read(string? text)
    {
        var configuration = new GameConfiguration();
        // A new string array holds nulls; filling it first lets the code below split and parse
        // missing sections like empty ones.
        Array.Fill(configuration.Sections, "");
        var sections = (text ?? "").Split('#');
        // Sections past the twentieth are dropped without notice.
        for (var i = 0; i < Math.Min(sections.Length, ConfigurationFormat.SectionCount); i++)
        {
            // Only the first colon ends the label, so "url:a:b" gives "a:b" and an address keeps
            // its own colons.
            configuration.Sections[i] = ConfigurationFormat.ValueOf(sections[i]);
        }

        var s = configuration.Sections;
        configuration.Sno = TryWholeNumber(s[ConfigurationFormat.Sno], out var sno) ? sno : 0;
        configuration.ComId = s[ConfigurationFormat.ComId];
        configuration.AppId = s[ConfigurationFormat.AppId];
        configuration.Url = s[ConfigurationFormat.Url];
        configuration.ExitGame = ReadGame(s[ConfigurationFormat.ExitGame]);
        configuration.FeatureGame = ReadGame(s[ConfigurationFormat.FeatureGame]);
        configuration.BigAdGame = ReadGame(s[ConfigurationFormat.BigAdGame]);
        // Split returns at least one piece, so MoreGames is never empty after a read: an empty
        // section adds one blank game.
        foreach (var piece in s[ConfigurationFormat.MoreGames].Split('!'))
        {
            configuration.MoreGames.Add(ReadGame(piece));
        }

        configuration.ShowRate = ConfigurationFormat.IsOn(s[ConfigurationFormat.Rate]);
        configuration.ShowBanner = ConfigurationFormat.IsOn(s[ConfigurationFormat.Banner]);
        configuration.ShowCBanner = ConfigurationFormat.IsOn(s[ConfigurationFormat.CBanner]);
        configuration.ShowRewardedVideo = ConfigurationFormat.IsOn(s[ConfigurationFormat.RewardedVideo]);
        configuration.ShowNotification = ConfigurationFormat.IsOn(s[ConfigurationFormat.Notification]);
        configuration.ShowShare = ConfigurationFormat.IsOn(s[ConfigurationFormat.Share]);

        ReadPages(s[ConfigurationFormat.AdsPages], configuration.AdsPages);
        ReadTiming(s[ConfigurationFormat.AdsTiming], configuration.AdsTiming);
        ReadVisitor(s[ConfigurationFormat.Visitor], configuration.Visitor);
        configuration.DisabledVersions.AddRange(s[ConfigurationFormat.VersionDisable].Split(';'));
        // Fills the same Adstiming record as ReadTiming, but from a different section.
        ReadPriorities(s[ConfigurationFormat.Priority], configuration.AdsTiming);
        return configuration;
    }

    /// <summary>A whole number as the game reads one: digits with an optional sign, surrounding spaces allowed.</summary>
    public static bool TryWholeNumber(string value, out int number) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Takes the five parts by position. Parts that are absent keep the record's defaults, and
    /// parts past the fifth are ignored, so the result is never null.
    /// </summary>
    public static MoreGameDetail ReadGame(string value)
    {
        var game = new MoreGameDetail();
        var pieces = value.Split('|');
        for (var i = 0; i < Math.Min(pieces.Length, 5); i++)
        {
            var piece = ConfigurationFormat.ValueOf(pieces[i]);
            switch (i)
            {
                case 0: game.comId = piece; break;
                case 1: game.appId = piece; break;
                case 2: game.url = piece; break;
                case 3: game.extraImageName = piece; break;
                default: game.showAds = ConfigurationFormat.IsOn(piece); break;
            }
        }

        return game;
    }

    /// <summary>
    /// The case numbers must follow the order of ConfigurationFormat.PageNames and agree with
    /// ActionOf, or checking and writing would mix up pages.
    /// </summary>
    private static void ReadPages(string value, AdsPages pages)
    {
        var pieces = value.Split('|');
        for (var i = 0; i < Math.Min(pieces.Length, 12); i++)
        {
            var action = ConfigurationFormat.ValueOf(pieces[i]);
            switch (i)
            {
                case 0: pages.menu = action; break;
                case 1: pages.settings = action; break;
                case 2: pages.levelSel = action; break;
                case 3: pages.upgrade = action; break;
                case 4: pages.store = action; break;
                case 5: pages.loading = action; break;
                case 6: pages.modeSel = action; break;
                case 7: pages.levelCom = action; break;
                case 8: pages.levelFail = action; break;
                case 9: pages.gameWin = action; break;
                case 10: pages.paused = action; break;
                default: pages.other = action; break;
            }
        }
    }

    private static void ReadTiming(string value, Adstiming timing)
    {
        var pieces = value.Split('|');
        for (var i = 0; i < Math.Min(pieces.Length, 2); i++)
        {
            // A value that does not parse, or overflows an int, becomes 30 for both kinds. As the
            // first piece always exists, an empty section sets interstitial to 30 rather than
            // leaving the record's 120. Negative numbers are kept.
            var seconds = TryWholeNumber(ConfigurationFormat.ValueOf(pieces[i]), out var number) ? number : 30;
            if (i == 0)
            {
                timing.interstitial = seconds;
            }
            else
            {
                timing.video = seconds;
            }
        }
    }

    /// <summary>
    /// Keeps the full value in whole, which is what the writer puts back, and copies out pieces 2
    /// to 5 only. For "a;b;c;d;e;f" the address is "c" and the city "f"; "a" and "b" stay in whole
    /// alone.
    /// </summary>
    private static void ReadVisitor(string value, VisitorDetail visitor)
    {
        visitor.whole = value;
        var pieces = value.Split(';');
        for (var i = 2; i < Math.Min(pieces.Length, 6); i++)
        {
            switch (i)
            {
                case 2: visitor.ipAddress = pieces[i]; break;
                case 3: visitor.countryCode = pieces[i]; break;
                case 4: visitor.country = pieces[i]; break;
                default: visitor.city = pieces[i]; break;
            }
        }
    }

    /// <summary>
    /// Networks not listed stay null, while an empty section sets priorityInt to an empty string,
    /// because Split still returns one piece.
    /// </summary>
    private static void ReadPriorities(string value, Adstiming timing)
    {
        var pieces = value.Split(';');
        for (var i = 0; i < Math.Min(pieces.Length, 3); i++)
        {
            switch (i)
            {
                case 0: timing.priorityInt = pieces[i]; break;
                case 1: timing.priorityVideo = pieces[i]; break;
                default: timing.priorityReward = pieces[i]; break;
            }
        }
    }

    /// <summary>Index of the page in <see cref="ConfigurationFormat.PageNames"/> order.</summary>
    public static string ActionOf(AdsPages pages, int page) => page switch
    {
        0 => pages.menu,
        1 => pages.settings,
        2 => pages.levelSel,
        3 => pages.upgrade,
        4 => pages.store,
        5 => pages.loading,
        6 => pages.modeSel,
        7 => pages.levelCom,
        8 => pages.levelFail,
        9 => pages.gameWin,
        10 => pages.paused,
        _ => pages.other,
    };
}
