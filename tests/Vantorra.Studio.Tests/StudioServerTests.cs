/*
 * Each test runs against a server and a content folder of its own: xUnit creates a new instance
 * per test, InitializeAsync starts a StudioFixture and DisposeAsync takes it down, so files
 * dropped by one test are not seen by another. Ordinary requests go through the shared helpers and
 * HttpClient, while paths that must arrive unaltered go through RawGetStatus over a bare socket.
 * Tests that change content use the fixture's Drop, which makes the server read the folder again
 * before the next request. Logging is checked in two places: the request file, read after a flush,
 * and the lines collected from the console.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using StbImageSharp;
using Vantorra.Configuration;
using Vantorra.Game.Services.Ads;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>The studio server over real HTTP: what it answers, what it refuses, and what it logs.</summary>
public sealed class StudioServerTests : IAsyncLifetime, IDisposable
{
    private const string AppId = "vantorrachampionship";
    private readonly HttpClient _client = new();
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before the test method. The
    /// constructor and field initialisers must not use it.
    /// </summary>
    private StudioFixture _studio = null!;

    public async Task InitializeAsync() => _studio = await StudioFixture.StartAsync();

    public async Task DisposeAsync() => await _studio.DisposeAsync();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Computed on each use, because the address is known only once the server has started.
    /// </summary>
    private string ConfigurationUrl => _studio.Url(StudioRoutes.ConfigurationPath);

    private Task<HttpResponseMessage> PostAppId(string appId) =>
        _client.PostAsync(ConfigurationUrl, new FormUrlEncodedContent([new("appid", appId)]));

    private Task<HttpResponseMessage> GetPicture(string name) => _client.GetAsync(_studio.Url(StudioRoutes.PicturesPath + name));

    [Fact]
    public async Task The_configuration_endpoint_answers_the_text_the_game_packages()
    {
        using var response = await PostAppId(AppId);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(PackagedConfiguration.Text, await response.Content.ReadAsStringAsync());
        // Splitting gives one part more than there are separators, so this pins the number of "#"
        // in the packaged text at SectionCount - 1.
        Assert.Equal(ConfigurationFormat.SectionCount, PackagedConfiguration.Text.Split('#').Length);
    }

    /// <summary>
    /// The id must match exactly: neither a relative path, the file's own name, a trailing newline
    /// nor another letter case finds the app that exists. The newline is a case of its own because
    /// "$" in a .NET pattern also matches just before a final one. An empty id is answered as
    /// unknown, not as a bad request.
    /// </summary>
    [Theory]
    [InlineData("nosuchgame", HttpStatusCode.NotFound)]
    [InlineData("", HttpStatusCode.NotFound)]
    [InlineData("../apps/vantorrachampionship", HttpStatusCode.NotFound)]
    [InlineData("vantorrachampionship.txt", HttpStatusCode.NotFound)]
    [InlineData("vantorrachampionship\n", HttpStatusCode.NotFound)]
    [InlineData("VANTORRACHAMPIONSHIP", HttpStatusCode.NotFound)]
    public async Task An_unknown_or_malformed_app_id_is_not_found(string appId, HttpStatusCode expected)
    {
        using var response = await PostAppId(appId);

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// The JSON names a real app, so the 400 is due to the content type alone. The GET gets 405
    /// rather than 404 because the path exists, only for another method.
    /// </summary>
    [Fact]
    public async Task A_body_that_is_not_a_form_is_a_bad_request_and_a_get_is_not_allowed()
    {
        using var json = await _client.PostAsync(ConfigurationUrl, new StringContent("{\"appid\":\"vantorrachampionship\"}", Encoding.UTF8, "application/json"));
        using var get = await _client.GetAsync(ConfigurationUrl);

        Assert.Equal(HttpStatusCode.BadRequest, json.StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
    }

    /// <summary>
    /// With a declared length the server can refuse on the header alone; without one it has to
    /// count the bytes as they arrive. Both ways must end in the same 413.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_limit_is_refused_with_413(bool declaredLength)
    {
        // With the field names and the app id the body comes to 8227 bytes (8192 + 35), so this
        // test holds only while the server's limit is below that.
        var padding = new string('x', 8 * 1024);
        var body = new FormUrlEncodedContent([new("appid", AppId), new("padding", padding)]);
        var bytes = await body.ReadAsByteArrayAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, ConfigurationUrl);
        request.Content = declaredLength ? new ByteArrayContent(bytes) : new StreamContent(new NonSeekableStream(bytes));
        // Neither ByteArrayContent nor StreamContent sets a content type. Without this line the
        // body would not count as a form, and the request could be refused for that instead of its
        // size.
        request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
        if (!declaredLength)
        {
            request.Headers.TransferEncodingChunked = true;
        }

        using var response = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task Every_picture_the_configuration_names_is_a_valid_jpeg()
    {
        var helper = new AdsDataHelper();
        helper.Initialize(PackagedConfiguration.Text);
        var games = helper.moreGameList.Append(helper.exitGame).Append(helper.featureGame).Append(helper.bigAdGame);
        // Four picture names for each game; Distinct folds the repeats, as a game can be in the
        // list and also be the exit, feature or big ad game.
        var names = games.SelectMany(g => new[] { g.appId + g.extraImageName, g.appId + "feature", g.appId + "exitpic", g.appId + "BigAdV1" })
            .Select(n => n + ".jpg").Distinct().ToList();

        foreach (var name in names)
        {
            using var response = await GetPicture(name);
            Assert.True(response.StatusCode == HttpStatusCode.OK, $"{name}: {response.StatusCode}");
            Assert.Equal("image/jpeg", response.Content.Headers.ContentType?.MediaType);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            // FF D8 is the marker that opens a JPEG file. The decode that follows shows that the
            // rest is sound too.
            Assert.Equal([0xFF, 0xD8], bytes[..2]);
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
            Assert.True(image.Width >= 256 && image.Height >= 256, $"{name} is {image.Width}x{image.Height}");

            // A painted picture, not a flat fill: many distinct colours.
            var colours = new HashSet<int>();
            // Looks at every 97th pixel, three bytes to a pixel. Since i stays a multiple of 3 and
            // the data holds whole pixels, i + 2 is in range. A 256x256 picture still gives 676
            // samples, plenty for the limit of 50 colours.
            for (var i = 0; i < image.Data.Length; i += 3 * 97)
            {
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }

            Assert.True(colours.Count > 50, $"{name} has {colours.Count} colours");
        }

        // Pins the number of names, so the loop cannot pass by having had little or nothing to
        // check. A game added to the packaged configuration changes this figure.
        Assert.Equal(24, names.Count);
    }

    /// <summary>
    /// Covers encoded slashes, backslashes and dots, double encoding, an absolute path, a NUL byte
    /// before a second extension, a name without an extension and an extension without a name.
    /// </summary>
    [Theory]
    [InlineData("..%2F..%2Fapps%2Fvantorrachampionship.txt")]
    [InlineData("..%2Fsecret.jpg")]
    [InlineData("..%5Csecret.jpg")]
    [InlineData("%2E%2E%2Fsecret.jpg")]
    [InlineData("..%252Fsecret.jpg")]
    [InlineData("%2Ftmp%2Fsecret.jpg")]
    [InlineData("vantorraskyracers1.jpg%00.txt")]
    [InlineData("secret")]
    [InlineData(".jpg")]
    public async Task Names_that_try_to_leave_the_picture_folder_are_refused(string rawName)
    {
        // The file lies in the content folder itself, one level above the pictures. It has to
        // exist, or a name that did get out of the picture folder would still give 404 and the
        // test would pass wrongly.
        _studio.Drop("secret.jpg", Encoding.ASCII.GetBytes("outside the picture folder"));

        var status = await RawGetStatus(StudioRoutes.PicturesPath + rawName);

        // Not found, or (for a NUL byte) refused by Kestrel itself before any route.
        Assert.Contains(status, new[] { 400, 404 });
    }

    /// <summary>
    /// Here the dots and slashes are sent unencoded, which HttpClient would resolve before sending.
    /// The last request asks for the file directly under the root, to show that the content folder
    /// itself is not served.
    /// </summary>
    [Fact]
    public async Task Dot_segments_in_the_path_reach_nothing_outside_the_picture_folder()
    {
        _studio.Drop("secret.jpg", Encoding.ASCII.GetBytes("outside the picture folder"));

        Assert.Equal(404, await RawGetStatus(StudioRoutes.PicturesPath + "../secret.jpg"));
        Assert.Equal(404, await RawGetStatus(StudioRoutes.PicturesPath + "../../../secret.jpg"));
        Assert.Equal(404, await RawGetStatus("/secret.jpg"));
    }

    [Fact]
    public async Task A_picture_dropped_in_the_content_folder_wins_when_the_game_would_show_it_and_edits_show_at_once()
    {
        var jpeg = JpegFixture.Jpeg(Vantorra.Engine.Rendering.Color.FromHex(0x30C040));
        var notJpeg = Encoding.ASCII.GetBytes("not really a jpeg, but a file someone put there");
        // Five cases: a good file replaces a painted picture, a good file adds a new name, a bad
        // file leaves the painted picture in place, a bad file with nothing painted behind it
        // gives 404, and an oversized file is passed over for the painted one.
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "vantorraskyracers1.jpg"), jpeg);
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "brandnewgame1.jpg"), jpeg);
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "vantorrapuzzlepops1.jpg"), notJpeg);
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "brokennewgame1.jpg"), notJpeg);
        // Opens with the JPEG marker, so a look at the first bytes alone would accept it; at 3 MB
        // it is there to be turned down for its size.
        _studio.Drop(Path.Combine(StudioContent.PicturesFolder, "vantorrafarmfriends2.jpg"), [0xFF, 0xD8, 0xFF, .. new byte[3 * 1024 * 1024]]);
        var edited = PackagedConfiguration.Text.Replace("interstitial:90", "interstitial:75", StringComparison.Ordinal);
        // The file ends in a line break that the answer must not contain: the response is compared
        // with the edited text without it.
        _studio.Drop(Path.Combine(StudioContent.AppsFolder, AppId + ".txt"), Encoding.UTF8.GetBytes(edited + "\r\n"));

        using var replaced = await GetPicture("vantorraskyracers1.jpg");
        using var added = await GetPicture("brandnewgame1.jpg");
        using var painted = await GetPicture("vantorrapuzzlepops1.jpg");
        using var refused = await GetPicture("brokennewgame1.jpg");
        using var tooBig = await GetPicture("vantorrafarmfriends2.jpg");
        using var text = await PostAppId(AppId);

        Assert.Equal(jpeg, await replaced.Content.ReadAsByteArrayAsync());
        Assert.Equal(jpeg, await added.Content.ReadAsByteArrayAsync());
        var paintedBytes = await painted.Content.ReadAsByteArrayAsync();
        Assert.Equal((HttpStatusCode.OK, 0xFF, 0xD8), (painted.StatusCode, paintedBytes[0], paintedBytes[1]));
        Assert.Equal(HttpStatusCode.NotFound, refused.StatusCode);
        // A missing length would fail here too, since comparing null with a number is false.
        Assert.True(tooBig.Content.Headers.ContentLength < 100_000, "the painted icon is served, not the dropped 3 MB file");
        Assert.Equal(edited, await text.Content.ReadAsStringAsync());
        // The folder is read again twice after the bad file's own drop, and the picture is
        // requested once, yet the refusal is logged a single time.
        Assert.Single(_studio.LogLines, l => l.Contains("imgads/brokennewgame1.jpg is refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fixture does not enable the console, so its pages and its API, the login included,
    /// answer like any unknown path, for GET and POST alike.
    /// </summary>
    [Theory]
    [InlineData("/studio/")]
    [InlineData("/studio/api/apps")]
    [InlineData("/studio/api/login")]
    public async Task The_console_is_off_in_a_server_started_as_the_game_starts_it(string path)
    {
        using var get = await _client.GetAsync(_studio.Url(path));
        using var post = await _client.PostAsync(_studio.Url(path), new StringContent("{\"password\":\"x\"}", Encoding.UTF8, "application/json"));

        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (get.StatusCode, post.StatusCode));
        // Nothing of the console is made in the folder (the fixture's own request files aside: the game's server writes none).
        Assert.Equal([StudioContent.AppsFolder, StudioContent.PicturesFolder], Directory.GetFileSystemEntries(_studio.ContentFolder).Select(Path.GetFileName).Where(n => n != "logs").Order());
    }

    /// <summary>
    /// A line has nine fields separated by single spaces. By index: 0 is the time, 1 the method, 2
    /// the path, 3 the status, 4 the body's size, 6 the client's address, 7 the app id and 8 the
    /// game version. Field 5 is not compared with anything here.
    /// </summary>
    [Fact]
    public async Task Each_request_is_one_line_of_fields_in_the_request_file_and_none_on_the_console()
    {
        using (var request = new HttpRequestMessage(HttpMethod.Post, ConfigurationUrl))
        {
            request.Content = new FormUrlEncodedContent([new("appid", AppId)]);
            request.Headers.TryAddWithoutValidation("User-Agent", "Vantorra/1.4.2 (Linux)");
            using (await _client.SendAsync(request))
            {
            }
        }

        using (await PostAppId("nosuchgame"))
        using (await GetPicture("vantorraskyracers1.jpg"))
        using (await GetPicture("nothing.jpg"))
        {
        }

        // The encoded line break and space would split the record if they were logged decoded.
        // They come out as "??" and "+", which keeps the request on one line with nine fields.
        Assert.Equal(404, await RawGetStatus(StudioRoutes.PicturesPath + "evil%0D%0Aforged%20line.jpg"));

        var lines = await _studio.RequestLinesAsync();
        Assert.Equal(5, lines.Length);
        var fields = lines.Select(l => l.Split(' ')).ToArray();
        Assert.All(fields, f => Assert.Equal(9, f.Length));
        Assert.All(fields, f => Assert.True(DateTimeOffset.TryParse(f[0], System.Globalization.CultureInfo.InvariantCulture, out _), f[0]));
        // Compares a count of characters with a count of bytes, which agree only while the
        // packaged text is pure ASCII.
        Assert.Equal(["POST", StudioRoutes.ConfigurationPath, "200", PackagedConfiguration.Text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)], fields[0][1..5]);
        Assert.Equal(["127.0.0.1", AppId, "1.4.2"], fields[0][6..]);
        Assert.Equal(["POST", StudioRoutes.ConfigurationPath, "404", "0"], fields[1][1..5]);
        // The id is logged even though no such app exists, so this field holds whatever the client
        // sent.
        Assert.Equal("nosuchgame", fields[1][7]);
        Assert.Equal(["GET", StudioRoutes.PicturesPath + "vantorraskyracers1.jpg", "200"], fields[2][1..4]);
        // An absent value is written as "-", so the number of fields stays the same for every kind
        // of request.
        Assert.Equal(["-", "-"], fields[2][7..]);
        Assert.Equal(["GET", StudioRoutes.PicturesPath + "nothing.jpg", "404"], fields[3][1..4]);
        Assert.EndsWith("evil??forged+line.jpg", fields[4][2], StringComparison.Ordinal);
        Assert.DoesNotContain(_studio.LogLines, l => l.Contains(StudioRoutes.PicturesPath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each control character becomes "?" and each space "+", so "\r\n" turns into two question
    /// marks. The second case imitates a complete log entry, which must stay inside the app id
    /// field.
    /// </summary>
    [Theory]
    [InlineData("form", "nosuch\ngame", "nosuch?game")]
    [InlineData("form", "nosuch game\r\n2027-01-01T00:00:00.000Z GET /forged 200", "nosuch+game??2027-01-01T00:00:00.000Z+GET+/forged+200")]
    [InlineData("multipart", "nosuch\ngame x", "nosuch?game+x")]
    public async Task An_app_id_a_client_made_up_stays_one_field_of_its_one_line(string body, string appId, string logged)
    {
        // The URL-encoded form carries the line break as an escape and the multipart body carries
        // it raw. Both reach the log as the same decoded value, so both need the replacement.
        HttpContent form = body == "form"
            ? new FormUrlEncodedContent([new("appid", appId)])
            : new MultipartFormDataContent { { new StringContent(appId), "appid" } };
        using (form)
        using (var response = await _client.PostAsync(ConfigurationUrl, form))
        {
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        }

        // Single fails if the made-up id produced a second line, and otherwise returns the only
        // one.
        var fields = Assert.Single(await _studio.RequestLinesAsync()).Split(' ');
        Assert.Equal(9, fields.Length);
        Assert.Equal(logged, fields[7]);
    }

    /// <summary>Sends the path exactly as written (an HTTP client would tidy it) and reads the status code.</summary>
    private async Task<int> RawGetStatus(string rawPath)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(_studio.Server.Address.Host, _studio.Server.Address.Port);
        var stream = tcp.GetStream();
        // The path goes into the request line untouched, so it must start with "/" and contain
        // only ASCII without spaces or line breaks. HTTP/1.1 requires the Host header, and
        // "Connection: close" has the server end the connection after its answer.
        var request = $"GET {rawPath} HTTP/1.1\r\nHost: {_studio.Server.Address.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // If the server closes without answering, the line is empty and the index below throws,
        // which fails the test. Normally "HTTP/1.1 404 Not Found" gives 404.
        var statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A body of unknown length, so the client sends it in chunks.</summary>
    private sealed class NonSeekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only for a stream that can seek. A plain MemoryStream
        /// would be sent with a Content-Length, and the test of undeclared lengths would repeat the
        /// declared case.
        /// </summary>
        public override bool CanSeek => false;
    }
}
