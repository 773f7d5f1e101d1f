using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Menu;

/// <summary>
/// The profile page's leaderboard and achievements buttons, shown only while the leaderboard service runs (it starts
/// with the ads' start-up, and not on every device), so a press always opens something.
/// </summary>
public sealed class GameServicesButtons : Behaviour
{
    public GameObject? leaderboardButton;

    public GameObject? achievementsButton;

    protected override void Awake() => Show(ServiceInstances.IsPresent(ServiceInstances.gameServices));

    protected override void Update() => Show(ServiceInstances.IsPresent(ServiceInstances.gameServices));

    public void ButtonLeaderboard() => JAllCalls.ShowLeaderboard();

    public void ButtonAchievements() => JAllCalls.ShowAchivements();

    private void Show(bool on)
    {
        if (leaderboardButton != null && leaderboardButton.ActiveSelf != on)
        {
            leaderboardButton.SetActive(on);
        }

        if (achievementsButton != null && achievementsButton.ActiveSelf != on)
        {
            achievementsButton.SetActive(on);
        }
    }
}
