/*
 * Checks how text is fitted into a box, either shrunk on its line or wrapped over several, and
 * when it is cut with an ellipsis. Most tests run TextLayout through Lay with the Fixed measure,
 * so expected sizes can be worked out by hand. The last one lays out a real Text element with the
 * font in use, so it checks limits and relations instead of exact sizes.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class TextFitTests
{
    // Every character 10 units wide at size 10: easy sums, and the same on every machine.
    private static Vector2 Fixed(string text, float size) => new(text.Length * size, size);

    /// <summary>
    /// Size and Truncated are results of the layout run, so they are read after Wrap or Shrink.
    /// With minScale 0.5 the text may shrink to half of fontSize before it is cut.
    /// </summary>
    private static (List<string> Lines, float Size, bool Cut) Lay(TextFit fit, string value, float fontSize, Vector2 box, float minScale = 0.5f)
    {
        var layout = new TextLayout(Fixed, fontSize, minScale);
        var paragraphs = value.Split('\n');
        var lines = fit == TextFit.Wrap ? layout.Wrap(paragraphs, box) : layout.Shrink(paragraphs, box);
        return (lines, layout.Size, layout.Truncated);
    }

    /// <summary>
    /// The 30 characters would need size 3.33 to fit 100 units, below the limit of 5, so size 5 is
    /// used and 20 characters fit: 19 letters and the ellipsis. In the last row 13 fit, but the
    /// twelfth is a space and is dropped before the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("ABCD", 10, 100, 20, 10, "ABCD", false)] // fits as it is: never grown
    [InlineData("ABCDEFGHIJ", 20, 100, 40, 10, "ABCDEFGHIJ", false)] // shrinks to the width
    [InlineData("ABCD", 40, 200, 20, 20, "ABCD", false)] // shrinks to the height
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123", 10, 100, 20, 5, "ABCDEFGHIJKLMNOPQRS…", true)] // past half size: cut with an ellipsis
    [InlineData("AB CD EF GH IJ KL", 10, 65, 10, 5, "AB CD EF GH…", true)] // spaces before the ellipsis go
    public void Shrink_keeps_one_line_in_its_box_and_cuts_only_below_the_smallest_size(string value, float fontSize, float w, float h, float size, string line, bool cut)
    {
        var (lines, fitted, truncated) = Lay(TextFit.Shrink, value, fontSize, new Vector2(w, h));

        Assert.Equal([line], lines);
        Assert.Equal(size, fitted, 3);
        Assert.Equal(cut, truncated);
        Assert.True(lines[0].Length * fitted <= w + 0.01f);
    }

    /// <summary>
    /// At size 10 a row of 80 units holds 8 characters, so "AAA BBB" (7) fits and a third word does
    /// not. The 16-letter word needs 160 units and fits exactly at size 5, the smallest size
    /// allowed, so nothing is cut.
    /// </summary>
    [Theory]
    [InlineData("AAA BBB CCC DDD", 10, 80, 100, 10, new[] { "AAA BBB", "CCC DDD" })] // broken between words
    [InlineData("AAA\nBBB CCC", 10, 80, 100, 10, new[] { "AAA", "BBB CCC" })] // given breaks stay
    [InlineData("AAAAAAAAAAAAAAAA BB", 10, 80, 100, 5, new[] { "AAAAAAAAAAAAAAAA", "BB" })] // a long word shrinks all
    public void Wrap_breaks_lines_to_the_width_and_shrinks_until_they_fit(string value, float fontSize, float w, float h, float size, string[] expected)
    {
        var (lines, fitted, truncated) = Lay(TextFit.Wrap, value, fontSize, new Vector2(w, h));

        Assert.Equal(expected, lines);
        Assert.Equal(size, fitted, 3);
        Assert.False(truncated);
        Assert.True(Text.BlockHeight(lines.Count, fitted) <= h + 0.01f);
        Assert.All(lines, l => Assert.True(l.Length * fitted <= w + 0.01f));
    }

    [Fact]
    public void Wrap_that_cannot_fit_at_the_smallest_size_keeps_the_rows_that_fit_and_ends_them_with_an_ellipsis()
    {
        // At size 5 a row holds 20 characters, or four words, so 60 words need 15 rows, far more
        // than a height of 30 can take.
        var words = string.Join(" ", Enumerable.Repeat("WORD", 60));

        var (lines, fitted, truncated) = Lay(TextFit.Wrap, words, 10, new Vector2(100, 30));

        Assert.True(truncated);
        Assert.Equal(5f, fitted, 3);
        Assert.True(Text.BlockHeight(lines.Count, fitted) <= 30.01f);
        Assert.EndsWith(FontMetrics.Ellipsis, lines[^1]);
        Assert.All(lines, l => Assert.True(l.Length * fitted <= 100.01f));
    }

    [Fact]
    public void A_text_element_is_laid_out_in_its_rectangle_without_invisible_characters_and_in_drawing_order()
    {
        using var ui = new UiFixture();
        var text = ui.Element("Name", new Vector2(400, 60)).AddComponent<Text>();
        text.FontSize = 50;
        // The 3000 letters are too wide for 400 units even at half size, which forces the cut. The
        // direction mark and the control character must vanish without leaving a gap.
        text.Value = "Dan \u202Eשלום\u0007 " + new string('x', 3000);
        ui.Draw();

        Assert.Equal(1, text.LineCount);
        Assert.True(text.Truncated);
        Assert.True(text.FittedSize.X <= 400.5f && text.FittedSize.Y <= 60.5f);
        Assert.DoesNotContain(text.Line(0).EnumerateRunes(), TextMetrics.IsInvisible);

        // The Hebrew word is turned round to be drawn left to right.
        Assert.StartsWith("Dan םולש x", text.Line(0));
        // The reported width must belong to the line as drawn, with its reordered word and its
        // ellipsis, not to the value that was set.
        Assert.Equal(text.FittedSize.X, TextMetrics.Measure(text.Line(0), text.FittedFontSize).X, 2);
    }
}
