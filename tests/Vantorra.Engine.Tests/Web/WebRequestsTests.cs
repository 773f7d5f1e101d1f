/*
 * Runs WebRequests against the local test server. A finished or refused request waits in a queue
 * until Pump runs its callback on the calling thread, so most tests go through Run, which starts a
 * request and pumps until the result is there. The server is shared by the whole class, but xUnit
 * makes a new instance for each test, so every test has its own WebRequests and may change Timeout
 * or MaxTextBytes freely.
 */
using System.Diagnostics;
using Vantorra.Engine.Web;

namespace Vantorra.Engine.Tests.Web;

/// <summary>The web requests against a real HTTP server: what arrives, what is refused, and when callbacks run.</summary>
public sealed class WebRequestsTests : IClassFixture<TestWebServer>, IDisposable
{
    private readonly TestWebServer _server;
    private readonly WebRequests _web = new();

    public WebRequestsTests(TestWebServer server) => _server = server;

    public void Dispose() => _web.Dispose();

    private string Url(string path) => _server.BaseUrl + path;

    [Fact]
    public void A_form_post_delivers_every_field_encoded()
    {
        // The ampersand would split the field if it were not encoded, the ë checks non-ASCII text,
        // and the empty value must still arrive as a field.
        var fields = new Dictionary<string, string> { ["name"] = "Zoë & co", ["score"] = "12", ["empty"] = "" };

        var result = Run(done => _web.PostForm(Url("/form"), fields, done));

        Assert.True(result.Ok, result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("application/x-www-form-urlencoded|empty=;name=Zoë & co;score=12", result.Text);
    }

    [Theory]
    [InlineData("/text", "Bonjour ⚽ Zoë")]
    [InlineData("/latin1", "café")]
    public void A_text_download_is_decoded_by_its_charset(string path, string expected)
    {
        var result = Run(done => _web.GetText(Url(path), done));

        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, result.Text);
        Assert.Null(result.Error);
    }

    [Theory]
    [InlineData("/picture.png", 0)]
    [InlineData("/picture.jpg", 40)]
    public void A_picture_download_is_decoded_top_row_first(string path, int tolerance)
    {
        var result = Run(done => _web.GetTexture(Url(path), done));

        Assert.True(result.Ok, result.Error);
        var texture = result.Texture!;
        Assert.Equal(Pictures.Size, texture.Width);
        Assert.Equal(Pictures.Size, texture.Height);
        // Row 3 lies in the red half and row 12 in the blue half, so a picture decoded upside down
        // fails both checks.
        AssertNear(Vantorra.Engine.Rendering.Color.FromBytes(255, 0, 0, 255), texture.GetPixel(8, 3), tolerance);
        AssertNear(Vantorra.Engine.Rendering.Color.FromBytes(0, 0, 255, 255), texture.GetPixel(8, 12), tolerance);
        // The single green pixel is checked only for the lossless PNG, since JPEG compression
        // blends it with its neighbours.
        if (tolerance == 0)
        {
            Assert.Equal(Vantorra.Engine.Rendering.Color.FromBytes(0, 255, 0, 255), texture.GetPixel(0, 0));
        }
    }

