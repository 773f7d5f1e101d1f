/*
 * Builds the one-line configuration text from a GameConfiguration, the reverse of
 * ConfigurationReader.Read. Each section is placed by its ConfigurationFormat position, then
 * labelled and joined with "#". Values go in without escaping, so they must not contain the
 * separators of their section or "#".
 */
using System.Globalization;

namespace Vantorra.Configuration;

/// <summary>Writes records as a configuration text with the usual labels, one the reader reads back unchanged.</summary>
public static class ConfigurationWriter
{
    public static string Write(GameConfiguration c)
    {
        var sections = new string[ConfigurationFormat.SectionCount];
        var pages = new string[ConfigurationFormat.PageNames.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            // PageNames and ActionOf have to share one order, as the label comes from the first
            // and the action from the second.
            pages[i] = ConfigurationFormat.PageNames[i] + ":" + ConfigurationReader.ActionOf(c.AdsPages, i);
        }

        sections[ConfigurationFormat.Sno] = c.Sno.ToString(CultureInfo.InvariantCulture);
        sections[ConfigurationFormat.ComId] = c.ComId;
        sections[ConfigurationFormat.AppId] = c.AppId;
        sections[ConfigurationFormat.Url] = c.Url;
        sections[ConfigurationFormat.AdsPages] = string.Join("|", pages);
        sections[ConfigurationFormat.AdsTiming] = string.Create(CultureInfo.InvariantCulture, $"interstitial:{c.AdsTiming.interstitial}|video:{c.AdsTiming.video}");
        sections[ConfigurationFormat.ExitGame] = WriteGame(c.ExitGame);
        sections[ConfigurationFormat.FeatureGame] = WriteGame(c.FeatureGame);
        sections[ConfigurationFormat.BigAdGame] = WriteGame(c.BigAdGame);
        sections[ConfigurationFormat.MoreGames] = string.Join("!", c.MoreGames.Select(WriteGame));
        sections[ConfigurationFormat.Rate] = Switch(c.ShowRate);
        sections[ConfigurationFormat.Banner] = Switch(c.ShowBanner);
        sections[ConfigurationFormat.CBanner] = Switch(c.ShowCBanner);
        sections[ConfigurationFormat.RewardedVideo] = Switch(c.ShowRewardedVideo);
        sections[ConfigurationFormat.Notification] = Switch(c.ShowNotification);
        sections[ConfigurationFormat.Share] = Switch(c.ShowShare);
        // Only whole is written, so changing the visitor's city or country alone does not alter
        // the text.
        sections[ConfigurationFormat.Visitor] = c.Visitor.whole ?? "";
        // The reserved section has no property of its own, so its raw value is carried over; edits
        // to other entries of Sections are not written.
        sections[ConfigurationFormat.Reserved] = c.Sections[ConfigurationFormat.Reserved];
        sections[ConfigurationFormat.VersionDisable] = string.Join(";", c.DisabledVersions);
        // The reader leaves nulls only at the end, so dropping them keeps positions:
        // "Google;Unity" comes back as it was.
        sections[ConfigurationFormat.Priority] = string.Join(";", new[] { c.AdsTiming.priorityInt, c.AdsTiming.priorityVideo, c.AdsTiming.priorityReward }.Where(static p => p != null));
        return string.Join("#", sections.Select(static (value, i) => ConfigurationFormat.SectionLabels[i] + ":" + value));
    }

    /// <summary>
    /// The order of the parts must match the case numbers in ReadGame, which ignores these labels.
    /// </summary>
    public static string WriteGame(MoreGameDetail game) =>
        $"comid:{game.comId}|appid:{game.appId}|url:{game.url}|extra:{game.extraImageName}|show:{Switch(game.showAds)}";

    /// <summary>
    /// Writes a spelling that IsOn accepts, so "yes" in a text comes back as "Yes".
    /// </summary>
    private static string Switch(bool on) => on ? "Yes" : "No";
}
