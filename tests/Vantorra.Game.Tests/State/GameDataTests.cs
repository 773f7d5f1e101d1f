/*
 * Pins the stored keys, defaults and text rules of the static GameData accessors, and the lifetime
 * of the GameSystem object. The constructor gives an in-memory store to a new EngineHost, and the
 * accessors work on that store. Tests write through one side and read through the other, raw store
 * against accessor, so a changed key shows up even when a getter and its setter still agree. The
 * key strings are spelled out because saved progress is found by them.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.State;
using static Vantorra.Game.State.GameData;

namespace Vantorra.Game.Tests.State;

/// <summary>
/// xUnit builds a new instance for each test case, so every case starts with an empty store and its
/// own host, and Dispose closes that host afterwards.
/// </summary>
public sealed class GameDataTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly EngineHost _host;

    public GameDataTests()
    {
        // Run state is static and would carry over from an earlier test, so it is reset before the
        // host is created.
        GameRunState.Reset();
        _host = new EngineHost(new EngineOptions { Store = _store });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the first case 2,147,483,548 + 500 passes int.MaxValue by 401 and stops there. The last
    /// case shows the same stop at int.MinValue, and -5 + 10 = 5 shows that a negative balance is
    /// added to as it stands.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_548, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(1000, 250, 1250)]
    [InlineData(-5, 10, 5)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Coins_and_statistics_add_up_and_stop_at_the_largest_number_instead_of_wrapping(int stored, int added, int expected)
    {
        _store.SetInt("rewards", stored);
        // The accessors take the bare name "Wins"; the stored key has "Total " in front.
        _store.SetInt("Total Wins", stored);

        AddRewards(added);
        AddStats("Wins", added);

        Assert.Equal(expected, GetRewards());
        Assert.Equal(expected, GetStats("Wins"));
    }

    /// <summary>
    /// Zero and negative indexes count as unlocked with nothing stored. Above zero only the exact
    /// text "true" unlocks: another case, a trailing space or "1" leaves the item locked, and so
    /// does a missing entry.
    /// </summary>
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(-3, null, true)]
    [InlineData(1, null, false)]
    [InlineData(1, "true", true)]
    [InlineData(1, "True", false)]
    [InlineData(1, "1", false)]
    [InlineData(7, "true ", false)]
    public void Unlocks_follow_the_exact_stored_text(int index, string? stored, bool unlocked)
    {
        if (stored != null)
        {
            foreach (var kind in new[] { "Head", "Dress", "Ball", "Shoes", "Stadium" })
            {
                _store.SetString($"Is{kind} {index} Unlock", stored);
            }
        }

        Assert.Equal(unlocked, GetHeadUnlock(index));
        Assert.Equal(unlocked, GetDressUnlock(index));
        Assert.Equal(unlocked, GetBallUnlock(index));
        Assert.Equal(unlocked, GetShoesUnlock(index));
        Assert.Equal(unlocked, GetIsStadiumUnlock(index));
    }

    [Fact]
    public void Item_zero_is_unlocked_without_reading_the_store()
    {
        // A contradicting entry is stored on purpose: if the getter went by it, item zero would
        // come out locked.
        _store.SetString("IsHead 0 Unlock", "false");
        Assert.True(GetHeadUnlock(0));
    }

    [Fact]
    public void Writers_use_the_stored_keys()
    {
        // The key holds the enum member's name as spelled, so renaming a member without keeping
        // its key would cut saved levels off.
        SetPowerIndexOf(ePowerType.ballFreez, 2);
        SetStats("Lose", 4);
        SetNames("player", "Striker");
        SetRewards(120);
        SetHeadUnlock(3, "true");
        SetIsStadiumUnlock(2, "true");

        Assert.Equal(2, _store.GetInt("PowerValueOfballFreez"));
        Assert.Equal(4, _store.GetInt("Total Lose"));
        Assert.Equal("Striker", _store.GetString("player Name"));
        Assert.Equal(120, _store.GetInt("rewards"));
        Assert.Equal("true", _store.GetString("IsHead 3 Unlock"));
        Assert.Equal("true", _store.GetString("IsStadium 2 Unlock"));
    }

    [Theory]
    [InlineData(ePowerType.freezOpponent, "PowerValueOffreezOpponent")]
    [InlineData(ePowerType.addTime, "PowerValueOfaddTime")]
    [InlineData(ePowerType.netIncrease, "PowerValueOfnetIncrease")]
    [InlineData(ePowerType.invisiblePlayer, "PowerValueOfinvisiblePlayer")]
    [InlineData(ePowerType.ballFreez, "PowerValueOfballFreez")]
    public void Power_levels_read_their_own_key(ePowerType power, string key)
    {
        // Read before anything is stored, to show that a missing entry means level 0.
        Assert.Equal(0, GetPowerIndexOf(power));
        _store.SetInt(key, 4);
        Assert.Equal(4, GetPowerIndexOf(power));
    }

    [Fact]
    public void A_new_player_sees_the_defaults()
    {
        Assert.Equal("Player", GetNames("cpu"));
        Assert.Equal("Player", GetNames("player"));
        Assert.Equal(0, GetRewards());
        Assert.Equal(0, GetStats("Matches"));
    }

    /// <summary>The settings switches as each reader sees them: an absent entry is on for some and off for others.</summary>
    public static TheoryData<string, string?, bool> SwitchReadings()
    {
        // AbsentIsOn is the only thing that differs between readers; with an entry present, just
        // the exact text "On" reads as on. Five readers with five stored values give 25 cases.
        var readers = new (string Name, bool AbsentIsOn)[]
        {
            (nameof(IsMusicOn), true),
            (nameof(IsMusicSetOn), false),
            (nameof(IsSoundOn), true),
            (nameof(IsSoundSetOn), false),
            (nameof(IsVibrateSetOn), false),
        };
        var data = new TheoryData<string, string?, bool>();
        foreach (var (name, absentIsOn) in readers)
        {
            data.Add(name, null, absentIsOn);
            data.Add(name, "On", true);
            data.Add(name, "Off", false);
            data.Add(name, "on", false);
            data.Add(name, "", false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SwitchReadings))]
    public void Each_switch_reader_keeps_its_own_reading_of_an_absent_entry(string reader, string? stored, bool on)
    {
        // IsMusicOn and IsMusicSetOn share one key, as do the two sound readers, so they can
        // disagree only while the entry is absent. The last arm catches all other names: a reader
        // added to SwitchReadings needs its own arm here or it would be tested as the vibrate
        // switch.
        var (key, read) = reader switch
        {
            nameof(IsMusicOn) => ("Music", (Func<bool>)IsMusicOn),
            nameof(IsMusicSetOn) => ("Music", IsMusicSetOn),
            nameof(IsSoundOn) => ("Sound", IsSoundOn),
            nameof(IsSoundSetOn) => ("Sound", IsSoundSetOn),
            _ => ("Vibrate", (Func<bool>)IsVibrateSetOn),
        };
        if (stored != null)
        {
            _store.SetString(key, stored);
        }

        Assert.Equal(on, read());
    }

    [Theory]
    [InlineData("Music", "OneTimeMusicCheck")]
    [InlineData("Sound", "OneTimeSoundCheck")]
    [InlineData("Vibrate", "OneTimeVibrateCheck")]
    public void A_switch_turns_on_at_its_first_showing_only(string key, string oneTimeKey)
    {
        SwitchOnAtFirstShowing(key);
        Assert.Equal("On", _store.GetString(key));
        Assert.Equal(1, _store.GetInt(oneTimeKey));

        // The player's own choice comes after the first showing. The second call finds the
        // one-time mark at 1 and leaves "Off" alone.
        SetSwitch(key, on: false);
        SwitchOnAtFirstShowing(key);
        Assert.Equal("Off", _store.GetString(key));
    }

    [Fact]
    public void The_other_accessors_use_their_stored_keys_and_defaults()
    {
        Assert.Equal(22, GetUserAge());
        Assert.False(IsPrivacyAccepted());
        _store.SetString("IsPrivacyAccept", "false");
        Assert.False(IsPrivacyAccepted());

        SetHomeType(1);
        SetFirstRun(1);
        SetNameSet(1);
        SetShowRate(4);
        SetSelection(StadiumSelectionKey, 3);
        // Three different values, so that a mix-up between the head, shoes and dress keys would be
        // noticed.
        SetCpuLook(head: 2, shoes: 3, dress: 4);
        SetPrivacyAccepted();
        SetRatePopUpShownedCount(2);
        SetUserAge(30);
        SetSocialCredit(SocialCredit.SubscribeChannel, "true");
        // Any text can be stored, but only "true" counts as given, so this credit still reads as
        // not given below.
        SetSocialCredit(SocialCredit.SignInGoogle, "yes");

        Assert.Equal(1, _store.GetInt("HomeType"));
        Assert.Equal(1, _store.GetInt("First Run"));
        Assert.Equal(1, _store.GetInt("NameSet"));
        Assert.Equal(4, _store.GetInt("ShowRate"));
        Assert.Equal(3, _store.GetInt("mainStadiumAvatar"));
        Assert.Equal((2, 3, 4), (_store.GetInt("CpuHead"), _store.GetInt("CpuShoes"), _store.GetInt("CpuDress")));
        Assert.Equal("true", _store.GetString("IsPrivacyAccept"));
        Assert.Equal(2, _store.GetInt("RatePopUpShownedCount"));
        Assert.Equal(30, _store.GetInt("UserAge"));
        Assert.Equal("true", _store.GetString("IsSubscribeChannel"));
        Assert.True(IsSocialCreditGiven(SocialCredit.SubscribeChannel));
        Assert.False(IsSocialCreditGiven(SocialCredit.SignInGoogle));
        Assert.False(IsSocialCreditGiven(SocialCredit.WhatsAppGroup));
    }

    [Fact]
    public void The_game_system_is_one_object_named_GameSystem_that_survives_scene_loads()
    {
        _host.Scenes.Register("A", () => { });
        _host.Scenes.Register("B", () => { });
        _host.Scenes.LoadNow("A");
        var first = GameSystem.Instance;
        Assert.Same(first, GameSystem.Instance);
        // Unlike LoadNow above, this load is followed by a frame so it can take effect before the
        // instance is compared again.
        _host.Scenes.LoadScene("B");
        _host.Frame(0.01);
        Assert.Same(first, GameSystem.Instance);
        Assert.Equal("GameSystem", first.GameObject.Name);
        Assert.Equal(90, first.gameTime);
    }
}