    [Fact]
    public void A_body_that_is_not_a_picture_fails_as_a_picture()
    {
        var result = Run(done => _web.GetTexture(Url("/not-a-picture.png"), done));

        Assert.False(result.Ok);
        // The transfer itself succeeded, so the status stays 200 while the result counts as
        // failed.
        Assert.Equal(200, result.StatusCode);
        Assert.Null(result.Texture);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void An_error_status_is_a_failure_with_its_code_and_body()
    {
        var result = Run(done => _web.GetText(Url("/fail"), done));

        Assert.False(result.Ok);
        Assert.Equal(500, result.StatusCode);
        // The body is kept on an error status, so a caller can still read what the server said.
        Assert.Equal("broken", result.Text);
        Assert.Contains("500", result.Error);
    }

    [Fact]
    public void A_slow_answer_runs_into_the_timeout()
    {
        // Far below the 30 seconds the route waits. No answer arrives, which is why the status
        // code is 0.
        _web.Timeout = TimeSpan.FromMilliseconds(300);

        var result = Run(done => _web.GetText(Url("/slow"), done));

        Assert.False(result.Ok);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("Timed out", result.Error);
    }

    /// <summary>
    /// With a declared length the answer can be refused from its header; without one the bytes must
    /// be counted while reading. The 100 MB case checks that reading stops early, and the last case
    /// that exactly 1000 bytes still pass a limit of 1000.
    /// </summary>
    [Theory]
    [InlineData(5000, true, false)]
    [InlineData(5000, false, false)]
    [InlineData(100_000_000, false, false)]
    [InlineData(1000, false, true)]
    public void An_answer_past_the_size_limit_is_cut_and_reported(int bytes, bool declared, bool ok)
    {
        _web.MaxTextBytes = 1000;

        var result = Run(done => _web.GetText(Url($"/big?n={bytes}&declared={declared}"), done));

        Assert.Equal(ok, result.Ok);
        if (ok)
        {
            Assert.Equal(1000, result.Text!.Length);
        }
        else
        {
            Assert.Contains("larger than the limit of 1000 bytes", result.Error);
            Assert.Null(result.Text);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("market://details?id=com.example")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Other_addresses_are_refused_and_reported_on_the_next_pump(string url)
    {
        var results = new List<WebResult>();

        // All three kinds of request must refuse the address without starting anything, so Running
        // stays 0. The callback still waits for Pump, so callers see one order of events whether
        // or not the address was good.
        _web.GetText(url, results.Add);
        _web.GetTexture(url, results.Add);
        _web.PostForm(url, new Dictionary<string, string>(), results.Add);

        Assert.Empty(results);
        Assert.Equal(0, _web.Running);
        _web.Pump();
        Assert.Equal(3, results.Count);
        Assert.All(results, r =>
        {
            Assert.False(r.Ok);
            Assert.Equal(0, r.StatusCode);
            Assert.Contains("http and https", r.Error);
        });
    }

    [Fact]
    public void Callbacks_run_only_inside_pump_on_the_pumping_thread()
    {
        var calls = new List<int>();
        _web.GetText(Url("/text"), _ => calls.Add(Environment.CurrentManagedThreadId));

        // Waiting becomes 1 once the answer is queued. The short sleep then gives a callback
        // wrongly run on another thread time to show itself.
        WaitUntil(() => _web.Waiting == 1);
        Thread.Sleep(50);
        Assert.Empty(calls);

        _web.Pump();
        Assert.Equal([Environment.CurrentManagedThreadId], calls);
        // A second pump must not repeat a callback that has already run.
        _web.Pump();
        Assert.Single(calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var second = false;
        // Refused addresses queue their results without any network traffic, so a single Pump has
        // both callbacks to run.
        _web.GetText("ftp://x/1", _ => throw new InvalidOperationException("callback fault 7731"));
        _web.GetText("ftp://x/2", _ => second = true);

        _web.Pump();

        Assert.True(second);
        // The search is for the unusual text because the log may hold entries from other tests.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("callback fault 7731", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispose_cancels_requests_in_flight_without_calling_back()
    {
        var called = false;
        _web.GetText(Url("/slow"), _ => called = true);
        Assert.Equal(1, _web.Running);

        // xUnit disposes the test class afterwards, so Dispose is called twice here and must allow
        // it.
        _web.Dispose();

        // Cancelling takes a moment to unwind; pumping only after Running is 0 makes sure that a
        // late result would have been seen.
        WaitUntil(() => _web.Running == 0);
        _web.Pump();
        Assert.False(called);
    }

    /// <summary>
    /// The expected text is null where the download must succeed. The third argument limits the
    /// picture's size: 64 admits the 16x16 picture and 15 refuses it. The second limits the bytes
    /// of the file, and 100 is too few for this JPEG.
    /// </summary>
    public static TheoryData<string, PictureLimits, string?> PictureLimitCases => new()
    {
        { "/picture.jpg", new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 64) { JpegOnly = true }, null },
        { "/picture.png", new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 64) { JpegOnly = true }, "Not a JPEG" },
        { "/picture.png", new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 64), null },
        { "/picture.jpg", new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 15), "too large" },
        { "/picture.jpg", new PictureLimits(TimeSpan.FromSeconds(5), 100, 64), "larger than the limit" },
        { "/slow", new PictureLimits(TimeSpan.FromSeconds(0.3), 1 << 20, 64), "Timed out" },
    };

    [Theory]
    [MemberData(nameof(PictureLimitCases))]
    public void A_picture_download_keeps_to_its_own_limits(string path, PictureLimits limits, string? problem)
    {
        // The copy made by "with" leaves the limits of the shared case as they were.
        var result = Run(done => _web.GetTexture(Url(path), done, limits with { LogFailure = false }));

        Assert.Equal(problem == null, result.Ok);
        if (problem != null)
        {
            Assert.Contains(problem, result.Error, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void A_picture_larger_than_its_box_arrives_scaled_down_with_its_colours()
    {
        var limits = new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 64) { FitWidth = 8, FitHeight = 8 };

        var result = Run(done => _web.GetTexture(Url("/picture.png"), done, limits));

        Assert.True(result.Ok, result.Error);
        Assert.Equal((8, 8), (result.Texture!.Width, result.Texture.Height));
        // Halving makes each pixel the average of a 2x2 block. Pixel (4, 1) covers source rows 2
        // and 3, all red, and (4, 6) covers rows 12 and 13, all blue, so the colours must match
        // exactly.
        AssertNear(Vantorra.Engine.Rendering.Color.FromBytes(255, 0, 0, 255), result.Texture.GetPixel(4, 1), 0);
        AssertNear(Vantorra.Engine.Rendering.Color.FromBytes(0, 0, 255, 255), result.Texture.GetPixel(4, 6), 0);
    }

    /// <summary>Starts a request and pumps, as frames would, until its callback has run.</summary>
    private WebResult Run(Action<Action<WebResult>> start)
    {
        // The callback runs inside Pump on this same thread, so the local needs no lock.
        WebResult? result = null;
        start(r => result = r);
        WaitUntil(() =>
        {
            _web.Pump();
            return result != null;
        });
        return result!;
    }

    private static void WaitUntil(Func<bool> condition)
    {
        // Polls every 2 ms and fails after 20 seconds. That is shorter than the 30 seconds of the
        // slow route, so a timeout that does not work fails the test here.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            Thread.Sleep(2);
        }
    }

    private static void AssertNear(Vantorra.Engine.Rendering.Color expected, Vantorra.Engine.Rendering.Color actual, int tolerance)
    {
        // The range is clamped to a byte: 255 with a tolerance of 40 accepts 215 to 255. Alpha is
        // not compared.
        Assert.InRange(actual.RByte, Math.Max(0, expected.RByte - tolerance), Math.Min(255, expected.RByte + tolerance));
        Assert.InRange(actual.GByte, Math.Max(0, expected.GByte - tolerance), Math.Min(255, expected.GByte + tolerance));
        Assert.InRange(actual.BByte, Math.Max(0, expected.BByte - tolerance), Math.Min(255, expected.BByte + tolerance));
    }
}
