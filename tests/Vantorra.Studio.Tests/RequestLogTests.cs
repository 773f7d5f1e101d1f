/*
 * Checks request logging from the outside in: through a whole server started by StudioFixture,
 * through a server with only the options the game needs, and then on RequestLog, RollingLogFile
 * and LatencyHistogram alone. Records reach the observers and files through a queue, after the
 * request was handled, so the server tests send their requests, await FlushRequestLogAsync and
 * only then look. Two small observers support this: Heard keeps what it is given, and Blocking
 * holds the worker still so that the queue can be filled to an exact level.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging.Abstractions;
using Vantorra.Configuration;
using Vantorra.Studio.Logging;
using Vantorra.Studio.Requests;
using Vantorra.Testing;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>
/// The request log: records for the observers with the app and game version, errors and a summary on the console,
/// a queue that drops (and counts) rather than making a request wait, and files that never grow past their cap.
/// </summary>
public sealed class RequestLogTests : IDisposable
{
    private readonly HttpClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task Observers_hear_every_request_with_its_app_and_game_version()
    {
        var heard = new Heard();
        await using var studio = await StudioFixture.StartAsync(observers: [heard]);
        using (var request = new HttpRequestMessage(HttpMethod.Post, studio.Url(StudioRoutes.ConfigurationPath)))
        {
            request.Content = new FormUrlEncodedContent([new("appid", "vantorrachampionship")]);
            request.Headers.TryAddWithoutValidation("User-Agent", "Vantorra/2.0.1-beta");
            using (await _client.SendAsync(request))
            {
            }
        }

        // The two requests are sent one after the other, which the checks by index below depend
        // on.
        using (await _client.GetAsync(studio.Url(StudioRoutes.PicturesPath + "vantorraskyracers1.jpg")))
        using (await _client.GetAsync(studio.Url("/nothing/here")))
        {
        }

        await studio.Server.FlushRequestLogAsync();

        var records = heard.Records.ToArray();
        Assert.Equal(3, records.Length);
        Assert.Equal(("POST", StudioRoutes.ConfigurationPath, 200, "vantorrachampionship", "2.0.1-beta"), (records[0].Method, records[0].Path, records[0].Status, records[0].AppId, records[0].GameVersion));
        // A picture request carries no app id, and HttpClient sends no User-Agent unless told to,
        // so both fields are null rather than empty.
        Assert.Equal(("GET", 200, (string?)null, (string?)null), (records[1].Method, records[1].Status, records[1].AppId, records[1].GameVersion));
        Assert.True(records[1].Bytes > 1000);
        Assert.Equal(("/nothing/here", 404), (records[2].Path, records[2].Status));
        Assert.All(records, r => Assert.Equal("127.0.0.1", r.Client));
        Assert.All(records, r => Assert.True(r.DurationMs > 0 && r.Time > DateTimeOffset.UtcNow.AddMinutes(-1)));
    }

    [Fact]
    public async Task A_failed_request_is_on_the_console_at_once_and_the_summary_counts_it()
    {
        // The middleware runs ahead of the routes, so the exception stands for any handler that
        // fails, and the client gets a 500.
        await using var studio = await StudioFixture.StartAsync(
            beforeRoutes: app => app.Use((context, next) => context.Request.Path.Value!.EndsWith("/boom.jpg", StringComparison.Ordinal) ? throw new InvalidOperationException("staged failure") : next(context)),
            summaryInterval: TimeSpan.FromMilliseconds(300));
        // One request of each kind: the 500 counts as an error, the 404 as refused, and the 200
        // only in the total. The summary line is matched on a count of 3, so all three have to
        // fall in the same 300 ms interval.
        using (await _client.GetAsync(studio.Url(StudioRoutes.PicturesPath + "boom.jpg")))
        using (await _client.GetAsync(studio.Url(StudioRoutes.PicturesPath + "nothing.jpg")))
        using (await _client.GetAsync(studio.Url(StudioRoutes.PicturesPath + "vantorraskyracers1.jpg")))
        {
        }

        await studio.Server.FlushRequestLogAsync();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The summary comes on the server's own timer, so it is polled for. When ten seconds pass
        // without it, the loop just ends and the assertion on the summary line fails.
        while (!studio.LogLines.Any(l => l.Contains("3 requests in the last", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(50);
        }

        Assert.Contains(studio.LogLines, l => l.StartsWith($"studio error: Request failed: GET {StudioRoutes.PicturesPath}boom.jpg answered 500", StringComparison.Ordinal));
        Assert.Contains(studio.LogLines, l => l.StartsWith("studio: 3 requests in the last 0.3 s: 1 errors, 1 refused, p99 ", StringComparison.Ordinal) && l.EndsWith(" ms, 0 log records dropped", StringComparison.Ordinal));
        // A refused request shows up in the summary's count only, without a line of its own.
        Assert.DoesNotContain(studio.LogLines, l => l.Contains("nothing.jpg", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Inside_the_game_only_the_errors_reach_its_log()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, StudioContent.AppsFolder));
        File.Copy(StudioFixture.ShippedAppFile, Path.Combine(content.Path, StudioContent.AppsFolder, "vantorrachampionship.txt"));
        var lines = new ConcurrentQueue<string>();
        // Unlike StudioFixture, this sets no console level, request log folder or summary
        // interval, so it is the defaults that are tested; without a folder there is no request
        // file either.
        await using var server = await StudioServer.StartAsync(new StudioServerOptions
        {
            ContentFolder = content.Path,
            Log = lines.Enqueue,
            BeforeRoutes = app => app.Use((context, next) => context.Request.Path.Value!.EndsWith("/boom.jpg", StringComparison.Ordinal) ? throw new InvalidOperationException("staged failure") : next(context)),
        });
        using (await _client.GetAsync(new Uri(server.Address, StudioRoutes.PicturesPath + "boom.jpg")))
        using (await _client.GetAsync(new Uri(server.Address, StudioRoutes.PicturesPath + "nothing.jpg")))
        {
        }

        await server.FlushRequestLogAsync();
        // Asks for the summary outright, so its absence below cannot be put down to an interval
        // that had not yet passed.
        server.SummariseNow();

        Assert.Contains(lines, l => l.StartsWith("studio error: Request failed: GET", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("nothing.jpg", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("requests in the last", StringComparison.Ordinal));
        Assert.Null(server.RequestLogFile);
    }

    [Fact]
    public async Task A_full_queue_drops_and_counts_and_never_makes_a_request_wait()
    {
        var blocked = new Blocking();
        var log = new RequestLog(4, [blocked], () => { }, NullLogger.Instance, queues: 1);
        var entry = new RequestEntry(DateTime.UtcNow.Ticks, "GET", "/", null, null, 200, 0, 0, IPAddress.Loopback, null);
        log.Add(entry);
        // Not awaited here: this flush cannot finish while the observer blocks, and awaiting it
        // before Release is set would hang the test.
        var first = log.FlushAsync();
        // The first entry must have left the queue before more are added. If it still held one of
        // the four places, only three more would fit and 96 would be dropped instead of 95.
        Assert.True(blocked.Entered.Wait(TimeSpan.FromSeconds(10)), "the worker never took the first entry");

        // The worker is stuck in an observer: four entries fit in the queue, the rest are dropped, and adding never waits.
        for (var i = 0; i < 99; i++)
        {
            log.Add(entry);
        }

        Assert.Equal(95, log.Dropped);
        // A manual reset event stays set, so the four queued entries pass through the observer
        // without stopping.
        blocked.Release.Set();
        await first;
        // The first flush was requested before the 99 entries were added, so a second one is
        // needed to cover those that fitted.
        await log.FlushAsync();
        // 100 entries in all: the one the worker held plus four queued make 5 recorded, and 99 - 4
        // = 95 dropped.
        Assert.Equal((5, 95), (log.Recorded, log.Dropped));
        await log.DisposeAsync();
    }

    [Fact]
    public void The_request_files_roll_over_and_never_hold_more_than_their_cap()
    {
        using var temp = new TempFolder();
        const int Cap = 8 * 1024;
        using var file = new RollingLogFile(temp.Path, "requests-test", Cap, 3, _ => { });
        // A line is 100 bytes with its newline, so 81 lines (8100 bytes) fit under the cap of 8192
        // and an 82nd does not. The 10,000 lines make 1,000,000 bytes, far more than three files
        // can hold, so old files must be discarded on the way.
        var line = System.Text.Encoding.ASCII.GetBytes(new string('x', 99) + "\n");

        for (var i = 0; i < 10_000; i++)
        {
            file.Write(line);
        }

        file.Flush();
        var files = Directory.GetFiles(temp.Path).Order(StringComparer.Ordinal).ToArray();
        // In ordinal order digits sort before letters, which puts the numbered files ahead of the
        // current one.
        Assert.Equal(["requests-test.1.log", "requests-test.2.log", "requests-test.log"], files.Select(Path.GetFileName));
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= Cap, $"{f}: {new FileInfo(f).Length}"));
        // Lengths that are whole multiples of 100 show that no line was cut in two at a rollover.
        Assert.All(files, f => Assert.Equal(0, new FileInfo(f).Length % line.Length));
        // Written covers every byte handed over, including those in files since discarded.
        Assert.Equal(10_000L * line.Length, file.Written);
    }

    [Fact]
    public void A_request_file_that_cannot_be_written_is_reported_once_and_its_lines_counted_as_lost()
    {
        using var temp = new TempFolder();
        // An ordinary file occupies the path the log wants as its folder, so opening a log file
        // there must fail.
        File.WriteAllText(temp.File("blocker"), "a file where the log folder should be");
        var problems = new List<string>();
        using var file = new RollingLogFile(temp.File("blocker"), "requests-test", 4096, 2, problems.Add);

        file.Write("one\n"u8);
        file.Write("two\n"u8);

        Assert.Single(problems);
        // Lost counts bytes, not lines: two lines of four bytes each.
        Assert.Equal(8, file.Lost);
    }

    /// <summary>
    /// The product name must be a token of its own, anywhere in the header, and a space ends the
    /// version. A longer name ending in Vantorra, an empty version, a version with a character such
    /// as ";" in it and a missing header all give null.
    /// </summary>
    [Theory]
    [InlineData("Vantorra/1.4.2", "1.4.2")]
    [InlineData("Vantorra/1.4.2 (Linux; x64)", "1.4.2")]
    [InlineData("Mozilla/5.0 Vantorra/0.9.1-beta", "0.9.1-beta")]
    [InlineData("NotVantorra/1.0", null)]
    [InlineData("Vantorra/", null)]
    [InlineData("Vantorra/1.0;rm", null)]
    [InlineData("curl/8.0", null)]
    [InlineData(null, null)]
    public void The_game_version_is_the_vantorra_product_token(string? userAgent, string? expected) =>
        Assert.Equal(expected, RequestLog.GameVersionOf(userAgent));

    /// <summary>
    /// The result is a bucket's upper edge, not a measured value: 0.05 gives 0.06 and 255 gives
    /// 260. With so few samples the 99th percentile is the largest one. Durations past the covered
    /// range share the last bucket, so 20,000 is reported as 10,010.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05, 0.05, 0.05, 0.05 }, 0.06)]
    [InlineData(new[] { 1.0, 1.0, 1.0, 255.0 }, 260.0)]
    [InlineData(new[] { 0.5, 20_000.0 }, 10_010.0)]
    public void The_p99_is_the_top_of_the_bucket_that_holds_it(double[] durations, double expected)
    {
        var histogram = new LatencyHistogram();
        foreach (var d in durations)
        {
            histogram.Add(d);
        }

        Assert.Equal(expected, histogram.Percentile(0.99), 6);
    }

    private sealed class Heard : IRequestObserver
    {
        public ConcurrentQueue<RequestRecord> Records { get; } = new();

        public void Observe(in RequestRecord request) => Records.Enqueue(request);
    }

    /// <summary>
    /// Stops the log's worker inside Observe. Entered tells the test that an entry has been taken
    /// from the queue, and the worker goes on only once the test sets Release.
    /// </summary>
    private sealed class Blocking : IRequestObserver
    {
        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public void Observe(in RequestRecord request)
        {
            Entered.Set();
            Release.Wait();
        }
    }
}
