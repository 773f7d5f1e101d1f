using System.Collections;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menu;

/// <summary>The versus page's fields and handlers; <see cref="VersusDraw"/> draws the opponents.</summary>
public sealed partial class MenuController
{
    /// <summary>How many heads, shoes and dresses an opponent is drawn from (indices 0 to 4).</summary>
    public const int OpponentChoices = 5;

    public List<Texture2D> cpuHeadAvatars = new();
    public List<Texture2D> cpuShoesAvatars = new();

    /// <summary>The player's figure on the versus page.</summary>
    public Image? vsHead;
    public Image? vsShoes;
    public List<Image> vsDress = new();

    /// <summary>The opponent's figure on the versus page.</summary>
    public Image? cpuHead;
    public Image? cpuShoes;
    public List<Image> cpuDress = new();

    public Text? playerName;
    public Text? cpuName;
    public int selectedCpuHead;
    public int selectedCpuShoes;
    public int selectedCpuDress;
    public List<string> opponentNames = new();

    /// <summary>The roulette's tick, and the sound of the settled opponent.</summary>
    public AudioClip? charClip;
    public AudioClip? charSelectedClip;

    /// <summary>Shuffles the roulette has made so far.</summary>
    public int ShuffleCount => _versus.ShuffleCount;

    /// <summary>Whether the versus page has been opened (it has no way back; the match follows).</summary>
    public bool VersusStarted => _versus.Started;

    public void OnPlay() => _versus.Open();

    public IEnumerator StayVSPage() => _versus.Roulette();

    public void ChangeCpu() => _versus.Shuffle();
}
