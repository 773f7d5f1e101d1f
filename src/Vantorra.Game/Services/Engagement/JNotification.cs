using Vantorra.Engine;

namespace Vantorra.Game.Services.Engagement;

/// <summary>Local notifications on the game's three channels, and short toasts.</summary>
public sealed class JNotification : Behaviour
{
    public static JNotification? instance;

    public bool isInitialize;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Registers the notification channels.</summary>
    public void InitializeNotification()
    {
    }
}
