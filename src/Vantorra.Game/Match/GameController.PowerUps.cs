using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The handlers of the five power-up buttons; <see cref="PowerUpButtons"/> does the work and <see cref="PowerBadge"/>
/// keeps each button's badge.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The net's vertical scale in normal play and while raised.</summary>
    public const float NetNormalHeight = 3f;
    public const float NetRaisedHeight = 9f;

    // Scene references of the power-ups' effects.
    public PowerDataScriptable? powerData;
    public GameObject? middlePole;
    public GameObject? freezeImage;
    public GameObject? ballFreezeImg;
    public GameObject? playerHeadImage;

    /// <summary>The sound each power-up makes when it fires, by power kind; played from <see cref="powerUpSource"/>.</summary>
    public List<AudioClip> powerUpSounds = new();

    /// <summary>A source of its own, so a firing is heard even while a whistle or the crowd plays.</summary>
    public AudioSource? powerUpSource;

    private readonly PowerUpButtons _powerUps;

    /// <summary>The question asked before every rewarded video of the match.</summary>
    public VideoAdsConfirm? videoAdsConfirm;

    /// <summary>
    /// Offers a rewarded video for a reward: the question when the match has it, else the video at once. After a
    /// no, <paramref name="finishPlane"/> (the result screen's panel) comes back.
    /// </summary>
    public void OfferVideo(string rewardKind, GameObject? finishPlane)
    {
        if (videoAdsConfirm != null && videoAdsConfirm.IsAlive)
        {
            videoAdsConfirm.Offer(rewardKind, finishPlane);
        }
        else
        {
            AskForVideo(rewardKind);
        }
    }

    /// <summary>The rewarded request itself, once the player agreed: the power-ups also hold the match meanwhile.</summary>
    public void AskForVideo(string rewardKind)
    {
        if (RewardKinds.IsPowerUp(rewardKind))
        {
            _powerUps.AskForVideo(rewardKind);
        }
        else
        {
            rewardType = rewardKind;
            JAllCalls.ShowRewardedVideo();
        }
    }

    public void OnFreeze() => _powerUps.Press(GameData.ePowerType.freezOpponent);

    public void OnNetIncrease() => _powerUps.Press(GameData.ePowerType.netIncrease);

    public void OnFreezeBall() => _powerUps.Press(GameData.ePowerType.ballFreez);

    public void OnInviciblePlayer() => _powerUps.Press(GameData.ePowerType.invisiblePlayer);

    public void OnIncreaseTime() => _powerUps.Press(GameData.ePowerType.addTime);
}
