using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Interface;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The player's two pages over whatever scene is running: the records (the best ten results with their dates, and
/// the last twenty as a chart of goals for and against) and the five achievements, what the player has done shown
/// as done. Both show signed in or not: a signed-out player is offered the sign-in in a strip of its own at the
/// bottom, and once in, the records' list is the leaderboard's board and the achievements are unlocked. Built the
/// first time one opens; each shows what the store holds at the moment it opens.
/// </summary>
public sealed class GameServicePages : Behaviour
{
    public const string LeaderboardTitle = "RECORDS";
    public const string AchievementsTitle = "ACHIEVEMENTS";
    public const string SignedOutText = "Sign in to put your best scores on the leaderboard.";
    public const string AchievementsSignedOutText = "Sign in to unlock what you have done.";
    public const string NoScoresText = "No scores yet. Finish a match to set one!";
    public const string NoResultsText = "Your results show here after your first match.";
    public const string LockedText = "LOCKED";
    public const string DoneText = "DONE";
    public const string BestHeading = "YOUR BEST TEN";
    public const string BoardHeading = "LEADERBOARD";
    public const string ChartHeading = "LAST 20 MATCHES";

    private static readonly Color Stripe = Color.FromHex(0xFFF1CC);
    private static readonly Color Heading = Color.FromHex(0x2683E0);
    private static readonly Color Grey = Color.FromHex(0x8A93A6);
    private static readonly Color Gold = Color.FromHex(0xC98A1E);
    private static readonly Color DoneGreen = Color.FromHex(0x2E9E1E);
    private static readonly Color PromptTop = Color.FromHex(0xE4F3FF);
    private static readonly Color PromptBottom = Color.FromHex(0xCDE8FF);
    private const string Dash = "-";

    // The records' third column: who set a score on the board once signed in, the match's result before.
    private const string PlayerHeading = "PLAYER";
    private const string ResultHeading = "RESULT";

    // The chart is painted at the size it is shown at in the reference layout.
    private const int ChartWidth = 520;
    private const int ChartHeight = 360;
    private static readonly Vector2 ChartAt = new(365, 60);

    // Enough for every scale up to 35 goals (0 to 35 in fives); the usual scales need seven.
    private const int AxisLabelCount = 8;

    private readonly List<(GameObject Row, Text Rank, Text Score, Text PlayerOrResult, Text Date)> _scoreRows = new();
    private readonly List<(Image Medal, Text Title, Text Description, Text Status)> _achievementRows = new();
    private readonly List<Text> _axisLabels = new();
    private (GameObject Strip, Text Message, Button SignIn) _leaderboardPrompt;
    private (GameObject Strip, Text Message, Button SignIn) _achievementsPrompt;
    private PageTween? _leaderboard;
    private PageTween? _achievements;
    private GameObject? _achievementList;
    private Text? _listHeading;
    private Text? _playerOrResultHeading;
    private Text? _emptyList;
    private Text? _emptyChart;
    private Image? _chart;
    private Task<Texture2D>? _chartPainting;
    private bool _shownConnected;

    /// <summary>The service whose screens these are.</summary>
    public JGameServices? owner;

    public bool IsLeaderboardOpen => _leaderboard != null && _leaderboard.IsShown;

    public bool IsAchievementsOpen => _achievements != null && _achievements.IsShown;

    /// <summary>
    /// The texts of the records' rows as shown (rank, goals, then the player once signed in or the result before,
    /// date), best first.
    /// </summary>
    public IEnumerable<string[]> ShownScores => _scoreRows.Where(r => r.Row.ActiveSelf && r.Score.Value != Dash).Select(r => new[] { r.Rank.Value, r.Score.Value, r.PlayerOrResult.Value, r.Date.Value });

    /// <summary>The achievements' rows as shown (title, status).</summary>
    public IEnumerable<string[]> ShownAchievements => _achievementRows.Select(r => new[] { r.Title.Value, r.Status.Value });

    /// <summary>The results the chart was painted from, oldest first.</summary>
    public IReadOnlyList<MatchRecord> ChartedResults { get; private set; } = [];

    /// <summary>Whether the chart's picture is on the page.</summary>
    public bool IsChartShown => _chart is { Sprite: not null } && _chart.GameObject.ActiveSelf;

