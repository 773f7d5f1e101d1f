using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Art.Items;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>A big-headed character drawn from three pictures: the dress (body), the shoe and the head on top.</summary>
public sealed class AvatarFigure
{
    public required Image Head { get; init; }

    public required Image Dress { get; init; }

    public required Image Shoes { get; init; }

    /// <summary>Lays out a figure whose head is <paramref name="headSize"/> across, centred on <paramref name="position"/>.</summary>
    public static AvatarFigure Build(Transform parent, string name, Vector2 position, float headSize)
    {
        var root = UiKit.Rect(parent, name, position, new Vector2(headSize, headSize * 1.7f));
        var k = headSize / 300f;
        UiKit.Image(root.Transform, name + " Shadow", new Vector2(0, -250 * k), new Vector2(260 * k, 50 * k), MenuSkin.Disc(64, Engine.Rendering.Color.Black, Engine.Rendering.Color.Black), Engine.Rendering.Color.Black.WithAlpha(0.25f));
        var shoes = UiKit.Image(root.Transform, name + " Shoes", new Vector2(25 * k, -222 * k), new Vector2(170 * k, 85 * k), null);
        var dress = UiKit.Image(root.Transform, name + " Dress", new Vector2(0, -125 * k), new Vector2(190 * k, 190 * k), null);
        var picture = 300 * k * HeadPainter.Room;
        var head = UiKit.Image(root.Transform, name + " Head", new Vector2(0, 70 * k), new Vector2(picture, picture), null);
        head.PreserveAspect = true;
        dress.PreserveAspect = true;
        shoes.PreserveAspect = true;
        return new AvatarFigure { Head = head, Dress = dress, Shoes = shoes };
    }
}
