using System.Collections;
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Promotion;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The services' start-up, run once by the ad controller: the configuration request (the studio server's text, or
/// the packaged one), the promotion's first fetch, the device check, switching on the services' objects, and
/// starting the ad networks once the player has accepted the terms.
/// </summary>
internal sealed class AdsStartUp(JAdController controller)
{
    /// <summary>The routine the controller starts once, when it starts.</summary>
    public IEnumerator Run()
    {
        controller.adsHelper = AdsDataHelper.instance;
        GameObject.DontDestroyOnLoad(controller.GameObject);
        controller.imagePathUrl = JAds.imagePathUrl;

        var request = new ConfigurationRequest { TimeLimit = controller.configurationTimeLimit };
        yield return request.Send();

        // The embedded server's address is known only now: the promotion pictures come from the server that answered.
        controller.imagePathUrl = JAds.imagePathUrl;
        controller.previousTime = controller.Now;
        Configure(request);

        var host = JAdsHandler.instance is { IsAlive: true } h ? h : null;
        host?._bigAd2017?.Initialize();
        host?._moreGame2017?.FetchData();

        if (ShouldEnableAds(controller.systemDescription()))
        {
            JAdController.shouldEnableAds = true;
            SwitchOnAdServices(host);
            InitializeAds();
        }

        host?.jFacebook?.SetActive(true);
    }

    /// <summary>Parses the text the request ended with into the configuration records.</summary>
    private void Configure(ConfigurationRequest request)
    {
        // Without the server's answer, a fallback text the scene gave takes the packaged text's place.
        var text = request.Downloaded || controller.defaultServerData == null ? request.Text : controller.defaultServerData;
        if (controller.adsHelper != null && controller.adsHelper.IsAlive)
        {
            controller.adsHelper.Initialize(text);
            controller.IsConfigured = true;
        }
        else
        {
            Log.Warning("Ad controller: no configuration component, ads stay off");
        }
    }

    /// <summary>On a device that may show ads: the ad networks', leaderboard, notification and remote-defaults objects, and the notification channels.</summary>
    private static void SwitchOnAdServices(JAdsHandler? host)
    {
        host?.adsParent?.SetActive(true);
        host?.gameServices?.SetActive(true);
        host?.notifcation?.SetActive(true);
        host?.firebaseManager?.SetActive(true);
        if (JNotification.instance is { IsAlive: true } notification)
        {
            notification.InitializeNotification();
        }
    }

    /// <summary>Whether ads may run on a device of this description: every system but an Android at or below the lowest version.</summary>
    public bool ShouldEnableAds(string? description)
    {
        try
        {
            var pieces = (description ?? "").Split('/');
            var piece = pieces[0];
            Log.Info("Operating system: " + piece);
            if (piece.Contains("Android OS", StringComparison.Ordinal))
            {
                piece = piece.Replace("Android OS", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
                Log.Info(piece);

                // A three-part version ("5.0.2") is read by its major and minor number ("5.0").
                if (piece.Length >= 5)
                {
                    piece = piece[..3];
                    Log.Info(piece);
                }
            }

            if (float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var version))
            {
                Log.Info("Version Code found ");
                return version > controller.lowestAndroidVersion;
            }
        }
#pragma warning disable CA1031 // A system description that cannot be read keeps ads on.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        return true;
    }

    /// <summary>Starts the ad networks, once the player has accepted the terms and this device may show ads.</summary>
    public void InitializeAds()
    {
        // Once a run: the consent page and the start-up may both get here, and Google's start has no guard of its own.
        if (GameData.GetIsAccepted() <= 0 || !JAdController.shouldEnableAds || controller.NetworksStarted)
        {
            return;
        }

        controller.NetworksStarted = true;

        if (Device.IsDeveloper)
        {
            Log.Info("Ads Initializing");
        }

        JAdController.Unity?.Initialize();
        JAdController.Google?.InitializeAll();
        JAdController.Facebook?.InitializeAll();
    }
}
