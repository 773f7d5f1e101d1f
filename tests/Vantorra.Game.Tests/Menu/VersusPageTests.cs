/*
 * Checks the versus page: the roulette that shuffles the opponent's head, shoes, dress and name
 * after Play, and the loading of the match that ends it. The choice passes to the match through
 * the store, as indices under CpuHead, CpuShoes and CpuDress and a name read with
 * GameData.GetNames, so the tests compare these entries with the pictures shown last. The random
 * seed is fixed per host, which makes a failing draw repeatable. Each shuffle plays one tick, and
 * ticks are counted from the audio history.
 */
using Vantorra.Engine;
using Vantorra.Game.Menu;
using Vantorra.Game.Scenes;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Menu;

public sealed class VersusPageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    [InlineData(2024)]
    [InlineData(77777)]
    public void The_roulette_shuffles_10_to_19_times_then_the_match_loads_with_the_opponent_shown_last(int seed)
    {
        var store = GameHost.ReturningPlayer();
        store.SetString("Sound", "On");
        store.SetInt("OneTimeSoundCheck", 1);
        using var game = new GameHost(store, seed);
        var menu = game.OpenMenu();
        // The history may already hold this clip from before Play, so the count is taken first and
        // only the difference is compared with the number of shuffles.
        var ticksBefore = TicksHeard(game, menu);
        // These references are taken while the menu is up, because the checks on them run after
        // the match scene has become active.
        var cpuHead = menu.cpuHead!;
        var cpuShoes = menu.cpuShoes!;
        var cpuDress = menu.cpuDress[0];
        var cpuName = menu.cpuName!;
        var heads = menu.cpuHeadAvatars;
        var shoes = menu.cpuShoesAvatars;
        var dresses = menu.availableDress;

        game.Click("Play Button");
        var startedAt = Time.GameTime;
        game.Run(0.5);
        Assert.True(GameHost.IsShown(menu.vsPage));
        Assert.Equal(0f, CameraMusic.Source!.Volume);
        Assert.True(game.RunUntil(() => game.Active == "Game", 8));
        var lasted = Time.GameTime - startedAt;

        Assert.InRange(menu.ShuffleCount, 10, 19);
        // The bounds follow from 1 second of lead-in, 0.15 seconds per shuffle and 1.5 seconds at
        // the end. Ten shuffles give 1 + 1.5 + 1.5 = 4 seconds; nineteen give 1 + 2.85 + 1.5 =
        // 5.35, with half a second allowed on top.
        Assert.InRange(lasted, 1f + (10 * 0.15f) + 1.5f, 1f + (19 * 0.15f) + 1.5f + 0.5f);
        Assert.Equal(menu.ShuffleCount, TicksHeard(game, menu) - ticksBefore);

        // The default of -1 lies outside the allowed range, so an entry that was never written
        // fails below instead of passing for choice 0.
        var head = store.GetInt("CpuHead", -1);
        var shoe = store.GetInt("CpuShoes", -1);
        var dress = store.GetInt("CpuDress", -1);
        Assert.InRange(head, 0, MenuController.OpponentChoices - 1);
        Assert.InRange(shoe, 0, MenuController.OpponentChoices - 1);
        Assert.InRange(dress, 0, MenuController.OpponentChoices - 1);
        Assert.Contains(GameData.GetNames("cpu"), MenuScene.OpponentNames);

        // What the match reads is what the versus page showed last.
        Assert.Same(heads[head], cpuHead.Sprite);
        Assert.Same(shoes[shoe], cpuShoes.Sprite);
        Assert.Same(dresses[dress], cpuDress.Sprite);
        Assert.Equal(GameData.GetNames("cpu"), cpuName.Value);
    }

    [Fact]
    public void Opponents_are_drawn_independently_and_a_single_name_list_always_gives_that_name()
    {
        using var game = new GameHost(GameHost.ReturningPlayer(), seed: 5);
        var menu = game.OpenMenu();
        menu.opponentNames = ["Solo Sam"];
        var combos = new HashSet<(int, int, int)>();
        for (var i = 0; i < 200; i++)
        {
            menu.ChangeCpu();
            combos.Add((menu.selectedCpuHead, menu.selectedCpuShoes, menu.selectedCpuDress));
            Assert.Equal("Solo Sam", GameData.GetNames("cpu"));
        }

        // Shoes and dress must differ in at least one draw, which a single index shared by both
        // could never give. More than 40 different combinations in 200 draws rule out that the
        // parts move in step.
        Assert.Contains(combos, c => c.Item2 != c.Item3);
        Assert.True(combos.Count > 40, $"only {combos.Count} different opponents in 200 draws");
    }

    [Theory]
    [InlineData("On", 1)]
    [InlineData("Off", 0)]
    public void The_settling_roulette_vibrates_only_when_vibration_is_on(string vibrate, int vibrations)
    {
        var store = GameHost.ReturningPlayer();
        store.SetString("Vibrate", vibrate);
        // Marks the first vibration setting as done. Otherwise opening the menu would write "On"
        // over the "Off" of the second row.
        store.SetInt("OneTimeVibrateCheck", 1);
        using var game = new GameHost(store);
        game.OpenMenu();
        game.Click("Play Button");
        Assert.True(game.RunUntil(() => game.Active == "Game", 8));
        Assert.Equal(vibrations, game.Devices.Vibrations);
    }

    [Fact]
    public void The_restart_path_shows_the_stored_look_and_name_exactly_as_the_play_button_does()
    {
        var store = GameHost.ReturningPlayer();
        // Three different indices, so a head, dress or shoe picture taken from another part's
        // entry would not match.
        store.SetInt("mainHeadAvatar", 3);
        store.SetInt("mainDressAvatar", 2);
        store.SetInt("mainShoesAvatar", 1);
        // This value puts the menu on the restart path, so the versus page is filled in without a
        // press on Play.
        store.SetInt("HomeType", 1);
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        Assert.Same(menu.availableAvatars[3], menu.vsHead!.Sprite);
        Assert.Same(menu.availableDress[2], menu.vsDress[0].Sprite);
        Assert.Same(menu.availableShoes[1], menu.vsShoes!.Sprite);
        Assert.Equal("Robin Ray", menu.playerName!.Value);
    }

    [Fact]
    public void Pressing_play_twice_starts_one_roulette_and_one_match_load()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        game.Click("Play Button");
        // The second press calls the handler directly and so reaches it whatever has become of the
        // button. It has to be ignored by the handler itself, or a second roulette would load the
        // match again.
        MenuController.instance!.OnPlay();
        Assert.True(game.RunUntil(() => game.Active == "Game", 8));
        game.Run(2);
        Assert.Equal(["Menu", "Game"], game.Loads);
    }

    private static int TicksHeard(GameHost game, MenuController menu)
    {
        var n = 0;
        foreach (var (clip, _) in game.Host.Audio.History)
        {
            if (clip == menu.charClip)
            {
                n++;
            }
        }

        return n;
    }
}
