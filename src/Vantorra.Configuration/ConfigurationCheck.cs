/*
 * Validates a configuration text section by section, gathering findings in one list instead of
 * stopping at the first. Check looks at the raw split first (line breaks, labels, number of
 * sections), then lets ConfigurationReader parse the same text and examines the parsed values, so
 * it judges what the reader would hand on. The private helpers append to the shared list; a
 * problem makes IsBroken true, a warning does not. Positions and allowed words come from
 * ConfigurationFormat, and a section that is absent is reported as missing and then left out of
 * the content checks.
 */
using System.Text.RegularExpressions;
using Vantorra.Engine.Devices;

namespace Vantorra.Configuration;

/// <summary>
/// Checks a configuration text before any player gets it: what the game would read as broken (a missing or unknown
/// section, a number that does not parse, a page or an ad action it does not know, an address it would refuse to
/// open, a promoted game without a picture, a malformed version list) is a problem; what is allowed but probably
/// not meant (every ad off, a switch spelled so that it reads as off) is a warning.
/// </summary>
public static partial class ConfigurationCheck
{
    /// <summary>
    /// Every problem and warning of <paramref name="text"/>, in section order. <paramref name="appId"/> is the app the
    /// text is for; <paramref name="hasPicture"/> says whether the server can serve a picture of that name.
    /// </summary>
    public static IReadOnlyList<ConfigurationProblem> Check(string text, string appId, Func<string, bool> hasPicture)
    {
        var found = new List<ConfigurationProblem>();
        var sections = text.Split('#');
        // Returns early because an empty text still splits into one empty section, which would
        // otherwise report sections 1 to 19 as missing one by one.
        if (string.IsNullOrWhiteSpace(text))
        {
            found.Add(Problem(0, "The text is empty."));
            return found;
        }

        for (var i = 0; i < sections.Length; i++)
        {
            // A break also spoils the value it sits in: a text ending in "Facebook" and a newline
            // gets this problem and a second one from CheckPriorities, since that name no longer
            // matches.
            if (sections[i].AsSpan().IndexOfAny('\r', '\n') >= 0)
            {
                found.Add(Problem(i, "A line break inside the section: the text is one line, sections are joined by \"#\"."));
            }
        }

        // Stops at the shorter of the two counts, so missing and surplus sections are left to the
        // next two loops.
        for (var i = 0; i < Math.Min(sections.Length, ConfigurationFormat.SectionCount); i++)
        {
            var expected = ConfigurationFormat.SectionLabels[i];
            var label = ConfigurationFormat.LabelOf(sections[i]);
            if (label == null)
            {
                // No colon at all gives a null label; a section such as ":5" has an empty label
                // instead and falls to the next branch.
                found.Add(Problem(i, $"No label: the section should start with \"{expected}:\"."));
            }
            else if (!string.Equals(label, expected, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(Problem(i, $"Unknown section \"{Short(label)}\" where \"{expected}\" belongs (sections are known by their position)."));
            }
        }

        // With 18 sections this runs for positions 18 and 19, naming "versiondisable" and
        // "priority".
        for (var i = sections.Length; i < ConfigurationFormat.SectionCount; i++)
        {
            found.Add(Problem(i, $"The section \"{ConfigurationFormat.SectionLabels[i]}\" is missing: the game would read it as empty."));
        }

        for (var i = ConfigurationFormat.SectionCount; i < sections.Length; i++)
        {
            found.Add(Problem(i, $"Unknown section \"{Short(ConfigurationFormat.LabelOf(sections[i]) ?? sections[i])}\" after the last one (\"priority\")."));
        }

        // The reader never fails and fills each of the 20 positions, so indexing s is valid even
        // for a short text. The length tests below are there so that a missing section is not
        // reported a second time for its empty value.
        var c = ConfigurationReader.Read(text);
        var s = c.Sections;
        if (!ConfigurationReader.TryWholeNumber(s[ConfigurationFormat.Sno], out _) && sections.Length > ConfigurationFormat.Sno)
        {
            found.Add(Problem(ConfigurationFormat.Sno, $"\"{Short(s[ConfigurationFormat.Sno])}\" is not a whole number."));
        }

        // The comparison is exact, so an identifier that differs only in case counts as another
        // app.
        if (sections.Length > ConfigurationFormat.AppId && c.AppId != appId)
        {
            found.Add(Problem(ConfigurationFormat.AppId, $"The text is for the app \"{Short(c.AppId)}\", not \"{appId}\"."));
        }

        if (sections.Length > ConfigurationFormat.Url)
        {
            CheckAddress(found, ConfigurationFormat.Url, c.Url, "The game's own store address");
        }

        if (sections.Length > ConfigurationFormat.AdsPages)
        {
            CheckPages(found, s[ConfigurationFormat.AdsPages]);
        }

        if (sections.Length > ConfigurationFormat.AdsTiming)
        {
            CheckTiming(found, s[ConfigurationFormat.AdsTiming]);
        }

        if (sections.Length > ConfigurationFormat.ExitGame)
        {
            // One servable picture out of the two names is enough; the exit page and the featured
            // game both accept the plain icon as the second choice.
            CheckGame(found, ConfigurationFormat.ExitGame, s[ConfigurationFormat.ExitGame], "The exit page's game", hasPicture, [ConfigurationFormat.ExitName, ConfigurationFormat.IconName]);
        }

        if (sections.Length > ConfigurationFormat.FeatureGame)
        {
            CheckGame(found, ConfigurationFormat.FeatureGame, s[ConfigurationFormat.FeatureGame], "The featured game", hasPicture, [ConfigurationFormat.FeatureName, ConfigurationFormat.IconName]);
        }

        if (sections.Length > ConfigurationFormat.BigAdGame)
        {
            CheckGame(found, ConfigurationFormat.BigAdGame, s[ConfigurationFormat.BigAdGame], "The big ad's game", hasPicture, [ConfigurationFormat.BigAdName, ConfigurationFormat.BigAdExtraName]);
        }

        if (sections.Length > ConfigurationFormat.MoreGames)
        {
            // An empty section still splits into one empty entry, so an empty list is reported by
            // CheckGame as a game with 1 of its 5 parts.
            var list = s[ConfigurationFormat.MoreGames].Split('!');
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < list.Length; i++)
            {
                CheckGame(found, ConfigurationFormat.MoreGames, list[i], $"Game {i + 1} of the list", hasPicture, [ConfigurationFormat.IconName]);
                // ReadGame accepts an entry with too few parts and then gives an empty id; those
                // are skipped here so that two broken entries do not count as duplicates of each
                // other.
                var id = ConfigurationReader.ReadGame(list[i]).appId;
                if (id.Length > 0 && !seen.Add(id))
                {
                    found.Add(Warning(ConfigurationFormat.MoreGames, $"Game {i + 1} of the list, \"{Short(id)}\", is already in the list."));
                }
            }
        }

        // Relies on the six switches having consecutive positions, Rate (10) to Share (15). A
        // switch placed outside that range would not be checked here.
        for (var i = ConfigurationFormat.Rate; i <= ConfigurationFormat.Share && i < sections.Length; i++)
        {
            // Tests the raw value because the parsed flag is false both for "No" and for a
            // spelling such as "YES", and only the second deserves a warning.
            if (s[i] is not ("Yes" or "yes" or "No" or "no"))
            {
                found.Add(Warning(i, $"\"{Short(s[i])}\" reads as off: only \"Yes\" or \"yes\" switch it on (\"No\" to mean off)."));
            }
        }

        if (sections.Length > ConfigurationFormat.VersionDisable)
        {
            CheckVersions(found, s[ConfigurationFormat.VersionDisable]);
        }

        if (sections.Length > ConfigurationFormat.Priority)
        {
            CheckPriorities(found, s[ConfigurationFormat.Priority]);
        }

        // Asked only when no section is missing: absent sections read as empty, which EveryAdOff
        // takes for off.
        if (sections.Length >= ConfigurationFormat.SectionCount && EveryAdOff(c))
        {
            found.Add(Warning(ConfigurationFormat.AdsPages, "Every ad is off: no page shows an ad and there are no banners or rewarded videos."));
        }

        // False sorts before true, so problems come before warnings within a section. The sort is
        // stable, so findings that tie keep the order in which they were added.
        return found.OrderBy(static p => p.Section).ThenBy(static p => p.IsWarning).ToList();
    }

