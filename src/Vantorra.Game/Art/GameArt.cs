using System.Collections.Concurrent;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;
using Vantorra.Game.Art.Items;
using Vantorra.Game.Art.Match;
using Vantorra.Game.Art.Painting;
using Vantorra.Game.State;

namespace Vantorra.Game.Art;

/// <summary>
/// Every picture of the game, painted by code once per process on first use (thread-safe) and shared. The painting
/// jobs run in parallel; each job is seeded on its own, so the pictures are the same on every run.
/// </summary>
public sealed class GameArt
{
    private static readonly Lazy<GameArt> Lazy = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameArt()
    {
        var jobs = new List<Func<Texture2D>>();
        int Add(Func<Texture2D> job)
        {
            jobs.Add(() => Kept(job()));
            return jobs.Count - 1;
        }

        // A head's two faces are painted in one job on a shared base; the job hands the struck face over here.
        var hitFaces = new Texture2D[HeadCatalogue.Player.Length + HeadCatalogue.Opponents.Length];
        var looks = HeadCatalogue.Player.Concat(HeadCatalogue.Opponents).ToArray();
        var faceJobs = looks.Select((h, i) => Add(() =>
        {
            var (calm, struck) = HeadPainter.DrawPair(h);
            hitFaces[i] = Kept(struck);
            return calm;
        })).ToArray();

        var dressJobs = ItemCatalogue.Dresses.Select(d => Add(() => DressPainter.Draw(d))).ToArray();
        var shoeJobs = ItemCatalogue.Shoes.Select(d => Add(() => ShoePainter.Draw(d))).ToArray();
        var cpuShoeJobs = ItemCatalogue.OpponentShoes.Select(d => Add(() => ShoePainter.Draw(d))).ToArray();
        var ballJobs = ItemCatalogue.Balls.Select(b => Add(() => BallPainter.Draw(b.Style, b.Name))).ToArray();
        var stadiumMenus = new Texture2D[ItemCatalogue.Stadiums.Length];
        var stadiumJobs = ItemCatalogue.Stadiums.Select((s, i) => Add(() =>
        {
            var canvas = StadiumPainter.Paint(s.Theme);
            stadiumMenus[i] = Kept(Thumbnail(canvas, s.Name + "-menu"));
            return canvas.ToTexture(s.Name);
        })).ToArray();

        var pieces = new Dictionary<string, int>();
        void Piece(string key, Func<Texture2D> job) => pieces[key] = Add(job);
        Piece("pitch", MatchPainter.Pitch);
        Piece("net", MatchPainter.Net);
        Piece("ballShadow", MatchPainter.BallShadow);
        for (var i = 0; i < 4; i++)
        {
            var kind = i;
            Piece("control" + i, () => MatchPainter.ControlButton(kind));
        }

        Piece("goalBanner", MatchPainter.GoalBanner);
        foreach (var d in new[] { "3", "2", "1" })
        {
            Piece("count" + d, () => MatchPainter.Countdown(d));
        }

        Piece("hitSheet", MatchPainter.HitSheet);
        Piece("freeze", MatchPainter.FreezeOverlay);
        Piece("ballFreeze", MatchPainter.BallFreezeOverlay);
        Piece("versus", MatchPainter.Versus);
        Piece("pausePanel", UiPainter.PausePanel);
        Piece("resultPanel", UiPainter.ResultPanel);
        Piece("btnResume", () => UiPainter.Button(UiPainter.Green, "btn-resume", 360, 112));
        Piece("btnRestart", () => UiPainter.Button(UiPainter.Orange, "btn-restart", 360, 112));
        Piece("btnMenu", () => UiPainter.Button(UiPainter.Blue, "btn-menu", 360, 112));
        Piece("btnPlay", () => UiPainter.Button(UiPainter.Green, "btn-play", 360, 128, "PLAY"));
        Piece("btnOk", () => UiPainter.Button(UiPainter.Green, "btn-ok", 240, 112, "OK"));
        Piece("buttonGreen", () => UiPainter.Button(UiPainter.Green, "button-green"));
        Piece("buttonOrange", () => UiPainter.Button(UiPainter.Orange, "button-orange"));
        Piece("buttonBlue", () => UiPainter.Button(UiPainter.Blue, "button-blue"));
        Piece("panel", () => UiPainter.Panel("panel", 512, 384, Tint.Hex(0x4AA8FF), Tint.Hex(0x1F6FD0), false));
        Piece("panelHeader", () => UiPainter.Panel("panel-header", 512, 448, Tint.Hex(0x4AA8FF), Tint.Hex(0x1F6FD0), true));
        Piece("coin", () => UiPainter.Coin());
        Piece("star", () => UiPainter.Star(true));
        Piece("starEmpty", () => UiPainter.Star(false));
        Piece("lock", UiPainter.Lock);
        Piece("arrowLeft", () => UiPainter.Arrow(-1));
        Piece("arrowRight", () => UiPainter.Arrow(1));
        Piece("adBadge", UiPainter.AdBadge);
        for (var i = 0; i < 5; i++)
        {
            var kind = i;
            Piece("power" + i, () => IconPainter.Power(kind));
        }

        foreach (var icon in IconNames)
        {
            Piece("icon-" + icon, () => IconPainter.Icon(icon));
        }

        foreach (var icon in new[] { "music", "sound", "vibration" })
        {
            Piece("icon-" + icon + "-off", () => IconPainter.Icon(icon, true));
        }

        // One job at a time per worker, the big backdrops first, so no worker is left with a queue of slow jobs.
        // Each job paints on a canvas of floats four times its picture's size: a few workers at once keep that
        // scratch memory small, and still finish well inside the splash.
        var done = new Texture2D[jobs.Count];
        var heavy = new HashSet<int>(stadiumJobs.Concat(new[] { "pausePanel", "resultPanel", "goalBanner", "panelHeader", "panel" }.Select(k => pieces[k])));
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(heavy.Contains).ToArray();
        var workers = new ParallelOptions { MaxDegreeOfParallelism = PaintWorkers };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), workers, i => done[i] = jobs[i]());

        var headItems = faceJobs.Select((j, i) => new ArtItem(done[j].Name, done[j], done[j], hitFaces[i])).ToArray();
        heads = headItems[..HeadCatalogue.Player.Length];
        cpuHeads = headItems[HeadCatalogue.Player.Length..];
        dresses = [.. dressJobs.Select(Plain)];
        shoes = [.. shoeJobs.Select(Plain)];
        cpuShoes = [.. cpuShoeJobs.Select(Plain)];
        balls = [.. ballJobs.Select(Plain)];
        stadiums = [.. stadiumJobs.Select((j, i) => new ArtItem(done[j].Name, stadiumMenus[i], done[j], done[j]))];

        Texture2D P(string key) => done[pieces[key]];
        pitch = P("pitch");
        net = P("net");
        ballShadow = P("ballShadow");
        buttonLeft = P("control0");
        buttonRight = P("control1");
        buttonJump = P("control2");
        buttonPause = P("control3");
        goalBanner = P("goalBanner");
        countdown = [P("count3"), P("count2"), P("count1")];
        hitEffectSheet = P("hitSheet");
        freezeOverlay = P("freeze");
        ballFreezeOverlay = P("ballFreeze");
        versus = P("versus");
        pausePanel = P("pausePanel");
        resultPanel = P("resultPanel");
        btnResume = P("btnResume");
        btnRestart = P("btnRestart");
        btnMenu = P("btnMenu");
        btnPlay = P("btnPlay");
        btnOk = P("btnOk");
        buttonGreen = P("buttonGreen");
        buttonOrange = P("buttonOrange");
        buttonBlue = P("buttonBlue");
        panel = P("panel");
        panelWithHeader = P("panelHeader");
        coin = P("coin");
        star = P("star");
        starEmpty = P("starEmpty");
        lockIcon = P("lock");
        arrowLeft = P("arrowLeft");
        arrowRight = P("arrowRight");
        adBadge = P("adBadge");
        powerIcons = [.. Enumerable.Range(0, 5).Select(i => P("power" + i))];
        icons = IconNames.Concat(["music-off", "sound-off", "vibration-off"]).ToDictionary(n => n, n => P("icon-" + n));

        ArtItem Plain(int j) => new(done[j].Name, done[j], done[j], done[j]);
    }

    /// <summary>
    /// A painted picture as the catalogue keeps it: packed, its pixels given up until something reads them. The
    /// catalogue holds every item of the shop, most of which a session never shows; the window unpacks a picture
    /// when it first draws it (a fraction of a millisecond) and gives the pixels up again once it has its own copy.
    /// </summary>
    private static Texture2D Kept(Texture2D picture)
    {
        picture.Pack();
        picture.ReleasePixels();
        return picture;
    }

    /// <summary>At most this many pictures are painted at once.</summary>
    public const int PaintWorkers = 2;

    /// <summary>The shared catalogue, painted on first use.</summary>
    public static GameArt Instance => Lazy.Value;

    /// <summary>
    /// Starts making the shared set on a worker thread, so that it is ready before the first screen needs it
    /// (call at start-up; <see cref="Instance"/> then waits only for whatever is left).
    /// </summary>
    public static Task Prepare() => Task.Run(() => Lazy.Value);

    /// <summary>Paints a new, unshared catalogue (the shared one is <see cref="Instance"/>).</summary>
    public static GameArt Generate() => new();

    /// <summary>The player's heads, facing right.</summary>
    public IReadOnlyList<ArtItem> heads { get; }

    /// <summary>The opponents' heads (indexed 0 to 4), facing right like the player's.</summary>
    public IReadOnlyList<ArtItem> cpuHeads { get; }

    /// <summary>Jerseys; the opponent wears one of the first five.</summary>
    public IReadOnlyList<ArtItem> dresses { get; }

    /// <summary>Boots seen from the side, toe pointing right.</summary>
    public IReadOnlyList<ArtItem> shoes { get; }

    /// <summary>The opponents' boots (indexed 0 to 4).</summary>
    public IReadOnlyList<ArtItem> cpuShoes { get; }

    /// <summary>Round balls filling their square pictures.</summary>
    public IReadOnlyList<ArtItem> balls { get; }

    /// <summary>Backdrops (960 x 540, drawn scaled); the menu picture is a framed 320 x 180 thumbnail.</summary>
    public IReadOnlyList<ArtItem> stadiums { get; }

    /// <summary>Menu icon names for <see cref="icons"/>; "music-off", "sound-off" and "vibration-off" are there too.</summary>
    public static readonly string[] IconNames = ["settings", "profile", "music", "sound", "vibration", "home", "back", "moregames", "freecoins", "share", "subscribe", "video", "group"];

    /// <summary>Columns and rows of <see cref="hitEffectSheet"/>.</summary>
    public const int HitSheetTilesX = 4, HitSheetTilesY = 2;

    /// <summary>The ground strip: grass with mowing stripes and a white line along the top (1024 x 128).</summary>
    public Texture2D pitch { get; }

    /// <summary>The middle pole with its mesh (96 x 384).</summary>
    public Texture2D net { get; }

    /// <summary>A soft dark ellipse kept under the ball.</summary>
    public Texture2D ballShadow { get; }

    /// <summary>The match's on-screen buttons ("Button-Left", "Button-Right", "Button-Jump", "Button-Pause").</summary>
    public Texture2D buttonLeft { get; }

    public Texture2D buttonRight { get; }

    public Texture2D buttonJump { get; }

    public Texture2D buttonPause { get; }

    /// <summary>The "GOAL!" ribbon that sweeps across after the player's point (1024 x 256).</summary>
    public Texture2D goalBanner { get; }

    /// <summary>The kick-off figures in the order shown: "3", "2", "1" (256 x 340 each).</summary>
    public IReadOnlyList<Texture2D> countdown { get; }

    /// <summary>The hit flash flip-book, <see cref="HitSheetTilesX"/> x <see cref="HitSheetTilesY"/>, row 0 at the top.</summary>
    public Texture2D hitEffectSheet { get; }

    /// <summary>The ice block laid over a frozen opponent.</summary>
    public Texture2D freezeOverlay { get; }

    /// <summary>The ice shell laid over a frozen ball.</summary>
    public Texture2D ballFreezeOverlay { get; }

    /// <summary>The "VS" badge of the versus page.</summary>
    public Texture2D versus { get; }

    /// <summary>The pause overlay's panel; its title and the buttons' words are the game's font, over it; its buttons are <see cref="btnResume"/>, <see cref="btnRestart"/>, <see cref="btnMenu"/>.</summary>
    public Texture2D pausePanel { get; }

    /// <summary>The result screen's background, header left empty for its title.</summary>
    public Texture2D resultPanel { get; }

    public Texture2D btnResume { get; }

    public Texture2D btnRestart { get; }

    public Texture2D btnMenu { get; }

    public Texture2D btnPlay { get; }

    public Texture2D btnOk { get; }

    /// <summary>Plain rounded buttons without text (320 x 112); the interface writes the label.</summary>
    public Texture2D buttonGreen { get; }

    public Texture2D buttonOrange { get; }

    public Texture2D buttonBlue { get; }

    /// <summary>A page panel (512 x 384) and one with a header band (512 x 448).</summary>
    public Texture2D panel { get; }

    public Texture2D panelWithHeader { get; }

    public Texture2D coin { get; }

    public Texture2D star { get; }

    public Texture2D starEmpty { get; }

    public Texture2D lockIcon { get; }

    public Texture2D arrowLeft { get; }

    public Texture2D arrowRight { get; }

    /// <summary>The "AD" video badge on buttons paid by a rewarded video.</summary>
    public Texture2D adBadge { get; }

    /// <summary>Power-up icons indexed by power kind: freeze opponent, add time, raise net, invisible player, freeze ball.</summary>
    public IReadOnlyList<Texture2D> powerIcons { get; }

    /// <summary>Round menu icons by name (see <see cref="IconNames"/>).</summary>
    public IReadOnlyDictionary<string, Texture2D> icons { get; }

    /// <summary>Fresh match-side lists for the controllers (availableAvatars and the like).</summary>
    public static List<StatusImage> StatusImages(IReadOnlyList<ArtItem> items) => [.. items.Select(i => i.ToStatusImage())];

    /// <summary>The menu pictures of a list, in item order.</summary>
    public static List<Texture2D> MenuPictures(IReadOnlyList<ArtItem> items) => [.. items.Select(i => i.menu)];

    private static Texture2D Thumbnail(PaintCanvas big, string name)
    {
        var t = new PaintCanvas(320, 180);
        var frame = Shapes.RoundRect(4, 4, 312, 172, 18);
        t.Shadow(frame, 0, 3, 6, new Color(0, 0, 0, 0.4f));
        t.PushClip(frame);
        t.Draw(big, 4, 4, 312f / big.Width);
        t.Fill(Shapes.Ellipse(100, 10, 180, 40, -6), new Color(1, 1, 1, 0.18f), 30);
        t.PopClip();
        t.Stroke(frame, 6, Tint.Hex(0xFFFFFF));
        return t.ToTexture(name);
    }

    /// <summary>Groups of pictures for contact sheets: a title, the pictures and a cell size.</summary>
    public IEnumerable<(string Title, IReadOnlyList<Texture2D> Textures, int Cell)> Sheets()
    {
        yield return ("heads", [.. heads.SelectMany(h => new[] { h.normal, h.hit })], 256);
        yield return ("cpu-heads", [.. cpuHeads.SelectMany(h => new[] { h.normal, h.hit })], 256);
        yield return ("dresses", [.. dresses.Select(i => i.normal)], 200);
        yield return ("shoes", [.. shoes.Concat(cpuShoes).Select(i => i.normal)], 256);
        yield return ("balls", [.. balls.Select(i => i.normal)], 128);
        yield return ("stadiums", [.. stadiums.Select(i => i.normal)], 480);
        yield return ("stadium-menus", [.. stadiums.Select(i => i.menu)], 320);
        yield return ("match", [pitch, net, ballShadow, buttonLeft, buttonRight, buttonJump, buttonPause, goalBanner, .. countdown, hitEffectSheet, freezeOverlay, ballFreezeOverlay, versus], 256);
        yield return ("panels", [pausePanel, resultPanel, panel, panelWithHeader, btnResume, btnRestart, btnMenu, btnPlay, btnOk, buttonGreen, buttonOrange, buttonBlue], 360);
        yield return ("icons", [coin, star, starEmpty, lockIcon, arrowLeft, arrowRight, adBadge, .. powerIcons, .. icons.Values], 128);
    }
}
