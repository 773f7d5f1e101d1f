namespace Vantorra.Game.Services.Engagement;

/// <summary>What each of the five achievements is called and asks of the player, by its place in the identifier table.</summary>
public static class AchievementTexts
{
    public static readonly (string Title, string Description)[] All =
    [
        ("First Win", "Win a match."),
        ("Clean Sheet", "Win without letting a point in."),
        ("Goal Getter", "Score 10 goals in total."),
        ("Five Star", "Win a match 5-0 or better."),
        ("Power Player", "Use each of the five power-ups."),
    ];

    public static (string Title, string Description) Of(int index) =>
        index >= 0 && index < All.Length ? All[index] : ("Achievement " + (index + 1), "");
}