    /// <summary>The message on a page: the sign-in offer, else the empty list's, else none.</summary>
    public string? ShownMessage(bool leaderboard)
    {
        var (strip, message, _) = leaderboard ? _leaderboardPrompt : _achievementsPrompt;
        if (strip.ActiveSelf)
        {
            return message.Value;
        }

        return leaderboard && _emptyList!.GameObject.ActiveSelf ? _emptyList.Value : null;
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

    protected override void Update()
    {
        if ((IsLeaderboardOpen || IsAchievementsOpen) && owner != null && owner.IsConnected() != _shownConnected)
        {
            Refresh();
        }

        if (_chartPainting is { IsCompleted: true } painting)
        {
            _chartPainting = null;
            if (painting.IsCompletedSuccessfully)
            {
                _chart!.Sprite = painting.Result;
            }
        }
    }

    private void Refresh()
    {
        _shownConnected = owner != null && owner.IsConnected();
        RefreshRecords();
        RefreshAchievements();
    }

    private void RefreshRecords()
    {
        var service = owner?.service;

        // Signed in, the list is the leaderboard's board; before, the player's own best results.
        var rows = _shownConnected
            ? (service?.LoadScores(JAds.googleLeaderBoardAndroidID) ?? []).Select(e => (e.Score, PlayerOrResult: e.Player, e.When)).ToList()
            : MatchRecords.Best().Select(r => (Score: r.For, PlayerOrResult: Result(r), r.When)).ToList();
        _listHeading!.Value = _shownConnected ? BoardHeading : BestHeading;
        _playerOrResultHeading!.Value = _shownConnected ? PlayerHeading : ResultHeading;
        for (var i = 0; i < _scoreRows.Count; i++)
        {
            var row = _scoreRows[i];
            // Ranks not reached yet stay on the board as dashes, so the board reads as a board from the first score.
            var has = i < rows.Count;
            row.Row.SetActive(rows.Count > 0);
            row.Rank.Value = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            row.Score.Value = has ? rows[i].Score.ToString("n0", CultureInfo.InvariantCulture) + (rows[i].Score == 1 ? " GOAL" : " GOALS") : Dash;
            row.PlayerOrResult.Value = has ? rows[i].PlayerOrResult : Dash;
            row.Date.Value = has ? Day(rows[i].When) : Dash;
            var colour = !has ? Grey : i == 0 ? Gold : UiKit.Ink;
            row.Rank.Color = row.Score.Color = row.PlayerOrResult.Color = row.Date.Color = colour;
        }

        _emptyList!.GameObject.SetActive(rows.Count == 0);
        SetPrompt(_leaderboardPrompt, _shownConnected ? null : SignedOutText);

        var recent = MatchRecords.Recent();
        ChartedResults = recent;
        _emptyChart!.GameObject.SetActive(recent.Count == 0);
        _chart!.GameObject.SetActive(recent.Count > 0);
        _chart.Sprite = null;
        _chartPainting = recent.Count == 0 ? null : Task.Run(() => ResultsChartPainter.Paint(recent, MatchRecords.RecentCount, ChartWidth, ChartHeight));
        PlaceAxisLabels(ResultsChartPainter.ScaleTop(recent), recent.Count > 0);
    }

    private void RefreshAchievements()
    {
        var achievements = owner?.service.Achievements() ?? [];
        for (var i = 0; i < _achievementRows.Count; i++)
        {
            var row = _achievementRows[i];
            var state = i < achievements.Count ? achievements[i] : null;
            var unlocked = state is { Unlocked: true };
            var (done, when) = AchievementTable.Earned(i);
            var (title, description) = AchievementTable.Describe(i);
            row.Medal.Sprite = unlocked || done ? EngagementArt.Instance.medal(i) : EngagementArt.Instance.lockedMedal(i);
            row.Title.Value = title;
            row.Title.Color = unlocked || done ? UiKit.Ink : Grey;
            row.Description.Value = description;
            row.Status.Value = unlocked ? "UNLOCKED " + Day(state!.UnlockedAt!.Value).ToUpperInvariant()
                : done ? DoneText + (when is { } day ? " " + Day(day).ToUpperInvariant() : "")
                : LockedText;
            row.Status.Color = unlocked || done ? DoneGreen : Grey;
        }

        SetPrompt(_achievementsPrompt, _shownConnected ? null : AchievementsSignedOutText);

        // Without the sign-in strip the rows sit in the middle of the panel.
        _achievementList!.Transform.LocalPosition = new Vector3(0, _shownConnected ? -70 : 0, 0);
    }

    private void PlaceAxisLabels(int scaleTop, bool shown)
    {
        var step = ResultsChartPainter.GridStep(scaleTop);
        var n = 0;
        for (var goals = 0; goals <= scaleTop && n < _axisLabels.Count; goals += step, n++)
        {
            var label = _axisLabels[n];
            label.GameObject.SetActive(shown);
            label.Value = goals.ToString(CultureInfo.InvariantCulture);
            var y = ChartAt.Y + (ChartHeight / 2f) - ResultsChartPainter.LineY(goals, scaleTop, ChartHeight);
            label.Transform.LocalPosition = new Vector3(ChartAt.X - (ChartWidth / 2f) - 30, y, 0);
        }

        for (; n < _axisLabels.Count; n++)
        {
            _axisLabels[n].GameObject.SetActive(false);
        }
    }

    /// <summary>Shows a page's sign-in strip with <paramref name="message"/>, or hides it for none.</summary>
    private static void SetPrompt((GameObject Strip, Text Message, Button SignIn) prompt, string? message)
    {
        var (strip, text, signIn) = prompt;
        strip.SetActive(message != null);
        text.Value = message ?? "";
        var label = UiKit.FirstText(signIn.GameObject);
        if (label != null)
        {
            // The one-time coins are offered while they are still to be had.
            label.Value = JAllCalls.IsSignInGoogleCreditGet() ? "SIGN IN" : "SIGN IN +" + JGameServices.SignInCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string Result(MatchRecord record) =>
        record.For.ToString(CultureInfo.InvariantCulture) + " - " + record.Against.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Formats the date in the offset it carries, without converting to the player's local time.
    /// </summary>
    private static string Day(DateTimeOffset when) => when.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    private void Build()
    {
        if (_leaderboard != null)
        {
            return;
        }

        var art = EngagementArt.Instance;
        var canvas = UiKit.PortraitCanvas("Game Services Canvas", EngagementOverlay.SortOrder);
        canvas.Transform.SetParent(Transform, false);

        var board = Frame(canvas.Transform, "Leaderboard Page", LeaderboardTitle, art.trophy, out _leaderboard);
        BuildBest(board);
        BuildChart(board);
        _leaderboardPrompt = Prompt(board, "Leaderboard");

        // A tall window: the best ten above, the chart larger below it, each across the window's width.
        UiKit.PortraitPlaces(board, ("Leaderboard List", new Vector2(0, 295), 1.2f), ("Leaderboard Chart Group", new Vector2(-330 * 1.25f, -414), 1.25f));

        var achievements = Frame(canvas.Transform, "Achievements Page", AchievementsTitle, art.medal(EngagementArt.ButtonMedal), out _achievements);
        _achievementList = UiKit.Rect(achievements, "Achievements List", Vector2.Zero, new Vector2(1300, 760));
        for (var i = 0; i < EngagementArt.MedalCount; i++)
        {
            var y = 318 - (i * 112);
            var row = UiKit.Rect(_achievementList.Transform, "Achievement Row " + (i + 1), new Vector2(0, y), new Vector2(1240, 102)).Transform;
            UiKit.Image(row, "Achievement Row Back", Vector2.Zero, new Vector2(1240, 102), MenuSkin.Rounded(1240, 102, 34, Color.White, Stripe, 0, 0f));
            var medal = UiKit.Image(row, "Achievement Medal", new Vector2(-556, 0), new Vector2(90, 90), art.lockedMedal(i));
            medal.PreserveAspect = true;
            var title = UiKit.Label(row, "Achievement Title", new Vector2(-130, 20), new Vector2(700, 52), "", 44, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
            var description = UiKit.Label(row, "Achievement Description", new Vector2(-130, -26), new Vector2(700, 40), "", 32, Color.FromHex(0x5A6378), TextAlign.Left, look: TextLook.Plain);
            var status = UiKit.Label(row, "Achievement Status", new Vector2(420, 0), new Vector2(380, 50), "", 32, Grey, look: TextLook.Plain);
            _achievementRows.Add((medal, title, description, status));
            AchievementRowPortrait(_achievementList.Transform, row, i);
        }

        _achievementsPrompt = Prompt(achievements, "Achievements");
        UiKit.PortraitPlaces(achievements, ("Achievements List", Vector2.Zero, 1f));
        _achievementList.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(1000, 1560);
    }

    /// <summary>
    /// On a tall window an achievement's row is taller and nearly the window's width: the medal large on the left,
    /// the title, the description and the status under one another beside it.
    /// </summary>
    private static void AchievementRowPortrait(Transform list, Transform row, int i)
    {
        var y = 600 - (i * 270);
        UiKit.PortraitPlaces(list, (row.GameObject.Name, new Vector2(0, y), 1f));
        row.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(980, 230);
        PortraitPanel.Swap(row, "Achievement Row Back", UiKit.Image(row, "Achievement Row Back Tall", Vector2.Zero, new Vector2(980, 230), MenuSkin.Rounded(980, 230, 44, Color.White, Stripe, 0, 0f)));
        UiKit.PortraitPlaces(
            row,
            ("Achievement Medal", new Vector2(-390, 0), 1.7f),
            ("Achievement Title", new Vector2(90, 60), 1.1f),
            ("Achievement Description", new Vector2(90, 0), 1.1f),
            ("Achievement Status", new Vector2(280, -68), 1.1f));
    }

    /// <summary>The left half of the records page: the best ten, rank, goals, result or player, and date.</summary>
    private void BuildBest(Transform page)
    {
        var list = UiKit.Rect(page, "Leaderboard List", new Vector2(-330, 0), new Vector2(640, 760)).Transform;
        _listHeading = UiKit.Label(list, "Leaderboard List Heading", new Vector2(0, 352), new Vector2(620, 54), BestHeading, 42, Heading, look: TextLook.Plain);
        ColumnHeading(list, "Leaderboard Rank Heading", -262, 76, "RANK");
        ColumnHeading(list, "Leaderboard Goals Heading", -160, 128, "GOALS");
        _playerOrResultHeading = ColumnHeading(list, "Leaderboard Player Or Result Heading", 0, 170, ResultHeading);
        ColumnHeading(list, "Leaderboard Date Heading", 200, 190, "DATE");
        for (var i = 0; i < LocalGameService.BoardSize; i++)
        {
            var row = UiKit.Rect(list, "Leaderboard Row " + (i + 1), new Vector2(0, 256 - (i * 46)), new Vector2(620, 42));
            if (i % 2 == 0)
            {
                UiKit.Image(row.Transform, "Leaderboard Row Stripe", Vector2.Zero, new Vector2(620, 42), MenuSkin.Rounded(620, 42, 18, Stripe, Stripe, 0, 0f));
            }

            _scoreRows.Add((row,
                Cell(row.Transform, "Rank", -262, 76),
                Cell(row.Transform, "Goals", -160, 128),
                Cell(row.Transform, "Player Or Result", 0, 170),
                Cell(row.Transform, "Date", 200, 190)));
        }

        _emptyList = UiKit.Label(list, "Leaderboard Empty", new Vector2(0, 60), new Vector2(560, 160), NoScoresText, 38, Grey, look: TextLook.Plain);
        _emptyList.Fit = TextFit.Wrap;
    }

    /// <summary>The right half: the last results as bars, goals for and against, on a white card with its scale and key.</summary>
    private void BuildChart(Transform content)
    {
        // The chart's parts move and grow together on a tall window; on a wide one the group is the content's rectangle.
        var group = UiKit.Rect(content, "Leaderboard Chart Group", Vector2.Zero, new Vector2(1300, 760)).Transform;
        UiKit.Label(group, "Leaderboard Chart Heading", new Vector2(330, 352), new Vector2(620, 54), ChartHeading, 42, Heading, look: TextLook.Plain);
        UiKit.Image(group, "Leaderboard Chart Card", new Vector2(330, 60), new Vector2(620, 420), MenuSkin.Rounded(620, 420, 36, Color.White, Color.FromHex(0xF4F7FC), 0, 0f));
        _chart = UiKit.Image(group, "Leaderboard Chart", ChartAt, new Vector2(ChartWidth, ChartHeight), null);
        for (var i = 0; i < AxisLabelCount; i++)
        {
            _axisLabels.Add(UiKit.Label(group, "Leaderboard Chart Scale " + i, Vector2.Zero, new Vector2(50, 30), "", 26, Grey, TextAlign.Right, look: TextLook.Plain));
        }

        _emptyChart = UiKit.Label(group, "Leaderboard Chart Empty", new Vector2(330, 60), new Vector2(520, 160), NoResultsText, 36, Grey, look: TextLook.Plain);
        _emptyChart.Fit = TextFit.Wrap;
        LegendEntry(group, "For", new Vector2(120, -190), ResultsChartPainter.For, "GOALS FOR");
        LegendEntry(group, "Against", new Vector2(400, -190), ResultsChartPainter.Against, "GOALS AGAINST");
    }

    /// <summary>One entry of the chart's key: a swatch of the bars' colour and what they count.</summary>
    private static void LegendEntry(Transform page, string name, Vector2 at, Color colour, string text)
    {
        UiKit.Image(page, "Leaderboard Key " + name, at, new Vector2(34, 34), MenuSkin.Rounded(34, 34, 10, colour, colour, 0, 0f));
        UiKit.Label(page, "Leaderboard Key " + name + " Text", at + new Vector2(142, 0), new Vector2(220, 40), text, 28, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
    }

    /// <summary>
    /// A page's frame: the dimmed game behind, the panel that slides down with its header, icon, title and close
    /// button; returns the holder of the page's content.
    /// </summary>
    private Transform Frame(Transform canvas, string name, string title, Texture2D icon, out PageTween page)
    {
        page = UiKit.Page(canvas, name);
        var dim = UiKit.Grow(page, name + " Dim", 0.01f);
        UiKit.Fill(dim.Transform, name + " Dim Image", null, Color.FromHex(0x0B1730, 0.62f)).RaycastTarget = true;
        var c = UiKit.Slide(page, name + " Panel", TweenDirection.down, 0.3f).Transform;
        UiKit.Panel(c, name + " Box", new Vector2(0, -60), new Vector2(1400, 880), UiKit.Cream, 60);
        UiKit.Panel(c, name + " Header", new Vector2(0, 372), new Vector2(780, 124), UiKit.Blue, 60);
        UiKit.Image(c, name + " Icon", new Vector2(-318, 378), new Vector2(140, 140), icon).PreserveAspect = true;
        UiKit.Label(c, name + " Title", new Vector2(40, 380), new Vector2(560, 96), title, 66);
        UiKit.RoundButton(c, name + " Close Button", new Vector2(640, 330), 110, "X", UiKit.Red, Close);
        var content = UiKit.Rect(c, name + " Content", new Vector2(0, -110), new Vector2(1300, 760));

        // A tall window: a box painted at its own size down the window, its header kept below the menu's top bar.
        PortraitPanel.Add(c, name + " Box", new Vector2(0, -80), new Vector2(1040, 1680), UiKit.Cream, 60);
        UiKit.PortraitPlaces(
            c,
            (name + " Header", new Vector2(0, 755), 1f),
            (name + " Icon", new Vector2(-318, 761), 1f),
            (name + " Title", new Vector2(40, 763), 1f),
            (name + " Close Button", new Vector2(470, 713), 1f),
            (name + " Content", new Vector2(0, -80), 1f));
        content.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(1000, 1660);
        return content.Transform;
    }

    /// <summary>The sign-in strip along the bottom of a page, below everything else on it.</summary>
    private (GameObject, Text, Button) Prompt(Transform content, string name)
    {
        var prompt = UiKit.Rect(content, name + " Prompt", new Vector2(0, -300), new Vector2(1240, 124));
        UiKit.Image(prompt.Transform, name + " Prompt Back", Vector2.Zero, new Vector2(1240, 124), MenuSkin.Rounded(1240, 124, 40, PromptTop, PromptBottom, 0, 0f));
        var text = UiKit.Label(prompt.Transform, name + " Prompt Text", new Vector2(-200, 0), new Vector2(780, 100), "", 36, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
        text.Fit = TextFit.Wrap;
        var signIn = UiKit.Button(prompt.Transform, name + " Sign In Button", new Vector2(430, 0), new Vector2(340, 100), "SIGN IN", UiKit.Green, OnSignIn, 44);

        // On a tall window the strip is as wide as the page's rows, the offer wrapping beside a larger button.
        UiKit.PortraitPlaces(content, (prompt.Name, new Vector2(0, -750), 1f));
        prompt.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(980, 130);
        var back = prompt.Transform;
        PortraitPanel.Swap(back, name + " Prompt Back", UiKit.Image(back, name + " Prompt Back Tall", Vector2.Zero, new Vector2(980, 130), MenuSkin.Rounded(980, 130, 40, PromptTop, PromptBottom, 0, 0f)));
        UiKit.PortraitPlaces(back, (text.GameObject.Name, new Vector2(-180, 0), 1f), (signIn.GameObject.Name, new Vector2(300, 0), 1.1f));
        text.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(560, 110);
        return (prompt, text, signIn);
    }

    private static Text ColumnHeading(Transform list, string name, float x, float width, string text) =>
        UiKit.Label(list, name, new Vector2(x, 302), new Vector2(width, 40), text, 26, Heading, look: TextLook.Plain);

    private static Text Cell(Transform row, string name, float x, float width)
    {
        var cell = UiKit.Label(row, "Leaderboard " + name, new Vector2(x, 0), new Vector2(width, 40), "", 28, UiKit.Ink, look: TextLook.Plain);
        cell.Fit = TextFit.Shrink;
        return cell;
    }
}
