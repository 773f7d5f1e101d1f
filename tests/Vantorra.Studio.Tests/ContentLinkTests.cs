/*
 * Places symbolic links in the content folder of a running studio and checks over HTTP whether the
 * file behind each link is served. xUnit builds a new instance of the class for each test case, so
 * each one starts its own server in InitializeAsync and has its own folder outside the content.
 * The HTTP tests make their links first, then call RefreshContent so the server looks at the
 * folder again, and only then send the request. The loop test asks StudioContent.RealPath
 * directly.
 */
using System.Net;
using Vantorra.Configuration;
using Vantorra.Testing;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>Symbolic links in the content folder: followed to the file they really are, and refused when that is outside the folder.</summary>
public sealed class ContentLinkTests : IAsyncLifetime, IDisposable
{
    private readonly HttpClient _client = new();
    private readonly TempFolder _outside = new();
    private StudioFixture _studio = null!;

    public async Task InitializeAsync() => _studio = await StudioFixture.StartAsync();

    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose()
    {
        _client.Dispose();
        _outside.Dispose();
    }

    public static TheoryData<string, bool> Links => new()
    {
        { "a picture linked to a file outside", false },
        { "the picture folder linked to a folder outside", false },
        { "a picture linked to a link to a file outside", false },
        { "a picture linked to another picture inside", true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public async Task A_linked_picture_is_served_only_when_it_really_is_inside_the_content_folder(string name, bool served)
    {
        var secret = JpegFixture.Bytes(Color: 200);
        File.WriteAllBytes(_outside.File("secret.jpg"), secret);
        var pictures = Path.Combine(_studio.ContentFolder, StudioContent.PicturesFolder);
        switch (name)
        {
            case "a picture linked to a file outside":
                File.CreateSymbolicLink(Path.Combine(pictures, "linked.jpg"), _outside.File("secret.jpg"));
                break;
            case "the picture folder linked to a folder outside":
                // This delete is not recursive and throws on a folder with files in it, so the
                // case relies on the pictures folder starting out empty. The folder must be gone
                // before a link can take its name.
                Directory.Delete(pictures);
                // The request below asks for linked.jpg in each case, so the outside folder needs
                // a file of that name. Without it the 404 would only show that the file is
                // missing.
                File.Copy(_outside.File("secret.jpg"), _outside.File("linked.jpg"));
                Directory.CreateSymbolicLink(pictures, _outside.Path);
                break;
            case "a picture linked to a link to a file outside":
                File.CreateSymbolicLink(Path.Combine(pictures, "hop.jpg"), _outside.File("secret.jpg"));
                // A relative target is resolved from the link's own folder, so linked.jpg leads to
                // hop.jpg beside it and from there to the outside. The first hop stays inside, and
                // only following the whole chain shows where it ends.
                File.CreateSymbolicLink(Path.Combine(pictures, "linked.jpg"), "hop.jpg");
                break;
            default:
                File.WriteAllBytes(Path.Combine(pictures, "real.jpg"), secret);
                File.CreateSymbolicLink(Path.Combine(pictures, "linked.jpg"), "real.jpg");
                break;
        }

        _studio.Server.RefreshContent();
        using var response = await _client.GetAsync(_studio.Url(StudioRoutes.PicturesPath + "linked.jpg"));

        Assert.Equal(served ? HttpStatusCode.OK : HttpStatusCode.NotFound, response.StatusCode);
        if (served)
        {
            Assert.Equal(secret, await response.Content.ReadAsByteArrayAsync());
        }
    }

    [Fact]
    public async Task An_app_file_linked_outside_is_not_served()
    {
        File.WriteAllText(_outside.File("other.txt"), "sno:1#from outside");
        File.CreateSymbolicLink(Path.Combine(_studio.ContentFolder, StudioContent.AppsFolder, "othergame.txt"), _outside.File("other.txt"));
        _studio.Server.RefreshContent();

        using var response = await _client.PostAsync(_studio.Url(StudioRoutes.ConfigurationPath), new FormUrlEncodedContent([new("appid", "othergame")]));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public void A_link_loop_resolves_to_nothing()
    {
        // A link may point at a name that does not exist yet, which is what lets the two be made
        // one after the other.
        File.CreateSymbolicLink(_outside.File("a"), _outside.File("b"));
        File.CreateSymbolicLink(_outside.File("b"), _outside.File("a"));

        Assert.Null(StudioContent.RealPath(_outside.File("a")));
    }
}
