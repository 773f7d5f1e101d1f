using System.Collections;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Web;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The start-up request for the configuration text: a form post of the app's identifier to the studio server,
/// within a time and a size limit. A routine to wait on; it always ends with a text: the server's answer, or on
/// any failure (no server, an error status, a time-out, an answer too big, empty or not text) the packaged text,
/// after one log line that says why.
/// </summary>
public sealed class ConfigurationRequest
{
    /// <summary>The configuration text is a couple of kilobytes; anything far larger is not one.</summary>
    private const int MaxAnswerBytes = 64 * 1024;

    /// <summary>How long the studio server may take, unless the ad controller is given another limit.</summary>
    internal static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(6);

    /// <summary>From the request's start to the last byte of the answer.</summary>
    public TimeSpan TimeLimit { get; init; } = DefaultTimeLimit;

    /// <summary>Real seconds to wait for the game's own server to come up before going without it.</summary>
    public float ServerStartLimit { get; init; } = 10f;

    /// <summary>The text to parse; null until the routine ends.</summary>
    public string? Text { get; private set; }

    /// <summary>True when <see cref="Text"/> is the server's answer rather than the packaged text.</summary>
    public bool Downloaded { get; private set; }

    /// <summary>Waits for the studio server to be known (within <see cref="ServerStartLimit"/>), then asks it.</summary>
    public IEnumerator Send()
    {
        var waitingSince = Time.RealTime;
        while (!StudioLink.IsSettled && Time.RealTime - waitingSince < ServerStartLimit)
        {
            yield return null;
        }

        if (!StudioLink.IsSettled)
        {
            UsePackaged($"the studio server did not start within {ServerStartLimit:0.#} s");
            yield break;
        }

        if (StudioLink.Server == null)
        {
            Log.Info("Configuration: playing offline, the packaged configuration is used");
            UsePackaged(null);
            yield break;
        }

        WebResult? answer = null;
        var fields = new Dictionary<string, string> { [StudioRoutes.AppIdField] = JAds.appId };
        var limits = new WebRequestLimits(TimeLimit, MaxAnswerBytes) { LogFailure = false };
        var web = EngineHost.Current?.Web;
        if (web == null)
        {
            UsePackaged("no web requests in this host");
            yield break;
        }

        web.PostForm(JAds.xmlUrlAndroid, fields, result => answer = result, limits);
        while (answer == null)
        {
            yield return null;
        }

        var problem = ProblemWith(answer);
        if (problem != null)
        {
            UsePackaged(problem);
            yield break;
        }

        Text = answer.Text!;
        Downloaded = true;
        LogTextForDevelopers();
    }

    /// <summary>Why an answer cannot be the configuration text; null when it can.</summary>
    private static string? ProblemWith(WebResult answer)
    {
        if (!answer.Ok)
        {
            return answer.Error ?? "the request failed";
        }

        if (answer.ContentType != null && !answer.ContentType.StartsWith("text/", StringComparison.OrdinalIgnoreCase))
        {
            return $"the answer is {answer.ContentType}, not text";
        }

        var text = answer.Text ?? "";
        if (text.Contains('\0', StringComparison.Ordinal) || text.Contains('\uFFFD', StringComparison.Ordinal))
        {
            return "the answer is not text";
        }

        // A server that answers nothing would switch every ad and promotion off; the packaged text is the better guess.
        return string.IsNullOrWhiteSpace(text) ? "the answer is empty" : null;
    }

    private void UsePackaged(string? failure)
    {
        if (failure != null)
        {
            Log.Warning($"Configuration request failed ({failure}): the packaged configuration is used");
        }

        Text = PackagedConfiguration.Text;
        LogTextForDevelopers();
    }

    private void LogTextForDevelopers()
    {
        if (Device.IsDeveloper)
        {
            Log.Info("Configuration: " + Text);
        }
    }
}
