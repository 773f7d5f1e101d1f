/*
 * Checks the game's stroke lettering on two levels: StrokeFont for which characters exist and how
 * wide text measures, and TextArt for what reaches the canvas. Letter draws a text at one fixed
 * place and size, so pictures can be compared by hash, while the word tests scan alpha to find
 * where the ink lies.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Tests.Art;

public sealed class StrokeFontTests
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!?+-./:%";

    private static Texture2D Letter(string text)
    {
        var c = new PaintCanvas(64, 64);
        TextArt.DrawFlat(c, text, 32, 32, 40, Color.White);
        return c.ToTexture(text);
    }

    [Fact]
    public void Every_letter_digit_and_sign_the_game_shows_has_its_own_shape()
    {
        foreach (var ch in Alphabet)
        {
            Assert.True(StrokeFont.Has(ch), $"no shape for {ch}");
        }

        var hashes = Alphabet.Select(ch => TexturePixels.Hash(Letter(ch.ToString()))).ToList();
        // Two characters drawn alike would share a hash and lower the distinct count.
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        Assert.True(StrokeFont.Has('a'), "lower case reads as upper case");
    }

    [Fact]
    public void A_word_is_centred_and_as_tall_as_asked()
    {
        var c = new PaintCanvas(400, 120);
        TextArt.DrawFlat(c, "RESTART", 200, 60, 60, Color.White);
        var t = c.ToTexture("word");
        // The limits start inside out, so the first inked pixel sets all four.
        int minX = 400, maxX = 0, minY = 120, maxY = 0;
        for (var y = 0; y < 120; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                if (TexturePixels.Alpha(t, x, y) > 128)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Both end rows count, hence the + 1: ink from row 30 to row 89 is 60 tall.
        Assert.InRange(maxY - minY + 1, 56, 62);
        Assert.InRange((minX + maxX) / 2f, 196, 204);
        Assert.InRange((minY + maxY) / 2f, 56, 64);
    }

    [Fact]
    public void Unknown_characters_leave_a_gap_instead_of_failing()
    {
        Assert.True(StrokeFont.MeasureUnits("A A") > StrokeFont.MeasureUnits("AA"));
        // An unknown character is as wide as a space.
        Assert.Equal(StrokeFont.MeasureUnits("A A"), StrokeFont.MeasureUnits("A~A"));
    }

    [Fact]
    public void Display_lettering_is_shrunk_to_fit_its_width()
    {
        var c = new PaintCanvas(200, 100);
        TextArt.Draw(c, "RESTART", 100, 50, 80, Color.White, Color.White, Color.Black, 180);
        var t = c.ToTexture("fit");

        for (var y = 0; y < 100; y++)
        {
            // A width of 180 centred on 100 spans 10 to 190, so columns 2 and 197 lie outside it
            // and must stay empty.
            Assert.Equal(0, TexturePixels.Alpha(t, 2, y));
            Assert.Equal(0, TexturePixels.Alpha(t, 197, y));
        }
    }
}