    /// <summary>True when the text has problems that refuse it (warnings aside).</summary>
    public static bool IsBroken(IReadOnlyList<ConfigurationProblem> found) => found.Any(static p => !p.IsWarning);

    /// <summary>
    /// Device.Resolve decides what can be opened, and a null result means refusal; the message only
    /// describes that rule, so the two have to be kept in step.
    /// </summary>
    private static void CheckAddress(List<ConfigurationProblem> found, int section, string url, string what)
    {
        if (Device.Resolve(url) == null)
        {
            found.Add(Problem(section, $"{what}, \"{Short(url)}\", is not an address the game opens (http, https or market://details?id=…)."));
        }
    }

    /// <summary>
    /// Compares each piece with the page at the same position, because the reader assigns actions
    /// by position and ignores the labels. An empty value gives 13 problems: a wrong label and an
    /// unknown action for "menu", then 11 missing pages.
    /// </summary>
    private static void CheckPages(List<ConfigurationProblem> found, string value)
    {
        var pieces = value.Split('|');
        var names = ConfigurationFormat.PageNames;
        for (var i = 0; i < pieces.Length; i++)
        {
            var label = ConfigurationFormat.LabelOf(pieces[i]) ?? "";
            if (i >= names.Count)
            {
                found.Add(Problem(ConfigurationFormat.AdsPages, $"Unknown page \"{Short(label)}\" after the last one (\"other\")."));
                continue;
            }

            // Page labels must match in case too, unlike section labels: "levelsel" is reported
            // where "levelSel" belongs.
            if (label != names[i])
            {
                found.Add(Problem(ConfigurationFormat.AdsPages, $"Unknown page \"{Short(label)}\" where \"{names[i]}\" belongs."));
            }

            var action = ConfigurationFormat.ValueOf(pieces[i]);
            // "OFF" is accepted in any case, but only for the loading page; the listed actions
            // must match exactly, so "AD" is unknown.
            var known = ConfigurationFormat.AdActions.Contains(action) || (names[i] == "loading" && action.Equals("OFF", StringComparison.OrdinalIgnoreCase));
            if (!known)
            {
                found.Add(Problem(ConfigurationFormat.AdsPages, $"The page \"{names[i]}\" has the ad action \"{Short(action)}\", which the game does not know ({string.Join(", ", ConfigurationFormat.AdActions)}{(names[i] == "loading" ? " or OFF" : "")})."));
            }
        }

        for (var i = pieces.Length; i < names.Count; i++)
        {
            found.Add(Problem(ConfigurationFormat.AdsPages, $"The page \"{names[i]}\" is missing."));
        }
    }

