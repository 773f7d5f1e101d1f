/*
 * Builds the versus page as two mirrored halves around the centre and gives MenuController the
 * pictures and names it fills in. All the elements hang side by side under one sliding content
 * object, so they enter together, and the portrait list at the end moves them one by one by object
 * name. MenuScene calls Build before the menu controller is activated.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>The versus page: the player on the left, "VS" in the middle, the opponent roulette on the right.</summary>
public static class VersusPageLayout
{
    public static void Build(Transform root, MenuController menu)
    {
        var page = UiKit.Page(root, "Versus Page");
        var c = UiKit.Slide(page, "Versus Content", TweenDirection.up, 0.3f, 0f).Transform;
        var back = UiKit.Fill(c, "Versus Back", MenuSkin.Gradient(Color.FromHex(0x1B2F6B), Color.FromHex(0x3C7BE0)));
        // The background takes clicks so that they do not reach the menu pages underneath.
        back.RaycastTarget = true;
        UiKit.Image(c, "Versus Left Glow", new Vector2(-520, -40), new Vector2(700, 700), MenuSkin.Disc(128, Color.FromHex(0x5FB8FF), Color.FromHex(0x5FB8FF)), Color.White.WithAlpha(0.25f));
        UiKit.Image(c, "Versus Right Glow", new Vector2(520, -40), new Vector2(700, 700), MenuSkin.Disc(128, Color.FromHex(0xFF6B6B), Color.FromHex(0xFF6B6B)), Color.White.WithAlpha(0.25f));
        UiKit.Label(c, "Versus Title", new Vector2(0, 420), new Vector2(1400, 130), "GET READY!", 100, Color.FromHex(0xFFD23F));

        var player = AvatarFigure.Build(c, "Versus Player", new Vector2(-520, 20), 340);
        menu.vsHead = player.Head;
        menu.vsShoes = player.Shoes;
        menu.vsDress.Add(player.Dress);
        // The plate and the name are siblings, not parent and child, so each needs its own
        // portrait entry. The name sits 5 above the plate's centre, which at the portrait scale of
        // 0.8 becomes the 4 between -500 and -496.
        UiKit.Panel(c, "Player Plate", new Vector2(-520, -360), new Vector2(560, 110), UiKit.Blue, 44);
        menu.playerName = UiKit.Label(c, "Versus Player Name", new Vector2(-520, -355), new Vector2(480, 90), "", 56);

        var cpu = AvatarFigure.Build(c, "Versus Opponent", new Vector2(520, 20), 340);

        // The opponent faces the player.
        cpu.Head.Transform.Parent!.LocalScale = new Vector3(-1, 1, 1);
        menu.cpuHead = cpu.Head;
        menu.cpuShoes = cpu.Shoes;
        menu.cpuDress.Add(cpu.Dress);
        UiKit.Panel(c, "Opponent Plate", new Vector2(520, -360), new Vector2(560, 110), UiKit.Red, 44);
        menu.cpuName = UiKit.Label(c, "Versus Opponent Name", new Vector2(520, -355), new Vector2(480, 90), "?", 56);

        // The 380 square is only a limit: the picture keeps its own proportions inside it.
        UiKit.Image(c, "Versus Badge", new Vector2(0, 0), new Vector2(380, 380), Art.GameArt.Instance.versus).PreserveAspect = true;

        // A tall window: the title, "VS" under it, and the two players side by side, larger, below.
        UiKit.PortraitPlaces(
            c,
            ("Versus Title", new Vector2(0, 620), 0.9f),
            ("Versus Badge", new Vector2(0, 300), 1f),
            ("Versus Left Glow", new Vector2(-270, -160), 0.75f),
            ("Versus Right Glow", new Vector2(270, -160), 0.75f),
            ("Versus Player", new Vector2(-270, -140), 0.85f),
            ("Versus Opponent", new Vector2(270, -140), 0.85f),
            ("Player Plate", new Vector2(-270, -500), 0.8f),
            ("Versus Player Name", new Vector2(-270, -496), 0.8f),
            ("Opponent Plate", new Vector2(270, -500), 0.8f),
            ("Versus Opponent Name", new Vector2(270, -496), 0.8f));
        menu.vsPage = page;
    }
}
