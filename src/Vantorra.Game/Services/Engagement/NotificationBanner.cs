using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// A notification shown inside the window, for desktops without a notification server: a card with a bell that
/// slides down from the top edge, stays a few real seconds (also while the game is paused) and slides back; a click
/// sends it away at once. Notifications that arrive together show one after another.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    public const float ShownSeconds = 5f;
    public const float SlideSeconds = 0.35f;
    /// <summary>
    /// Both heights are measured from the top edge to the card's top. At rest the card hangs 30
    /// below the edge; parked at 260, its 190 height ends 70 above it, out of view.
    /// </summary>
    private const float RestY = -30f;
    private const float ParkedY = 260f;

    private readonly Queue<(string Title, string Body)> _waiting = new();
    private GameObject? _card;
    private Text? _title;
    private Text? _body;
    /// <summary>
    /// Unscaled seconds since the card began sliding in, so the 0.35 s entrance counts towards the
    /// 5 s.
    /// </summary>
    private float _shownFor;
    private bool _showing;

    /// <summary>The title of the notification on screen now, or null.</summary>
    public string? CurrentTitle => _showing ? _title?.Value : null;

    /// <summary>Shows a notification at once, or after those already waiting.</summary>
    public void Show(string title, string body)
    {
        _waiting.Enqueue((title, body));
        if (!_showing)
        {
            Next();
        }
    }

    /// <summary>Sends the card away before its time (its click).</summary>
    public void Dismiss()
    {
        if (_showing)
        {
            // Jumps to the moment the slide out is due, so the next Update can start it and the
            // usual ending follows.
            _shownFor = ShownSeconds;
        }
    }

    /// <summary>Takes the notification titled <paramref name="title"/> away, shown or waiting (the desktop showed it after all).</summary>
    public void Drop(string title)
    {
        var others = _waiting.Where(w => w.Title != title).ToList();
        if (others.Count != _waiting.Count)
        {
            _waiting.Clear();
            foreach (var w in others)
            {
                _waiting.Enqueue(w);
            }
        }

        if (_showing && _title?.Value == title)
        {
            Next();
        }
    }

    protected override void Update()
    {
        if (!_showing)
        {
            return;
        }

        _shownFor += Time.UnscaledDeltaTime;
        // With the present values the slide out starts at 5 s and the next pair is taken at 5.35
        // s.
        if (_shownFor >= ShownSeconds + SlideSeconds)
        {
            Next();
        }
        else if (_shownFor >= ShownSeconds && _card != null && !Tween.IsTweening(_card.Transform))
        {
            // The IsTweening check keeps a slide already running from being started again each
            // frame.
            Tween.MoveLocal(_card.Transform, new Vector3(0, ParkedY, 0), SlideSeconds, 0, Ease.InQuad, ignoreTimeScale: true);
        }
    }

    private void Next()
    {
        if (_waiting.Count == 0)
        {
            _showing = false;
            _card?.SetActive(false);
            return;
        }

        var (title, body) = _waiting.Dequeue();
        // Must come before the texts are set, since it creates them on first use.
        Build();
        _title!.Value = title;
        _body!.Value = body;
        _card!.SetActive(true);
        _card.Transform.LocalPosition = new Vector3(0, ParkedY, 0);
        Tween.MoveLocal(_card.Transform, new Vector3(0, RestY, 0), SlideSeconds, 0, Ease.OutBack, ignoreTimeScale: true);
        _shownFor = 0;
        _showing = true;
    }

    private void Build()
    {
        if (_card != null)
        {
            return;
        }

        var canvas = UiKit.Canvas("Notification Banner Canvas", EngagementOverlay.SortOrder);
        canvas.Transform.SetParent(Transform, false);
        var size = new Vector2(1040, 190);
        var card = UiKit.Rect(canvas.Transform, "Notification Banner", new Vector2(0, ParkedY), size, UiKit.TopCenter, new Vector2(0.5f, 1f));
        UiKit.Image(card.Transform, "Notification Banner Shadow", new Vector2(0, -10), size, MenuSkin.Rounded((int)size.X, (int)size.Y, 44, Color.Black, Color.Black, 0, 0f), Color.Black.WithAlpha(0.3f));
        var face = UiKit.Panel(card.Transform, "Notification Banner Face", Vector2.Zero, size, UiKit.Cream, 44);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.AddListener(Dismiss);
        UiKit.Image(face.Transform, "Notification Banner Bell", new Vector2(-420, 0), new Vector2(130, 130), EngagementArt.Instance.bell).PreserveAspect = true;
        UiKit.Label(face.Transform, "Notification Banner App", new Vector2(90, 62), new Vector2(820, 40), LocalNotificationManager.AppName.ToUpperInvariant(), 30, Color.FromHex(0x8A93A6), TextAlign.Left, look: TextLook.Plain);
        _title = UiKit.Label(face.Transform, "Notification Banner Title", new Vector2(90, 14), new Vector2(820, 64), "", 54, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
        _body = UiKit.Label(face.Transform, "Notification Banner Body", new Vector2(90, -48), new Vector2(820, 56), "", 40, Color.FromHex(0x44506A), TextAlign.Left, look: TextLook.Plain);
        _card = card;
    }
}