    /// <summary>
    /// Goes through the longer of the two lists, so one loop finds both surplus and missing pieces.
    /// Labels are not compared here, only values: an empty section gives two problems, a first
    /// value that is no number and a missing "video".
    /// </summary>
    private static void CheckTiming(List<ConfigurationProblem> found, string value)
    {
        var pieces = value.Split('|');
        var labels = ConfigurationFormat.TimingLabels;
        for (var i = 0; i < Math.Max(pieces.Length, labels.Count); i++)
        {
            if (i >= labels.Count)
            {
                found.Add(Problem(ConfigurationFormat.AdsTiming, $"Unknown timing \"{Short(pieces[i])}\" after \"video\"."));
                continue;
            }

            if (i >= pieces.Length)
            {
                found.Add(Problem(ConfigurationFormat.AdsTiming, $"The timing \"{labels[i]}\" is missing."));
                continue;
            }

            var seconds = ConfigurationFormat.ValueOf(pieces[i]);
            // A value too large for an int fails to parse and is refused like text. A negative one
            // parses, so it needs its own test.
            if (!ConfigurationReader.TryWholeNumber(seconds, out var number) || number < 0)
            {
                found.Add(Problem(ConfigurationFormat.AdsTiming, $"The {labels[i]} timing \"{Short(seconds)}\" is not a whole number of seconds."));
            }
            else if (number == 0)
            {
                found.Add(Warning(ConfigurationFormat.AdsTiming, $"The {labels[i]} timing is 0: a timed ad at every chance."));
            }
        }
    }

    /// <summary>
    /// Checks one promoted game, stopping early when later steps would have nothing sound to work
    /// on. The pictures functions build the acceptable picture names from the parsed game, and any
    /// one of them being available will do.
    /// </summary>
    private static void CheckGame(List<ConfigurationProblem> found, int section, string value, string what, Func<string, bool> hasPicture, Func<MoreGameDetail, string>[] pictures)
    {
        var pieces = value.Split('|');
        // Leaving here also guarantees that pieces[4], read at the end, exists.
        if (pieces.Length < ConfigurationFormat.GameFieldLabels.Count)
        {
            found.Add(Problem(section, $"{what} has {pieces.Length} of its 5 parts (comid|appid|url|extra|show)."));
            return;
        }

        var game = ConfigurationReader.ReadGame(value);
        // Picture names begin with the app id, so with a malformed id the picture check would only
        // repeat the same mistake.
        if (!IsAppId(game.appId))
        {
            found.Add(Problem(section, $"{what} has the app id \"{Short(game.appId)}\": lower-case letters and digits expected."));
            return;
        }

        CheckAddress(found, section, game.url, what + "'s address");
        var names = pictures.Select(name => name(game)).ToArray();
        // The name is tested before hasPicture is called, so the callback receives only names that
        // fit the pattern. For id "abc" and extra "2" the icon name is "abc2.jpg"; an extra of
        // "a/b" fails the pattern and is never looked up.
        if (!names.Any(name => IsPictureName(name) && hasPicture(name)))
        {
            found.Add(Problem(section, $"{what}, \"{game.appId}\", has no picture: {string.Join(" or ", names.Select(static n => Short(n)))} is neither painted nor uploaded."));
        }

        // Read again from the raw piece, since ReadGame has already reduced it to true or false
        // and the odd spelling is lost there.
        var show = ConfigurationFormat.ValueOf(pieces[4]);
        if (show is not ("Yes" or "yes" or "No" or "no"))
        {
            found.Add(Warning(section, $"{what} has show \"{Short(show)}\", which reads as off."));
        }
    }

