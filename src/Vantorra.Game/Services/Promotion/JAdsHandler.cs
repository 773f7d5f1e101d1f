using Vantorra.Engine;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// The host of the promotion pages: the more-games page, the exit pages, the big and small promotion ads and the
/// free-coins page, on the promotion layer over the game. It also holds the services' objects the ad controller
/// switches on once ads may run.
/// </summary>
public sealed class JAdsHandler : Behaviour
{
    public static JAdsHandler? instance;

    public BigAd2017? _bigAd2017;

    public SmallAd2017? _smallAd2017;

    public JMoreGameList? _moreGame2017;

    /// <summary>The social login and share service's object, switched on at start-up in every case.</summary>
    public GameObject? jFacebook;

    /// <summary>The ad networks' object, switched on once this device may show ads.</summary>
    public GameObject? adsParent;

    public GameObject? gameServices;

    public GameObject? notifcation;

    public GameObject? firebaseManager;

    protected override void Awake()
    {
        instance = this;
        _bigAd2017 = GetComponent<BigAd2017>();
        _smallAd2017 = GetComponent<SmallAd2017>();
        _moreGame2017 = GetComponent<JMoreGameList>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
