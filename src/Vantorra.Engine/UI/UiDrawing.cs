/*
 * Appends drawing commands for one interface element per call to the caller's DrawList and keeps
 * no state of its own. Image picks a rectangle in the element's local space, where y points up,
 * and hands it to Quad or Radial, which move the corners to the screen through the World matrix.
 * Text and Caret instead work in screen pixels, where y points down: they bring the text's cached
 * layout up to date, multiply its sizes by a scale and place the block of lines in the screen box.
 * Both repeat the same block arithmetic, so a change to line placement in one must be made in the
 * other, or the caret leaves its line. A false result from Image or Text means the element was
 * skipped and nothing was added.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>Turns laid-out images, texts and carets into drawing commands.</summary>
internal static class UiDrawing
{
    private const float Eighth = MathF.PI / 4f;

    public static bool Image(DrawList list, Image image, Color color)
    {
        if (color.A <= 0f)
        {
            return false;
        }

        var r = image.LocalRect;
        var sprite = image.Sprite;
        // The size checks keep FitAspect from dividing by a zero height.
        if (image.PreserveAspect && sprite != null && r.Width > 0 && r.Height > 0)
        {
            r = FitAspect(r, sprite.Width / (float)sprite.Height, image.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f));
        }

        if (!image.Filled)
        {
            Quad(list, sprite, image.World, r, Vector2.Zero, Vector2.One, color);
            return true;
        }

        // Math.Clamp lets NaN through, so a fill amount that is not finite counts as empty here.
        var fill = float.IsFinite(image.FillAmount) ? Math.Clamp(image.FillAmount, 0f, 1f) : 0f;
        if (fill <= 0f)
        {
            return false;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Rectangle and texture are cut by the same fraction, so the picture is uncovered
                // rather than squeezed: 0.25 of a 200 wide image draws 50 units with u from 0 to
                // 0.25.
                Quad(list, sprite, image.World, r with { Width = r.Width * fill }, Vector2.Zero, new Vector2(fill, 1f), color);
                break;
            case FillMethod.Vertical:
                // Texture rows run from the top, so the bottom part of the picture is v from 1 - fill to 1.
                Quad(list, sprite, image.World, r with { Height = r.Height * fill }, new Vector2(0f, 1f - fill), Vector2.One, color);
                break;
            case FillMethod.Radial360:
                Radial(list, sprite, image.World, r, fill, color);
                break;
        }

        return true;
    }

    public static bool Text(DrawList list, Text text, UiRect box, float scale, Color color, UiRect visible)
    {
        if (color.A <= 0f)
        {
            return false;
        }

        // Must come before the Laid members, which return the last layout unchecked. The local
        // size is used, not the screen box, so scaling does not alter the fit.
        text.LayoutFor(text.LocalRect.Size);
        var px = text.LaidSize * scale;
        // Written as a negation so that NaN is turned away too.
        if (!(px >= 0.5f))
        {
            return false;
        }

        var n = text.LaidLineCount;
        var gap = px * UI.Text.LineGap;
        var blockHeight = (n * px) + ((n - 1) * gap);
        // A block taller than its box makes the difference negative, so at 0.5 it sticks out
        // equally above and below.
        var top = box.Y + ((box.Height - blockHeight) * Math.Clamp(text.VerticalAlignment, 0f, 1f));
        var (x, alignFactor) = AnchorX(text.Alignment, box);

        // Laid out in reference pixels and scaled, so a text that is being scaled is not measured every frame.
        var widest = 0f;
        for (var i = 0; i < n; i++)
        {
            widest = MathF.Max(widest, text.LaidWidth(i));
        }

        widest *= scale;

        var extent = new UiRect(x - (widest * alignFactor), top, widest, blockHeight);
        if (!extent.Overlaps(visible))
        {
            return false;
        }

        var outline = text.Outline;
        var o = MathF.Max(1f, px * 0.06f);
        for (var i = 0; i < n; i++)
        {
            var line = text.LaidLine(i);
            if (line.Length == 0)
            {
                // Skipping a blank line still leaves its row empty, since each position comes from
                // i.
                continue;
            }

            var p = new Vector2(x, top + (i * (px + gap)));
            if (outline is { } oc && oc.A > 0f)
            {
                // Multiplied by the text's alpha so the outline fades along with it.
                var shade = oc.WithAlpha(oc.A * color.A);
                if (text.DropShadow)
                {
                    list.AddText(line, p + new Vector2(o, o), px, shade, text.Alignment);
                }
                else
                {
                    list.AddText(line, p + new Vector2(-o, -o), px, shade, text.Alignment);
                    list.AddText(line, p + new Vector2(o, -o), px, shade, text.Alignment);
                    list.AddText(line, p + new Vector2(-o, o), px, shade, text.Alignment);
                    list.AddText(line, p + new Vector2(o, o), px, shade, text.Alignment);
                }
            }

            // Added after its shade copies, so in list order the text lies over them.
            list.AddText(line, p, px, color, text.Alignment);
        }

        return true;
    }

    /// <summary>
    /// A thin bar after the last character of the field's text; while the field is empty and shows its
    /// placeholder, just before the placeholder's first character, so it never cuts through the hint.
    /// </summary>
    public static void Caret(DrawList list, InputField field)
    {
        var text = field.TextComponent;
        if (text == null || !text.IsActiveAndEnabled)
        {
            return;
        }

        var hint = field.Text.Length == 0 && field.Placeholder is { IsActiveAndEnabled: true } p && p.Value.Length > 0 ? p : null;
        var shown = hint ?? text;
        var w = shown.World;
        // The square root of the determinant's size gives one scale for the matrix; rotation and
        // mirroring do not change it.
        var scale = MathF.Sqrt(MathF.Abs((w.M11 * w.M22) - (w.M12 * w.M21)));
        shown.LayoutFor(shown.LocalRect.Size);
        var px = shown.LaidSize * scale;
        if (!(px >= 0.5f))
        {
            return;
        }

        var box = shown.ScreenRect;
        // The caret sits on the hint's first row but on the last row of real text; the block
        // height below still counts all rows.
        var n = hint != null ? 1 : shown.LaidLineCount;
        var gap = px * UI.Text.LineGap;
        var blockHeight = (shown.LaidLineCount * px) + ((shown.LaidLineCount - 1) * gap);
        var top = box.Y + ((box.Height - blockHeight) * Math.Clamp(shown.VerticalAlignment, 0f, 1f));
        var lineWidth = shown.LaidWidth(n - 1) * scale;
        var (x, alignFactor) = AnchorX(shown.Alignment, box);
        var width = MathF.Max(2f, px * 0.08f);
        var at = hint != null
            ? x - (lineWidth * alignFactor) - (width * 0.5f) - (px * 0.15f)
            : x + (lineWidth * (1f - alignFactor)) + (width * 0.5f);
        list.AddRect(null, at, top + ((n - 1) * (px + gap)), width, px, text.Color);
    }

    private static (float X, float AlignFactor) AnchorX(TextAlign align, UiRect box) => align switch
    {
        TextAlign.Left => (box.X, 0f),
        TextAlign.Right => (box.XMax, 1f),
        _ => (box.X + (box.Width * 0.5f), 0.5f),
    };

    private static UiRect FitAspect(UiRect r, float aspect, Vector2 pivot)
    {
        var w = r.Width;
        var h = r.Height;
        // Too wide for the picture, so the width shrinks and the pivot shares out the spare room:
        // 200 by 100 with aspect 1 and pivot 0.5 becomes 100 wide, moved by 50.
        if (w / h > aspect)
        {
            var nw = h * aspect;
            return new UiRect(r.X + ((w - nw) * pivot.X), r.Y, nw, h);
        }

        var nh = w / aspect;
        return new UiRect(r.X, r.Y + ((h - nh) * pivot.Y), w, nh);
    }

    /// <summary>A rectangle of the element's space (y up) as a screen quad; UVs have v running down the picture.</summary>
    private static void Quad(DrawList list, Texture2D? sprite, in Matrix3x2 world, UiRect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Corners run from top left around to bottom left; YMax comes first because local y points
        // up, and it must meet uvMin or the picture flips.
        list.AddQuad(
            sprite,
            Vector2.Transform(new Vector2(r.X, r.YMax), world),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), world),
            Vector2.Transform(new Vector2(r.XMax, r.Y), world),
            Vector2.Transform(new Vector2(r.X, r.Y), world),
            uvMin,
            uvMax,
            color);
    }

    /// <summary>A pie from the top, clockwise, in up to eight slices (each slice meets one straight edge of the rectangle).</summary>
    private static void Radial(DrawList list, Texture2D? sprite, in Matrix3x2 world, UiRect r, float fill, Color color)
    {
        var end = fill * 2f * MathF.PI;
        var centre = Vector2.Transform(r.Center, world);
        var centreUv = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var a0 = k * Eighth;
            // A fill of 0.3 ends at about 1.885 radians: slices start at 0, 0.785 and 1.571, the
            // last is cut short at the end angle, and the fourth is never drawn.
            if (a0 >= end)
            {
                break;
            }

            var a1 = MathF.Min(end, (k + 1) * Eighth);
            var (pa, uva) = Edge(r, world, a0);
            var (pb, uvb) = Edge(r, world, a1);
            // Repeating pb folds the quad into a triangle.
            list.AddQuad(sprite, centre, pa, pb, pb, centreUv, uva, uvb, uvb, color);
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (from straight up, clockwise) leaves the rectangle.</summary>
    private static (Vector2 Screen, Vector2 Uv) Edge(UiRect r, in Matrix3x2 world, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // Dividing by the larger part pushes the direction out to the edge of a square from -1 to
        // 1, so 45 degrees gives (1, 1), a corner whatever the rectangle's proportions. That is
        // why eighth turns never cross a corner.
        var u = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var local = r.Center + new Vector2(u.X * r.Width * 0.5f, u.Y * r.Height * 0.5f);
        return (Vector2.Transform(local, world), new Vector2(0.5f + (u.X * 0.5f), 0.5f - (u.Y * 0.5f)));
    }
}
