using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Sizes a world picture so it covers the main camera's view on any window shape: across the whole width (never
/// narrower than it was laid out), and optionally up to the view's top from a fixed bottom edge, or over the whole
/// height. A picture that must keep its proportions is cropped to the part that fits instead of being stretched.
/// </summary>
public sealed class ViewFill : Behaviour
{
    /// <summary>How the picture's height follows the view.</summary>
    public ViewFillHeight Height { get; set; }

    /// <summary>With <see cref="ViewFillHeight.ToTop"/>: the world height of the picture's bottom edge.</summary>
    public float Bottom { get; set; }

    /// <summary>Extra world units beyond the view on every side, so a shake never shows an edge.</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>The picture's own width over height; above 0 the picture is cropped to keep it, 0 lets it stretch.</summary>
    public float PictureAspect { get; set; }

    /// <summary>With <see cref="PictureAspect"/>: which part of the picture stays when it is cropped, 0 to 1 down from the top (1 keeps the bottom).</summary>
    public float CropAlign { get; set; } = 1f;

    private Vector2 _laidOut;

    protected internal override void Awake() => _laidOut = GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;

    protected internal override void LateUpdate()
    {
        if (Camera.Main is { IsAlive: true } camera)
        {
            Fit(camera);
        }
    }

    public void Fit(Camera camera)
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            return;
        }

        var (min, size) = camera.ViewRect();
        var width = MathF.Max(_laidOut.X, size.X + (2f * Margin));
        var height = _laidOut.Y;
        var p = Transform.Position;
        var y = p.Y;
        switch (Height)
        {
            case ViewFillHeight.ToTop:
                height = MathF.Max(0.01f, min.Y + size.Y + Margin - Bottom);
                y = Bottom + (height * 0.5f);
                break;
            case ViewFillHeight.Whole:
                height = MathF.Max(_laidOut.Y, size.Y + (2f * Margin));
                y = min.Y + (size.Y * 0.5f);
                break;
        }

        sprite.Size = new Vector2(width, height);
        Transform.Position = new Vector3(min.X + (size.X * 0.5f), y, p.Z);
        if (PictureAspect > 0f)
        {
            // Cover: the whole width with the top or bottom cut, or the whole height with the sides cut.
            var shown = height / (width / PictureAspect);
            sprite.TextureScale = shown <= 1f ? new Vector2(1f, shown) : new Vector2(1f / shown, 1f);
            sprite.TextureOffset = shown <= 1f ? new Vector2(0f, (1f - shown) * CropAlign) : new Vector2((1f - (1f / shown)) * 0.5f, 0f);
        }
    }
}
