using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Services.Promotion;

namespace Vantorra.Game.Services;

/// <summary>
/// The one object every service lives under, made by the splash scene and kept for the whole run, so each
/// service exists once (the splash loader keeps it across scene loads). Each child holds one service's components;
/// the ad controller switches some of them on once the configuration has arrived and this device may show ads.
/// </summary>
public static class ServicesRoot
{
    public static GameObject Build()
    {
        var services = new GameObject("Services");
        services.AddComponent<JAllCalls>();

        // Each service's components go on a child of its own, all made here so the whole tree reads in one place.
        var adController = Child(services, "Ad Controller");
        adController.AddComponent<AdsDataHelper>();
        // The studio's cadence: no interstitial before the second match of a run, then at most one every two.
        adController.AddComponent<JAdController>().matchesBetweenInterstitials = 2;
        var adLayer = Child(services, "Ad Layer").AddComponent<AdLayer>();
        var review = Child(services, "Review");
        review.AddComponent<ReviewPrompt>();
        review.AddComponent<InAppReviewManager>();

        // Switched on by the ad controller at start-up: the social service in every case, the rest once this
        // device may show ads.
        var adNetworks = Child(services, "Ad Networks", false);
        var gameServices = Child(services, "Game Services", false);
        var notifications = Child(services, "Notifications", false);
        var remoteDefaults = Child(services, "Remote Defaults", false);
        var social = Child(services, "Social", false);
        AddEngagement(gameServices, notifications, remoteDefaults, social);

        // The four ad networks' adapters, each over our own in-window network.
        adNetworks.AddComponent<JGoogleAds>().sdk = new InWindowGoogleMobileAds(adLayer);
        adNetworks.AddComponent<JFacebookAds>().sdk = new InWindowAudienceNetwork(adLayer);
        adNetworks.AddComponent<JUnityAds>().sdk = new InWindowUnityAds(adLayer);
        adLayer.appLovin = new InWindowAppLovin(adLayer, adNetworks.AddComponent<JRewardVideoHandler>().onAppLovinEventReceived);

        var promotion = Child(services, "Promotion");
        promotion.AddComponent<BigAd2017>();
        promotion.AddComponent<SmallAd2017>();
        promotion.AddComponent<JMoreGameList>();
        var host = promotion.AddComponent<JAdsHandler>();
        host.adsParent = adNetworks;
        host.gameServices = gameServices;
        host.notifcation = notifications;
        host.firebaseManager = remoteDefaults;
        host.jFacebook = social;

        // The free-coins page's offers go into its frame once the promotion pages exist.
        host.LayerReady += () => host.freeCreditContent!.AddComponent<FreeCreditContent>();
        return services;
    }

    /// <summary>The engagement services, each with the stand-in of the platform part it talks to.</summary>
    private static void AddEngagement(GameObject gameServices, GameObject notifications, GameObject remoteDefaults, GameObject social)
    {
        gameServices.AddComponent<GameServicePages>();
        gameServices.AddComponent<JGameServices>();
        var banner = notifications.AddComponent<NotificationBanner>();
        notifications.AddComponent<LocalNotificationManager>().banner = banner;
        notifications.AddComponent<JNotification>();
        remoteDefaults.AddComponent<JFirebaseManager>();
        social.AddComponent<ShareSheet>();
        social.AddComponent<JFacebook>();
    }

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var child = new GameObject(name);
        child.SetActive(active);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
