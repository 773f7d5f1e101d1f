using StbImageSharp;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>Checks on screenshots of the real window.</summary>
internal static class Screenshots
{
    /// <summary>A drawn screen: the window's size, many colours, none covering nearly all of it.</summary>
    public static void AssertDrawn(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertNotBlank(image, Path.GetFileName(path));
    }

    /// <summary>Many colours and no colour covering nearly all of the picture.</summary>
    public static void AssertNotBlank(ImageResult image, string what)
    {
        var counts = new Dictionary<int, int>();
        var data = image.Data;
        for (var i = 0; i < data.Length; i += 4)
        {
            // 4 bits per channel is enough to tell drawn shapes from noise.
            var key = ((data[i] >> 4) << 8) | ((data[i + 1] >> 4) << 4) | (data[i + 2] >> 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        var pixels = data.Length / 4;
        var largest = counts.Values.Max();
        Assert.True(counts.Count >= 16, $"{what}: only {counts.Count} distinct colours on screen");
        Assert.True(largest < pixels * 0.9, $"{what}: one colour covers {100.0 * largest / pixels:0}% of the screen");
    }
}
