using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// The result screen after the final whistle: the result line, the final score, the reward and which buttons show,
/// the screen's arrival a moment after the whistle with the finished match's interstitial after it, and the way back
/// to the menu.
/// </summary>
internal sealed class ResultScreen
{
    public const string StatisticsPage = "StatisticsPage";
    public const string Header = "STATISTICS";

    private static readonly WaitForSeconds WaitResultScreen = new(MatchTimings.ResultScreenDelay);
    private static readonly WaitForSeconds WaitInterstitial = new(MatchTimings.InterstitialDelay);

    private readonly GameController _gc;

    public ResultScreen(GameController gc) => _gc = gc;

    /// <summary>Fills in the screen for the match just finished: a win leads on to the next match, a loss home.</summary>
    public void Fill(MatchResult result, string finalScore, int coins)
    {
        var gc = _gc;
        if (gc.winStatus != null)
        {
            gc.winStatus.Value = result switch
            {
                MatchResult.Win => "You Won!!!",
                MatchResult.Loss => "You Lost!!!",
                _ => "Draw!!",
            };
            if (result != MatchResult.Win)
            {
                gc.winStatus.Color = Color.Red;
            }
        }

        gc.nextBtn?.SetActive(result != MatchResult.Loss);
        gc.homeBtn?.SetActive(result == MatchResult.Loss);
        if (gc.goals != null) gc.goals.Value = finalScore;
        if (gc.rewards != null) gc.rewards.Value = "Rewards +" + coins;
        gc.doubleRewardBtn?.SetActive(coins > 0);
    }

    /// <summary>The ball stops and the music goes quiet; the statistics come in, then the interstitial.</summary>
    public IEnumerator Arrive()
    {
        var body = _gc.BallBody;
        if (body != null) body.IsKinematic = true;
        _gc.SetMusicVolume(0f);
        yield return WaitResultScreen;
        ShowStatistics();
        _gc.AllObjectsPage?.TweenPage();
        yield return WaitInterstitial;
        JAllCalls.ShowAdAt(eJAdsPage.levelCom, 0.45f, 0.45f);
    }

    /// <summary>Leaves for the menu from the statistics page; from anywhere else, brings the statistics back first.</summary>
    public void Back()
    {
        if (_gc.currentPage == StatisticsPage)
        {
            GameData.SetHomeType(0);
            EngineHost.Current?.Scenes.LoadScene("Loading");
        }
        else
        {
            ShowStatistics();
        }
    }

    private void ShowStatistics()
    {
        if (_gc.header != null) _gc.header.Value = Header;
        _gc.statisticsPage?.TweenPage();
        _gc.currentPage = StatisticsPage;
    }
}
