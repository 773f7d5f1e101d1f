using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Widgets;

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
        var canvas = UiKit.PortraitCanvas("HUD", 0);

        var left = Panel(canvas, "PlayerPanel", UiKit.TopLeft, new Vector2(330, -92), PlayerBand);
        var playerPortrait = Portrait(left, "PlayerPortrait", new Vector2(-215, 0), PlayerBand);
        gc.playerName = UiKit.Label(left.Transform, "PlayerName", new Vector2(-8, 26), new Vector2(250, 60), "Player", 42, Color.White, TextAlign.Left, look: TextLook.Raised);
        UiKit.Label(left.Transform, "PlayerTag", new Vector2(-10, -30), new Vector2(280, 40), "YOU", 30, ScoreColor, TextAlign.Left, look: TextLook.Raised);
        gc.hudPlayerGoals = UiKit.Label(left.Transform, "PlayerGoals", new Vector2(225, 0), new Vector2(150, 130), "0", 104, ScoreColor, look: TextLook.Raised);

        var right = Panel(canvas, "CpuPanel", UiKit.TopRight, new Vector2(-330, -92), CpuBand);
        var cpuPortrait = Portrait(right, "CpuPortrait", new Vector2(215, 0), CpuBand);
        gc.cpuName = UiKit.Label(right.Transform, "CpuName", new Vector2(8, 26), new Vector2(250, 60), "Player", 42, Color.White, TextAlign.Right, look: TextLook.Raised);
        UiKit.Label(right.Transform, "CpuTag", new Vector2(10, -30), new Vector2(280, 40), "CPU", 30, ScoreColor, TextAlign.Right, look: TextLook.Raised);
        gc.hudCpuGoals = UiKit.Label(right.Transform, "CpuGoals", new Vector2(-225, 0), new Vector2(150, 130), "0", 104, ScoreColor, look: TextLook.Raised);

        // The clock hangs from the top edge, solid: the raised net reaches the top of the view and passes behind it.
        var clock = UiKit.Image(canvas.Transform, "ClockPanel", new Vector2(0, -65), new Vector2(230, 164), null, ClockColor, anchor: UiKit.TopCenter, catchesClicks: true).GameObject;
        UiKit.Image(clock.Transform, "ClockBand", new Vector2(0, 4), new Vector2(230, 8), null, ScoreColor, anchor: UiKit.BottomCenter, catchesClicks: true);
        gc.hudGameTime = UiKit.Label(clock.Transform, "Clock", new Vector2(0, -13), new Vector2(220, 120), "90", 96, Color.White, look: TextLook.Raised);

        var coins = UiKit.Image(canvas.Transform, "CoinPanel", new Vector2(135, -200), new Vector2(230, 64), null, PanelColor, anchor: UiKit.TopLeft, catchesClicks: true).GameObject;
        UiKit.Image(coins.Transform, "CoinIcon", new Vector2(-80, 0), new Vector2(54, 54), MatchArt.Coin, catchesClicks: true);
        gc.displayRewards = UiKit.Label(coins.Transform, "Coins", new Vector2(30, 0), new Vector2(150, 56), "0", 40, ScoreColor, TextAlign.Left, look: TextLook.Raised);

        // A portrait window is too narrow for the three in a row: the clock keeps the top, the two players share
        // the row below it, the coins under the player.
        PortraitPlacement.Place(left, UiKit.TopLeft, new Vector2(270, -240), 0.8f);
        PortraitPlacement.Place(right, UiKit.TopRight, new Vector2(-270, -240), 0.8f);
        PortraitPlacement.Place(coins, UiKit.TopLeft, new Vector2(135, -350));

        return (playerPortrait, cpuPortrait);
    }

    private static GameObject Panel(GameObject canvas, string name, Vector2 anchor, Vector2 position, Color band)
    {
        var panel = UiKit.Image(canvas.Transform, name, position, new Vector2(620, 140), null, PanelColor, anchor: anchor, catchesClicks: true).GameObject;
        // The band is 8 high and centred 4 above the panel's bottom, so it lies flush with the
        // lower edge.
        UiKit.Image(panel.Transform, name + "-Band", new Vector2(0, 4), new Vector2(620, 8), null, band, anchor: UiKit.BottomCenter, catchesClicks: true);
        return panel;
    }

    /// <summary>A portrait in a coloured frame; its idle bob is switched on for about half the portraits.</summary>
    private static Image Portrait(GameObject panel, string name, Vector2 position, Color frameColor)
    {
        // The frame is 132 across and the portrait 124, so 4 units of the frame's colour show on
        // each side; a picture that is not square leaves more, because its aspect is preserved.
        var frame = UiKit.Image(panel.Transform, name + "-Frame", position, new Vector2(132, 132), null, frameColor, catchesClicks: true).GameObject;
        var portrait = UiKit.Image(frame.Transform, name, Vector2.Zero, new Vector2(124, 124), null, catchesClicks: true);
        portrait.PreserveAspect = true;
        var idle = portrait.GameObject.AddComponent<AnimationPlayer>();
        idle.Motion = AnimationMotion.Sway;
        idle.Amplitude = 6f;
        idle.Period = 2.4f;
        // Switched off before JRandomAnimator is added, so a portrait that is not picked for the
        // bob stands still.
        idle.Enabled = false;
        portrait.GameObject.AddComponent<JRandomAnimator>();
        return portrait;
    }
}
