using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The versus page: the player against a roulette of random opponents, each stored where the match reads it,
/// then the match. Also draws the first match's opponent, which a new player meets without the page.
/// </summary>
internal sealed class VersusDraw(MenuController menu)
{
    private static readonly WaitForSeconds RouletteStartWait = new(MenuTimings.RouletteStartSeconds);
    private static readonly WaitForSeconds ShuffleWait = new(MenuTimings.ShuffleSeconds);
    private static readonly WaitForSeconds SettleWait = new(MenuTimings.SettleSeconds);

    /// <summary>Before the roulette starts the opponent is a dark silhouette with a question mark for a name.</summary>
    private static readonly Color Silhouette = new(0.12f, 0.14f, 0.3f, 0.9f);

    public bool Started { get; private set; }

    public int ShuffleCount { get; private set; }

    public void Open()
    {
        // One roulette per menu: a second press while the page slides in would start a second match load.
        if (Started)
        {
            return;
        }

        Started = true;
        menu.playSfx(menu.tapSfx);
        if (menu.playerName != null)
        {
            menu.playerName.Value = GameData.GetNames("player");
        }

        menu.ShowStoredLook(menu.vsHead, menu.vsShoes, menu.vsDress);
        ShowMysteryOpponent();
        menu.vsPage?.TweenPage();
        JAllCalls.ShowAdAt(eJAdsPage.loading, 0, 0);
        JAllCalls.ShowBanner();
        menu.StartRoutine(menu.StayVSPage());
    }

    public IEnumerator Roulette()
    {
        menu.HoldMusicForMatch();
        yield return RouletteStartWait;
        var i = 0;

        // The bound is drawn afresh at every check: from 10 to 19 shuffles in all.
        while (i < GameRandom.Range(10, 20))
        {
            menu.ChangeCpu();
            ShowOpponent();
            yield return ShuffleWait;
            i++;
        }

        menu.playSfx(menu.charSelectedClip);
        Log.Info($"Opponent settled: {GameData.GetNames("cpu")} (head {menu.selectedCpuHead}, shoes {menu.selectedCpuShoes}, dress {menu.selectedCpuDress}) after {ShuffleCount} shuffles");
        if (GameData.IsVibrateSetOn())
        {
            Device.Vibrate();
        }

        yield return SettleWait;
        JAllCalls.HideBanner();
        EngineHost.Current?.Scenes.LoadScene("Game");
    }

    /// <summary>One turn of the roulette: a new opponent drawn and stored, its click, and the menu's copy of its looks.</summary>
    public void Shuffle()
    {
        StoreRandomOpponent();
        ShuffleCount++;
        menu.playSfx(menu.charClip);
        menu.selectedCpuHead = GameData.GetCpuHead();
        menu.selectedCpuDress = GameData.GetCpuDress();
        menu.selectedCpuShoes = GameData.GetCpuShoes();
    }

    /// <summary>
    /// The first match skips the versus page, but its opponent is drawn all the same: without a draw it would be
    /// nameless ("Player") in the player's own red shirt. A new player's first opponent never wears the player's
    /// own dress (the opponents' dresses are the player's first five), so the two sides tell apart at a glance.
    /// </summary>
    public void DrawFirstMatchOpponent()
    {
        StoreRandomOpponent();
        var own = GameData.GetMainDressAvatar();
        if (GameData.GetCpuDress() == own)
        {
            // One of the other four, evenly.
            var other = GameRandom.Range(0, MenuController.OpponentChoices - 1);
            GameData.SetCpuDress(other >= own ? other + 1 : other);
        }

        Log.Info($"First match opponent: {GameData.GetNames("cpu")} (head {GameData.GetCpuHead()}, shoes {GameData.GetCpuShoes()}, dress {GameData.GetCpuDress()})");
    }

    /// <summary>Draws one opponent (head, shoes, dress, then a name) and stores it where the match reads it.</summary>
    private void StoreRandomOpponent()
    {
        var head = GameRandom.Range(0, MenuController.OpponentChoices);
        var shoes = GameRandom.Range(0, MenuController.OpponentChoices);
        var dress = GameRandom.Range(0, MenuController.OpponentChoices);
        GameData.SetCpuLook(head, shoes, dress);
        if (menu.opponentNames.Count > 0)
        {
            GameData.SetNames("cpu", menu.opponentNames[GameRandom.Range(0, menu.opponentNames.Count)]);
        }
    }

    private void ShowMysteryOpponent()
    {
        if (menu.cpuHeadAvatars.Count > 0 && menu.cpuShoesAvatars.Count > 0 && menu.availableDress.Count > 0)
        {
            ShowOpponent();
        }

        if (menu.cpuName != null)
        {
            menu.cpuName.Value = "?";
        }

        TintOpponent(Silhouette);
    }

    private void TintOpponent(Color tint)
    {
        if (menu.cpuHead != null)
        {
            menu.cpuHead.Color = tint;
        }

        if (menu.cpuShoes != null)
        {
            menu.cpuShoes.Color = tint;
        }

        foreach (var d in menu.cpuDress)
        {
            d.Color = tint;
        }
    }

    private void ShowOpponent()
    {
        TintOpponent(Color.White);
        if (menu.cpuHead != null && menu.cpuHeadAvatars.Count > 0)
        {
            menu.cpuHead.Sprite = SafeIndex.Item(menu.cpuHeadAvatars, menu.selectedCpuHead, "opponent head");
        }

        if (menu.cpuName != null)
        {
            menu.cpuName.Value = GameData.GetNames("cpu");
        }

        if (menu.availableDress.Count > 0)
        {
            var dress = SafeIndex.Item(menu.availableDress, menu.selectedCpuDress, "dress");
            foreach (var d in menu.cpuDress)
            {
                d.Sprite = dress;
            }
        }

        if (menu.cpuShoes != null && menu.cpuShoesAvatars.Count > 0)
        {
            menu.cpuShoes.Sprite = SafeIndex.Item(menu.cpuShoesAvatars, menu.selectedCpuShoes, "opponent shoes");
        }
    }
}
