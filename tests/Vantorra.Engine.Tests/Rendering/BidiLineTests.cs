using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class BidiLineTests
{
    [Theory]
    [InlineData("Robin Ray", "Robin Ray")] // nothing right-to-left: untouched
    [InlineData("שלום", "םולש")] // one word turned round
    [InlineData("שלום עולם", "םלוע םולש")] // the words swap places too
    [InlineData("Dan שלום", "Dan םולש")] // a left-to-right line keeps its start on the left
    [InlineData("שלום 12", "12 םולש")] // numbers keep their own order
    [InlineData("דן (12)", "(12) ןד")] // brackets in right-to-left text are mirrored
    public void Right_to_left_runs_are_put_in_drawing_order(string logical, string visual)
    {
        Assert.Equal(visual, BidiLine.Visual(logical));
    }
}
