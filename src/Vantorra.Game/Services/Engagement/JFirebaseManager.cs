using System.Collections;
using Vantorra.Engine;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The place of a remote-configuration, messaging and analytics service: it holds the remote defaults, filled one
/// second after it starts. Nothing here leaves the machine: messaging is not switched on and the analytics entry
/// points record nothing.
/// </summary>
public sealed class JFirebaseManager : Behaviour
{
    public const float StartDelay = 1f;

    public static JFirebaseManager? instance;

    public readonly Dictionary<string, object> defaults = new();

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Invoke(StartUpSteps, StartDelay);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void StartUpSteps()
    {
        EnableMessaging();
        SetRemoteDefaultValues();
    }

    public void EnableMessaging() { }

    /// <summary>Puts the defaults in; a second call keeps the single entry.</summary>
    public void SetRemoteDefaultValues() => defaults["propertyname_int"] = 3;

    public IEnumerator GetRemoteValue()
    {
        yield return new WaitForSeconds(0);
    }

    public void AnalyticEvent1() { }

    public void AnalyticEventScore(int score) => _ = score;

    public void AnalyticEventProgress(float progressVal) => _ = progressVal;

    public void AnalyticEventLevelUp(int levelUp) => _ = levelUp;

    public void AnalyticEventError(string error) => _ = error;

    public void AnalyticEventClaimReward(string reward) => _ = reward;

    public void CheckGooglePlayServicesIsUptoDate() { }

    public void SetCrashlytics() { }

    public void GetFirebaseSetValue() { }
}
