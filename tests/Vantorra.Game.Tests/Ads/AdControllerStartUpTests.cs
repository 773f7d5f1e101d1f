using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services;
using Vantorra.Game.Services.Ads;
using Vantorra.Studio;
using Vantorra.Testing.Studio;

namespace Vantorra.Game.Tests.Ads;

/// <summary>
/// The game's services' start-up (the ad controller's) against the real studio server: the server's text is parsed
/// into the records when all is well; when the server is down, failing, slow, huge or does not know the app, the
/// packaged text is; and the frames go on meanwhile, none waiting on the network.
/// </summary>
public sealed class AdControllerStartUpTests : IDisposable
{
    private const string Marker = "sno:42#comid:com.from.the.server#appid:x#url:y#adspages:menu:ad|settings:c";

    private readonly EngineHost _host = new(new EngineOptions { Store = new MemoryKeyValueStore() });

    public AdControllerStartUpTests()
    {
        Log.Clear();
        RunState.Reset();
        ServicesRoot.Build();
        Controller.configurationTimeLimit = TimeSpan.FromSeconds(1);
    }

    private static JAdController Controller => JAdController.instance!;

    public void Dispose()
    {
        _host.Dispose();
        RunState.Reset();
    }

    [Fact]
    public async Task The_servers_configuration_fills_the_records_and_the_pictures_come_from_that_server()
    {
        await using var studio = await StudioFixture.StartAsync();
        studio.Serve(StudioRoutes.ConfigurationPath, System.Text.Encoding.UTF8.GetBytes(Marker), "text/plain");
        StudioLink.Use(studio.Server.Address);

        RunStartUp();

        var records = AdsDataHelper.instance!;
        Assert.Equal(42, records.sno);
        Assert.Equal("com.from.the.server", records.comId);
        Assert.Equal(("ad", "c"), (records.adsPages.menu, records.adsPages.settings));
        Assert.Equal(new Uri(studio.Server.Address, StudioRoutes.PicturesPath).ToString(), Controller.imagePathUrl);
    }

    public static TheoryData<string, Action<IApplicationBuilder>?, bool> Failures => new()
    {
        { "an error status", app => app.Use(StagedAnswers.Answer(500, "text/plain", "broken")), true },
        { "a thirty second answer", app => app.Use(StagedAnswers.Slowly), true },
        { "an unknown app id", null, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failing_server_leaves_the_packaged_configuration_and_no_frame_waits(string name, Action<IApplicationBuilder>? stage, bool withAppFile)
    {
        _ = name;
        await using var studio = await StudioFixture.StartAsync(stage, withAppFile);
        StudioLink.Use(studio.Server.Address);

        var longest = RunStartUp();

        AssertPackaged(longest);
    }

    [Fact]
    public async Task A_ten_megabyte_answer_leaves_the_packaged_configuration_and_no_frame_waits()
    {
        await using var studio = await StudioFixture.StartAsync();
        studio.Serve(StudioRoutes.ConfigurationPath, Enumerable.Repeat((byte)'#', 10 * 1024 * 1024).ToArray(), "text/plain");
        StudioLink.Use(studio.Server.Address);

        var longest = RunStartUp();

        AssertPackaged(longest);
    }

    [Fact]
    public async Task A_server_that_is_down_leaves_the_packaged_configuration_and_no_frame_waits()
    {
        var studio = await StudioFixture.StartAsync();
        var address = studio.Server.Address;
        await studio.DisposeAsync();
        StudioLink.Use(address);

        var longest = RunStartUp();

        AssertPackaged(longest);
    }

    private static void AssertPackaged(TimeSpan longestFrame)
    {
        Assert.Equal(PackagedConfiguration.Text, AdsDataHelper.instance!.strFull);
        Assert.Equal("ad", AdsDataHelper.instance.adsPages.levelCom);
        Assert.Single(Log.Lines, l => l.StartsWith("Configuration request failed", StringComparison.Ordinal));

        // A loose bound only, for a busy machine: the frame's cost is measured by the services benchmark.
        Assert.True(longestFrame < TimeSpan.FromMilliseconds(500), $"a frame took {longestFrame.TotalMilliseconds:0} ms");
    }

    /// <summary>Steps frames of a sixtieth of a second in real time until the configuration is in; the longest frame.</summary>
    private TimeSpan RunStartUp()
    {
        var clock = Stopwatch.StartNew();
        var longest = TimeSpan.Zero;
        var frames = 0;
        while (!Controller.IsConfigured)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "The start-up never ended.");
            var frame = Stopwatch.StartNew();
            _host.Frame(1.0 / 60.0);
            longest = frame.Elapsed > longest ? frame.Elapsed : longest;
            frames++;
            Thread.Sleep(5);
        }

        // The request ran beside the frames, not inside one.
        Assert.True(frames > 1);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Routine of", StringComparison.Ordinal));
        return longest;
    }
}
