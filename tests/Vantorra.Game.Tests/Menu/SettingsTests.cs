/*
 * Follows the music, sound and vibration choices from their first default through the switches to
 * what is heard. The store holds each choice as "On" or "Off", and the tests compare it with the
 * switch pictures, the music's volume and the pop-up's audio source. Opening the menu writes the
 * defaults, so a test that needs another value changes the store after that.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Menu;

public sealed class SettingsTests
{
    [Fact]
    public void The_first_menu_sets_music_sound_and_vibration_on_once_and_later_menus_keep_the_stored_choices()
    {
        var store = GameHost.ReturningPlayer();
        using (var game = new GameHost(store))
        {
            game.OpenMenu();
            foreach (var key in new[] { "Music", "Sound", "Vibrate" })
            {
                Assert.Equal("On", store.GetString(key));
            }

            Assert.Equal(1, store.GetInt("OneTimeMusicCheck"));
            Assert.Equal(1, store.GetInt("OneTimeSoundCheck"));
            Assert.Equal(1, store.GetInt("OneTimeVibrateCheck"));
            // Changed behind the menu's back while the three one-time entries stay at 1; the next
            // menu must take those as a sign not to write "On" again.
            store.SetString("Music", "Off");
            store.SetString("Vibrate", "Off");
        }

        using var again = new GameHost(store);
        again.OpenMenu();
        Assert.Equal("Off", store.GetString("Music"));
        Assert.Equal("Off", store.GetString("Vibrate"));
        Assert.Equal(0f, CameraMusic.Source!.Volume);
        Assert.Same(MenuSkin.Toggle(false), again.Object("MUSIC Switch").GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Same(MenuSkin.Toggle(false), again.Object("VIBRATION Switch").GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Same(MenuSkin.Toggle(true), again.Object("SOUND Switch").GetComponent<Engine.UI.Image>()!.Sprite);
    }

    /// <summary>
    /// The last value is the music volume expected once the switch is off: 0 for the music switch,
    /// still 1 for the other two.
    /// </summary>
    [Theory]
    [InlineData("MUSIC Switch", "Music", 0f)]
    [InlineData("SOUND Switch", "Sound", 1f)]
    [InlineData("VIBRATION Switch", "Vibrate", 1f)]
    public void A_switch_flips_its_entry_and_picture_and_only_the_music_switch_changes_the_music(string switchName, string key, float musicWhenOff)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        game.Click("Settings Button");
        var image = game.Object(switchName).GetComponent<Engine.UI.Image>()!;
        var music = CameraMusic.Source!;
        Assert.Equal(1f, music.Volume);

        game.Click(switchName);
        Assert.Equal("Off", game.Store.GetString(key));
        Assert.Same(MenuSkin.Toggle(false), image.Sprite);
        Assert.Equal(musicWhenOff, music.Volume);
        // Switching the music off mutes it but does not stop it, so switching it on again needs
        // only the volume.
        Assert.True(music.IsPlaying);

        game.Click(switchName);
        Assert.Equal("On", game.Store.GetString(key));
        Assert.Same(MenuSkin.Toggle(true), image.Sprite);
        Assert.Equal(1f, music.Volume);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Off", false)]
    [InlineData("On", true)]
    public void The_pop_up_sounds_only_when_sound_reads_exactly_on(string? sound, bool heard)
    {
        var store = GameHost.ReturningPlayer();
        using var game = new GameHost(store);
        game.OpenMenu();
        // Opening the menu has just written "On", so the entry must be removed or replaced after
        // that for the case to mean anything.
        if (sound == null)
        {
            store.DeleteKey("Sound");
        }
        else
        {
            store.SetString("Sound", sound);
        }

        var popUp = PopUpManager.instance!;
        popUp.ShowInsufficientCoins("Not enough.");
        Assert.Equal(heard, popUp.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }
}
