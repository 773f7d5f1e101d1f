using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>The versus page: the player against a roulette of random opponents, then the match.</summary>
public sealed partial class MenuController
{
    /// <summary>How many heads, shoes and dresses an opponent is drawn from (indices 0 to 4).</summary>
    public const int OpponentChoices = 5;

    private static readonly WaitForSeconds RouletteStartWait = new(1f);
    private static readonly WaitForSeconds ShuffleWait = new(0.15f);
    private static readonly WaitForSeconds SettleWait = new(1.5f);
    private bool _versusStarted;

    /// <summary>Shuffles the roulette has made so far.</summary>
    public int ShuffleCount { get; private set; }

    /// <summary>Whether the versus page has been opened (it has no way back; the match follows).</summary>
    public bool VersusStarted => _versusStarted;

    public void OnPlay()
    {
        // One roulette per menu: a second press while the page slides in would start a second match load.
        if (_versusStarted)
        {
            return;
        }

        _versusStarted = true;
        playSfx(tapSfx);
        if (playerName != null)
        {
            playerName.Value = GameData.GetNames("player");
        }

        ShowStoredLook(vsHead, vsShoes, vsDress);
        ShowMysteryOpponent();
        vsPage?.TweenPage();
        JAllCalls.ShowAdAt(eJAdsPage.loading, 0, 0);
        JAllCalls.ShowBanner();
        StartRoutine(StayVSPage());
    }

    public IEnumerator StayVSPage()
    {
        CameraMusic.SetVolume(0);
        MusicHeldForMatch = true;
        yield return RouletteStartWait;
        var i = 0;

        // The bound is drawn afresh at every check: from 10 to 19 shuffles in all.
        while (i < GameRandom.Range(10, 20))
        {
            ChangeCpu();
            ShowOpponent();
            yield return ShuffleWait;
            i++;
        }

        playSfx(charSelectedClip);
        Log.Info($"Opponent settled: {GameData.GetNames("cpu")} (head {selectedCpuHead}, shoes {selectedCpuShoes}, dress {selectedCpuDress}) after {ShuffleCount} shuffles");
        if (Prefs.GetString("Vibrate", "") == "On")
        {
            Device.Vibrate();
        }

        yield return SettleWait;
        JAllCalls.HideBanner();
        EngineHost.Current?.Scenes.LoadScene("Game");
    }

    public void ChangeCpu()
    {
        StoreRandomOpponent();
        ShuffleCount++;
        playSfx(charClip);
        selectedCpuHead = Prefs.GetInt("CpuHead", 0);
        selectedCpuDress = Prefs.GetInt("CpuDress", 0);
        selectedCpuShoes = Prefs.GetInt("CpuShoes", 0);
    }

    /// <summary>Draws one opponent (head, shoes, dress, then a name) and stores it where the match reads it.</summary>
    private void StoreRandomOpponent()
    {
        var head = GameRandom.Range(0, OpponentChoices);
        var shoes = GameRandom.Range(0, OpponentChoices);
        var dress = GameRandom.Range(0, OpponentChoices);
        Prefs.SetInt("CpuHead", head);
        Prefs.SetInt("CpuShoes", shoes);
        Prefs.SetInt("CpuDress", dress);
        if (opponentNames.Count > 0)
        {
            GameData.SetNames("cpu", opponentNames[GameRandom.Range(0, opponentNames.Count)]);
        }
    }

    /// <summary>
    /// The first match skips the versus page, but its opponent is drawn all the same: without a draw it would be
    /// nameless ("Player") in the player's own red shirt. A new player's first opponent never wears the player's
    /// own dress (the opponents' dresses are the player's first five), so the two sides tell apart at a glance.
    /// </summary>
    private void DrawFirstMatchOpponent()
    {
        StoreRandomOpponent();
        var own = Prefs.GetInt("mainDressAvatar", 0);
        if (Prefs.GetInt("CpuDress", 0) == own)
        {
            // One of the other four, evenly.
            var other = GameRandom.Range(0, OpponentChoices - 1);
            Prefs.SetInt("CpuDress", other >= own ? other + 1 : other);
        }

        Log.Info($"First match opponent: {GameData.GetNames("cpu")} (head {Prefs.GetInt("CpuHead", 0)}, shoes {Prefs.GetInt("CpuShoes", 0)}, dress {Prefs.GetInt("CpuDress", 0)})");
    }

    /// <summary>Before the roulette starts the opponent is a dark silhouette with a question mark for a name.</summary>
    private void ShowMysteryOpponent()
    {
        if (cpuHeadAvatars.Count > 0 && cpuShoesAvatars.Count > 0 && availableDress.Count > 0)
        {
            ShowOpponent();
        }

        if (cpuName != null)
        {
            cpuName.Value = "?";
        }

        TintOpponent(Silhouette);
    }

    private static readonly Color Silhouette = new(0.12f, 0.14f, 0.3f, 0.9f);

    private void TintOpponent(Color tint)
    {
        if (cpuHead != null)
        {
            cpuHead.Color = tint;
        }

        if (cpuShoes != null)
        {
            cpuShoes.Color = tint;
        }

        foreach (var d in cpuDress)
        {
            d.Color = tint;
        }
    }

    private void ShowOpponent()
    {
        TintOpponent(Color.White);
        if (cpuHead != null && cpuHeadAvatars.Count > 0)
        {
            cpuHead.Sprite = SafeIndex.Item(cpuHeadAvatars, selectedCpuHead, "opponent head");
        }

        if (cpuName != null)
        {
            cpuName.Value = GameData.GetNames("cpu");
        }

        if (availableDress.Count > 0)
        {
            var dress = SafeIndex.Item(availableDress, selectedCpuDress, "dress");
            foreach (var d in cpuDress)
            {
                d.Sprite = dress;
            }
        }

        if (cpuShoes != null && cpuShoesAvatars.Count > 0)
        {
            cpuShoes.Sprite = SafeIndex.Item(cpuShoesAvatars, selectedCpuShoes, "opponent shoes");
        }
    }
}
