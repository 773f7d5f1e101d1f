/*
 * Sends real HTTP requests to a studio server started for each test case and checks the status,
 * headers and body of its answers. Pictures are fetched with GET or HEAD, the configuration is
 * asked for by posting a form with an appid field, and /healthz reports on the loaded content.
 * Most requests go through Send, whose optional hook adjusts the request just before it leaves.
 * Tests that change content do so through the fixture's Drop, or by deleting a file and calling
 * RefreshContent, before they send the request that must see the change.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Vantorra.Configuration;
using Vantorra.Game.Services.Ads;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>The players' routes as HTTP clients, caches and CDNs expect them: HEAD, validators and 304s, caching, types, compression, health.</summary>
public sealed class PlayerHttpTests : IAsyncLifetime, IDisposable
{
    private const string AppId = "vantorrachampionship";
    private const string Picture = "vantorraskyracers1.jpg";
    private readonly HttpClient _client = new();
    private StudioFixture _studio = null!;

    public async Task InitializeAsync() => _studio = await StudioFixture.StartAsync();

    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose() => _client.Dispose();

    private string PictureUrl(string name = Picture) => _studio.Url(StudioRoutes.PicturesPath + name);

    /// <summary>
    /// The hook runs after the request is built and before it is sent, so it can add headers or a
    /// body. SendAsync reads the whole answer into memory before it returns, so the body stays
    /// readable after the request is disposed. The response belongs to the caller, who disposes it.
    /// </summary>
    private async Task<HttpResponseMessage> Send(HttpMethod method, string url, Action<HttpRequestMessage>? prepare = null)
    {
        using var request = new HttpRequestMessage(method, url);
        prepare?.Invoke(request);
        return await _client.SendAsync(request);
    }

    /// <summary>
    /// The form is set before the caller's hook runs, so the hook can still change or replace it. A
    /// new request is built on each call because HttpClient refuses to send the same one twice.
    /// </summary>
    private Task<HttpResponseMessage> PostConfiguration(Action<HttpRequestMessage>? prepare = null) => Send(HttpMethod.Post, _studio.Url(StudioRoutes.ConfigurationPath), r =>
    {
        r.Content = new FormUrlEncodedContent([new("appid", AppId)]);
        prepare?.Invoke(r);
    });

    [Fact]
    public async Task A_picture_carries_validators_and_cache_headers_and_head_answers_the_same_without_a_body()
    {
        using var get = await Send(HttpMethod.Get, PictureUrl());
        using var head = await Send(HttpMethod.Head, PictureUrl());
        var body = await get.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.NotNull(get.Headers.ETag);
        // A strong tag promises the same bytes, where a weak one promises only an equivalent
        // picture.
        Assert.False(get.Headers.ETag!.IsWeak);
        Assert.NotNull(get.Content.Headers.LastModified);
        Assert.Equal("public, max-age=300", get.Headers.CacheControl?.ToString());
        Assert.Equal("image/jpeg", get.Content.Headers.ContentType?.MediaType);
        Assert.Equal(get.Headers.ETag, head.Headers.ETag);
        // HEAD has to announce the length that GET would send although its own body is empty, so
        // the length is compared with the body of the GET.
        Assert.Equal(body.Length, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The tag and date are known only once the server has answered, so each row holds a function
    /// that builds its header from the first answer. Tag already includes its quotes, which is why
    /// "W/" can simply be put in front. If-None-Match compares tags weakly, so that form still
    /// matches. The "r" format has whole seconds, which makes one second earlier the nearest older
    /// date it can express. A date that cannot be read counts as no condition and gives the full
    /// picture.
    /// </summary>
    public static TheoryData<string, Func<EntityTagHeaderValue, DateTimeOffset, (string Header, string Value)>, HttpStatusCode> Conditions => new()
    {
        { "its own tag", (tag, _) => ("If-None-Match", tag.Tag), HttpStatusCode.NotModified },
        { "its tag, weak", (tag, _) => ("If-None-Match", "W/" + tag.Tag), HttpStatusCode.NotModified },
        { "its tag in a list", (tag, _) => ("If-None-Match", "\"other\", " + tag.Tag), HttpStatusCode.NotModified },
        { "any tag", (_, _) => ("If-None-Match", "*"), HttpStatusCode.NotModified },
        { "another tag", (_, _) => ("If-None-Match", "\"0123456789abcdef01234567\""), HttpStatusCode.OK },
        { "its own date", (_, changed) => ("If-Modified-Since", changed.ToString("r")), HttpStatusCode.NotModified },
        { "a later date", (_, changed) => ("If-Modified-Since", changed.AddDays(1).ToString("r")), HttpStatusCode.NotModified },
        { "an earlier date", (_, changed) => ("If-Modified-Since", changed.AddSeconds(-1).ToString("r")), HttpStatusCode.OK },
        { "a date that is not one", (_, _) => ("If-Modified-Since", "yesterday"), HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public async Task A_conditional_picture_request_is_answered_304_only_when_the_copy_is_current(string name, Func<EntityTagHeaderValue, DateTimeOffset, (string Header, string Value)> condition, HttpStatusCode expected)
    {
        _ = name;
        using var first = await Send(HttpMethod.Get, PictureUrl());
        var (header, value) = condition(first.Headers.ETag!, first.Content.Headers.LastModified!.Value);

        // Adding the header without validation lets a value such as "yesterday" go out as written,
        // where the typed header property takes only a real date.
        using var again = await Send(HttpMethod.Get, PictureUrl(), r => r.Headers.TryAddWithoutValidation(header, value));

        Assert.Equal(expected, again.StatusCode);
        // A 304 must carry the tag too, so a cache can tell which stored copy it confirms.
        Assert.Equal(first.Headers.ETag, again.Headers.ETag);
        // A 200 has to bring the full length again and a 304 no body at all.
        Assert.Equal(expected == HttpStatusCode.OK ? (await first.Content.ReadAsByteArrayAsync()).Length : 0, (await again.Content.ReadAsByteArrayAsync()).Length);
    }

    [Fact]
    public async Task A_changed_picture_gets_a_new_tag_so_an_old_copy_is_sent_again()
    {
        using var first = await Send(HttpMethod.Get, PictureUrl());
        // The file takes the name of a painted picture, so the address stays the same and only the
        // bytes behind it change.
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, Picture), JpegFixture.Bytes(Color: 40));

        // The old tag no longer matches the new bytes, so the condition fails and the whole
        // picture is sent, not a 304.
        using var again = await Send(HttpMethod.Get, PictureUrl(), r => r.Headers.IfNoneMatch.Add(first.Headers.ETag!));

        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.NotEqual(first.Headers.ETag, again.Headers.ETag);
        Assert.Equal(JpegFixture.Bytes(Color: 40), await again.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_dropped_jpeg_is_served_as_one()
    {
        var jpeg = JpegFixture.Bytes(Color: 90);
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "dropped.jpg"), jpeg);

        using var response = await Send(HttpMethod.Get, PictureUrl("dropped.jpg"));

        Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(jpeg, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// A JPEG starts with the bytes FF D8. The last row has the first of them and a wrong second
    /// one, so a check of one byte alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> NotJpegs => new()
    {
        { "a PNG named .jpg", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0] },
        { "a GIF named .jpg", "GIF89a......"u8.ToArray() },
        { "six bytes of text", "hello!"u8.ToArray() },
        { "a JPEG's first byte only", [0xFF, 0x00, 0x01] },
    };

    /// <summary>A file the game could not show is never served under a picture's name: a new name is unknown, a painted one stays painted.</summary>
    [Theory]
    [MemberData(nameof(NotJpegs))]
    public async Task A_dropped_file_that_is_not_a_jpeg_is_never_served_as_one(string name, byte[] bytes)
    {
        _ = name;
        // The painted picture is fetched before anything is dropped, since its bytes are what the
        // last assert compares with.
        using var painted = await Send(HttpMethod.Get, PictureUrl());
        var paintedBytes = await painted.Content.ReadAsByteArrayAsync();
        // The same bytes go in under two names because the outcomes differ: dropped.jpg has no
        // painted picture to fall back on and gives 404, while the other name must go on giving
        // the painted one.
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "dropped.jpg"), bytes);
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, Picture), bytes);

        using var unknown = await Send(HttpMethod.Get, PictureUrl("dropped.jpg"));
        using var over = await Send(HttpMethod.Get, PictureUrl());

        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal("image/jpeg", over.Content.Headers.ContentType?.MediaType);
        Assert.Equal(paintedBytes, await over.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// A null means the answer must have no Content-Encoding. Where the client takes both, br wins
    /// over gzip, and "*" gives br as well. A q=0 refuses that encoding, so "br;q=0, gzip" leaves
    /// gzip and "gzip;q=0" leaves the plain text.
    /// </summary>
    [Theory]
    [InlineData("gzip", "gzip")]
    [InlineData("br", "br")]
    [InlineData("gzip, deflate, br", "br")]
    [InlineData("br;q=0, gzip", "gzip")]
    [InlineData("*", "br")]
    [InlineData("identity", null)]
    [InlineData("gzip;q=0", null)]
    [InlineData("", null)]
    public async Task The_configuration_is_compressed_as_the_client_takes_it_and_never_kept(string acceptEncoding, string? expected)
    {
        // A plain HttpClient does not decompress by itself, so the body arrives as it was sent,
        // with its Content-Encoding still in place for Decode to go by.
        using var response = await PostConfiguration(r => r.Headers.TryAddWithoutValidation("Accept-Encoding", acceptEncoding));

        var body = await response.Content.ReadAsByteArrayAsync();
        var encoding = response.Content.Headers.ContentEncoding.SingleOrDefault();
        Assert.Equal(expected, encoding);
        Assert.Equal(PackagedConfiguration.Text, Encoding.UTF8.GetString(Decode(body, encoding)));
        Assert.Equal("no-store", response.Headers.CacheControl?.ToString());
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        // Only compressed answers have a size limit: less than half as many bytes as the text has
        // characters.
        if (expected != null)
        {
            Assert.True(body.Length < PackagedConfiguration.Text.Length / 2, $"{body.Length} bytes compressed");
        }
    }

    [Fact]
    public async Task A_jpeg_is_never_compressed_even_when_the_client_asks()
    {
        using var response = await Send(HttpMethod.Get, PictureUrl(), r => r.Headers.TryAddWithoutValidation("Accept-Encoding", "gzip, br"));

        Assert.Empty(response.Content.Headers.ContentEncoding);
        // FF D8 at the start shows that the bytes are still a bare JPEG, since a gzip stream would
        // begin with 1F 8B.
        Assert.Equal([0xFF, 0xD8], (await response.Content.ReadAsByteArrayAsync())[..2]);
    }

    /// <summary>
    /// The body is the same readable form in each row and only the declared type changes. The last
    /// row shows that the media type is matched without regard to case. Both multipart rows fail
    /// because the body has no parts: one gives an empty boundary, the other a boundary that never
    /// occurs.
    /// </summary>
    [Theory]
    [InlineData("application/x-www-form-urlencoded; charset=utf-7", HttpStatusCode.BadRequest)]
    [InlineData("application/x-www-form-urlencoded; charset=utf-16", HttpStatusCode.BadRequest)]
    [InlineData("application/x-www-form-urlencoded; charset=no-such-charset", HttpStatusCode.BadRequest)]
    [InlineData("application/x-www-form-urlencoded; charset=\"", HttpStatusCode.BadRequest)]
    [InlineData("multipart/form-data; boundary=", HttpStatusCode.BadRequest)]
    [InlineData("multipart/form-data; boundary=x", HttpStatusCode.BadRequest)]
    [InlineData("text/plain", HttpStatusCode.BadRequest)]
    [InlineData("application/x-www-form-urlencoded; charset=utf-8", HttpStatusCode.OK)]
    [InlineData("application/x-www-form-urlencoded; charset=ISO-8859-1", HttpStatusCode.OK)]
    [InlineData("Application/X-WWW-Form-Urlencoded", HttpStatusCode.OK)]
    public async Task A_form_body_the_server_cannot_read_is_a_bad_request_never_a_server_error(string contentType, HttpStatusCode expected)
    {
        using var response = await Send(HttpMethod.Post, _studio.Url(StudioRoutes.ConfigurationPath), r =>
        {
            // ByteArrayContent sets no Content-Type of its own, so the one from the row is the
            // only one sent. It is added without validation because some rows, such as the lone
            // quote after charset=, are malformed on purpose.
            r.Content = new ByteArrayContent("appid=vantorrachampionship"u8.ToArray());
            r.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        });

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task A_multipart_form_is_read_too()
    {
        using var form = new MultipartFormDataContent { { new StringContent(AppId), "appid" } };
        using var response = await _client.PostAsync(_studio.Url(StudioRoutes.ConfigurationPath), form);

        Assert.Equal(PackagedConfiguration.Text, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// %69 is "i" and %63 is "c", so the third row decodes to the same field as the first. A plus
    /// sign decodes to a space, which makes the id a different one. Naming the app twice is refused
    /// even when both values agree. All these bodies have a form type the server reads, so a
    /// missing or unusable id gives 404, where an unreadable type gives 400.
    /// </summary>
    [Theory]
    [InlineData("appid=vantorrachampionship", HttpStatusCode.OK)]
    [InlineData("other=1&appid=vantorrachampionship&more=2", HttpStatusCode.OK)]
    [InlineData("app%69d=vantorra%63hampionship", HttpStatusCode.OK)]
    [InlineData("appid=vantorrachampionship&appid=vantorrachampionship", HttpStatusCode.NotFound)]
    [InlineData("appid=", HttpStatusCode.NotFound)]
    [InlineData("appid", HttpStatusCode.NotFound)]
    [InlineData("appidx=vantorrachampionship", HttpStatusCode.NotFound)]
    [InlineData("appid=vantorra+championship", HttpStatusCode.NotFound)]
    [InlineData("appid=vantorrachampionship%", HttpStatusCode.NotFound)]
    [InlineData("&&&=&=", HttpStatusCode.NotFound)]
    public async Task Only_one_plain_appid_field_names_an_app(string body, HttpStatusCode expected)
    {
        // The body is sent as a raw string because FormUrlEncodedContent would escape the percent
        // signs and separators under test. StringContent also adds charset=us-ascii to the type,
        // so the OK rows show that this charset is taken too.
        using var response = await Send(HttpMethod.Post, _studio.Url(StudioRoutes.ConfigurationPath), r =>
            r.Content = new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded"));

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// Both sides of the limit are tried in both kinds of form: 64 characters is the longest id
    /// accepted, and 65 is one too many.
    /// </summary>
    [Theory]
    [InlineData("form", 64, HttpStatusCode.OK)]
    [InlineData("multipart", 64, HttpStatusCode.OK)]
    [InlineData("form", 65, HttpStatusCode.NotFound)]
    [InlineData("multipart", 65, HttpStatusCode.NotFound)]
    public async Task An_app_id_is_read_up_to_the_longest_an_app_can_have(string body, int length, HttpStatusCode expected)
    {
        var appId = new string('v', length);
        // The id inside the text is changed to match the file's name, as it is for the 64
        // character app that must be served. That leaves the length as the only difference between
        // the rows that pass and those that do not.
        var text = PackagedConfiguration.Text.Replace("#appid:" + AppId + "#", "#appid:" + appId + "#", StringComparison.Ordinal);
        _studio.Drop(Path.Combine(StudioContent.AppsFolder, appId + ".txt"), Encoding.UTF8.GetBytes(text));
        HttpContent form = body == "form"
            ? new FormUrlEncodedContent([new("appid", appId)])
            : new MultipartFormDataContent { { new StringContent(appId), "appid" } };

        using (form)
        using (var response = await _client.PostAsync(_studio.Url(StudioRoutes.ConfigurationPath), form))
        {
            Assert.Equal(expected, response.StatusCode);
            // The refusal must come with an empty body, and the accepted id must bring back
            // exactly the text that was dropped in.
            Assert.Equal(expected == HttpStatusCode.OK ? text : "", await response.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task Head_and_get_are_refused_on_the_configuration_and_posts_on_a_picture_naming_what_is_allowed()
    {
        using var head = await Send(HttpMethod.Head, _studio.Url(StudioRoutes.ConfigurationPath));
        using var post = await Send(HttpMethod.Post, PictureUrl(), r => r.Content = new StringContent(""));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, head.StatusCode);
        // HttpClient files Allow under the content headers, so it is read from Content.Headers
        // even for a HEAD answer that has no body.
        Assert.Equal(["POST"], head.Content.Headers.Allow);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        Assert.Equal(["GET", "HEAD"], post.Content.Headers.Allow);
    }

    [Fact]
    public async Task Health_says_what_loaded_and_fails_while_no_app_can_be_served()
    {
        using var healthy = await Send(HttpMethod.Get, _studio.Url("/healthz"));
        var report = await healthy.Content.ReadAsStringAsync();
        // The report above counted one app, so removing this file leaves none. The file is deleted
        // directly, and the refresh makes the server take notice before the next request, with no
        // wait for the watcher.
        File.Delete(Path.Combine(_studio.ContentFolder, StudioContent.AppsFolder, AppId + ".txt"));
        _studio.Server.RefreshContent();
        using var empty = await Send(HttpMethod.Get, _studio.Url("/healthz"));
        using var head = await Send(HttpMethod.Head, _studio.Url("/healthz"));

        Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
        Assert.Contains("\"status\":\"ok\"", report, StringComparison.Ordinal);
        Assert.Contains("\"apps\":1", report, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, empty.StatusCode);
        Assert.Contains("\"apps\":0", await empty.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // HEAD must give the same failing status as GET, so a probe that reads only the status
        // line still sees the trouble.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, head.StatusCode);
        Assert.Equal("no-store", healthy.Headers.CacheControl?.ToString());
    }

    /// <summary>
    /// A null encoding means the body was sent plain and is returned as it is. Anything other than
    /// "br" is unpacked as gzip, which fits the caller because it has already checked the encoding
    /// against its expected value.
    /// </summary>
    private static byte[] Decode(byte[] body, string? encoding)
    {
        if (encoding == null)
        {
            return body;
        }

        using var input = new MemoryStream(body);
        using Stream decoder = encoding == "br" ? new BrotliStream(input, CompressionMode.Decompress) : new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        decoder.CopyTo(output);
        return output.ToArray();
    }
}
