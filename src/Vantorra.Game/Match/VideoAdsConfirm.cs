using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The match's question before a rewarded video: "Watch a video to ...?" with a yes and a no. While it shows the
/// match is paused (without the pause page). A tap on "Btn-Yes" or "Btn-No" resumes the match, pulses the button
/// and, a quarter of a second later, closes the page: yes then asks for the video; no brings back the end-of-match
/// panel when the question came from there. The buttons are interface pictures found under the tap by their names;
/// they are not interface buttons, so a tap on them leaves the power-up button that asked selected (its badge is the
/// one the video frees). Y or Enter answers yes, N answers no.
/// </summary>
public sealed class VideoAdsConfirm : Behaviour
{
    public const string YesButton = "Btn-Yes";
    public const string NoButton = "Btn-No";

    /// <summary>Game seconds from the tap to the answer, while the button pulses.</summary>
    public const float AnswerDelay = 0.25f;

    private static readonly WaitForSeconds AnswerWait = new(AnswerDelay);

    /// <summary>The match controller, which asks for the video once the player said yes.</summary>
    public GameController? gameController;

    public float buttonAnimationSpeed = 9f;

    public PauseManager? pauseManager;

    /// <summary>The end-of-match panel switched on after "Btn-No"; none when the question came during play.</summary>
    public GameObject? GameFinishPlane;

    /// <summary>What the last tap found (the picture under it), and where it was.</summary>
    public Component? hitInfo;

    public Vector2 ray;

    /// <summary>The question, written for the reward on offer.</summary>
    public Text? question;

    /// <summary>What the video would pay for: "Claim2x" or a power-up's reward kind.</summary>
    public string? pendingReward;

    private int _lastTouchCount;
    private Vector2 _lastTouchAt;
    private bool _answering;

    /// <summary>Whether the question is on screen.</summary>
    public bool IsOpen => IsAlive && GameObject.ActiveSelf;

    /// <summary>The question for one reward kind.</summary>
    public static string QuestionFor(string? rewardKind) => rewardKind switch
    {
        RewardKinds.Claim2x => "Watch a video to double the coins of this match?",
        RewardKinds.FreezeOpp => "Watch a video to freeze your opponent again?",
        RewardKinds.NetIncrease => "Watch a video to raise the net again?",
        RewardKinds.FreezeBall => "Watch a video to freeze the ball again?",
        RewardKinds.InviciblePlayer => "Watch a video to fade your head again?",
        RewardKinds.IncreaseTime => "Watch a video to add time again?",
        _ => "Watch a video to get a reward?",
    };

    /// <summary>Puts the question up for a reward; a second offer while one is up is ignored.</summary>
    public void Offer(string rewardKind, GameObject? finishPlane)
    {
        if (IsOpen)
        {
            return;
        }

        pendingReward = rewardKind;
        GameFinishPlane = finishPlane;
        if (question != null)
        {
            question.Value = QuestionFor(rewardKind);
        }

        _answering = false;
        ResetScale(YesButton);
        ResetScale(NoButton);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // A touch already down when the page opens (the press that asked) does not count as a tap on it.
        _lastTouchCount = Input.TouchCount;
        pauseManager?.PauseGame(false);
    }

    protected override void Update()
    {
        if (_answering)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Y) || Input.GetKeyDown(Key.Enter))
        {
            Choose(YesButton);
            return;
        }

        if (Input.GetKeyDown(Key.N))
        {
            Choose(NoButton);
            return;
        }

        if (!TapThisFrame(out var at))
        {
            return;
        }

        ray = at;
        hitInfo = EngineHost.Current?.Ui.HitTest(at);
        Answer(NamedButton(hitInfo));
    }

    /// <summary>Answers as a tap on the named button would ("Btn-Yes" or "Btn-No"); nothing while an answer is under way.</summary>
    public void Choose(string buttonName)
    {
        if (IsOpen && !_answering)
        {
            Answer(Find(buttonName));
        }
    }

    /// <summary>A tap is the end of the first touch or, without touches, the release of the left mouse button.</summary>
    private bool TapThisFrame(out Vector2 at)
    {
        var touches = Input.TouchCount;
        var ended = _lastTouchCount > 0 && touches == 0;
        if (touches > 0)
        {
            _lastTouchAt = Input.GetTouch(0).Position;
        }

        _lastTouchCount = touches;
        if (ended)
        {
            at = _lastTouchAt;
            return true;
        }

        at = Input.MousePosition;
        return touches == 0 && Input.GetMouseButtonUp(0);
    }

    /// <summary>The yes or no button the hit belongs to (its caption or the picture itself); null for anything else.</summary>
    private static GameObject? NamedButton(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Name is YesButton or NoButton)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>A pulse cut short when the page closed leaves no button bigger than it is.</summary>
    private void ResetScale(string name)
    {
        if (Find(name) is { } button)
        {
            button.Transform.LocalScale = Vector3.One;
        }
    }

    private GameObject? Find(string name) => Transform.Find(name)?.GameObject ?? FindBelow(Transform, name);

    private static GameObject? FindBelow(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Answer(GameObject? button)
    {
        if (button == null)
        {
            return;
        }

        _answering = true;
        pauseManager?.UnPauseGame(false);

        // Resuming shows the match's control buttons again; on the result screen they stay away.
        if (gameController != null && gameController.gameFinishFlag)
        {
            gameController.StartDisableEnableUi(false);
        }

        StartRoutine(AnimateButton(button.Transform));
        StartRoutine(AfterAnswer(button.Name == YesButton));
    }

    private IEnumerator AfterAnswer(bool yes)
    {
        yield return AnswerWait;
        GameObject.SetActive(false);
        if (yes)
        {
            // The player agreed: this is the rewarded request itself.
            if (gameController != null && pendingReward != null)
            {
                gameController.AskForVideo(pendingReward);
            }
        }
        else
        {
            GameFinishPlane?.SetActive(true);
        }
    }

    /// <summary>The button swells by a tenth and settles back, each way a smooth step at the animation's speed.</summary>
    public IEnumerator AnimateButton(Transform button)
    {
        var s = button.LocalScale;
        var target = s * 1.1f;
        var t = 0f;
        while (t <= 1f)
        {
            t += Time.DeltaTime * buttonAnimationSpeed;
            SetScale(button, s, target, t);
            yield return null;
        }

        if (button.LocalScale.X >= target.X)
        {
            var r = 0f;
            while (r <= 1f)
            {
                r += Time.DeltaTime * buttonAnimationSpeed;
                SetScale(button, target, s, r);
                yield return null;
            }
        }
    }

    private static void SetScale(Transform button, Vector3 from, Vector3 to, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        u = u * u * (3f - (2f * u));
        var z = button.LocalScale.Z;
        button.LocalScale = new Vector3(from.X + ((to.X - from.X) * u), from.Y + ((to.Y - from.Y) * u), z);
    }
}
