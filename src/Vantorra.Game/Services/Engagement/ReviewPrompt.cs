using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The game's own review service: a prompt in the window over the game and its pages, with five stars and "NOT
/// NOW". Four or five stars thank the player; fewer offer a line of feedback, kept in the progress store. A
/// request for a review flow is answered a frame later, and refused while nobody could see the prompt: the window
/// minimised or behind another, or covered by a full-window ad.
/// </summary>
public sealed class ReviewPrompt : Behaviour
{
    public const string RateMessage = "Enjoying Vantorra? Tap a star to rate the game.";
    public const string ThanksMessage = "Thank you for the stars! They help the game grow.";
    public const string FeedbackMessage = "Sorry it was not more fun. What could we do better?";
    public const string FeedbackThanksMessage = "Thank you! Your note is kept for the team.";
    public const int FeedbackLimit = 120;

    private const int StarCount = 5;

    /// <summary>The fewest stars that thank the player; fewer ask what could be better.</summary>
    private const int ThankedFromStars = 4;

    private readonly List<(ReviewRequest Request, int Frame)> _pending = new();
    private readonly Button[] _stars = new Button[StarCount];
    private GameObject? _canvas;
    private Text? _message;
    private InputField? _feedback;
    private GameObject? _rateButtons;
    private GameObject? _feedbackButtons;
    private GameObject? _closeButton;

    /// <summary>Whether the prompt is on screen.</summary>
    public bool IsShowing => _canvas != null && _canvas.ActiveSelf;

    /// <summary>The stars chosen in the prompt now on screen, 0 before a choice.</summary>
    public int ChosenStars { get; private set; }

    /// <summary>Reviews launched this run.</summary>
    public int Launches { get; private set; }

    internal void Enqueue(ReviewRequest request) => _pending.Add((request, Time.FrameCount));

    protected override void Update()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (request, frame) = _pending[i];
            if (Time.FrameCount <= frame)
            {
                continue;
            }

