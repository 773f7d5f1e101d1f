/*
 * Builds the table that PowerDataScriptable.Load publishes: each list is written as (effect,
 * price) pairs in level order, and Rows turns them into PowerPrice objects without reordering.
 */
namespace Vantorra.Game.State;

/// <summary>The tuning table the game ships: six levels per power-up, row 0 free, effects and prices rising.</summary>
public static class PowerTuning
{
    public static PowerDataScriptable Create() => new()
    {
        freezeOpponent = Rows((3f, 0), (4f, 300), (5f, 600), (6f, 1000), (7f, 1500), (8f, 2200)),
        netIncrease = Rows((3f, 0), (4f, 300), (5f, 600), (6f, 1000), (7f, 1500), (8f, 2200)),
        addTime = Rows((5f, 0), (7f, 400), (10f, 800), (12f, 1200), (15f, 1800), (20f, 2500)),
        freeezeBall = Rows((2f, 0), (2.5f, 300), (3f, 600), (3.5f, 1000), (4f, 1500), (5f, 2200)),
        inviciblePlayer = Rows((4f, 0), (5f, 300), (6f, 600), (7f, 1000), (8f, 1500), (10f, 2200)),
    };

    /// <summary>
    /// Position is the level, so the third addTime pair, (10f, 800), becomes row 2: ten seconds for
    /// 800 coins.
    /// </summary>
    private static List<PowerPrice> Rows(params (float Value, int Price)[] rows)
    {
        var list = new List<PowerPrice>(rows.Length);
        foreach (var (value, price) in rows)
        {
            list.Add(new PowerPrice(value, price));
        }

        return list;
    }
}