    private static void CheckVersions(List<ConfigurationProblem> found, string value)
    {
        // An empty section means that no version is listed, which is allowed. Without this return,
        // the single empty piece from Split would be reported.
        if (value.Length == 0)
        {
            return;
        }

        foreach (var version in value.Split(';'))
        {
            // An empty piece does not match, so a trailing separator is a problem: "1.0.2;" splits
            // into "1.0.2" and "".
            if (!VersionPattern().IsMatch(version))
            {
                found.Add(Problem(ConfigurationFormat.VersionDisable, $"\"{Short(version)}\" is not a version (versions such as 1.0.2 or 0.9.1-beta, joined by \";\")."));
            }
        }
    }

    /// <summary>
    /// The position decides which kind of ad a network serves, so the three names are checked in
    /// that order. Names are case-sensitive, and an empty section gives three problems: an unknown
    /// first name and two missing ones.
    /// </summary>
    private static void CheckPriorities(List<ConfigurationProblem> found, string value)
    {
        var pieces = value.Split(';');
        string[] kinds = ["interstitials", "videos", "rewarded videos"];
        for (var i = 0; i < Math.Max(pieces.Length, kinds.Length); i++)
        {
            if (i >= kinds.Length)
            {
                found.Add(Problem(ConfigurationFormat.Priority, $"\"{Short(pieces[i])}\" is one network too many (three: interstitials, videos, rewarded videos)."));
            }
            else if (i >= pieces.Length)
            {
                found.Add(Problem(ConfigurationFormat.Priority, $"The first network for {kinds[i]} is missing."));
            }
            else if (!ConfigurationFormat.Networks.Contains(pieces[i]))
            {
                found.Add(Problem(ConfigurationFormat.Priority, $"The first network for {kinds[i]}, \"{Short(pieces[i])}\", is not one the game has ({string.Join(", ", ConfigurationFormat.Networks)})."));
            }
        }
    }

    /// <summary>
    /// Looks at page actions and the three banner and video switches only; the promoted games' own
    /// show flags play no part.
    /// </summary>
    private static bool EveryAdOff(GameConfiguration c)
    {
        for (var i = 0; i < ConfigurationFormat.PageNames.Count; i++)
        {
            var action = ConfigurationReader.ActionOf(c.AdsPages, i);
            // Empty, "0" and any spelling of "OFF" count as off on every page. An unknown action
            // counts as on here, as CheckPages has already reported it.
            if (action is not ("0" or "") && !action.Equals("OFF", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return !c.ShowBanner && !c.ShowCBanner && !c.ShowRewardedVideo;
    }

    /// <summary>App identifiers are lower-case letters and digits, as the games send them.</summary>
    public static bool IsAppId(string? text) => text != null && AppIdPattern().IsMatch(text);

    /// <summary>A picture name is one plain file name ending in .jpg: no folders, no dots before the extension.</summary>
    public static bool IsPictureName(string? text) => text != null && PictureNamePattern().IsMatch(text);

    private static ConfigurationProblem Problem(int section, string message) => new(section, NameOf(section), message);

    private static ConfigurationProblem Warning(int section, string message) => new(section, NameOf(section), message, IsWarning: true);

    /// <summary>
    /// Surplus sections have positions from 20 up and no label to look up, so they share one name.
    /// </summary>
    private static string NameOf(int section) => section < ConfigurationFormat.SectionCount ? ConfigurationFormat.SectionLabels[section] : "(extra)";

    /// <summary>Text quoted from the studio's input, cut so that one message stays one readable line.</summary>
    private static string Short(string text) => text.Length <= 60 ? text : text[..57] + "…";

    /// <summary>
    /// The \z anchor matches only at the very end, whereas $ would also let a trailing newline
    /// through.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]{1,64}\\z")]
    private static partial Regex AppIdPattern();

    /// <summary>
    /// The class before the extension has no dot and no slash, so "a.b.jpg" and "x/a.jpg" both
    /// fail.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,128}\\.jpg\\z")]
    private static partial Regex PictureNamePattern();

    /// <summary>
    /// One letter or digit, then up to 63 more characters: "0.9.1-beta" matches, "-1.0" and a text
    /// of 65 characters do not.
    /// </summary>
    [GeneratedRegex("^[0-9A-Za-z][0-9A-Za-z._+-]{0,63}\\z")]
    private static partial Regex VersionPattern();
}
