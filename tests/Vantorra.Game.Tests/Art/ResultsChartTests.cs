/*
 * Checks the results chart in two ways: the arithmetic of its goal scale, and the colours of
 * single pixels in a small painted chart. The painting test takes its heights from
 * ResultsChartPainter.LineY and its columns from the bar layout, then classifies the pixels with
 * IsGreen and IsRed.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Art;

public sealed class ResultsChartTests
{
    /// <summary>
    /// Shared by all the records, so only their position in the list tells which match is older.
    /// </summary>
    private static readonly DateTimeOffset Day = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Goals come in pairs, scored then let in. No matches still gives a top of 3, and 0-5 gives 6
    /// because the larger side counts.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3, 1)]
    [InlineData(new[] { 2, 1 }, 3, 1)]
    [InlineData(new[] { 4, 0 }, 4, 1)]
    [InlineData(new[] { 0, 5 }, 6, 1)]
    [InlineData(new[] { 9, 2 }, 10, 2)]
    [InlineData(new[] { 3, 13 }, 14, 5)]
    public void The_scale_reaches_the_most_goals_on_either_side_in_whole_grid_steps(int[] goals, int top, int step)
    {
        var results = goals.Chunk(2).Select(p => new MatchRecord(p[0], p[1], Day)).ToList();
        Assert.Equal(top, ResultsChartPainter.ScaleTop(results));
        Assert.Equal(step, ResultsChartPainter.GridStep(top));
    }

    /// <summary>A 3-0 and then a 0-3 in two places: the first place's green bar is full height, its red one a stub.</summary>
    [Fact]
    public void Each_match_is_a_green_bar_for_its_goals_and_a_red_one_for_those_let_in_oldest_on_the_left()
    {
        const int width = 200, height = 100;
        var chart = ResultsChartPainter.Paint([new MatchRecord(3, 0, Day), new MatchRecord(0, 3, Day)], 2, width, height, pixelsPerUnit: 1);
        Assert.Equal((width, height), (chart.Width, chart.Height));

        // Place 1 spans x 0..100: its two bars, 34 wide, start at 16 and 50; place 2 likewise from 100.
        var mid = (int)((ResultsChartPainter.LineY(0, 3, height) + ResultsChartPainter.LineY(3, 3, height)) / 2);
        // The columns are bar centres: 16 + 17 = 33 and 50 + 17 = 67, then 100 further right for
        // place 2.
        Assert.True(IsGreen(Pixel(chart, 33, mid)));
        Assert.False(IsRed(Pixel(chart, 67, mid)), "no goals let in: no red bar up to half height");
        Assert.False(IsGreen(Pixel(chart, 133, mid)), "no goals scored: no green bar up to half height");
        Assert.True(IsRed(Pixel(chart, 167, mid)));
    }

    private static Color Pixel(Texture2D t, int x, int y)
    {
        var i = ((y * t.Width) + x) * 4;
        return new Color(t.Pixels[i] / 255f, t.Pixels[i + 1] / 255f, t.Pixels[i + 2] / 255f, t.Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// The margins demand a clearly dominant channel, so white, grey and mostly transparent pixels
    /// count as neither colour.
    /// </summary>
    private static bool IsGreen(Color c) => c.A > 0.5f && c.G > c.R + 0.15f && c.G > c.B + 0.15f;

    private static bool IsRed(Color c) => c.A > 0.5f && c.R > c.G + 0.2f && c.R > c.B + 0.2f;
}
