using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The five power-ups fired from the match screen's buttons. A button whose badge is hidden fires at once and then
/// shows the badge; a press while the badge shows asks for a rewarded video instead and holds the match for one
/// real second; the watched video hides the badge again. Each effect lasts its upgrade level's seconds of game time.
/// </summary>
internal sealed class PowerUpButtons
{
    private static readonly Color HalfSeen = new(1, 1, 1, 0.5f);

    private readonly GameController _gc;

    public PowerUpButtons(GameController gc) => _gc = gc;

    /// <summary>A press of the power-up's button, which is the object just selected.</summary>
    public void Press(GameData.ePowerType power)
    {
        // While the question about a video is up, the power-ups (keys 1 to 5 too) wait for its answer.
        if (_gc.videoAdsConfirm is { IsOpen: true })
        {
            return;
        }

        if (!TakePress(RewardKinds.Of(power), logAd: power == GameData.ePowerType.freezOpponent))
        {
            return;
        }

        PlaySound(power);
        MatchAchievements.PowerUpUsed(power);
        var seconds = Value(power);
        switch (power)
        {
            case GameData.ePowerType.freezOpponent:
                _gc.StartRoutine(FreezeOpponent(seconds));
                break;
            case GameData.ePowerType.netIncrease:
                _gc.StartRoutine(RaiseNet(seconds));
                break;
            case GameData.ePowerType.ballFreez:
                _gc.StartRoutine(FreezeBall(seconds));
                break;
            case GameData.ePowerType.invisiblePlayer:
                _gc.StartRoutine(FadePlayerHead(seconds));
                break;
            case GameData.ePowerType.addTime:
                // Only the whole part counts: 10.7 seconds add 10.
                GameController.gameTime += (int)seconds;
                break;
        }
    }

    /// <summary>Each frame: the hold while a video for a power-up is requested lasts one real second.</summary>
    public void HoldForVideo()
    {
        if (!_gc.usingAdsForPower)
        {
            return;
        }

        _gc.unscaledTime += Time.UnscaledDeltaTime;
        if (_gc.unscaledTime >= MatchTimings.VideoHold)
        {
            _gc.unscaledTime = 0f;
            _gc.usingAdsForPower = false;
            Time.TimeScale = 1f;
        }
    }

    /// <summary>The player said yes to a video for a power-up: ask for it and hold the match while it is requested.</summary>
    public void AskForVideo(string rewardKind)
    {
        _gc.rewardType = rewardKind;
        JAllCalls.ShowRewardedVideo();
        Time.TimeScale = 0f;
        _gc.usingAdsForPower = true;
    }

    /// <summary>A watched video frees the badge of the button selected now (normally the one that asked for it).</summary>
    public static void FreeSelectedBadge()
    {
        var badge = PowerBadge.Of(EventSystem.CurrentSelectedGameObject);
        if (badge != null)
        {
            badge.Showing = false;
        }
    }

    /// <summary>
    /// The first step of every press: with the badge showing, ask for a video and hold the match; either way the
    /// badge shows afterwards. Returns whether the power-up fires now.
    /// </summary>
    private bool TakePress(string rewardKind, bool logAd)
    {
        var badge = PowerBadge.Of(EventSystem.CurrentSelectedGameObject);
        var showing = badge != null && badge.Showing;
        if (showing)
        {
            // The player is asked first; a yes asks for the video (AskForVideo).
            _gc.OfferVideo(rewardKind, null);
            if (logAd)
            {
                Log.Error("Its AD");
            }
        }

        if (badge != null)
        {
            badge.Showing = true;
        }

        return !showing;
    }

    /// <summary>The firing sound, following the match's sound switch ("Music") like its other sounds.</summary>
    private void PlaySound(GameData.ePowerType power)
    {
        var i = (int)power;
        var source = _gc.powerUpSource;
        if (source == null || i >= _gc.powerUpSounds.Count || !GameData.IsMusicOn())
        {
            return;
        }

        source.Clip = _gc.powerUpSounds[i];
        source.Play();
    }

    /// <summary>The power-up's effect at its stored level, read at the moment it fires.</summary>
    private float Value(GameData.ePowerType power)
    {
        var data = _gc.powerData ?? PowerDataScriptable.Load();
        return data.ListFor(power).Count == 0 ? 0f : data.CurrentValue(power);
    }

    private IEnumerator FreezeOpponent(float seconds)
    {
        CpuController.canMove = false;
        _gc.freezeImage?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        _gc.freezeImage?.SetActive(false);
        CpuController.canMove = true;
    }

    private IEnumerator RaiseNet(float seconds)
    {
        var net = _gc.middlePole;
        if (net == null)
        {
            yield break;
        }

        var s = net.Transform.LocalScale;
        net.Transform.LocalScale = new Vector3(s.X, GameController.NetRaisedHeight, s.Z);
        yield return new WaitForSeconds(seconds);
        net = _gc.middlePole;
        if (net != null && net.IsAlive)
        {
            s = net.Transform.LocalScale;
            net.Transform.LocalScale = new Vector3(s.X, GameController.NetNormalHeight, s.Z);
        }
    }

    private IEnumerator FreezeBall(float seconds)
    {
        var body = _gc.ball?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        _gc.ballFreezeImg?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        _gc.ballFreezeImg?.SetActive(false);
        if (body != null && body.IsAlive)
        {
            body.IsKinematic = false;
        }
    }

    private IEnumerator FadePlayerHead(float seconds)
    {
        var look = _gc.playerHeadImage?.GetComponent<SpriteRenderer>();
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
