/*
 * Runs the game's configuration request as a routine on an engine host inside the test process and
 * checks the text it ends with and the log lines it leaves. A test first points StudioLink at a
 * fixture's server, at a dead address, at a start-up task or at nothing, then usually calls Run,
 * which starts the routine and steps frames in real time until the request has its text.
 * StudioLink and Log are static and outlive a test, so the constructor clears the log and Dispose
 * puts the default server back.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Game;
using Vantorra.Game.Services.Ads;
using Vantorra.Studio.Tests.Console;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests;

/// <summary>
/// The game's start-up configuration request against the real studio server: the answer when all is well, and
/// the packaged text, after one log line, whenever the server is down, failing, slow, huge or not speaking text.
/// </summary>
public sealed class ConfigurationRequestTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the host already exists when the constructor body makes
    /// its GameObject.
    /// </summary>
    private readonly EngineHost _host = new(new EngineOptions { Identity = GameIdentity.Vantorra });
    private readonly Runner _runner;

    public ConfigurationRequestTests()
    {
        // FailureLines and the other log checks read the whole log, so lines left by an earlier
        // test would be counted here.
        Log.Clear();
        _runner = new GameObject("Request Runner").AddComponent<Runner>();
    }

    public void Dispose()
    {
        _host.Dispose();
        // The address is static: without this, later code in the process would keep asking a
        // server that this test has already stopped.
        StudioLink.Use(new Uri(JAds.DefaultStudioServer));
    }

    [Fact]
    public async Task The_request_says_which_version_of_the_game_asks_and_the_console_counts_it_so()
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        StudioLink.Use(studio.Server.Address);

        // Exactly one request is made before the statistics are read, which is why both counts
        // below must be 1.
        Assert.True(Run(new ConfigurationRequest()).Downloaded);

        using var console = new ConsoleClient(studio.Server.Address);
        await console.SignedIn();
        using var stats = await console.Get("stats");
        var hour = System.Text.Json.JsonDocument.Parse(await stats.Content.ReadAsStringAsync()).RootElement.GetProperty("hour");
        Assert.Equal(1, hour.GetProperty("versions").GetProperty(GameIdentity.Version).GetInt64());
        Assert.Equal(1, hour.GetProperty("apps").GetProperty("vantorrachampionship").GetInt64());
    }

    [Fact]
    public async Task The_server_answers_the_apps_configuration()
    {
        await using var studio = await StudioFixture.StartAsync();
        // The edit makes the served text differ from the packaged one, so the comparison below
        // cannot be met by falling back. The dropped file ends in a newline that the request's
        // text must not contain.
        var edited = PackagedConfiguration.Text.Replace("sno:1#", "sno:42#", StringComparison.Ordinal);
        studio.Drop(Path.Combine(StudioContent.AppsFolder, "vantorrachampionship.txt"), System.Text.Encoding.UTF8.GetBytes(edited + "\n"));
        StudioLink.Use(studio.Server.Address);

        var request = Run(new ConfigurationRequest());

        Assert.True(request.Downloaded);
        Assert.Equal(edited, request.Text);
        Assert.Equal(new Uri(studio.Server.Address, StudioRoutes.ConfigurationPath).ToString(), JAds.xmlUrlAndroid);
        Assert.Equal(new Uri(studio.Server.Address, StudioRoutes.PicturesPath).ToString(), JAds.imagePathUrl);
        Assert.Empty(FailureLines());
    }

    /// <summary>
    /// The expected addresses are spelled out, so a changed route constant fails here. The cases
    /// cover a root with and without its slash and a path of its own; in the last,
    /// "/players/?from=cdn" must lose its query and must not leave a double slash before
    /// "mobilegames".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:41234", "http://127.0.0.1:41234")]
    [InlineData("https://studio.example/players", "https://studio.example/players")]
    [InlineData("https://studio.example/players/?from=cdn", "https://studio.example/players")]
    public void The_games_two_addresses_are_the_servers_own_path_and_then_the_routes(string server, string root)
    {
        StudioLink.Use(new Uri(server));

        Assert.Equal(root + "/mobilegames/datagames/selectgamecontrollerv2.php", JAds.xmlUrlAndroid);
        Assert.Equal(root + "/mobilegames/datagames/imgads/", JAds.imagePathUrl);
    }

    /// <summary>
    /// A row holds a label, the middleware that stages the answer, whether the app's file exists,
    /// and a fragment the failure line must contain. A null stage leaves the answer to the server
    /// itself, which gives 404 because the app's file is left out.
    /// </summary>
    public static TheoryData<string, Action<IApplicationBuilder>?, bool, string> Failures => new()
    {
        { "an error status", app => app.Use(StagedAnswers.Answer(500, "text/plain", "broken")), true, "500" },
        { "a slow answer", app => app.Use(StagedAnswers.Slowly), true, "Timed out" },
        { "an answer that is not text", app => app.Use(StagedAnswers.Answer(200, "image/jpeg", "\u00FF\u00D8not text")), true, "image/jpeg" },
        { "an empty answer", app => app.Use(StagedAnswers.Answer(200, "text/plain", "")), true, "empty" },
        { "an unknown app id", null, false, "404" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failing_server_leaves_the_packaged_text(string name, Action<IApplicationBuilder>? stage, bool withAppFile, string reason)
    {
        // The name just labels the case in the test list; the discard counts as a use of the
        // parameter.
        _ = name;
        await using var studio = await StudioFixture.StartAsync(stage, withAppFile);
        StudioLink.Use(studio.Server.Address);

        // One second is enough to make the slow answer time out, far below the 20 seconds
        // RunUntilDone allows.
        var request = Run(new ConfigurationRequest { TimeLimit = TimeSpan.FromSeconds(1) });

        AssertPackaged(request, reason);
    }

    [Fact]
    public async Task A_ten_megabyte_answer_leaves_the_packaged_text()
    {
        await using var studio = await StudioFixture.StartAsync();
        // 10 * 1024 * 1024 is 10,485,760 bytes, sent as text/plain so that the size is the reason
        // for refusal and not the type.
        studio.Serve(StudioRoutes.ConfigurationPath, new byte[10 * 1024 * 1024].Select(_ => (byte)'#').ToArray(), "text/plain");
        StudioLink.Use(studio.Server.Address);

        var request = Run(new ConfigurationRequest());

        AssertPackaged(request, "larger than the limit");
    }

    [Fact]
    public async Task A_server_that_is_down_leaves_the_packaged_text()
    {
        // The server is started and stopped to get an address that nothing listens on any more. It
        // is disposed by hand because that has to happen before the request is sent.
        var studio = await StudioFixture.StartAsync();
        var address = studio.Server.Address;
        await studio.DisposeAsync();
        StudioLink.Use(address);

        var request = Run(new ConfigurationRequest());

        AssertPackaged(request, "Request failed");
    }

    [Fact]
    public void Offline_asks_no_server_and_takes_the_packaged_text()
    {
        StudioLink.Offline();

        var request = Run(new ConfigurationRequest());

        Assert.False(request.Downloaded);
        Assert.Equal(PackagedConfiguration.Text, request.Text);
        Assert.Contains("Configuration: playing offline, the packaged configuration is used", Log.Lines);
        Assert.Equal(0, _host.Web.Running);
    }

    [Fact]
    public async Task The_request_waits_for_a_server_that_is_still_starting_while_frames_go_on()
    {
        // The task stays pending while the first 30 frames run, then gets the address of a server
        // started in between. Run cannot be used here, since it would step frames until the
        // request ended and leave no moment to start the server.
        var starting = new TaskCompletionSource<Uri?>();
        StudioLink.UseWhenStarted(starting.Task);
        var request = new ConfigurationRequest();
        _runner.StartRoutine(request.Send());
        var framesBefore = Time.FrameCount;
        Step(30);

        await using var studio = await StudioFixture.StartAsync();
        starting.SetResult(studio.Server.Address);
        RunUntilDone(request);

        AssertNoRoutineFailed();
        Assert.True(Time.FrameCount - framesBefore >= 30);
        Assert.True(request.Downloaded);
        Assert.Equal(PackagedConfiguration.Text, request.Text);
    }

    [Fact]
    public void A_server_that_never_starts_is_given_up_on()
    {
        // Nothing keeps a way to complete this task, so the request can end only through its own
        // start limit, cut to 0.5 to keep the test short.
        StudioLink.UseWhenStarted(new TaskCompletionSource<Uri?>().Task);

        var request = Run(new ConfigurationRequest { ServerStartLimit = 0.5f });

        AssertPackaged(request, "did not start");
    }

    /// <summary>
    /// Falling back means the packaged text, not marked as downloaded, with exactly one failure
    /// line that gives the reason in any letter case. A "Web request" line as well would mean the
    /// same failure was logged twice, so it fails the test.
    /// </summary>
    private void AssertPackaged(ConfigurationRequest request, string reason)
    {
        Assert.False(request.Downloaded);
        Assert.Equal(PackagedConfiguration.Text, request.Text);
        var failure = Assert.Single(FailureLines());
        Assert.Contains(reason, failure, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Web request", StringComparison.Ordinal));
    }

    private static void AssertNoRoutineFailed() => Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Routine of", StringComparison.Ordinal));

    private static IEnumerable<string> FailureLines() => Log.Lines.Where(l => l.StartsWith("Configuration request failed", StringComparison.Ordinal));

    /// <summary>
    /// The routine check comes last: a routine that stops before setting Text shows up as "The
    /// request never ended." after 20 seconds, not as a failed routine.
    /// </summary>
    private ConfigurationRequest Run(ConfigurationRequest request)
    {
        _runner.StartRoutine(request.Send());
        RunUntilDone(request);
        AssertNoRoutineFailed();
        return request;
    }

    /// <summary>Steps frames of a sixtieth of a second, in real time, until the request has its text.</summary>
    private void RunUntilDone(ConfigurationRequest request)
    {
        // The limit is measured on the real clock, not in engine time. A pass advances the engine
        // by about 16.7 ms but sleeps for about 5 ms, so engine time can run ahead of the clock.
        // The sleep gives the server, which shares this process, time to answer.
        var clock = Stopwatch.StartNew();
        while (request.Text == null)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "The request never ended.");
            Step(1);
            Thread.Sleep(5);
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Frame(1.0 / 60.0);
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour; it gives the tests a component on which to call StartRoutine.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
