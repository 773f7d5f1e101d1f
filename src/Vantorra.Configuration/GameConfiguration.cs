namespace Vantorra.Configuration;

/// <summary>
/// Everything a configuration text says, as the game reads it: the sections' values as they came and the records
/// built from them. Made by <see cref="ConfigurationReader"/>; written back by <see cref="ConfigurationWriter"/>.
/// </summary>
public sealed class GameConfiguration
{
    /// <summary>Each section's value (the text after its label), by position; missing sections are empty.</summary>
    public string[] Sections { get; } = new string[ConfigurationFormat.SectionCount];

    public int Sno { get; set; }

    public string ComId { get; set; } = "";

    public string AppId { get; set; } = "";

    public string Url { get; set; } = "";

    public AdsPages AdsPages { get; } = new();

    public Adstiming AdsTiming { get; } = new();

    public MoreGameDetail ExitGame { get; set; } = new();

    public MoreGameDetail FeatureGame { get; set; } = new();

    public MoreGameDetail BigAdGame { get; set; } = new();

    public List<MoreGameDetail> MoreGames { get; } = new();

    public bool ShowRate { get; set; }

    public bool ShowBanner { get; set; }

    public bool ShowCBanner { get; set; }

    public bool ShowRewardedVideo { get; set; }

    public bool ShowNotification { get; set; }

    public bool ShowShare { get; set; }

    public VisitorDetail Visitor { get; } = new();

    /// <summary>The app versions that get no ads, as listed (an empty section lists one empty version).</summary>
    public List<string> DisabledVersions { get; } = new();
}
