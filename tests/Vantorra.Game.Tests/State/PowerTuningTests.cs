/*
 * Checks the table built by PowerTuning.Create and what happens when a stored index lies outside a
 * list. Levels are written through GameData into the in-memory store of the constructor's host,
 * and CurrentValue picks the table row by that stored level.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.State;
using static Vantorra.Game.State.GameData;

namespace Vantorra.Game.Tests.State;

public sealed class PowerTuningTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly EngineHost _host;
    private readonly PowerDataScriptable _data = PowerTuning.Create();

    public PowerTuningTests()
    {
        GameRunState.Reset();
        _host = new EngineHost(new EngineOptions { Store = _store });
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ePowerType.freezOpponent)]
    [InlineData(ePowerType.addTime)]
    [InlineData(ePowerType.netIncrease)]
    [InlineData(ePowerType.invisiblePlayer)]
    [InlineData(ePowerType.ballFreez)]
    public void Each_power_has_six_levels_with_a_free_base_and_rising_effects_and_prices(ePowerType power)
    {
        var rows = _data.ListFor(power);
        Assert.Equal(6, rows.Count);
        Assert.Equal(0, rows[0].powerPrice);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].powerValue > rows[i - 1].powerValue);
            Assert.True(rows[i].powerPrice > rows[i - 1].powerPrice);
        }

        // Nothing has been stored in this case, so the level is 0 and the current value is the
        // first row's.
        Assert.Equal(rows[0].powerValue, _data.CurrentValue(power));
        Assert.Equal(rows[^1].powerValue, _data.MaxValue(power));
    }

    /// <summary>
    /// With six rows the last index is 5, so 6 and 1000 both give row 5, and -2 gives row 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(1000, 5)]
    [InlineData(-2, 0)]
    public void A_stored_level_outside_the_table_is_clamped_instead_of_crashing(int stored, int row)
    {
        SetPowerIndexOf(ePowerType.freezOpponent, stored);
        Assert.Equal(_data.freezeOpponent[row].powerValue, _data.CurrentValue(ePowerType.freezOpponent));
    }

    /// <summary>
    /// Unlike power levels, an index past the end isn't clamped to the last item: 3 in a list of
    /// three gives "a", not "c".
    /// </summary>
    [Theory]
    [InlineData(2, "c")]
    [InlineData(3, "a")]
    [InlineData(-1, "a")]
    public void A_stored_catalogue_index_outside_the_list_falls_back_to_item_zero(int index, string expected)
    {
        Assert.Equal(expected, SafeIndex.Item(new[] { "a", "b", "c" }, index, "test item"));
    }
}
