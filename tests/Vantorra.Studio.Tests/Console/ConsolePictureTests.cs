/*
 * Tests the console's picture calls against a real server, comparing what the console reports with
 * what the game's own picture address serves. InitializeAsync starts a fixture and signs in before
 * every test, so uploads never carry over from one case to the next. GamePicture fetches as a
 * player would, without the console's cookies, and Listed reads one entry of the console's
 * listing; most tests change something through the client and then check one or both.
 */
using System.Net;
using System.Text.Json;
using Vantorra.Configuration;
using Vantorra.Engine.Rendering;
using Vantorra.Testing;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests.Console;

/// <summary>Pictures through the console: the listing, uploads checked as the game checks a download, and going back to the painted one.</summary>
public sealed class ConsolePictureTests : IAsyncLifetime, IDisposable
{
    /// <summary>
    /// Filled in by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    private StudioFixture _studio = null!;
    private ConsoleClient _client = null!;

    public async Task InitializeAsync()
    {
        _studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        _client = new ConsoleClient(_studio.Server.Address);
        await _client.SignedIn();
    }

    /// <summary>
    /// xUnit awaits this before it calls Dispose, so the server stops first and the client is
    /// closed after it.
    /// </summary>
    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The oversized row is 3 + 3,145,729 = 3,145,732 bytes, just over 3 MB (3,145,728), and begins
    /// like a JPEG so that its size is what gets it refused. The last row has a mere 2100 * 8 =
    /// 16,800 pixels: it is the side over 2048 that counts, not the area.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "not a JPEG", "<!DOCTYPE html><html></html>"u8.ToArray(), "Not a JPEG" },
        { "six bytes", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10], "cut short" },
        { "cut short", JpegFixture.Jpeg(Color.FromHex(0x3050E0), 256, 256)[..600], "cut short" },
        { "over 3 MB", [0xFF, 0xD8, 0xFF, .. new byte[(3 * 1024 * 1024) + 1]], "larger than" },
        { "over 2048 pixels a side", JpegFixture.Jpeg(Color.FromHex(0x3050E0), 2100, 8), "too large" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task An_upload_the_game_would_not_show_is_refused_with_422_and_the_painted_picture_stays(string name, byte[] file, string reason)
    {
        _ = name;
        // Fetched before the upload, to show afterwards that the game still gets the very same
        // bytes.
        var painted = await GamePicture("vantorraskyracers1.jpg");

        using var response = await _client.PutJpeg("pictures/vantorraskyracers1.jpg", file);

        Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(painted, await GamePicture("vantorraskyracers1.jpg"));
        // The refused bytes must not stay in the content folder either.
        Assert.False(File.Exists(Path.Combine(_studio.ContentFolder, "imgads", "vantorraskyracers1.jpg")));
    }

    /// <summary>
    /// The picture sent is a good one, so the name alone is at fault. "%2F" is an escaped slash: it
    /// keeps "../apps/x.jpg" in one piece of the address instead of being resolved away by the
    /// client.
    /// </summary>
    [Theory]
    [InlineData("..%2Fapps%2Fx.jpg")]
    [InlineData("picture.png")]
    [InlineData("two.dots.jpg")]
    public async Task A_name_that_is_not_a_plain_picture_name_is_a_bad_request(string name)
    {
        using var response = await _client.PutJpeg("pictures/" + name, JpegFixture.Jpeg(Color.FromHex(0x30C040)));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task An_upload_is_served_and_listed_over_the_painted_one_and_deleting_it_brings_the_painted_one_back()
    {
        var painted = await GamePicture("vantorraskyracers1.jpg");
        var upload = JpegFixture.Jpeg(Color.FromHex(0x30C040), 256, 256);

        using var put = await _client.PutJpeg("pictures/vantorraskyracers1.jpg", upload);
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        // The upload is served byte for byte, not encoded again.
        Assert.Equal(upload, await GamePicture("vantorraskyracers1.jpg"));
        var listed = await Listed("vantorraskyracers1.jpg");
        Assert.Equal(("uploaded over painted", 256, upload.Length), (listed.GetProperty("source").GetString(), listed.GetProperty("width").GetInt32(), listed.GetProperty("bytes").GetInt32()));

        using var delete = await _client.Send(HttpMethod.Delete, "pictures/vantorraskyracers1.jpg");
        Assert.Equal(HttpStatusCode.OK, delete.StatusCode);
        Assert.Equal(painted, await GamePicture("vantorraskyracers1.jpg"));
        Assert.Equal("painted", (await Listed("vantorraskyracers1.jpg")).GetProperty("source").GetString());

        // With the upload gone just the painted picture is left, and there is nothing to delete:
        // 404, not a second success.
        using var again = await _client.Send(HttpMethod.Delete, "pictures/vantorraskyracers1.jpg");
        Assert.Equal(HttpStatusCode.NotFound, again.StatusCode);
    }

    [Fact]
    public async Task A_new_game_can_be_promoted_once_its_picture_is_uploaded_and_that_picture_cannot_be_deleted_while_shown()
    {
        // Swaps the featured game for one that has no picture yet and leaves the rest of the
        // shipped text alone, so the missing picture is what makes the first publish fail with
        // 422. The picture's name is the app id followed by "feature.jpg": vantorranewgame needs
        // vantorranewgamefeature.jpg.
        var text = File.ReadAllText(StudioFixture.ShippedAppFile).TrimEnd('\n')
            .Replace("featuregame:comid:com.vantorra.puzzlepops|appid:vantorrapuzzlepops", "featuregame:comid:com.vantorra.newgame|appid:vantorranewgame", StringComparison.Ordinal);
        using var before = await _client.PutText("apps/vantorrachampionship/configuration", text);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, before.StatusCode);

        (await _client.PutJpeg("pictures/vantorranewgamefeature.jpg", JpegFixture.Jpeg(Color.FromHex(0xF0D020), 640, 320))).EnsureSuccessStatusCode();
        using var after = await _client.PutText("apps/vantorrachampionship/configuration", text);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);

        // The published text now shows this picture, so deleting it is a conflict (409), and the
        // game must still get its configuration.
        using var delete = await _client.Send(HttpMethod.Delete, "pictures/vantorranewgamefeature.jpg");
        Assert.Equal(HttpStatusCode.Conflict, delete.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await _client.GameConfiguration("vantorrachampionship")).Status);
    }

    /// <summary>A file in imgads/ that is a link leading out of the content folder: never served, listed as a refused upload, and deletable.</summary>
    [Theory]
    [InlineData("vantorranewgame1.jpg", "refused upload", false)]
    [InlineData("vantorraskyracers1.jpg", "painted (upload refused)", true)]
    public async Task A_picture_linked_out_of_the_content_folder_is_listed_as_a_refused_upload(string name, string source, bool painted)
    {
        using var outside = new TempFolder();
        File.WriteAllBytes(outside.File("outside.jpg"), JpegFixture.Jpeg(Color.FromHex(0x30C040), 256, 256));
        // The link leads to a sound JPEG, so it is refused for where it leads and not for its
        // content. The first name has no painted picture behind it and the second has, which
        // decides the source text and the painted flag.
        File.CreateSymbolicLink(Path.Combine(_studio.ContentFolder, StudioContent.PicturesFolder, name), outside.File("outside.jpg"));

        var listed = await Listed(name);

        Assert.Equal((source, painted, true), (listed.GetProperty("source").GetString(), listed.GetProperty("painted").GetBoolean(), listed.GetProperty("uploaded").GetBoolean()));
        Assert.False(string.IsNullOrEmpty(listed.GetProperty("problem").GetString()));

        // Its delete button takes the link away, never the file it led to.
        using var delete = await _client.Send(HttpMethod.Delete, "pictures/" + name);
        Assert.Equal(HttpStatusCode.OK, delete.StatusCode);
        // The file it led to still exists, so false here means that the link itself is gone, not
        // that it is broken.
        Assert.False(File.Exists(Path.Combine(_studio.ContentFolder, StudioContent.PicturesFolder, name)));
        Assert.True(File.Exists(outside.File("outside.jpg")));
    }

    /// <summary>
    /// Uses a plain HttpClient, with no sign-in, and fails the test on any status but 200.
    /// </summary>
    private async Task<byte[]> GamePicture(string name)
    {
        using var http = new HttpClient();
        using var response = await http.GetAsync(new Uri(_studio.Server.Address, StudioRoutes.PicturesPath.TrimStart('/') + name));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync();
    }

    /// <summary>
    /// Single throws when the name is absent or listed twice, so an upload over a painted picture
    /// must share one entry with it. The document is not disposed, because the returned element
    /// still reads from it.
    /// </summary>
    private async Task<JsonElement> Listed(string name)
    {
        using var response = await _client.Get("pictures");
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.EnumerateArray().Single(p => p.GetProperty("name").GetString() == name);
    }
}
