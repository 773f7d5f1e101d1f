using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class PaintedBesideTests
{
    [Fact]
    public async Task A_picture_painted_beside_is_not_ready_until_painted_and_reading_its_pixels_waits_for_them()
    {
        using var gate = new ManualResetEventSlim();
        var picture = Texture2D.PaintedBeside(3, 2, "panel", canvas =>
        {
            gate.Wait();
            canvas.SetPixel(2, 1, new Color(1f, 0f, 0f, 1f));
        });

        Assert.False(picture.IsReady);
        Assert.Equal((3, 2, "panel"), (picture.Width, picture.Height, picture.Name));
        var reader = Task.Run(() => picture.GetPixel(2, 1));
        var first = await Task.WhenAny(reader, Task.Delay(100));
        Assert.NotSame(reader, first);

        gate.Set();

        Assert.Equal(255, (await reader).RByte);
        Assert.True(picture.IsReady);
        Assert.Equal(255, picture.Pixels[(((1 * 3) + 2) * 4) + 3]);
    }

    [Fact]
    public void Pixels_given_up_come_back_the_same_without_painting_again_and_only_a_picture_that_can_make_them_again_gives_them_up()
    {
        var paints = 0;
        var picture = Texture2D.PaintedBeside(4, 3, "panel", canvas =>
        {
            Interlocked.Increment(ref paints);
            canvas.SetPixel(1, 2, new Color(0f, 1f, 0f, 0.5f));
        });
        var first = picture.Pixels.ToArray();

        picture.ReleasePixels();
        Assert.True(picture.PackedBytes > 0);

        Assert.False(picture.HasPixels);
        Assert.Equal(first, picture.Pixels);
        Assert.Equal(first, picture.Pixels);
        Assert.Equal(1, paints);

        var plain = new Texture2D(2, 2);
        plain.SetPixel(0, 0, new Color(1f, 1f, 1f, 1f));
        Assert.False(plain.CanReleasePixels);
        plain.ReleasePixels();
        Assert.Equal(255, plain.Pixels[0]);
    }

    [Fact]
    public void The_thread_that_asks_for_a_big_picture_painted_beside_does_not_make_its_pixels()
    {
        using var gate = new ManualResetEventSlim();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var picture = Texture2D.PaintedBeside(1000, 500, "backdrop", canvas =>
        {
            gate.Wait();
            canvas.SetPixel(999, 499, new Color(0f, 0f, 1f, 1f));
        });
        var asked = GC.GetAllocatedBytesForCurrentThread() - before;
        gate.Set();

        Assert.True(asked < 1000 * 500 * 4 / 10, $"the asking thread allocated {asked} bytes");
        Assert.Equal(255, picture.GetPixel(999, 499).BByte);
        Assert.Equal(1000 * 500 * 4, picture.Pixels.Length);
    }

    [Fact]
    public void A_painter_that_fails_leaves_the_picture_ready_and_transparent()
    {
        var picture = Texture2D.PaintedBeside(2, 2, "broken", static _ => throw new InvalidOperationException("no paint"));

        Assert.All(picture.Pixels, b => Assert.Equal(0, b));
        Assert.True(picture.IsReady);
        Assert.False(picture.CanReleasePixels);
        Assert.True(new Texture2D(1, 1).IsReady);
    }
}
