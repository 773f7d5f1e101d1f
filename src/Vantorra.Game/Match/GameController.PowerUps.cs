using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The five power-ups fired from the match screen's buttons. A button whose advertisement badge is hidden fires at
/// once and then shows the badge; a press while the badge shows asks for a rewarded video instead and holds the
/// match for one real second; the watched video hides the badge again (<see cref="CallBackRewards"/>).
/// </summary>
public sealed partial class GameController
{
    public const string FreezeOppReward = "FreezeOpp";
    public const string NetIncreaseReward = "NetIncrease";
    public const string FreezeBallReward = "FreezeBall";
    public const string InviciblePlayerReward = "InviciblePlayer";
    public const string IncreaseTimeReward = "IncreaseTime";

    /// <summary>The net's vertical scale in normal play and while raised.</summary>
    public const float NetNormalHeight = 3f;
    public const float NetRaisedHeight = 9f;

    /// <summary>The badge colour that means "showing": opaque white. Hidden is white with alpha 0.</summary>
    public static readonly Color BadgeShowing = Color.White;
    public static readonly Color BadgeHidden = new(1, 1, 1, 0);

    private static readonly Color HalfSeen = new(1, 1, 1, 0.5f);

    /// <summary>The sound each power-up makes when it fires, by power kind; played from <see cref="powerUpSource"/>.</summary>
    public List<AudioClip> powerUpSounds = new();

    /// <summary>A source of its own, so a firing is heard even while a whistle or the crowd plays.</summary>
    public AudioSource? powerUpSource;

    public void OnFreeze()
    {
        if (PressPowerButton(FreezeOppReward, logAd: true))
        {
            PlayPowerSound(GameData.ePowerType.freezOpponent);
            StartRoutine(FreezeOpponent(PowerValue(GameData.ePowerType.freezOpponent)));
        }
    }

    public void OnNetIncrease()
    {
        if (PressPowerButton(NetIncreaseReward, logAd: false))
        {
            PlayPowerSound(GameData.ePowerType.netIncrease);
            StartRoutine(RaiseNet(PowerValue(GameData.ePowerType.netIncrease)));
        }
    }

    public void OnFreezeBall()
    {
        if (PressPowerButton(FreezeBallReward, logAd: false))
        {
            PlayPowerSound(GameData.ePowerType.ballFreez);
            StartRoutine(FreezeBall(PowerValue(GameData.ePowerType.ballFreez)));
        }
    }

    public void OnInviciblePlayer()
    {
        if (PressPowerButton(InviciblePlayerReward, logAd: false))
        {
            PlayPowerSound(GameData.ePowerType.invisiblePlayer);
            StartRoutine(FadePlayerHead(PowerValue(GameData.ePowerType.invisiblePlayer)));
        }
    }

    public void OnIncreaseTime()
    {
        if (PressPowerButton(IncreaseTimeReward, logAd: false))
        {
            PlayPowerSound(GameData.ePowerType.addTime);

            // Only the whole part counts: 10.7 seconds add 10.
            gameTime += (int)PowerValue(GameData.ePowerType.addTime);
        }
    }

    /// <summary>The advertisement badge of a power-up button: the second picture in its hierarchy.</summary>
    public static Image? BadgeOf(GameObject? button)
    {
        if (button == null || !button.IsAlive)
        {
            return null;
        }

        var images = button.GetComponentsInChildren<Image>(includeInactive: true);
        return images.Count >= 2 ? images[1] : null;
    }

    /// <summary>
    /// The shared first step of every power-up button: with the badge showing, ask for a video and hold the match;
    /// either way the badge shows afterwards. Returns whether the power-up fires now.
    /// </summary>
    private bool PressPowerButton(string rewardKind, bool logAd)
    {
        var badge = BadgeOf(EventSystem.CurrentSelectedGameObject);
        var showing = badge != null && badge.Color == BadgeShowing;
        if (showing)
        {
            rewardType = rewardKind;
            JAllCalls.ShowRewardedVideo();
            Time.TimeScale = 0f;
            usingAdsForPower = true;
            if (logAd)
            {
                Log.Error("Its AD");
            }
        }

        if (badge != null)
        {
            badge.Color = BadgeShowing;
        }

        return !showing;
    }

    /// <summary>The firing sound, following the match's sound switch ("Music") like its other sounds.</summary>
    private void PlayPowerSound(GameData.ePowerType power)
    {
        var i = (int)power;
        if (powerUpSource == null || i >= powerUpSounds.Count || !GameData.IsMusicOn())
        {
            return;
        }

        powerUpSource.Clip = powerUpSounds[i];
        powerUpSource.Play();
    }

    /// <summary>The power-up's effect at its stored level, read at the moment it fires.</summary>
    private float PowerValue(GameData.ePowerType power)
    {
        var data = powerData ?? PowerDataScriptable.Load();
        return data.ListFor(power).Count == 0 ? 0f : data.CurrentValue(power);
    }

    private IEnumerator FreezeOpponent(float seconds)
    {
        CpuController.canMove = false;
        freezeImage?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        freezeImage?.SetActive(false);
        CpuController.canMove = true;
    }

    private IEnumerator RaiseNet(float seconds)
    {
        if (middlePole == null)
        {
            yield break;
        }

        var s = middlePole.Transform.LocalScale;
        middlePole.Transform.LocalScale = new Vector3(s.X, NetRaisedHeight, s.Z);
        yield return new WaitForSeconds(seconds);
        if (middlePole != null && middlePole.IsAlive)
        {
            s = middlePole.Transform.LocalScale;
            middlePole.Transform.LocalScale = new Vector3(s.X, NetNormalHeight, s.Z);
        }
    }

    private IEnumerator FreezeBall(float seconds)
    {
        var body = ball?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        ballFreezeImg?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        ballFreezeImg?.SetActive(false);
        if (body != null && body.IsAlive)
        {
            body.IsKinematic = false;
        }
    }

    private IEnumerator FadePlayerHead(float seconds)
    {
        var look = playerHeadImage?.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Color = HalfSeen;
        }

        yield return new WaitForSeconds(seconds);
        if (look != null && look.IsAlive)
        {
            look.Color = Color.White;
        }
    }
}
