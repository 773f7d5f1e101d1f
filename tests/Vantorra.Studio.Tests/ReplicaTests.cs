/*
 * Plays one long scenario in a fixed order. It fills a content folder, starts the two replica
 * processes, waits until both report painted pictures and keeps one picture as the reference
 * answer. A third server in the test's own process then publishes a changed configuration, and
 * each replica is polled until it answers the new text. After that, sixteen workers draw request
 * numbers from a shared counter and send them through nginx, and the worker that draws number 1000
 * kills the first replica. The verdict rests on two independent records: the failures the clients
 * collected in `lost`, and nginx's own list of upstreams tried for each request.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Vantorra.Configuration;
using Vantorra.Game.Services.Ads;
using Vantorra.Studio.Tests.Console;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Studio.Tests;

/// <summary>
/// Two read-only studio servers, each in a process of its own, over one shared content folder, behind nginx: a
/// publish through the studio's console reaches both within a second, and a stream of the games' requests is answered in full while one of the
/// two is killed in the middle of it (nginx sends what the dead one failed to the other).
/// </summary>
public sealed class ReplicaTests(ITestOutputHelper output)
{
    private const string AppId = "vantorrachampionship";
    private const string Picture = "vantorraskyracers1.jpg";
    private const int StreamLength = 3000;
    private const int Clients = 16;

    [SkippableFact]
    public async Task Two_replicas_behind_nginx_see_a_console_publish_and_answer_every_request_while_one_is_killed()
    {
        var nginx = NginxBalancer.Find();
        Skip.If(nginx == null, "nginx is not installed (Debian package nginx-light; .ci/run installs it)");
        using var temp = new TempFolder();
        var content = temp.File("content");
        Directory.CreateDirectory(Path.Combine(content, StudioContent.AppsFolder));
        Directory.CreateDirectory(Path.Combine(content, StudioContent.PicturesFolder));
        var appFile = Path.Combine(content, StudioContent.AppsFolder, AppId + ".txt");
        File.WriteAllText(appFile, PackagedConfiguration.Text);

        using var first = StandaloneStudio.Start(content, "--read-only");
        using var second = StandaloneStudio.Start(content, "--read-only");
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        var replicas = new[] { new Uri(first.Address), new Uri(second.Address) };
        foreach (var replica in replicas)
        {
            await WaitForPaintedPictures(client, replica);
        }

        // The picture folder is empty, so this picture comes from the replica itself. Later
        // answers may come from either replica and are compared with these bytes, so both have to
        // produce the same file.
        var picture = await client.GetByteArrayAsync(new Uri(replicas[0], StudioRoutes.PicturesPath + Picture));

        // A publish through the console of a third server, the studio's own, over the same folder: both replicas
        // serve it, each noticing the renamed file by itself.
        var changed = PackagedConfiguration.Text.Replace("sno:1#", "sno:2#", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match. The polls below would then
        // succeed at their first look and prove nothing.
        Assert.NotEqual(PackagedConfiguration.Text, changed);
        await using var studio = await StudioServer.StartAsync(new StudioServerOptions
        {
            ContentFolder = content,
            ConsoleEnabled = true,
            ConsolePassword = ConsoleClient.Password,
            Log = _ => { },
        });
        using var console = new ConsoleClient(studio.Address);
        await console.SignedIn();
        // Started before the upload, so the measured times include the publish itself and are
        // upper bounds.
        var clock = Stopwatch.StartNew();
        using (var published = await console.PutText("apps/" + AppId + "/configuration", changed))
        {
            Assert.Equal(HttpStatusCode.OK, published.StatusCode);
        }

        var seen = new double[replicas.Length];
        for (var i = 0; i < replicas.Length; i++)
        {
            // Gives up after five seconds without failing here; the assertions after the loop ask
            // both replicas again and report the stale one.
            while (await Configuration(client, replicas[i]) != changed && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                await Task.Delay(10);
            }

            // The replicas are polled one after the other on the same clock, so the second figure
            // is at least as large as the first, even if the second replica changed earlier.
            seen[i] = clock.Elapsed.TotalMilliseconds;
        }

        output.WriteLine($"change seen by the replicas after {seen[0]:0} ms and {seen[1]:0} ms");
        Assert.All(replicas, r => Assert.Equal(changed, Configuration(client, r).Result));
        Assert.True(seen.Max() < 1000, $"the change took {seen.Max():0} ms to reach both replicas");

        using var balancer = NginxBalancer.Start(nginx, temp.File("nginx"), [first.Port, second.Port]);
        var sent = 0;
        var lost = new List<string>();
        var killAt = StreamLength / 3;
        // Starts at -1 because Increment returns the new value: the first worker gets 0, and the
        // numbers 0 to 2999 are each handed out once, whatever the interleaving.
        var next = -1;
        async Task Send()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < StreamLength)
            {
                // Just one worker can draw 1000 (3000 / 3). It kills the replica before sending
                // its own request, while the other workers may have theirs under way.
                if (i == killAt)
                {
                    first.Kill();
                }

                Interlocked.Increment(ref sent);
                // Even numbers ask for the configuration by POST, odd ones for the picture by GET,
                // so both kinds are in the stream before and after the kill.
                var problem = i % 2 == 0
                    ? await Check(async () => await Configuration(client, balancer.Address) == changed)
                    : await Check(async () => (await client.GetByteArrayAsync(new Uri(balancer.Address, StudioRoutes.PicturesPath + Picture))).AsSpan().SequenceEqual(picture));
                if (problem != null)
                {
                    // List is not safe for concurrent writers, and all the workers share this one.
                    lock (lost)
                    {
                        lost.Add($"request {i}: {problem}");
                    }
                }
            }
        }

        await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Task.Run(Send)));
        balancer.Stop();

        var upstreams = balancer.UpstreamsPerRequest();
        // Each entry lists the upstreams nginx tried for one request, in order, so more than one
        // address means the request was passed on.
        var retried = upstreams.Count(u => u.Length > 1);
        var firstAddress = "127.0.0.1:" + first.Port;
        var secondAddress = "127.0.0.1:" + second.Port;
        // A request that went to the first replica and was finished by the second counts in both
        // figures, so they can add up to more than 3000.
        output.WriteLine($"replicas behind nginx: sent={sent} answered={sent - lost.Count} retried={retried} lost={lost.Count}; " +
            $"first replica (killed at request {killAt}) took {upstreams.Count(u => u[0] == firstAddress)}, the second {upstreams.Count(u => u.Last() == secondAddress)}");
        Assert.Equal(StreamLength, sent);
        Assert.True(lost.Count == 0, string.Join("\n", lost.Take(10)));
        // One entry per client request, retried or not. The two checks after it make sure both
        // replicas really took traffic, without which surviving the kill would show nothing.
        Assert.Equal(StreamLength, upstreams.Count);
        Assert.Contains(upstreams, u => u[0] == firstAddress);
        Assert.Contains(upstreams, u => u[0] == secondAddress);
    }

    /// <summary>
    /// Gives null for a right answer and otherwise a short reason: the status number when there was
    /// a response (a 502 becomes "502"), or the exception's message when there was none. HttpClient
    /// reports its 20 second timeout as TaskCanceledException. Other exceptions pass through and
    /// fail the whole test.
    /// </summary>
    private static async Task<string?> Check(Func<Task<bool>> request)
    {
        try
        {
            return await request() ? null : "wrong answer";
        }
        catch (HttpRequestException ex)
        {
            return ex.StatusCode is { } status ? ((int)status).ToString(System.Globalization.CultureInfo.InvariantCulture) : ex.Message;
        }
        catch (TaskCanceledException)
        {
            return "timed out";
        }
    }

    private static async Task<string> Configuration(HttpClient client, Uri server)
    {
        using var form = new FormUrlEncodedContent([new("appid", AppId)]);
        using var response = await client.PostAsync(new Uri(server, StudioRoutes.ConfigurationPath), form);
        // Throws HttpRequestException carrying the status, which Check turns into its reason. The
        // polling loop calls this method without Check, so there an error status ends the test.
        response.EnsureSuccessStatusCode();
        return Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync());
    }

    private static async Task WaitForPaintedPictures(HttpClient client, Uri replica)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            using var health = await client.GetAsync(new Uri(replica, "healthz"));
            var report = await health.Content.ReadAsStringAsync();
            if (health.StatusCode == HttpStatusCode.OK && report.Contains("\"paintedPictures\":true", StringComparison.Ordinal))
            {
                return;
            }

            // Tested after each look, so the message holds the last report. A refused connection
            // is not retried: GetAsync throws, so the replica must already be listening.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the replica never finished loading: " + report);
            await Task.Delay(50);
        }
    }
}
