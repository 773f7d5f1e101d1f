using Vantorra.Configuration;
using Vantorra.Studio.Publishing;

namespace Vantorra.Studio.Web;

/// <summary>The shapes the web console's API answers with, built from the content's own records.</summary>
internal static class ConsoleJson
{
    /// <summary>A problem or warning; its line is its section's line in the page's editor, which shows one section a line.</summary>
    public static object Problem(ConfigurationProblem p) => new { section = p.Section, name = p.SectionName, line = p.Section + 1, message = p.Message };

    /// <summary>Problems and warnings apart, as the page shows them.</summary>
    public static object Checked(IReadOnlyList<ConfigurationProblem> found) => new
    {
        problems = ProblemsIn(found),
        warnings = WarningsIn(found),
    };

    /// <summary>What a publish or a rollback found, and the version it published (null when refused).</summary>
    public static object Published(PublishOutcome outcome) => new
    {
        problems = ProblemsIn(outcome.Problems),
        warnings = WarningsIn(outcome.Problems),
        version = outcome.Version,
    };

    /// <summary>A picture as the pictures page lists it, with the address the players' route serves it at.</summary>
    public static object Picture(PictureInfo p) => new
    {
        name = p.Name,
        bytes = p.Bytes,
        width = p.Width,
        height = p.Height,
        source = p.Source,
        painted = p.Painted,
        uploaded = p.Uploaded,
        problem = p.Problem,
        url = StudioRoutes.PicturesPath + p.Name,
    };

    /// <summary>A version of the history; <paramref name="served"/> for the newest one with the served text (an older copy of it is not the one served).</summary>
    public static object History(HistoryEntry e, bool served) => new
    {
        version = e.Version,
        time = e.Time,
        note = e.Note,
        served,
        text = e.Text,
    };

    /// <summary>The records the game reads from a text: every section, every page's ad, timings, games with their pictures, versions.</summary>
    public static object Records(string text, StudioContent content)
    {
        var c = ConfigurationReader.Read(text);
        var pages = ConfigurationFormat.PageNames.Select((page, i) => new { page, action = ConfigurationReader.ActionOf(c.AdsPages, i) });
        return new
        {
            sno = c.Sno,
            comId = c.ComId,
            appId = c.AppId,
            url = c.Url,
            pages,
            timing = new { interstitial = c.AdsTiming.interstitial, video = c.AdsTiming.video },
            priority = new { interstitials = c.AdsTiming.priorityInt, videos = c.AdsTiming.priorityVideo, rewardedVideos = c.AdsTiming.priorityReward },
            games = new[]
            {
                Game("Exit page", c.ExitGame, content, ConfigurationFormat.ExitName, ConfigurationFormat.IconName),
                Game("Featured", c.FeatureGame, content, ConfigurationFormat.FeatureName, ConfigurationFormat.IconName),
                Game("Big ad", c.BigAdGame, content, ConfigurationFormat.BigAdName, ConfigurationFormat.BigAdExtraName),
            }.Concat(c.MoreGames.Select((g, i) => Game($"List {i + 1}", g, content, ConfigurationFormat.IconName))),
            switches = new
            {
                rate = c.ShowRate,
                banner = c.ShowBanner,
                cbanner = c.ShowCBanner,
                rewardedVideo = c.ShowRewardedVideo,
                notification = c.ShowNotification,
                share = c.ShowShare,
            },
            visitor = c.Visitor.whole,
            disabledVersions = c.DisabledVersions.Where(static v => v.Length > 0),
            sections = ConfigurationFormat.SectionLabels.Select((label, i) => new { line = i + 1, label, value = c.Sections[i] }),
        };
    }

    /// <summary>The problems that refuse a text.</summary>
    private static IEnumerable<object> ProblemsIn(IReadOnlyList<ConfigurationProblem> found) => found.Where(static p => !p.IsWarning).Select(Problem);

    private static IEnumerable<object> WarningsIn(IReadOnlyList<ConfigurationProblem> found) => found.Where(static p => p.IsWarning).Select(Problem);

    /// <summary>A promoted game and the picture its page shows: the first of its names the server can serve.</summary>
    private static object Game(string role, MoreGameDetail game, StudioContent content, params Func<MoreGameDetail, string>[] names)
    {
        var candidates = names.Select(n => n(game)).ToArray();
        return new
        {
            role,
            comId = game.comId,
            appId = game.appId,
            url = game.url,
            extra = game.extraImageName,
            show = game.showAds,
            picture = candidates.FirstOrDefault(content.HasPicture),
            pictures = candidates,
        };
    }
}
