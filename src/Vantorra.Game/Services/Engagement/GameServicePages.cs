/*
 * Draws two overlay pages from one service and keeps them in step with the sign-in state. A show
 * call runs `Build`, which creates the widgets with blank texts, then `Refresh`, which writes both
 * pages at once from `owner`, and only then slides its own page in while sending the other away.
 * `Build` fills the row and prompt lists that `Refresh` later walks by index, so it has to come
 * first. While a page is up, `Update` compares the live connection with the one last drawn and
 * refreshes on a change, which is how a finished sign-in reaches the screen.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Pages;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The leaderboard service's own two screens, over whatever scene is running: the best scores with their dates, and
/// the five achievements with when each was unlocked. A player who is signed out is offered the sign-in there.
/// Built the first time one opens; each shows what the store holds at the moment it opens.
/// </summary>
public sealed class GameServicePages : Behaviour
{
    public const int SortOrder = 700;
    public const string LeaderboardTitle = "LEADERBOARD";
    public const string AchievementsTitle = "ACHIEVEMENTS";
    public const string SignedOutText = "Sign in to keep your best scores and unlock achievements.";
    public const string NoScoresText = "No scores yet. Finish a match to set one!";
    public const string LockedText = "LOCKED";

    private static readonly Color Stripe = Color.FromHex(0xFFF1CC);
    private static readonly Color Green = Color.FromHex(0x2E9E1E);
    private static readonly Color Grey = Color.FromHex(0x8A93A6);
    private static readonly Color Gold = Color.FromHex(0xC98A1E);
    /// <summary>
    /// Doubles as a marker: `ShownScores` drops rows whose score text equals it. A real score can't
    /// collide with it, because its text ends in GOAL or GOALS.
    /// </summary>
    private const string Dash = "-";

    /// <summary>
    /// Position in the list is the rank less one; `Refresh` matches row `i` with score `i`.
    /// </summary>
    private readonly List<(GameObject Row, Text Rank, Text Score, Text Player, Text Date)> _scoreRows = new();
    private readonly List<(Image Medal, Text Title, Text Description, Text Status)> _achievementRows = new();
    /// <summary>
    /// Null until `Build` has run, and `Build` takes a non-null value here as the sign that its
    /// work is done.
    /// </summary>
    private PageTween? _leaderboard;
    private PageTween? _achievements;
    private GameObject? _scoreList;
    private GameObject? _achievementList;
    /// <summary>
    /// Index 0 is the leaderboard's prompt and index 1 the achievements', set by the order in which
    /// `Build` adds them; `ShownMessage` and `Refresh` rely on those numbers.
    /// </summary>
    private readonly List<(GameObject Prompt, Text Message, GameObject SignIn)> _prompts = new();
    /// <summary>
    /// The connection state the widgets were last drawn for, not the live one; `Refresh` sets it
    /// and `Update` compares against it.
    /// </summary>
    private bool _shownConnected;

    /// <summary>The service whose screens these are.</summary>
    public JGameServices? owner;

    public bool IsLeaderboardOpen => _leaderboard != null && _leaderboard.IsShown;

    public bool IsAchievementsOpen => _achievements != null && _achievements.IsShown;

    /// <summary>The texts of the leaderboard's rows as shown (rank, goals, player, date), best first.</summary>
    public IEnumerable<string[]> ShownScores => _scoreRows.Where(r => r.Row.ActiveSelf && r.Score.Value != Dash).Select(r => new[] { r.Rank.Value, r.Score.Value, r.Player.Value, r.Date.Value });

    /// <summary>The achievements' rows as shown (title, status).</summary>
    public IEnumerable<string[]> ShownAchievements => _achievementRows.Select(r => new[] { r.Title.Value, r.Status.Value });

    /// <summary>The message over the list: the sign-in offer, the empty board, or none.</summary>
    public string? ShownMessage(bool leaderboard)
    {
        // The prompts exist only after `Build`, so asking before either page was first opened
        // throws an out-of-range exception.
        var (prompt, message, _) = _prompts[leaderboard ? 0 : 1];
        return prompt.ActiveSelf ? message.Value : null;
    }

    /// <summary>
    /// The other page is dismissed first so the two don't stay up together, and the refresh comes
    /// before the slide so the page doesn't arrive with blank or old texts.
    /// </summary>
    public void ShowLeaderboard()
    {
        Build();
        _achievements!.DeTweenPage();
        Refresh();
        _leaderboard!.TweenPage();
        Log.Info("Leaderboard page opened");
    }

    public void ShowAchievements()
    {
        Build();
        _leaderboard!.DeTweenPage();
        Refresh();
        _achievements!.TweenPage();
        Log.Info("Achievements page opened");
    }

    /// <summary>
    /// May be called before anything was built: the pages are then null and nothing happens.
    /// </summary>
    public void Close()
    {
        _leaderboard?.DeTweenPage();
        _achievements?.DeTweenPage();
    }

    /// <summary>The sign-in offered on a screen; the screen fills in once the answer has come.</summary>
    public void OnSignIn() => owner?.Authenticate();

    /// <summary>
    /// Polls because the sign-in's answer comes later, outside this class. Only a change of
    /// connection triggers a refresh; a score added while the page stays open shows at the next
    /// refresh.
    /// </summary>
    protected override void Update()
    {
        if ((IsLeaderboardOpen || IsAchievementsOpen) && owner != null && owner.IsConnected() != _shownConnected)
        {
            Refresh();
        }
    }

    /// <summary>
    /// Rewrites both pages whichever one is opening. Without an owner it draws the signed-out
    /// state; without a service the scores and achievements count as empty.
    /// </summary>
    private void Refresh()
    {
        var service = owner?.service;
        _shownConnected = owner != null && owner.IsConnected();
        var scores = service?.LoadScores(JAds.googleLeaderBoardAndroidID) ?? [];
        for (var i = 0; i < _scoreRows.Count; i++)
        {
            var row = _scoreRows[i];
            // Ranks not reached yet stay on the board as dashes, so the board reads as a board from the first score.
            var has = i < scores.Count;
            // With 3 scores, rows 1 to 3 are filled and the rest show dashes; with none, or when
            // signed out, every row is hidden and the prompt speaks instead.
            row.Row.SetActive(_shownConnected && (has || scores.Count > 0));
            row.Rank.Value = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // The invariant culture keeps the grouping the same on every machine: 1 gives "1
            // GOAL", 0 gives "0 GOALS", 1234 gives "1,234 GOALS".
            row.Score.Value = has ? scores[i].Score.ToString("n0", CultureInfo.InvariantCulture) + (scores[i].Score == 1 ? " GOAL" : " GOALS") : Dash;
            row.Player.Value = has ? scores[i].Player : Dash;
            row.Date.Value = has ? Day(scores[i].When) : Dash;
            // The missing score is tested first, so gold goes to the top row only when it holds a
            // score.
            var colour = !has ? Grey : i == 0 ? Gold : UiKit.Ink;
            row.Rank.Color = row.Score.Color = row.Player.Color = row.Date.Color = colour;
        }

        // Being signed out takes precedence over an empty board; a signed-in player with no scores
        // gets the message without the button.
        SetPrompt(0, !_shownConnected ? SignedOutText : scores.Count == 0 ? NoScoresText : null, !_shownConnected);
        _scoreList!.SetActive(_shownConnected);

        var achievements = service?.Achievements() ?? [];
        for (var i = 0; i < _achievementRows.Count; i++)
        {
            var row = _achievementRows[i];
            // A service that returns fewer achievements than there are rows leaves the remainder
            // locked.
            var state = i < achievements.Count ? achievements[i] : null;
            var unlocked = state is { Unlocked: true };
            var (title, description) = AchievementTexts.Of(i);
            row.Medal.Sprite = unlocked ? EngagementArt.Instance.medal(i) : EngagementArt.Instance.lockedMedal(i);
            row.Title.Value = title;
            row.Title.Color = unlocked ? UiKit.Ink : Grey;
            row.Description.Value = description;
            row.Status.Value = unlocked ? "UNLOCKED " + Day(state!.UnlockedAt!.Value).ToUpperInvariant() : LockedText;
            row.Status.Color = unlocked ? Green : Grey;
        }

        SetPrompt(1, _shownConnected ? null : SignedOutText, !_shownConnected);
        // Unlike the score list, this one stays visible when signed out, so it moves down 90 to
        // make room for the prompt: the first row's centre goes from 272 to 182.
        _achievementList!.Transform.LocalPosition = new Vector3(0, _shownConnected ? 0 : -90, 0);
    }

    /// <summary>
    /// A null message hides the whole prompt, button included, whatever `offerSignIn` says.
    /// </summary>
    private void SetPrompt(int page, string? message, bool offerSignIn)
    {
        var (prompt, text, signIn) = _prompts[page];
        prompt.SetActive(message != null);
        text.Value = message ?? "";
        signIn.SetActive(offerSignIn);
    }

    /// <summary>
    /// Formats the date in the offset it carries, without converting to the player's local time.
    /// </summary>
    private static string Day(DateTimeOffset when) => when.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    private void Build()
    {
        // A second pass would append another set of rows and prompts, and the fixed indexes would
        // still point at the first.
        if (_leaderboard != null)
        {
            return;
        }

        var art = EngagementArt.Instance;
        var canvas = UiKit.Canvas("Game Services Canvas", SortOrder);
        canvas.Transform.SetParent(Transform, false);

        var board = Frame(canvas.Transform, "Leaderboard Page", LeaderboardTitle, art.trophy, out _leaderboard);
        _scoreList = UiKit.Rect(board, "Leaderboard List", Vector2.Zero, new Vector2(1300, 800));
        var list = _scoreList.Transform;
        Heading(list, "Leaderboard Rank Heading", -520, "RANK");
        Heading(list, "Leaderboard Goals Heading", -290, "GOALS");
        Heading(list, "Leaderboard Player Heading", 30, "PLAYER");
        Heading(list, "Leaderboard Date Heading", 430, "DATE");
        for (var i = 0; i < LocalGameService.BoardSize; i++)
        {
            // Rows are 56 high and 62 apart, leaving a gap of 6: the first sits at 250, the second
            // at 188.
            var y = 250 - (i * 62);
            var row = UiKit.Rect(list, "Leaderboard Row " + (i + 1), new Vector2(0, y), new Vector2(1240, 56));
            if (i % 2 == 0)
            {
                UiKit.Image(row.Transform, "Leaderboard Row Stripe", Vector2.Zero, new Vector2(1240, 56), MenuSkin.Rounded(1240, 56, 24, Stripe, Stripe, 0, 0f));
            }

            // The x positions repeat those of the headings above, so a column has to be moved in
            // both places.
            _scoreRows.Add((row,
                Cell(row.Transform, "Rank", -520, 140),
                Cell(row.Transform, "Goals", -290, 260),
                Cell(row.Transform, "Player", 30, 360),
                Cell(row.Transform, "Date", 430, 320)));
        }

        _prompts.Add(Prompt(board, "Leaderboard"));

        var achievements = Frame(canvas.Transform, "Achievements Page", AchievementsTitle, art.medal(EngagementArt.ButtonMedal), out _achievements);
        _achievementList = UiKit.Rect(achievements, "Achievements List", Vector2.Zero, new Vector2(1300, 800));
        for (var i = 0; i < EngagementArt.MedalCount; i++)
        {
            // Rows are 124 high and 136 apart, leaving a gap of 12: the first three sit at 272,
            // 136 and 0.
            var y = 272 - (i * 136);
            var row = UiKit.Rect(_achievementList.Transform, "Achievement Row " + (i + 1), new Vector2(0, y), new Vector2(1240, 124)).Transform;
            UiKit.Image(row, "Achievement Row Back", Vector2.Zero, new Vector2(1240, 124), MenuSkin.Rounded(1240, 124, 36, Color.White, Stripe, 0, 0f));
            var medal = UiKit.Image(row, "Achievement Medal", new Vector2(-548, 0), new Vector2(108, 108), art.lockedMedal(i));
            medal.PreserveAspect = true;
            var title = UiKit.Label(row, "Achievement Title", new Vector2(-120, 24), new Vector2(700, 60), "", 48, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
            var description = UiKit.Label(row, "Achievement Description", new Vector2(-120, -30), new Vector2(700, 46), "", 34, Color.FromHex(0x5A6378), TextAlign.Left, look: TextLook.Plain);
            var status = UiKit.Label(row, "Achievement Status", new Vector2(420, 0), new Vector2(360, 56), "", 34, Grey, look: TextLook.Plain);
            _achievementRows.Add((medal, title, description, status));
        }

        _prompts.Add(Prompt(achievements, "Achievements"));
    }

    /// <summary>
    /// Returns the empty content holder that the caller fills, and hands back through `page` the
    /// tween that opens and closes the whole frame.
    /// </summary>
    private Transform Frame(Transform canvas, string name, string title, Texture2D icon, out PageTween page)
    {
        page = UiKit.Page(canvas, name);
        var dim = UiKit.Grow(page, name + " Dim", 0.01f);
        // As a raycast target the dim layer takes the pointer itself, so presses beside the panel
        // don't reach what lies beneath.
        UiKit.Fill(dim.Transform, name + " Dim Image", null, Color.FromHex(0x0B1730, 0.62f)).RaycastTarget = true;
        var c = UiKit.Slide(page, name + " Panel", TweenDirection.down, 0.3f).Transform;
        UiKit.Panel(c, name + " Box", new Vector2(0, -60), new Vector2(1400, 880), UiKit.Cream, 60);
        UiKit.Panel(c, name + " Header", new Vector2(0, 372), new Vector2(780, 124), UiKit.Blue, 60);
        UiKit.Image(c, name + " Icon", new Vector2(-318, 378), new Vector2(140, 140), icon).PreserveAspect = true;
        UiKit.Label(c, name + " Title", new Vector2(40, 380), new Vector2(560, 96), title, 66);
        UiKit.RoundButton(c, name + " Close Button", new Vector2(640, 330), 110, "X", UiKit.Red, Close);
        return UiKit.Rect(c, name + " Content", new Vector2(0, -110), new Vector2(1300, 760)).Transform;
    }

    /// <summary>
    /// The text starts empty and the button starts visible; `SetPrompt` decides both on the refresh
    /// that follows `Build`.
    /// </summary>
    private (GameObject, Text, GameObject) Prompt(Transform content, string name)
    {
        var prompt = UiKit.Rect(content, name + " Prompt", new Vector2(0, 300), new Vector2(1200, 200));
        var text = UiKit.Label(prompt.Transform, name + " Prompt Text", new Vector2(0, 40), new Vector2(1100, 70), "", 44, UiKit.Ink, look: TextLook.Plain);
        var signIn = UiKit.Button(prompt.Transform, name + " Sign In Button", new Vector2(0, -60), new Vector2(380, 110), "SIGN IN", UiKit.Green, OnSignIn, 50).GameObject;
        return (prompt, text, signIn);
    }

    private static void Heading(Transform list, string name, float x, string text) =>
        UiKit.Label(list, name, new Vector2(x, 322), new Vector2(300, 50), text, 34, Color.FromHex(0x2683E0), look: TextLook.Plain);

    private static Text Cell(Transform row, string name, float x, float width) =>
        UiKit.Label(row, "Leaderboard " + name, new Vector2(x, 0), new Vector2(width, 50), "", 38, UiKit.Ink, look: TextLook.Plain);
}
