using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The five power-up buttons along the bottom of the match screen, each with its icon, the duration (or the seconds
/// added) at the player's level and its advertisement badge (<see cref="PowerBadge"/>). The badges start hidden, so
/// the first use of each power-up in a match is free. Keys 1 to 5 press them on the desktop.
/// </summary>
internal static class GamePowerButtons
{
    public const float ButtonSize = 128f;
    public const float Spacing = 168f;

    /// <summary>Height of the row's centre above the bottom of the screen, in reference pixels.</summary>
    public const float RowHeight = 205f;

    /// <summary>The same on a portrait window: on the grass between the pitch and the run and jump buttons.</summary>
    public const float PortraitRowHeight = 330f;

    /// <summary>The buttons from left to right: power-up, object name and the key that presses it.</summary>
    public static readonly (GameData.ePowerType Power, string Name, string Key)[] Row =
    [
        (GameData.ePowerType.freezOpponent, "Power-FreezeOpponent", "1"),
        (GameData.ePowerType.netIncrease, "Power-NetIncrease", "2"),
        (GameData.ePowerType.addTime, "Power-AddTime", "3"),
        (GameData.ePowerType.ballFreez, "Power-FreezeBall", "4"),
        (GameData.ePowerType.invisiblePlayer, "Power-InvisiblePlayer", "5"),
    ];

    public static void Build(GameController gc)
    {
        var art = GameArt.Instance;
        DressOverlays(gc, art);

        var canvas = UiKit.PortraitCanvas("PowerButtons", 1);
        var keys = canvas.AddComponent<PowerButtonKeys>();
        gc.powerUpSounds.AddRange(GameSounds.Instance.powerUps);
        gc.powerUpSource = canvas.AddComponent<Engine.Audio.AudioSource>();
        var data = gc.powerData ?? PowerDataScriptable.Load();
        for (var i = 0; i < Row.Length; i++)
        {
            var (power, name, key) = Row[i];
            var x = (i - ((Row.Length - 1) / 2f)) * Spacing;
            var button = Button(canvas, name, art.powerIcons[(int)power], art.adBadge, Hint(data, power), key, new Vector2(x, RowHeight), Handler(gc, power));
            PortraitPlacement.Place(button.GameObject, UiKit.BottomCenter, new Vector2(x * 1.12f, PortraitRowHeight), 1.12f);
            keys.buttons.Add(button);
            gc.UIBtns.Add(button.GameObject);
        }
    }

    /// <summary>The overlays of a frozen opponent and a frozen ball in the painted ice.</summary>
    private static void DressOverlays(GameController gc, GameArt art)
    {
        var opponent = gc.freezeImage?.GetComponent<SpriteRenderer>();
        if (opponent != null)
        {
            opponent.Texture = art.freezeOverlay;
            opponent.Color = Color.White;
        }

        var ball = gc.ballFreezeImg?.GetComponent<SpriteRenderer>();
        if (ball != null)
        {
            ball.Texture = art.ballFreezeOverlay;
            ball.Color = Color.White;
        }
    }

    private static Button Button(GameObject canvas, string name, Texture2D icon, Texture2D badge, string hint, string key, Vector2 position, Action onClick)
    {
        var button = UiKit.PictureButton(canvas.Transform, name, position, new Vector2(ButtonSize, ButtonSize), icon, "", onClick, anchor: UiKit.BottomCenter, preserveAspect: true);
        var obj = button.GameObject;

        // The badge keeps its own state (PowerBadge) and starts hidden, so the first use in a match is free.
        var ad = UiKit.Image(obj.Transform, "AdBadge", new Vector2(-8, -6), new Vector2(78, 50), badge, PowerBadge.HiddenColor, anchor: UiKit.TopRight);
        ad.GameObject.AddComponent<PowerBadge>();

        var label = UiKit.Label(obj.Transform, "Hint", new Vector2(0, -16), new Vector2(ButtonSize + 40, 44), hint, 34, Color.White, anchor: UiKit.BottomCenter, look: TextLook.Raised);
        label.RaycastTarget = false;
        var keyLabel = UiKit.Label(obj.Transform, "Key", new Vector2(10, -10), new Vector2(40, 40), key, 28, GameHud.ScoreColor, anchor: UiKit.TopLeft, look: TextLook.Raised);
        keyLabel.RaycastTarget = false;
        return button;
    }

    /// <summary>"4s" for the timed power-ups, "+7s" for the seconds added: the value at the player's level.</summary>
    private static string Hint(PowerDataScriptable data, GameData.ePowerType power)
    {
        if (data.ListFor(power).Count == 0)
        {
            return "";
        }

        var v = data.CurrentValue(power);
        return power == GameData.ePowerType.addTime
            ? "+" + ((int)v).ToString(CultureInfo.InvariantCulture) + "s"
            : v.ToString("0.#", CultureInfo.InvariantCulture) + "s";
    }

    private static Action Handler(GameController gc, GameData.ePowerType power) => power switch
    {
        GameData.ePowerType.freezOpponent => gc.OnFreeze,
        GameData.ePowerType.netIncrease => gc.OnNetIncrease,
        GameData.ePowerType.addTime => gc.OnIncreaseTime,
        GameData.ePowerType.ballFreez => gc.OnFreezeBall,
        _ => gc.OnInviciblePlayer,
    };
}