            _pending.RemoveAt(i--);
            var error = WhyNotShowable();
            request.Complete(error == ReviewErrorCode.NoError ? new ReviewInfo() : null, error);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (request, _) in _pending)
        {
            request.Complete(null, ReviewErrorCode.ServiceUnavailable);
        }

        _pending.Clear();
    }

    private static ReviewErrorCode WhyNotShowable()
    {
        if (EngineHost.Current?.TopLayer.IsFullWindowUp == true)
        {
            return ReviewErrorCode.WindowCoveredByAd;
        }

        return EngineHost.Current is { HasFocus: false } ? ReviewErrorCode.WindowNotInFront : ReviewErrorCode.NoError;
    }

    /// <summary>Shows the prompt afresh at its first step: no star chosen, no feedback written.</summary>
    internal void Launch(ReviewInfo info)
    {
        _ = info;
        Launches++;
        if (_canvas == null)
        {
            Build();
        }

        ChosenStars = 0;
        _feedback!.Text = "";
        _feedback.IsFocused = false;
        ShowStep(RateMessage, rate: true, feedback: false, close: false);
        _canvas!.SetActive(true);
    }

    /// <summary>The player tapped the star <paramref name="stars"/> (1 to 5).</summary>
    public void ChooseStars(int stars)
    {
        ChosenStars = Math.Clamp(stars, 1, StarCount);
        GameData.SetReviewStars(ChosenStars);
        Log.Info($"Review: {ChosenStars} stars");
        if (ChosenStars >= ThankedFromStars)
        {
            _feedback!.IsFocused = false;
            ShowStep(ThanksMessage, rate: false, feedback: false, close: true);
        }
        else
        {
            ShowStep(FeedbackMessage, rate: false, feedback: true, close: false);
            _feedback!.IsFocused = true;
        }
    }

    /// <summary>Keeps what the player wrote (nothing when the line is blank) and thanks them.</summary>
    public void SendFeedback()
    {
        var text = _feedback!.Text.Trim();
        if (text.Length > 0)
        {
            GameData.SetReviewFeedback(text);
            Log.Info("Review feedback kept");
        }

        _feedback.IsFocused = false;
        ShowStep(FeedbackThanksMessage, rate: false, feedback: false, close: true);
    }

    /// <summary>Closes the prompt ("NOT NOW" and "CLOSE").</summary>
    public void Close()
    {
        if (_feedback != null)
        {
            _feedback.IsFocused = false;
        }

        _canvas?.SetActive(false);
    }

    private void ShowStep(string message, bool rate, bool feedback, bool close)
    {
        _message!.Value = message;
        _rateButtons!.SetActive(rate);
        _feedback!.GameObject.SetActive(feedback);
        _feedbackButtons!.SetActive(feedback);
        _closeButton!.SetActive(close);
        var art = GameArt.Instance;
        for (var i = 0; i < _stars.Length; i++)
        {
            ((Image)_stars[i].TargetGraphic!).Sprite = i < ChosenStars ? art.star : art.starEmpty;
        }
    }

    /// <summary>
    /// Lays the prompt out at the pop-up's sizes, so it wears the menu's pictures already drawn and costs no painting
    /// when it first opens.
    /// </summary>
    private void Build()
    {
        _canvas = UiKit.PortraitCanvas("Review Prompt", EngagementOverlay.SortOrder);
        _canvas.Transform.SetParent(Transform, false);
        var root = _canvas.Transform;
        UiKit.Fill(root, "Review Dim", null, Color.FromHex(0x0B1730, 0.6f)).RaycastTarget = true;
        var c = UiKit.Stretch(root, "Review Panel").Transform;
        UiKit.Panel(c, "Review Box", Vector2.Zero, new Vector2(1400, 640), UiKit.Cream, 56);
        UiKit.Image(c, "Review Ribbon", new Vector2(0, 290), new Vector2(700, 130), MenuSkin.Rounded(700, 130, 50, UiKit.Orange.Top, UiKit.Orange.Bottom, 12));
        UiKit.Label(c, "Review Title", new Vector2(0, 296), new Vector2(590, 110), "RATE US", 70);
        _message = UiKit.Label(c, "Review Message", new Vector2(0, 160), new Vector2(1240, 120), "", 44, UiKit.Ink, look: TextLook.Plain);
        _message.Fit = TextFit.Wrap;

        var art = GameArt.Instance;
        for (var i = 0; i < _stars.Length; i++)
        {
            var stars = i + 1;
            _stars[i] = UiKit.PictureButton(c, "Review Star " + stars, new Vector2((i - 2) * 165, 35), new Vector2(130, 130), art.starEmpty, "", () => ChooseStars(stars), preserveAspect: true);
        }

        var fieldImage = UiKit.Image(c, "Review Feedback Field", new Vector2(0, -110), new Vector2(760, 120), MenuSkin.Rounded(760, 120, 36, Color.White, Color.FromHex(0xEEF2F8), 0, 0f), catchesClicks: true);
        _feedback = fieldImage.GameObject.AddComponent<InputField>();
        _feedback.CharacterLimit = FeedbackLimit;
        var entered = UiKit.Label(fieldImage.Transform, "Review Feedback Text", Vector2.Zero, new Vector2(700, 100), "", 40, UiKit.Ink, look: TextLook.Plain);
        var placeholder = UiKit.Label(fieldImage.Transform, "Review Feedback Placeholder", Vector2.Zero, new Vector2(700, 100), "Tell us here", 40, Color.FromHex(0x9AA3B5), look: TextLook.Plain);
        _feedback.TextComponent = entered;
        _feedback.Placeholder = placeholder;

        _rateButtons = UiKit.Stretch(c, "Review Rate Buttons");
        UiKit.Button(_rateButtons.Transform, "Review Not Now", new Vector2(0, -200), new Vector2(360, 120), "NOT NOW", UiKit.Orange, Close, 52);
        _feedbackButtons = UiKit.Stretch(c, "Review Feedback Buttons");
        UiKit.Button(_feedbackButtons.Transform, "Review Send", new Vector2(-220, -245), new Vector2(360, 120), "SEND", UiKit.Green, SendFeedback, 52);
        UiKit.Button(_feedbackButtons.Transform, "Review Feedback Not Now", new Vector2(220, -245), new Vector2(360, 120), "NOT NOW", UiKit.Orange, Close, 52);
        _closeButton = UiKit.Button(c, "Review Close", new Vector2(0, -200), new Vector2(360, 120), "CLOSE", UiKit.Green, Close, 52).GameObject;

        // A tall window: a taller box, the stars and buttons larger.
        PortraitPanel.Add(c, "Review Box", Vector2.Zero, new Vector2(1000, 940), UiKit.Cream, 56);
        UiKit.PortraitPlaces(
            c,
            ("Review Ribbon", new Vector2(0, 440), 1f),
            ("Review Title", new Vector2(0, 446), 1f),
            ("Review Message", new Vector2(0, 290), 1.05f),
            ("Review Star 1", new Vector2(-400, 130), 1.3f),
            ("Review Star 2", new Vector2(-200, 130), 1.3f),
            ("Review Star 3", new Vector2(0, 130), 1.3f),
            ("Review Star 4", new Vector2(200, 130), 1.3f),
            ("Review Star 5", new Vector2(400, 130), 1.3f),
            ("Review Feedback Field", new Vector2(0, -70), 1.2f),
            ("Review Close", new Vector2(0, -330), 1.25f));
        UiKit.PortraitPlaces(_rateButtons.Transform, ("Review Not Now", new Vector2(0, -330), 1.25f));
        UiKit.PortraitPlaces(_feedbackButtons.Transform, ("Review Send", new Vector2(-225, -330), 1.2f), ("Review Feedback Not Now", new Vector2(225, -330), 1.2f));
        _message.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(860, 120);
        _canvas.SetActive(false);
    }
}
