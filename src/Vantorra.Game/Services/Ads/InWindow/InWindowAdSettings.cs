using System.Globalization;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// How our own ad networks behave: how long a load takes (a random time between the two bounds, in real seconds),
/// how often a load finds an ad (the fill rate; the rest fail with "No fill"), and the lengths of the ads. The run's
/// settings come from the environment (<see cref="FillVariable"/>, <see cref="LoadVariable"/>) unless the command
/// line gives others.
/// </summary>
public sealed record InWindowAdSettings
{
    public const string FillVariable = "VANTORRA_AD_FILL";
    public const string LoadVariable = "VANTORRA_AD_LOAD";

    /// <summary>The longest load time a setting may ask for, in seconds.</summary>
    public const double LongestLoad = 60;

    /// <summary>The share of loads that find an ad, from 0 (none) to 1 (every one).</summary>
    public double FillRate { get; init; } = 0.85;

    public double MinLoadSeconds { get; init; } = 0.6;

    public double MaxLoadSeconds { get; init; } = 2.4;

    /// <summary>A network that keeps its own ads ready (Unity Ads, the banner) tries again this long after no fill.</summary>
    public double RetrySeconds { get; init; } = 8;

    /// <summary>An interstitial's close button comes after this long.</summary>
    public float CloseAfterSeconds { get; init; } = 3;

    /// <summary>A skippable video's skip button comes after this long.</summary>
    public float SkipAfterSeconds { get; init; } = 5;

    /// <summary>How long a skippable video runs when not skipped.</summary>
    public float VideoSeconds { get; init; } = 12;

    /// <summary>How long a rewarded video runs before its reward is earned.</summary>
    public float RewardedSeconds { get; init; } = 15;

    /// <summary>The settings of this run; the desktop executable replaces them with the command line's before the services start.</summary>
    public static InWindowAdSettings Current { get; set; } = FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The defaults, with the fill rate and load time the environment gives; a bad value is ignored with a warning.</summary>
    public static InWindowAdSettings FromEnvironment(Func<string, string?> variable)
    {
        var settings = new InWindowAdSettings();
        if (variable(FillVariable) is { Length: > 0 } fill)
        {
            settings = settings.WithFill(fill, out var problem) ?? Warn(settings, FillVariable, problem);
        }

        if (variable(LoadVariable) is { Length: > 0 } load)
        {
            settings = settings.WithLoad(load, out var problem) ?? Warn(settings, LoadVariable, problem);
        }

        return settings;
    }

    /// <summary>These settings with a fill rate written as 0.85 or 85%; null (and why) when the text is no such rate.</summary>
    public InWindowAdSettings? WithFill(string text, out string problem)
    {
        problem = "";
        var t = text.Trim();
        var percent = t.EndsWith('%');
        if (!double.TryParse(percent ? t[..^1] : t, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) || !double.IsFinite(rate))
        {
            problem = $"'{text}' is not a fill rate (0 to 1, or 0% to 100%)";
            return null;
        }

        rate = percent ? rate / 100 : rate;
        if (rate is < 0 or > 1)
        {
            problem = $"fill rate '{text}' is outside 0 to 1";
            return null;
        }

        return this with { FillRate = rate };
    }

    /// <summary>These settings with a load time written as SECONDS or MIN-MAX; null (and why) when the text is no such time.</summary>
    public InWindowAdSettings? WithLoad(string text, out string problem)
    {
        problem = "";
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (!TrySeconds(parts[0], out var min) || !TrySeconds(parts.Length == 2 ? parts[1] : parts[0], out var max) || max < min)
        {
            problem = $"'{text}' is not a load time (SECONDS or MIN-MAX, 0 or more, at most {LongestLoad.ToString(CultureInfo.InvariantCulture)})";
            return null;
        }

        return this with { MinLoadSeconds = min, MaxLoadSeconds = max };
    }

    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds is >= 0 and <= LongestLoad;

    private static InWindowAdSettings Warn(InWindowAdSettings settings, string variable, string problem)
    {
        Engine.Log.Warning($"{variable}: {problem}; keeping {settings.FillRate.ToString(CultureInfo.InvariantCulture)} fill and {settings.MinLoadSeconds.ToString(CultureInfo.InvariantCulture)}-{settings.MaxLoadSeconds.ToString(CultureInfo.InvariantCulture)} s loads");
        return settings;
    }
}
