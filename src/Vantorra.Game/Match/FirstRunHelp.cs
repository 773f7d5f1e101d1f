using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The help of the very first match: the controls page, then the power-ups page, with the game stood still until the
/// player presses "PLAY"; "First Run" then keeps it from showing again.
/// </summary>
internal sealed class FirstRunHelp
{
    public const string Ok = "OK";
    public const string Play = "PLAY";

    /// <summary>Where the help's frame goes when it leaves: far above the screen.</summary>
    private static readonly Vector3 Away = new(0, 3940, 0);

    /// <summary>A page folded to nothing across.</summary>
    private static readonly Vector3 Folded = new(0, 1, 1);

    private readonly GameController _gc;

    public FirstRunHelp(GameController gc) => _gc = gc;

    /// <summary>Opens the help when this is the player's first match.</summary>
    public void OpenIfFirstRun()
    {
        var help = _gc.helpPage;
        if (GameData.GetFirstRun() != 0 || help == null)
        {
            return;
        }

        help.SetActive(true);
        Tween.MoveLocal(help.Transform, Vector3.Zero, MatchTimings.HelpTween, ignoreTimeScale: true);
        Scale(_gc.controlPage, Vector3.One);
        if (_gc.helpPageBtnTxt != null) _gc.helpPageBtnTxt.Value = Ok;
        Time.TimeScale = 0f;
    }

    /// <summary>The help's button: from the controls page to the power-ups page, then into the match.</summary>
    public void Next()
    {
        var caption = _gc.helpPageBtnTxt?.Value;
        if (caption == Ok)
        {
            Scale(_gc.controlPage, Folded);
            Scale(_gc.powerPage, Vector3.One);
            _gc.helpPageBtnTxt!.Value = Play;
        }
        else if (caption == Play)
        {
            Scale(_gc.powerPage, Folded);
            Time.TimeScale = 1f;
            if (_gc.helpPage != null) Tween.MoveLocal(_gc.helpPage.Transform, Away, MatchTimings.HelpTween, ignoreTimeScale: true);
            GameData.SetFirstRun(1);
            _gc.helpPage?.SetActive(false);
        }
    }

    private static void Scale(GameObject? page, Vector3 to)
    {
        if (page != null) Tween.ScaleTo(page.Transform, to, MatchTimings.HelpTween, ignoreTimeScale: true);
    }
}
