using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The desktop's share sheet, in the window over the game: the text to share, "Copy" (to the system clipboard),
/// "E-mail" (a new mail in the player's mail program, subject and text filled in) and "Close". While it is up the
/// game under it takes no clicks. Built the first time it opens.
/// </summary>
public sealed class ShareSheet : Behaviour
{
    public const string DefaultTitle = "SHARE";
    public const string CopiedNotice = "Copied! Paste it anywhere to share.";
    public const string MailNotice = "Opening your e-mail...";
    public const string MailFailedNotice = "No e-mail program could be opened. Use Copy instead.";

    private static readonly Color FieldBottom = Color.FromHex(0xEEF2F8);

    private PageTween? _page;
    private Text? _title;
    private Text? _subjectLine;
    private Text? _text;
    private Text? _notice;

    /// <summary>Whether the sheet is open.</summary>
    public bool IsOpen => _page != null && _page.IsShown;

    /// <summary>The subject of what is being shared (the e-mail's subject).</summary>
    public string Subject { get; private set; } = "";

    /// <summary>The text being shared: what Copy puts on the clipboard and E-mail puts in the body.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The line under the text after Copy or E-mail, while the sheet is open.</summary>
    public string? Notice => IsOpen && _notice != null && _notice.GameObject.ActiveSelf ? _notice.Value : null;

    /// <summary>Opens the sheet on <paramref name="text"/>, headed <paramref name="title"/> (or "SHARE").</summary>
    public void Open(string subject, string text, string? title = null)
    {
        Build();
        Subject = subject;
        Text = text;
        _title!.Value = title ?? DefaultTitle;
        _subjectLine!.Value = "Subject: " + subject;
        _text!.Value = text.TrimEnd();
        _notice!.GameObject.SetActive(false);
        _page!.TweenPage();
        Log.Info("Share sheet opened");
    }

    /// <summary>"Copy": the text goes to the system clipboard.</summary>
    public void OnCopy()
    {
        if (!IsOpen)
        {
            return;
        }

        Device.SetClipboard(Text);
        Log.Info("Share text copied");
        Say(CopiedNotice);
    }

    /// <summary>"E-mail": a new mail with the subject and the text, to whoever the player chooses.</summary>
    public void OnMail()
    {
        if (!IsOpen)
        {
            return;
        }

        Say(Device.OpenMail(Subject, Text) ? MailNotice : MailFailedNotice);
    }

    /// <summary>"Close".</summary>
    public void Close()
    {
        if (IsOpen)
        {
            _page!.DeTweenPage();
            Log.Info("Share sheet closed");
        }
    }

    private void Say(string notice)
    {
        _notice!.Value = notice;
        _notice.GameObject.SetActive(true);
    }

    private void Build()
    {
        if (_page != null)
        {
            return;
        }

        var canvas = UiKit.PortraitCanvas("Share Sheet Canvas", EngagementOverlay.SortOrder);
        canvas.Transform.SetParent(Transform, false);
        var page = UiKit.Page(canvas.Transform, "Share Sheet");
        var dim = UiKit.Grow(page, "Share Dim", 0.01f);
        UiKit.Fill(dim.Transform, "Share Dim Image", null, Color.FromHex(0x0B1730, 0.62f)).RaycastTarget = true;
        var c = UiKit.Slide(page, "Share Panel", TweenDirection.down, 0.3f).Transform;
        UiKit.Panel(c, "Share Box", Vector2.Zero, new Vector2(1400, 720), UiKit.Cream, 56);
        UiKit.Image(c, "Share Icon", new Vector2(-580, 270), new Vector2(120, 120), GameArt.Instance.icons["share"]).PreserveAspect = true;
        _title = UiKit.Label(c, "Share Title", new Vector2(40, 272), new Vector2(880, 100), DefaultTitle, 72, UiKit.Ink, look: TextLook.Plain);
        _subjectLine = UiKit.Label(c, "Share Subject", new Vector2(0, 172), new Vector2(1260, 50), "", 36, Color.FromHex(0x6A7388), TextAlign.Left, look: TextLook.Plain);
        UiKit.Image(c, "Share Text Box", new Vector2(0, 40), new Vector2(1260, 200), MenuSkin.Rounded(1260, 200, 32, Color.White, FieldBottom, 0, 0f));
        _text = UiKit.Label(c, "Share Text", new Vector2(0, 40), new Vector2(1200, 170), "", 46, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
        _text.Fit = TextFit.Wrap;
        _notice = UiKit.Label(c, "Share Notice", new Vector2(0, -104), new Vector2(1260, 50), "", 36, Color.FromHex(0x2E9E1E), look: TextLook.Plain);
        UiKit.Button(c, "Share Copy Button", new Vector2(-430, -240), new Vector2(320, 120), "Copy", UiKit.Green, OnCopy, 56);
        UiKit.Button(c, "Share Mail Button", new Vector2(0, -240), new Vector2(320, 120), "E-mail", UiKit.Blue, OnMail, 56);
        UiKit.Button(c, "Share Close Button", new Vector2(430, -240), new Vector2(320, 120), "Close", UiKit.Orange, Close, 56);

        // A tall window: a taller box, the text on a field as wide as the box (a link does not wrap) and the buttons larger, Close under the other two.
        PortraitPanel.Add(c, "Share Box", Vector2.Zero, new Vector2(1000, 1160), UiKit.Cream, 56);
        PortraitPanel.Swap(c, "Share Text Box", UiKit.Image(c, "Share Text Box Tall", Vector2.Zero, new Vector2(960, 340), MenuSkin.Rounded(960, 340, 32, Color.White, FieldBottom, 0, 0f)));
        UiKit.PortraitPlaces(
            c,
            ("Share Icon", new Vector2(-400, 460), 1f),
            ("Share Title", new Vector2(60, 462), 1f),
            ("Share Subject", new Vector2(0, 350), 1.05f),
            ("Share Text Box Tall", new Vector2(0, 120), 1f),
            ("Share Text", new Vector2(0, 120), 1f),
            ("Share Notice", new Vector2(0, -120), 1.05f),
            ("Share Copy Button", new Vector2(-230, -290), 1.25f),
            ("Share Mail Button", new Vector2(230, -290), 1.25f),
            ("Share Close Button", new Vector2(0, -470), 1.25f));
        foreach (var (name, size) in new[] { ("Share Title", new Vector2(700, 100)), ("Share Subject", new Vector2(840, 50)), ("Share Text", new Vector2(930, 310)), ("Share Notice", new Vector2(840, 50)) })
        {
            c.Find(name)!.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = size;
        }

        _page = page;
    }
}
