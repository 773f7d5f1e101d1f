using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;

namespace Vantorra.Game.Scenes;

/// <summary>The match's heads-up display: both names, portraits and scores, the clock and the coin balance.</summary>
internal static class GameHud
{
    public static readonly Color ScoreColor = Color.FromHex(0xFFEB3B);

    /// <summary>Builds the display and fills the controller's text fields; returns the two portraits.</summary>
    public static (Image Player, Image Cpu) Build(GameController gc)
    {
        var canvas = SceneUi.Canvas("HUD", 0);

        var left = SceneUi.Picture(canvas, "PlayerPanel", SceneUi.TopLeft, new Vector2(640, 150), new Vector2(350, -100), MatchArt.Panel).GameObject;
        var playerPortrait = Portrait(left, "PlayerPortrait", new Vector2(-230, 0));
        gc.playerName = SceneUi.Label(left, "PlayerName", SceneUi.Center, new Vector2(300, 60), new Vector2(-20, 28), "Player", 44, Color.White, TextAlign.Left);
        gc.hudPlayerGoals = SceneUi.Label(left, "PlayerGoals", SceneUi.Center, new Vector2(160, 130), new Vector2(240, 0), "0", 110, ScoreColor);

        var right = SceneUi.Picture(canvas, "CpuPanel", SceneUi.TopRight, new Vector2(640, 150), new Vector2(-350, -100), MatchArt.Panel).GameObject;
        var cpuPortrait = Portrait(right, "CpuPortrait", new Vector2(230, 0));
        gc.cpuName = SceneUi.Label(right, "CpuName", SceneUi.Center, new Vector2(300, 60), new Vector2(20, 28), "Player", 44, Color.White, TextAlign.Right);
        gc.hudCpuGoals = SceneUi.Label(right, "CpuGoals", SceneUi.Center, new Vector2(160, 130), new Vector2(-240, 0), "0", 110, ScoreColor);

        var clock = SceneUi.Picture(canvas, "ClockPanel", SceneUi.TopCenter, new Vector2(260, 150), new Vector2(0, -100), MatchArt.Panel).GameObject;
        gc.hudGameTime = SceneUi.Label(clock, "Clock", SceneUi.Center, new Vector2(240, 130), Vector2.Zero, "90", 100, Color.White);

        var coins = SceneUi.Picture(canvas, "CoinPanel", SceneUi.TopLeft, new Vector2(260, 70), new Vector2(160, -215), MatchArt.Panel).GameObject;
        SceneUi.Picture(coins, "CoinIcon", SceneUi.Center, new Vector2(56, 56), new Vector2(-90, 0), MatchArt.Coin);
        gc.displayRewards = SceneUi.Label(coins, "Coins", SceneUi.Center, new Vector2(170, 60), new Vector2(30, 0), "0", 44, ScoreColor, TextAlign.Left);

        return (playerPortrait, cpuPortrait);
    }

    private static Image Portrait(GameObject panel, string name, Vector2 position)
    {
        var frame = SceneUi.Picture(panel, name + "-Frame", SceneUi.Center, new Vector2(136, 136), position, MatchArt.Portrait).GameObject;
        var portrait = SceneUi.Picture(frame, name, SceneUi.Center, new Vector2(118, 118), Vector2.Zero, null);
        portrait.PreserveAspect = true;
        return portrait;
    }
}
