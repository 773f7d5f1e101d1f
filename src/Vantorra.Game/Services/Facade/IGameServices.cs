namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the leaderboard and achievement service, when it is running.</summary>
public interface IGameServices
{
    void SignIn();

    bool IsConnected();

    void SignOut();

    void ShowLeaderboard();

    void ShowAchivements();

    void SubmitScore(int score);

    void UnlockAchivements(int n);

    void ResetAllAchivements();

    void ShowGPlus();

    void HideGplus();

    void SetGPlus(float x, float y);
}
