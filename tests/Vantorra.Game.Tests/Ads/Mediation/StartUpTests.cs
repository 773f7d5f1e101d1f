/*
 * Checks what the ad controller does while the services start, using two set-ups. MediationFixture
 * runs the controller over scripted networks and records each network's start, and the nested
 * ServicesTree builds the game's real services tree to see which objects are switched on. Both
 * rest on static instances, so each resets the run state before it builds and after it is
 * disposed. For a new player the order is age, then stored acceptance, then the call that starts
 * the networks.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Services.Promotion;
using static Vantorra.Game.Tests.Ads.Mediation.MediationFixture;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// The services' start-up run by the ad controller: the device check on the system's description, which of the
/// services' objects it switches on, and when the ad networks start (only after the player's acceptance).
/// </summary>
public sealed class StartUpTests
{
    /// <summary>
    /// The limit lies between 5.0.2, which is refused, and 5.1.1, which passes. A bare "4" is
    /// refused even without the Android name, while a text with no version to read, or none at all,
    /// leaves ads on. Desktop systems pass with their higher numbers.
    /// </summary>
    [Theory]
    [InlineData("Android OS 9 / API-28 (PPR1.180610.011/G960FXXU2CRLI)", true)]
    [InlineData("Android OS 5.0.2 / API-21 (LRX22G/G900FXXU1BOA3)", false)]
    [InlineData("Android OS 5.1.1 / API-22 (LMY47V)", true)]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", true)]
    [InlineData("Android OS 4.4.2 / API-19 (KOT49H)", false)]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.026)", true)]
    [InlineData("Android OS 5 / API-20", false)]
    [InlineData("Android OS / API-30", true)]
    [InlineData("Debian GNU/Linux 13 (trixie)", true)]
    [InlineData("Microsoft Windows 10.0.22631", true)]
    [InlineData("4", false)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void Ads_run_on_every_system_but_an_android_at_or_below_version_5(string? description, bool enabled)
    {
        using var ads = new MediationFixture(Config());

        Assert.Equal(enabled, ads.Controller.ShouldEnableAds(description));
    }

    [Theory]
    [InlineData("Android OS 9 / API-28", true)]
    [InlineData("Android OS 4.4.2 / API-19", false)]
    public void The_services_objects_are_switched_on_only_where_ads_may_run_and_the_social_one_always(string system, bool enabled)
    {
        using var game = new ServicesTree(system);

        var host = JAdsHandler.instance!;
        Assert.Equal(enabled, JAdController.shouldEnableAds);
        Assert.Equal(enabled, host.adsParent!.ActiveSelf);
        Assert.Equal(enabled, host.gameServices!.ActiveSelf);
        Assert.Equal(enabled, host.notifcation!.ActiveSelf);
        Assert.Equal(enabled, host.firebaseManager!.ActiveSelf);
        Assert.True(host.jFacebook!.ActiveSelf);
        Assert.True(JAdController.instance!.IsConfigured);
        // The tree is given no configuration text, so the packaged one ends up in use. It is read
        // even on a refused system, where only the service objects stay off.
        Assert.Equal(Services.Ads.PackagedConfiguration.Text, AdsDataHelper.instance!.strFull);
    }

    [Fact]
    public void The_networks_start_at_once_for_a_player_who_accepted_before_and_never_twice()
    {
        using var ads = new MediationFixture(Config());

        // The fixture accepts by default, so the networks already started in its constructor. This
        // second request must add nothing, and each record therefore holds one start.
        JAllCalls.InitializeAdsAfterAgeSelection();

        Assert.True(ads.Controller.NetworksStarted);
        Assert.Equal([JAds.googleAndroidAppId], ads.GoogleSdk.Starts);
        Assert.Equal([JAds.unityAndroidId], ads.UnitySdk.Initialized);
        Assert.Equal(1, ads.FacebookSdk.Starts);
    }

    [Theory]
    [InlineData(22, "4817263", 1)]
    [InlineData(13, "4817264", 0)]
    public void Networks_wait_for_the_acceptance_and_then_start_for_the_age_given(int age, string unityGame, int facebookStarts)
    {
        using var ads = new MediationFixture(Config(), accepted: false);
        Assert.False(ads.Controller.NetworksStarted);
        Assert.Empty(ads.GoogleSdk.Starts);

        // What the consent page does on ACCEPT.
        JAllCalls.SetAge(age);
        ads.Store.SetInt("IsAccepted", 1);
        // The networks choose their set-up from the age as they start, so SetAge has to come
        // before this call. At 13 Unity gets its other game id, Facebook does not start and
        // Google's requests are marked as child-directed. At 22 Facebook starts and the mark is
        // absent.
        JAllCalls.InitializeAdsAfterAgeSelection();

        Assert.Single(ads.GoogleSdk.Starts);
        Assert.Equal([unityGame], ads.UnitySdk.Initialized);
        Assert.Equal(facebookStarts, ads.FacebookSdk.Starts);
        Assert.All(ads.GoogleSdk.Interstitials.SelectMany(i => i.Loads), r => Assert.Equal(age <= 13, r.ChildDirected));
    }

    [Fact]
    public void The_controller_keeps_the_screen_awake_and_publishes_itself_for_the_facade()
    {
        using var ads = new MediationFixture(Config());

        Assert.True(Engine.Devices.Device.KeepScreenAwake);
        // The facade reaches the ads through this reference, which is also where CountGrants puts
        // its counter.
        Assert.Same(ads.Controller, ServiceInstances.ads);
        Assert.Same(ads.Controller, JAdController.instance);
    }

    /// <summary>The game's own services' tree, started as the splash starts it, on a phone of the given system.</summary>
    private sealed class ServicesTree : IDisposable
    {
        private readonly EngineHost _host;

        public ServicesTree(string system)
        {
            GameRunState.Reset();
            _host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore() });
            ServicesRoot.Build();
            // The description is replaced between Build and the first frame, because the device
            // check runs in that frame and would otherwise read the real system.
            JAdController.instance!.systemDescription = () => system;
            _host.Frame(1.0 / 60);
            _host.Frame(1.0 / 60);
        }

        public void Dispose()
        {
            // The host goes first, so that its objects are gone before the static state they use
            // is reset.
            _host.Dispose();
            GameRunState.Reset();
        }
    }
}
