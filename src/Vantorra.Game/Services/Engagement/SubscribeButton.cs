using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// A subscribe button for any page: opens the studio's channel through the facade's subscription credit and greys
/// itself out once the subscription has been credited. Only enabled buttons listen for the credit; one that was
/// switched off meanwhile checks the stored flag when it comes back.
/// </summary>
public sealed class SubscribeButton : Behaviour
{
    private Button? _button;

    private Button? Button => _button ??= GetComponent<Button>();

    protected override void Awake() => Button?.AddListener(SubscribeNow);

    protected override void Start() => GreyOutIfCredited();

    protected override void OnEnable()
    {
        Log.Info("Subscribed Event Added");
        JFreeCredit.OnSubscribed += OnSubscribed;

        // Credited while this button was switched off: it missed the event.
        GreyOutIfCredited();
    }

    protected override void OnDisable()
    {
        Log.Info("Subscribed Event Removed");
        JFreeCredit.OnSubscribed -= OnSubscribed;
    }

    /// <summary>The button's tap: the facade's channel subscription.</summary>
    public void SubscribeNow() => JAllCalls.OnYoutubeSubscribeClick();

    /// <summary>Greys the button out.</summary>
    public void OnSubscribed()
    {
        if (Button != null)
        {
            Button.Interactable = false;
        }
    }

    // The subscription flag is read through the facade, so without it the button stays as it is.
    private void GreyOutIfCredited()
    {
        if (ServiceInstances.IsPresent(JAllCalls.instance) && JAllCalls.IsSubscribeChannel())
        {
            OnSubscribed();
        }
    }
}
