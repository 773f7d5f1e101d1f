namespace Vantorra.Studio.Pictures;

/// <summary>An opaque colour of a promotion picture.</summary>
internal readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Hex(int hex) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    public static readonly Rgb White = Hex(0xFFFFFF);

    public static readonly Rgb Black = Hex(0x000000);

    public static readonly Rgb Ink = Hex(0x1B2238);

    /// <summary>The colour <paramref name="t"/> of the way from this one to <paramref name="other"/> (0 this, 1 the other).</summary>
    public Rgb Mix(Rgb other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgb(Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));
    }

    public Rgb Lighter(float t) => Mix(White, t);

    public Rgb Darker(float t) => Mix(Black, t);

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
