using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// The root of a user interface, laid out on a 1920x1080 reference and scaled to the window: by default so the
/// whole reference fits and the window's extra room (above and below on a 4:3 or portrait window, at the sides
/// on a 21:9 one) goes to the elements anchored at the edges and to whatever stretches. Canvases draw after the
/// world, lower <see cref="SortOrder"/> first, each in hierarchy order.
/// A canvas below another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private static long _nextSequence;

    public int SortOrder { get; set; }

    /// <summary>
    /// True (the default) fits the whole reference into the window; false matches the window's width and height
    /// by <see cref="MatchWidthOrHeight"/> instead, which may push reference content out of a window of another shape.
    /// </summary>
    public bool FitReference { get; set; } = true;

    /// <summary>
    /// The reference a portrait window (taller than wide) lays this canvas out on instead, fitted the same way;
    /// null keeps the landscape reference on every window. Elements with a <see cref="PortraitPlacement"/> take
    /// their portrait place on it.
    /// </summary>
    public Vector2? PortraitReference { get; set; }

    /// <summary>With <see cref="FitReference"/> off: 0 scales with the window's width, 1 with its height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// True (the default) lays the canvas out in the window below the host's <see cref="EngineHost.ReservedTop"/>
    /// band; false lays it out over the whole window (the top layer, which draws what the band is kept for).
    /// </summary>
    public bool KeepsClearOfReservedTop { get; set; } = true;

    /// <summary>
    /// What Escape does while this is the topmost enabled canvas that has one (closing the page it shows). The
    /// press is then taken: game code sees neither it nor its release.
    /// </summary>
    public Action? CancelAction { get; set; }

    internal long Sequence { get; } = Interlocked.Increment(ref _nextSequence);

    /// <summary>Screen pixels per reference pixel on a window of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        if (IsPortraitOn(w, h))
        {
            var portrait = PortraitReference!.Value;
            return MathF.Min(w / portrait.X, h / portrait.Y);
        }

        if (FitReference)
        {
            return MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        }

        var t = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log(w / ReferenceResolution.X);
        var logH = MathF.Log(h / ReferenceResolution.Y);
        return MathF.Exp(logW + ((logH - logW) * t));
    }

    /// <summary>Whether the canvas lays out on its portrait reference in an area of this size (one taller than wide).</summary>
    public bool IsPortraitOn(int width, int height) => PortraitReference != null && height > width;

    /// <summary>Whether the canvas was laid out on its portrait reference at the last layout.</summary>
    public bool IsPortrait { get; internal set; }

    /// <summary>The canvas's size in reference pixels on a window of this size (the window divided by the scale).</summary>
    public Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        return new Vector2(Math.Max(1, screenWidth) / s, Math.Max(1, screenHeight) / s);
    }

    internal override void OnAttached() => GameObject.Host.Ui.Register(this);

    internal override void OnDetached() => GameObject.Host.Ui.Unregister(this);
}
