using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;

namespace Vantorra.Game.Scenes;

/// <summary>The match's heads-up display: both names, portraits and scores, the clock and the coin balance.</summary>
internal static class GameHud
{
    public static readonly Color ScoreColor = Color.FromHex(0xFFE14D);
    public static readonly Color PanelColor = new(0.06f, 0.12f, 0.32f, 0.78f);
    public static readonly Color ClockColor = new(0.06f, 0.12f, 0.32f, 1f);
    public static readonly Color PlayerBand = Color.FromHex(0x2F80ED);
    public static readonly Color CpuBand = Color.FromHex(0xE5484D);

    /// <summary>Builds the display and fills the controller's text fields; returns the two portraits.</summary>
    public static (Image Player, Image Cpu) Build(GameController gc)
    {
        var canvas = SceneUi.Canvas("HUD", 0);

        var left = Panel(canvas, "PlayerPanel", SceneUi.TopLeft, new Vector2(330, -92), PlayerBand);
        var playerPortrait = Portrait(left, "PlayerPortrait", new Vector2(-215, 0), PlayerBand);
        gc.playerName = SceneUi.Label(left, "PlayerName", SceneUi.Center, new Vector2(250, 60), new Vector2(-8, 26), "Player", 42, Color.White, TextAlign.Left);
        SceneUi.Label(left, "PlayerTag", SceneUi.Center, new Vector2(280, 40), new Vector2(-10, -30), "YOU", 30, ScoreColor, TextAlign.Left);
        gc.hudPlayerGoals = SceneUi.Label(left, "PlayerGoals", SceneUi.Center, new Vector2(150, 130), new Vector2(225, 0), "0", 104, ScoreColor);

        var right = Panel(canvas, "CpuPanel", SceneUi.TopRight, new Vector2(-330, -92), CpuBand);
        var cpuPortrait = Portrait(right, "CpuPortrait", new Vector2(215, 0), CpuBand);
        gc.cpuName = SceneUi.Label(right, "CpuName", SceneUi.Center, new Vector2(250, 60), new Vector2(8, 26), "Player", 42, Color.White, TextAlign.Right);
        SceneUi.Label(right, "CpuTag", SceneUi.Center, new Vector2(280, 40), new Vector2(10, -30), "CPU", 30, ScoreColor, TextAlign.Right);
        gc.hudCpuGoals = SceneUi.Label(right, "CpuGoals", SceneUi.Center, new Vector2(150, 130), new Vector2(-225, 0), "0", 104, ScoreColor);

        // The clock hangs from the top edge, solid: the raised net reaches the top of the view and passes behind it.
        var clock = SceneUi.Picture(canvas, "ClockPanel", SceneUi.TopCenter, new Vector2(230, 164), new Vector2(0, -65), null, ClockColor).GameObject;
        SceneUi.Picture(clock, "ClockBand", SceneUi.BottomCenter, new Vector2(230, 8), new Vector2(0, 4), null, ScoreColor);
        gc.hudGameTime = SceneUi.Label(clock, "Clock", SceneUi.Center, new Vector2(220, 120), new Vector2(0, -13), "90", 96, Color.White);

        var coins = SceneUi.Picture(canvas, "CoinPanel", SceneUi.TopLeft, new Vector2(230, 64), new Vector2(135, -200), null, PanelColor).GameObject;
        SceneUi.Picture(coins, "CoinIcon", SceneUi.Center, new Vector2(54, 54), new Vector2(-80, 0), MatchArt.Coin);
        gc.displayRewards = SceneUi.Label(coins, "Coins", SceneUi.Center, new Vector2(150, 56), new Vector2(30, 0), "0", 40, ScoreColor, TextAlign.Left);

        return (playerPortrait, cpuPortrait);
    }

    private static GameObject Panel(GameObject canvas, string name, Vector2 anchor, Vector2 position, Color band)
    {
        var panel = SceneUi.Picture(canvas, name, anchor, new Vector2(620, 140), position, null, PanelColor).GameObject;
        SceneUi.Picture(panel, name + "-Band", SceneUi.BottomCenter, new Vector2(620, 8), new Vector2(0, 4), null, band);
        return panel;
    }

    /// <summary>A portrait in a coloured frame; its idle bob is switched on for about half the portraits.</summary>
    private static Image Portrait(GameObject panel, string name, Vector2 position, Color frameColor)
    {
        var frame = SceneUi.Picture(panel, name + "-Frame", SceneUi.Center, new Vector2(132, 132), position, null, frameColor).GameObject;
        var portrait = SceneUi.Picture(frame, name, SceneUi.Center, new Vector2(124, 124), Vector2.Zero, null);
        portrait.PreserveAspect = true;
        var idle = portrait.GameObject.AddComponent<AnimationPlayer>();
        idle.Motion = AnimationMotion.Sway;
        idle.Amplitude = 6f;
        idle.Period = 2.4f;
        idle.Enabled = false;
        portrait.GameObject.AddComponent<JRandomAnimator>();
        return portrait;
    }
}
