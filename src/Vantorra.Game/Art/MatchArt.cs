using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.State;

namespace Vantorra.Game.Art;

/// <summary>The pictures and sounds the match scene is laid out with, from the game's art and sound catalogues.</summary>
internal static class MatchArt
{
    public const int HitTilesX = GameArt.HitSheetTilesX;
    public const int HitTilesY = GameArt.HitSheetTilesY;

    private static Texture2D? _white;

    private static GameArt Art => GameArt.Instance;

    private static GameSounds Sounds => GameSounds.Instance;

    /// <summary>One white pixel, tinted by a renderer's colour: dimming planes and flat panels.</summary>
    public static Texture2D White
    {
        get
        {
            if (_white == null)
            {
                var t = new Texture2D(1, 1, "white");
                t.SetPixel(0, 0, Color.White);
                _white = t;
            }

            return _white;
        }
    }

    private static Texture2D? _pitch;

    public static Texture2D Pitch => _pitch ??= Crisp(Art.pitch);

    private static List<StatusImage>? _stadiums;

    /// <summary>The stadium backdrops as the match draws them (see <see cref="Crisp"/>), in catalogue order.</summary>
    public static List<StatusImage> Stadiums
    {
        get
        {
            if (_stadiums == null)
            {
                var list = new List<StatusImage>(MatchCatalogue.Stadiums.Count);
                foreach (var s in MatchCatalogue.Stadiums)
                {
                    var crisp = Crisp(s.normal);
                    list.Add(new StatusImage(crisp, crisp, s.menu));
                }

                _stadiums = list;
            }

            return _stadiums;
        }
    }

    /// <summary>
    /// The same picture (sharing its pixels) drawn without smoothing. The backdrops cover most of the screen at
    /// about their own size, where smoothing shows little but costs the most on a software renderer. Drawn in the
    /// picture's place, it takes the picture's pixels when first read (the picture gives its own up when it can),
    /// so only one of the two holds them.
    /// </summary>
    public static Texture2D Crisp(Texture2D picture)
    {
        var crisp = Texture2D.MadeOnRead(picture.Width, picture.Height, picture.Name + "-crisp", () =>
        {
            var pixels = picture.Pixels;
            picture.ReleasePixels();
            return pixels;
        });
        crisp.Smooth = false;
        return crisp;
    }

    public static Texture2D Net => Art.net;

    public static Texture2D Shadow => Art.ballShadow;

    public static Texture2D ButtonLeft => Art.buttonLeft;

    public static Texture2D ButtonRight => Art.buttonRight;

    public static Texture2D ButtonJump => Art.buttonJump;

    public static Texture2D ButtonPause => Art.buttonPause;

    public static Texture2D Countdown(int i) => Art.countdown[i];

    public static Texture2D GoalBanner => Art.goalBanner;

    public static Texture2D HitSheet => Art.hitEffectSheet;

    public static Texture2D Coin => Art.coin;

    public static Texture2D GreenButton => Art.buttonGreen;

    public static Texture2D OrangeButton => Art.buttonOrange;

    public static Texture2D BlueButton => Art.buttonBlue;

    public static Texture2D AdBadge => Art.adBadge;

    public static Texture2D Panel => Art.panel;

    public static Texture2D ResultPanel => Art.resultPanel;

    public static Texture2D PausePanel => Art.pausePanel;

    public static Texture2D Resume => Art.btnResume;

    public static Texture2D Restart => Art.btnRestart;

    public static Texture2D Home => Art.btnMenu;

    public static Texture2D Freeze => Art.freezeOverlay;

    public static Texture2D BallFreeze => Art.ballFreezeOverlay;

    public static Texture2D Star => Art.star;

    public static Texture2D Power(int kind) => Art.powerIcons[kind];

    public static Texture2D Icon(string name) => Art.icons[name];

    // A match sound does not start while another still sounds, so the sounds that come before a whistle are made
    // shorter than the wait before it, ending on their own: the cheer (2.5 s) at 0.25 s before the kick-off at 3 s,
    // a computer's point's groan or trombone (1.35 s) before the whistle 1.5 s later.
    public static AudioClip StartWhistle => Sounds.startWistle;

    public static AudioClip EndWhistle => Sounds.endWistle;

    public static IReadOnlyList<AudioClip> GoalReceived => Sounds.goalReceived;

    public static AudioClip GoalLanded => Sounds.goalLanded[0];

    public static AudioClip Cheer => Sounds.crowdCheer;

    public static IReadOnlyList<AudioClip> HitHead => Sounds.ballHitHead;

    public static AudioClip HitGround => Sounds.ballHitGround;

    public static AudioClip HitNet => Sounds.ballHitMiddlePole;

    public static AudioClip Kick => Sounds.ballHitShoe;

    public static IReadOnlyList<AudioClip> CountdownBeats => Sounds.countdown;

    public static AudioClip Music => Sounds.matchMusic;

    public static AudioClip FinalStretchMusic => Sounds.matchMusicFinal;

    public static Sound.BallContactSet BallContacts => Sounds.ballContacts;
}
