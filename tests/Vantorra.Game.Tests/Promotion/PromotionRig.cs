using System.Diagnostics;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Promotion;
using Vantorra.Studio;
using Vantorra.Testing.Studio;

namespace Vantorra.Game.Tests.Promotion;

/// <summary>
/// The promotion's components in a headless host, with the promotion pages pointed at a real studio server: a test
/// drops its pictures, gives a configuration text and runs frames in real time until the pictures are placed.
/// </summary>
internal sealed class PromotionRig : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly Stopwatch _frameClock = new();

    public PromotionRig(StudioFixture? studio)
    {
        Log.Clear();
        RunState.Reset();
        if (studio != null)
        {
            StudioLink.Use(studio.Server.Address);
        }

        Host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Device = Devices, Store = new MemoryKeyValueStore() });
        // The promotion's object as the services' root makes it; the test plays the ad controller's part.
        Config = new GameObject("Ad Controller").AddComponent<AdsDataHelper>();
        var promotion = new GameObject("Promotion");
        Big = promotion.AddComponent<BigAd2017>();
        Small = promotion.AddComponent<SmallAd2017>();
        List = promotion.AddComponent<JMoreGameList>();
        Handler = promotion.AddComponent<JAdsHandler>();
        List.Placed += () => ListPlaced = true;
        RunUntil(() => Handler.LayerBuilt, "the pages were never built");
    }

    public EngineHost Host { get; }

    public RecordingDeviceServices Devices { get; } = new();

    public AdsDataHelper Config { get; }

    public JAdsHandler Handler { get; }

    public JMoreGameList List { get; }

    public BigAd2017 Big { get; }

    public SmallAd2017 Small { get; }

    public bool ListPlaced { get; private set; }

    /// <summary>The longest frame stepped so far, in wall time.</summary>
    public TimeSpan LongestFrame { get; private set; }

    /// <summary>Parses the configuration and starts the big ad and the list, as the ad controller's start-up does.</summary>
    public void Fetch(string configuration)
    {
        Config.Initialize(configuration);
        Big.Initialize();
        List.FetchData();
    }

    /// <summary>Fetches and runs until the list and the big ad have placed their pictures (or given up).</summary>
    public void FetchAndPlace(string configuration)
    {
        Fetch(configuration);
        RunUntil(() => ListPlaced && Host.Web.Running == 0 && Host.Web.Waiting == 0, "the pictures were never placed");
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _frameClock.Restart();
            Host.Frame(FrameSeconds);
            var took = _frameClock.Elapsed;
            if (took > LongestFrame)
            {
                LongestFrame = took;
            }
        }
    }

    /// <summary>Steps frames of a sixtieth of a second, a little apart in real time, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string failure, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, failure);
            Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Clicks the button of a page element as the player's tap would.</summary>
    public static void Tap(Vantorra.Engine.UI.Image? element) => element!.GetComponent<Vantorra.Engine.UI.Button>()!.Click();

    public void Dispose()
    {
        Host.Dispose();
        RunState.Reset();
    }

    // Configuration texts.

    public static string Store(string id) => "https://example.com/store/" + id;

    /// <summary>A promoted game's record: its identifier, icon suffix, store link and switch.</summary>
    public static string Record(string id, bool show = true, string extra = "1", string? url = null) =>
        $"comid:com.test.{id}|appid:{id}|url:{url ?? Store(id)}|extra:{extra}|show:{(show ? "Yes" : "No")}";

    public static string ConfigurationText(string exit, string feature, string bigAd, IEnumerable<string> more, bool smallBanner = true) =>
        string.Join('#',
        [
            "sno:1", "comid:com.test.game", "appid:testgame", "url:" + Store("testgame"), "adspages:menu:ad", "adstiming:interstitial:90|video:45",
            "exitgame:" + exit, "featuregame:" + feature, "bigadgame:" + bigAd, "moregames:" + string.Join('!', more),
            "rate:Yes", "banner:No", "cbanner:" + (smallBanner ? "Yes" : "No"), "rewardedvideo:No", "notification:No", "share:No",
            "visitor:", "reserved:", "versiondisable:", "priority:Google;Unity;Facebook",
        ]);

    public static void DropPicture(StudioFixture studio, string name, byte[] bytes) =>
        studio.Drop(Path.Combine(StudioContent.PicturesFolder, name), bytes);

    /// <summary>Has the server answer a picture the studio's own checks would refuse.</summary>
    public static void ServePicture(StudioFixture studio, string name, byte[] bytes) =>
        studio.Serve(StudioRoutes.PicturesPath + name, bytes, "image/jpeg");

    /// <summary>The colour in the middle of a picture (JPEG keeps a solid colour within a few steps).</summary>
    public static Color Middle(Texture2D? picture)
    {
        Assert.NotNull(picture);
        return picture.GetPixel(picture.Width / 2, picture.Height / 2);
    }

    public static void AssertColour(Color expected, Texture2D? picture)
    {
        var got = Middle(picture);
        Assert.True(Math.Abs(got.R - expected.R) < 0.05f && Math.Abs(got.G - expected.G) < 0.05f && Math.Abs(got.B - expected.B) < 0.05f, $"expected {expected}, the picture shows {got}");
    }
}
