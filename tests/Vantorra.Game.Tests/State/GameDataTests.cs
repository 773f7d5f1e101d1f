using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.State;
using static Vantorra.Game.State.GameData;

namespace Vantorra.Game.Tests.State;

public sealed class GameDataTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly EngineHost _host;

    public GameDataTests()
    {
        GameRunState.Reset();
        _host = new EngineHost(new EngineOptions { Store = _store });
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(2_147_483_548, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(1000, 250, 1250)]
    [InlineData(-5, 10, 5)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Coins_and_statistics_add_up_and_stop_at_the_largest_number_instead_of_wrapping(int stored, int added, int expected)
    {
        _store.SetInt("rewards", stored);
        _store.SetInt("Total Wins", stored);

        AddRewards(added);
        AddStats("Wins", added);

        Assert.Equal(expected, GetRewards());
        Assert.Equal(expected, GetStats("Wins"));
    }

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
        _store.SetString("IsHead 0 Unlock", "false");
        Assert.True(GetHeadUnlock(0));
    }

    [Fact]
    public void Writers_use_the_stored_keys()
    {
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

    [Fact]
    public void The_game_system_is_one_object_named_GameSystem_that_survives_scene_loads()
    {
        _host.Scenes.Register("A", () => { });
        _host.Scenes.Register("B", () => { });
        _host.Scenes.LoadNow("A");
        var first = GameSystem.Instance;
        Assert.Same(first, GameSystem.Instance);
        _host.Scenes.LoadScene("B");
        _host.Frame(0.01);
        Assert.Same(first, GameSystem.Instance);
        Assert.Equal("GameSystem", first.GameObject.Name);
        Assert.Equal(90, first.gameTime);
    }
}
