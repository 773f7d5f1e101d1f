using Vantorra.Engine.Rendering;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Widgets;

public sealed class MenuSkinCacheTests
{
    private static readonly Color Top = new(0.2f, 0.5f, 0.9f, 1f);
    private static readonly Color Bottom = new(0.1f, 0.3f, 0.7f, 1f);

    [Fact]
    public void The_same_picture_asked_for_twice_is_painted_once()
    {
        Assert.Same(MenuSkin.Rounded(90, 40, 12, Top, Bottom), MenuSkin.Rounded(90, 40, 12, Top, Bottom));
        Assert.Same(MenuSkin.Gradient(Top, Bottom, 64), MenuSkin.Gradient(Top, Bottom, 64));
        Assert.Same(MenuSkin.Disc(30, Top, Bottom), MenuSkin.Disc(30, Top, Bottom));
        Assert.Same(MenuSkin.Spinner(64, Top), MenuSkin.Spinner(64, Top));
        Assert.NotSame(MenuSkin.Spinner(64, Top), MenuSkin.Spinner(64, Bottom));
    }

    // Each colour channel on its own, down to a change a picture's bytes would not show: a cache that mixed two of
    // these up would show one button in the other's colours.
    [Theory]
    [InlineData(0.2001f, 0.5f, 0.9f, 1f)]
    [InlineData(0.2f, 0.5001f, 0.9f, 1f)]
    [InlineData(0.2f, 0.5f, 0.9001f, 1f)]
    [InlineData(0.2f, 0.5f, 0.9f, 0.5f)]
    public void Pictures_of_different_colours_are_kept_apart(float r, float g, float b, float a)
    {
        var other = new Color(r, g, b, a);

        Assert.NotSame(MenuSkin.Rounded(90, 40, 12, Top, Bottom), MenuSkin.Rounded(90, 40, 12, other, Bottom));
        Assert.NotSame(MenuSkin.Rounded(90, 40, 12, Top, Bottom), MenuSkin.Rounded(90, 40, 12, Top, other));
        Assert.NotSame(MenuSkin.Gradient(Top, Bottom, 64), MenuSkin.Gradient(Top, other, 64));
        Assert.NotSame(MenuSkin.Disc(30, Top, Bottom), MenuSkin.Disc(30, other, Bottom));
    }
}
