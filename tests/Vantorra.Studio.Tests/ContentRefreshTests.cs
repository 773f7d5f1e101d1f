/*
 * Changes the content folder of a running studio and checks which text the configuration route
 * then answers with. After a publish the very next request must give the new text. After an edit
 * by hand nothing tells the server, so that test asks again and again until the expected answer
 * comes or ten seconds have passed. Numbered gives each case a text with a serial or app id of its
 * own, so an answer left over from before the edit cannot pass for the new one.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Vantorra.Configuration;
using Vantorra.Engine.Rendering;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>
/// The answers in memory follow the content folder: at once when the content says it changed (a publish), and
/// by themselves, through the watcher and the interval check, after a file is written, renamed over or removed.
/// </summary>
public sealed class ContentRefreshTests : IAsyncLifetime, IDisposable
{
    private const string AppId = "vantorrachampionship";
    private readonly HttpClient _client = new();
    private StudioFixture _studio = null!;

    public async Task InitializeAsync() => _studio = await StudioFixture.StartAsync();

    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose() => _client.Dispose();

    private string AppFile => Path.Combine(StudioContent.AppsFolder, AppId + ".txt");

    /// <summary>
    /// Status and text come back as one value, so a single comparison covers both: a removed app
    /// must give NotFound together with an empty body.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> Configuration(string appId = AppId)
    {
        using var response = await _client.PostAsync(_studio.Url(StudioRoutes.ConfigurationPath), new FormUrlEncodedContent([new("appid", appId)]));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The packaged text with another serial: a text the game takes, told apart by its first section.</summary>
    private static string Numbered(int serial, string appId = AppId) =>
        File.ReadAllText(StudioFixture.ShippedAppFile).TrimEnd('\r', '\n')
            .Replace("sno:1#", $"sno:{serial}#", StringComparison.Ordinal)
            .Replace("#appid:" + AppId + "#", "#appid:" + appId + "#", StringComparison.Ordinal);

    [Fact]
    public async Task A_publish_is_served_to_the_next_request()
    {
        _studio.Publish(AppFile, Encoding.UTF8.GetBytes(Numbered(7)));

        Assert.Equal((HttpStatusCode.OK, Numbered(7)), await Configuration());
    }

    /// <summary>
    /// Each row holds a label, the edit, the app id to ask for, and the status and text to wait
    /// for. The rewritten file ends in a line break that the expected text lacks, so the answer
    /// must leave it out.
    /// </summary>
    public static TheoryData<string, Action<StudioFixture>, string, HttpStatusCode, string> Edits => new()
    {
        { "the app's file rewritten", s => s.Write(Path.Combine(StudioContent.AppsFolder, AppId + ".txt"), Encoding.UTF8.GetBytes(Numbered(8) + "\n")), AppId, HttpStatusCode.OK, Numbered(8) },
        { "a new file renamed over it", s => RenameOver(s, Path.Combine(StudioContent.AppsFolder, AppId + ".txt"), Numbered(9)), AppId, HttpStatusCode.OK, Numbered(9) },
        { "a new app's file", s => s.Write(Path.Combine(StudioContent.AppsFolder, "newgame.txt"), Encoding.UTF8.GetBytes(Numbered(1, "newgame"))), "newgame", HttpStatusCode.OK, Numbered(1, "newgame") },
        { "the app's file removed", s => File.Delete(Path.Combine(s.ContentFolder, StudioContent.AppsFolder, AppId + ".txt")), AppId, HttpStatusCode.NotFound, "" },
        { "a text refused for a missing picture, then the picture put in", PromoteThenDropPicture, AppId, HttpStatusCode.OK, PromotingNewGame },
    };

    /// <summary>The packaged text featuring a game nothing paints a picture for.</summary>
    private static string PromotingNewGame => Numbered(10)
        .Replace("featuregame:comid:com.vantorra.puzzlepops|appid:vantorrapuzzlepops", "featuregame:comid:com.vantorra.newgame|appid:vantorranewgame", StringComparison.Ordinal);

    private static void PromoteThenDropPicture(StudioFixture studio)
    {
        studio.Write(Path.Combine(StudioContent.AppsFolder, AppId + ".txt"), Encoding.UTF8.GetBytes(PromotingNewGame));
        // This refresh makes the server meet the text while its picture is still missing, and the
        // assert proves that it was refused. Without it, text and picture could be noticed
        // together and the case would pass without any refusal.
        studio.Server.RefreshContent();
        Assert.NotEqual(PromotingNewGame, studio.Server.Content.ConfigurationOf(AppId));
        // No refresh follows and the text file is not touched again, so the picture's arrival
        // alone has to get the refused text accepted.
        studio.Write(Path.Combine(StudioContent.PicturesFolder, "vantorranewgamefeature.jpg"), JpegFixture.Jpeg(Color.FromHex(0xF0D020), 640, 320));
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public async Task An_edit_by_hand_is_noticed_without_a_publish(string name, Action<StudioFixture> edit, string appId, HttpStatusCode expected, string text)
    {
        _ = name;
        edit(_studio);

        var clock = Stopwatch.StartNew();
        var answer = await Configuration(appId);
        // Running out of time does not throw here: the loop ends and the assert below fails,
        // showing the last answer received.
        while (answer != (expected, text) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(20);
            answer = await Configuration(appId);
        }

        Assert.Equal((expected, text), answer);
    }

    private static void RenameOver(StudioFixture studio, string relativePath, string text)
    {
        var target = Path.Combine(studio.ContentFolder, relativePath);
        // The text is written in full under another name in the same folder and then moved, so the
        // app's file goes from old to new in one step. WriteAllText with Encoding.UTF8 also starts
        // the file with a byte order mark, which the GetBytes rows do not have.
        File.WriteAllText(target + ".new", text, Encoding.UTF8);
        File.Move(target + ".new", target, overwrite: true);
    }
}
