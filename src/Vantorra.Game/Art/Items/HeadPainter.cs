/*
 * Paints a cartoon head in layers and hands it back as a calm picture, a struck picture or both.
 * The public methods all lead to PaintPair, which paints the layers both faces share, clones the
 * canvas, and has Face finish one copy calm and the other struck. Layers go on from back to front,
 * so the order of calls decides what covers what. The helpers keep no state between calls: they
 * share only the canvas, the look and a fixed coordinate frame. Many of their literal coordinates
 * are fitted to the head ellipse and to one another, so moving one feature usually means moving
 * its neighbours.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>
/// Paints a big cartoon head facing right (the game mirrors it for the opponent), either calm or struck: squeezed
/// eyes, an "ouch" mouth, a bump and circling stars.
/// </summary>
public static class HeadPainter
{
    public const int Size = 256;

    /// <summary>
    /// The head is laid out in a 256-unit frame, but hats, horns, afros and the cap's brim reach past it: the picture
    /// paints that frame at 7/8 with room all round, its face centre where it was. Shown this much larger than
    /// before, a head keeps its size on screen.
    /// </summary>
    public const float Room = 8f / 7f;

    /// <summary>
    /// The frame is scaled by 7/8 and then shifted, which leaves the face centre almost in place:
    /// 124 * 7/8 + 16 = 124.5 across and 142 * 7/8 + 18 = 142.25 down. The 256-unit frame becomes
    /// 224 pixels wide, with 16 spare on either side. Changing Room alone would move the face,
    /// because the shifts are not derived from it.
    /// </summary>
    private const float FrameScale = 1f / Room, FrameX = 16, FrameY = 18;

    /// <summary>
    /// The head ellipse spans columns 32 to 216 and rows 42 to 242. Hair and hats are cut from
    /// grown copies of it, while eyes, mouth and glasses use plain numbers that only fit this
    /// placement.
    /// </summary>
    private const float Cx = 124, Cy = 142, Rx = 92, Ry = 100;

    private static readonly Color Ink = Tint.Hex(0x2A1C16);
    private static readonly Color White = Tint.Hex(0xFFFFFF);

    /// <summary>
    /// Both faces are painted whichever one is asked for, so a caller that needs the two should use
    /// DrawPair once.
    /// </summary>
    public static Texture2D Draw(HeadLook look, bool hit) => hit ? DrawPair(look).Hit : DrawPair(look).Normal;

    /// <summary>The calm and the struck face, painted on one shared head (hair, skin, ear, nose).</summary>
    public static (Texture2D Normal, Texture2D Hit) DrawPair(HeadLook look)
    {
        var (calm, hit) = PaintPair(look, Size);
        return (calm.ToTexture(look.Name), hit.ToTexture(look.Name + "-hit"));
    }

    /// <summary>The calm face alone, painted at <paramref name="size"/> pixels a side (the desktop icon's sizes).</summary>
    public static PaintCanvas PaintCalm(HeadLook look, int size) => PaintPair(look, size).Calm;

    /// <summary>
    /// Returns two separate canvases. The calm one is a clone taken after the shared layers, and
    /// the struck one is the canvas those layers were painted on.
    /// </summary>
    private static (PaintCanvas Calm, PaintCanvas Hit) PaintPair(HeadLook look, int size)
    {
        // Scale and shifts are multiplied by the same factor, so the drawing code keeps its frame
        // units at any size. At 128 pixels k is 0.5, giving a scale of 0.4375 and shifts of 8 and
        // 9.
        var k = (float)size / Size;
        var c = new PaintCanvas(size, size, FrameScale * k, FrameX * k, FrameY * k);
        var head = Shapes.Ellipse(Cx, Cy, Rx, Ry);
        // The outlines are darkened from the look's own skin and hair colours before Ink is mixed
        // in, so they follow the look's colouring.
        var outline = Tint.Mix(Tint.Shade(look.Skin, 0.55f), Ink, 0.5f);
        var hairInk = Tint.Mix(Tint.Shade(look.HairColor, 0.6f), Ink, 0.4f);

        // Must come before the head, which then hides the inner part of the ponytail or afro. The
        // head's shadow on the next line also falls on that hair.
        BackHair(c, look, hairInk);
        c.Shadow(head, 4, 8, 14, new Color(0, 0, 0, 0.25f));
        c.FillOutlined(head, Paint.Radial(Cx + 40, Cy - 40, 170, Tint.Light(look.Skin, 0.25f), look.Skin), outline, 5);

        // Soft core shadow on the back and jaw, and a rim of light on the face side.
        c.PushClip(head);
        // Taking away a copy of the head moved 16 right and 12 up leaves a crescent along the left
        // and bottom edge. The light therefore comes from the upper right, matching the centre of
        // the skin gradient.
        c.Fill(head.Subtract(head.Offset(16, -12)), Tint.Alpha(Tint.Shade(look.Skin, 0.3f), 0.55f), 26);
        c.Fill(Shapes.Ellipse(Cx + 52, Cy - 52, 34, 22, -30), new Color(1, 1, 1, 0.22f), 30);
        // The clip has to end here because later layers leave the head: the nose, for one, reaches
        // column 235 while the head stops at 216.
        c.PopClip();

        Ear(c, look, outline);
        if (look.Freckles)
        {
            // The seed is a constant, not taken from the look or the size, so freckles do not
            // differ from head to head. The two position draws share one sequence, and an extra
            // draw in the loop would move the dots after it.
            var r = new ArtRandom(7);
            for (var i = 0; i < 9; i++)
            {
                c.Fill(Shapes.Circle(r.Range(148f, 200f), r.Range(150f, 166f), 2.2f), Tint.Alpha(Tint.Shade(look.Skin, 0.35f), 0.8f));
            }
        }

        // This faint blush goes on both faces. Face lays a second one on the same two ellipses
        // when the head is struck, which deepens it.
        c.Fill(Shapes.Ellipse(140, 172, 17, 9), new Color(1f, 0.35f, 0.35f, 0.28f), 10);
        c.Fill(Shapes.Ellipse(212, 170, 10, 7), new Color(1f, 0.35f, 0.35f, 0.22f), 8);
        // A beard gets the stubble shade too, so the skin around it and in its mouth opening is
        // darkened. The ellipse reaches row 274, well below the chin at 242, hence the clip.
        if (look.Stubble || look.Beard)
        {
            c.PushClip(head);
            c.Fill(Shapes.Ellipse(Cx + 40, Cy + 80, 90, 52), Tint.Alpha(Tint.Shade(look.HairColor, 0.2f), 0.28f), 16);
            c.PopClip();
        }

        if (look.Scar)
        {
            c.Fill(Shapes.Line(104, 110, 124, 150, 4), Tint.Alpha(Tint.Shade(look.Skin, 0.4f), 0.8f));
            for (var i = 0; i < 3; i++)
            {
                // The cross stitches sit at a quarter, half and three quarters of the scar: (109,
                // 120), (114, 130) and (119, 140). The 20 and 40 below are the scar line's own run
                // and fall, so they must change with it. The stitch direction (12, -6) is at right
                // angles to it.
                var t = 0.25f + (i * 0.25f);
                var x = 104 + (20 * t);
                var y = 110 + (40 * t);
                c.Fill(Shapes.Line(x - 6, y + 3, x + 6, y - 3, 3), Tint.Alpha(Tint.Shade(look.Skin, 0.4f), 0.8f));
            }
        }

        FrontHair(c, look, hairInk);
        // The mask is the one headwear painted in the shared part. It has to cover the front hair
        // yet lie under the beard, the nose and the eyes that Face adds.
        if (look.Wear == Headwear.Mask)
        {
            Mask(c, look, head);
        }

        if (look.Beard)
        {
            Beard(c, look, head, hairInk);
        }

        Nose(c, look, outline);
        // The copy must be taken after the last shared layer and before either Face call.
        // Otherwise a layer would be missing from one picture, or the struck features would show
        // on the calm one.
        var calm = c.Clone();
        Face(calm, look, head, hairInk, outline, false);
        Face(c, look, head, hairInk, outline, true);
        return (calm, c);
    }

    /// <summary>
    /// Finishes one canvas. Headwear follows the eyes and brows so that a low brim or band overlaps
    /// them, and glasses and eyepatch follow the headwear so that their arm and strap run over it.
    /// </summary>
    private static void Face(PaintCanvas c, HeadLook look, Shape head, Color hairInk, Color outline, bool hit)
    {
        if (hit)
        {
            // Flushed cheeks, squeezed eyes and an "ouch".
            c.Fill(Shapes.Ellipse(140, 172, 17, 9), new Color(1f, 0.3f, 0.3f, 0.25f), 10);
            c.Fill(Shapes.Ellipse(212, 170, 10, 7), new Color(1f, 0.3f, 0.3f, 0.22f), 8);
            HitEyes(c, look);
            OuchMouth(c);
        }
        else
        {
            Eyes(c, look);
            Mouth(c, look);
        }

        Brows(c, look, hairInk, hit);
        if (look.Mustache)
        {
            var m = Shapes.Ellipse(200, 168, 20, 8, -10).Union(Shapes.Ellipse(222, 166, 12, 7, 12));
            c.FillOutlined(m, Paint.Vertical(158, Tint.Light(look.HairColor, 0.2f), 176, look.HairColor), hairInk, 3);
        }

        DrawHeadwear(c, look, head);
        if (look.Glasses || look.Sunglasses)
        {
            Glasses(c, look.Sunglasses);
        }

        if (look.Eyepatch)
        {
            c.Fill(Shapes.Line(70, 96, 230, 112, 6), Ink);
            // The patch is centred two rows below the far eye and is equally tall, so an eye
            // painted there would show above it. Eyes and HitEyes therefore leave that eye out.
            c.FillOutlined(Shapes.Ellipse(198, 128, 18, 20), Paint.Vertical(110, Tint.Hex(0x3A3A44), 148, Tint.Hex(0x101014)), Ink, 2);
        }

        if (look.Earring)
        {
            // The ring's top, at row 171, meets the bottom of the ear at about 172, so it hangs
            // from the lobe. Move it together with Ear.
            c.Stroke(Shapes.Circle(58, 178, 7), 4, Tint.Hex(0xF5C842));
        }

        // Comes last so that the bump, stars and sweat drop show over a hat as well as over hair.
        if (hit)
        {
            HitExtras(c, look, outline);
        }
    }

    private static void Ear(PaintCanvas c, HeadLook look, Color outline)
    {
        var ear = Shapes.Ellipse(58, 150, 16, 22, -8);
        c.FillOutlined(ear, Paint.Radial(62, 146, 24, Tint.Light(look.Skin, 0.1f), Tint.Shade(look.Skin, 0.08f)), outline, 4);
        // The arc runs from 200 to 430 degrees, a sweep of 230, counting on past 360 instead of
        // wrapping round to 70.
        c.Fill(Shapes.Arc(60, 152, 7, 11, 200, 430, 3.5f), Tint.Alpha(Tint.Shade(look.Skin, 0.35f), 0.9f));
    }

    /// <summary>
    /// Only the ponytail and the afro have hair behind the head; other styles paint nothing here.
    /// FrontHair adds the part that lies over the scalp.
    /// </summary>
    private static void BackHair(PaintCanvas c, HeadLook look, Color ink)
    {
        if (look.Hair == HairStyle.Ponytail)
        {
            var tail = Shapes.Ellipse(40, 150, 26, 62, 20).Union(Shapes.Ellipse(30, 196, 18, 30, 30));
            c.FillOutlined(tail, HairPaint(look, 90, 230), ink, 5);
            c.Fill(Shapes.Curve(44, 110, 30, 160, 36, 210, 3), Tint.Alpha(Tint.Shade(look.HairColor, 0.3f), 0.7f));
        }
        else if (look.Hair == HairStyle.Afro)
        {
            var r = new ArtRandom(11);
            var parts = new List<Shape> { Shapes.Ellipse(Cx - 6, Cy - 44, 112, 92) };
            for (var i = 0; i < 16; i++)
            {
                // Rows grow downwards, so negative angles lie above the centre. The 16 tufts run
                // from -200 to 10 degrees, up the back, over the top and down to the face side.
                // With radii up to 28 they reach about 14 units outside the frame at the left and
                // top, within the room the shifts leave.
                var a = (-200f + (i * 14f)) * MathF.PI / 180f;
                parts.Add(Shapes.Circle(Cx - 6 + (MathF.Cos(a) * 104), Cy - 44 + (MathF.Sin(a) * 84), r.Range(20f, 28f)));
            }

            var afro = new UnionShape([.. parts]).Intersect(HalfPlaneShape.Above(196));
            c.FillOutlined(afro, HairPaint(look, 10, 200), ink, 5);
        }
    }

    /// <summary>
    /// Runs from light at row y0 to dark at row y1. Callers pass the rows their own shape covers,
    /// such as 90 to 230 for the ponytail, so a shape that is moved needs new rows to keep its
    /// shading.
    /// </summary>
    private static Paint HairPaint(HeadLook look, float y0, float y1) =>
        Paint.Vertical(y0, Tint.Light(look.HairColor, 0.22f), y1, Tint.Shade(look.HairColor, 0.18f));

    private static void FrontHair(PaintCanvas c, HeadLook look, Color ink)
    {
        var head = Shapes.Ellipse(Cx, Cy, Rx, Ry);
        // Most styles are the head grown by a few units, which sets the thickness of the hair, and
        // cut along a hairline that is low at the back and high at the forehead. Short runs from
        // row 150 at column 30 up to row 86 at column 236. A style without a case here gives null
        // and is painted bald.
        Shape? hair = look.Hair switch
        {
            HairStyle.Short => head.Grow(6).Intersect(Line(30, 150, 236, 86)).Union(
                Shapes.Polygon(150, 50, 236, 80, 228, 104, 196, 90, 176, 100, 160, 86)),
            HairStyle.Spiky => head.Grow(5).Intersect(Line(30, 150, 236, 90)).Union(Spikes()),
            HairStyle.Mohawk => head.Grow(3).Intersect(Line(30, 140, 236, 84)).Union(
                Shapes.Polygon(44, 92, 60, 14, 96, 52, 112, 0, 136, 44, 164, 6, 176, 52, 214, 30, 206, 80, 150, 66, 90, 70)),
            HairStyle.Bowl => head.Grow(8).Intersect(Line(28, 178, 236, 104)),
            HairStyle.Ponytail => head.Grow(6).Intersect(Line(30, 160, 236, 90)).Union(
                Shapes.Ellipse(184, 70, 48, 20, 18)),
            HairStyle.Curly => CurlyTop(head),
            HairStyle.Quiff => head.Grow(6).Intersect(Line(30, 150, 236, 90)).Union(
                Shapes.Ellipse(176, 46, 54, 28, -14), Shapes.Ellipse(218, 60, 22, 18)),
            HairStyle.Buzz => head.Grow(2).Intersect(Line(30, 140, 236, 84)),
            HairStyle.Afro => head.Grow(2).Intersect(Line(30, 120, 236, 84)),
            _ => null,
        };

        if (hair == null)
        {
            // A shiny dome.
            c.Fill(Shapes.Ellipse(146, 66, 30, 14, -16), new Color(1, 1, 1, 0.35f), 12);
            return;
        }

        // These four cover the crown, so hair above row 84 is removed to keep spikes, mohawks and
        // quiffs from poking through. The cut stays hidden, because the lowest edges of these
        // shapes lie no higher than row 86. A headband is only a strip, so hair may still rise
        // above it.
        if (look.Wear == Headwear.Cap || look.Wear == Headwear.Helmet || look.Wear == Headwear.Bandana || look.Wear == Headwear.Mask)
        {
            hair = hair.Intersect(HalfPlaneShape.Below(84));
        }

        // Cropped hair is one translucent colour that lets the skin show through, and it returns
        // before the shine and strands meant for longer hair.
        if (look.Hair == HairStyle.Buzz)
        {
            c.Fill(hair, Tint.Alpha(look.HairColor, 0.85f));
            c.Stroke(hair, 3, Tint.Alpha(ink, 0.6f));
            return;
        }

        c.FillOutlined(hair, HairPaint(look, 20, 150), ink, 5);
        // The clip uses the hair as already cut for headwear, so under a hat the highlight, which
        // lies above row 84, disappears and only the lower parts of the strands remain.
        c.PushClip(hair);
        c.Fill(Shapes.Curve(120, 70, 160, 44, 210, 60, 10), new Color(1, 1, 1, 0.28f), 6);
        c.Fill(Shapes.Curve(96, 80, 112, 100, 100, 128, 3), Tint.Alpha(ink, 0.5f));
        c.Fill(Shapes.Curve(140, 74, 150, 88, 146, 104, 3), Tint.Alpha(ink, 0.4f));
        c.PopClip();
    }

    /// <summary>Everything above the line from (x0, y0) to (x1, y1) (towards smaller rows).</summary>
    private static Shape Line(float x0, float y0, float x1, float y1) => new HalfPlaneShape(x0, y0, -(y1 - y0), x1 - x0);

    /// <summary>
    /// Five peaks, the highest at row 6, alternate with valleys. The closing points (150, 80) and
    /// (80, 110) run back through the scalp hair it is joined to, so no gap shows between them.
    /// </summary>
    private static Shape Spikes() =>
        Shapes.Polygon(40, 120, 36, 64, 70, 80, 74, 24, 112, 58, 134, 6, 154, 54, 196, 18, 192, 64, 238, 52, 220, 96, 150, 80, 80, 110);

    private static Shape CurlyTop(Shape head)
    {
        var parts = new List<Shape> { head.Grow(4).Intersect(Line(30, 140, 236, 92)) };
        for (var i = 0; i < 11; i++)
        {
            // Eleven curls run from -190 to -20 degrees around the top of the head. The cut after
            // the loop trims the first and last of them, which would otherwise hang below the
            // hairline.
            var a = (-190f + (i * 17f)) * MathF.PI / 180f;
            parts.Add(Shapes.Circle(Cx + 4 + (MathF.Cos(a) * 90), Cy - 10 + (MathF.Sin(a) * 98), 19));
        }

        return new UnionShape([.. parts]).Intersect(Line(20, 160, 236, 96).Grow(0));
    }

    private static void Eyes(PaintCanvas c, HeadLook look)
    {
        // The near eye is larger than the far one because the head is turned to the right. The far
        // eye is the one the patch covers.
        Eye(c, 152, 128, 17, 22, look.EyeColor);
        if (!look.Eyepatch)
        {
            Eye(c, 198, 126, 14, 20, look.EyeColor);
        }
    }

    private static void Eye(PaintCanvas c, float x, float y, float rx, float ry, Color iris)
    {
        var white = Shapes.Ellipse(x, y, rx, ry);
        c.FillOutlined(white, Paint.Vertical(y - ry, White, y + ry, Tint.Hex(0xE4ECF4)), Ink, 3.5f);
        c.PushClip(white);
        // The iris is shifted by 0.38 of the width and has a radius of 0.62, which add up to 1, so
        // it touches the eye's right edge and the gaze goes forward. For the near eye that is
        // 158.5 + 10.5 = 169. The clip trims what passes the curved white.
        c.Fill(Shapes.Circle(x + (rx * 0.38f), y + 3, rx * 0.62f), Paint.Radial(x + (rx * 0.38f), y + 6, rx * 0.62f, Tint.Light(iris, 0.3f), iris));
        c.Fill(Shapes.Circle(x + (rx * 0.42f), y + 3, rx * 0.33f), Ink);
        c.Fill(Shapes.Circle(x + (rx * 0.6f), y - 3, rx * 0.18f), White);
        c.Fill(Shapes.Ellipse(x, y - ry, rx * 1.2f, ry * 0.35f), new Color(0.2f, 0.25f, 0.35f, 0.18f), 6);
        c.PopClip();
    }

    private static void HitEyes(PaintCanvas c, HeadLook look)
    {
        // The two bent lines point at each other: the near one has its tip at column 164 and the
        // far one at 186.
        c.Fill(new PolylineShape(3.5f, 138, 114, 164, 128, 140, 142), Ink);
        if (!look.Eyepatch)
        {
            c.Fill(new PolylineShape(3.5f, 210, 112, 186, 126, 208, 140), Ink);
        }

        // Little tears of pain.
        c.FillOutlined(Shapes.Ellipse(136, 150, 5, 8), Tint.Hex(0x8FD3FF), Tint.Hex(0x3B8BD0), 1.5f);
    }

    private static void Brows(PaintCanvas c, HeadLook look, Color ink, bool hit)
    {
        var col = Tint.Shade(look.HairColor, 0.1f);
        // A struck head drops the single brow and takes the two raised ones below, and being
        // struck also overrides angry brows.
        if (look.Unibrow && !hit)
        {
            c.FillOutlined(new PolylineShape(6, 132, 96, 170, 112, 210, 98), col, ink, 2);
            return;
        }

        Shape near, far;
        if (hit)
        {
            near = Shapes.Curve(134, 100, 150, 84, 168, 92, 9);
            far = Shapes.Curve(186, 90, 200, 80, 214, 92, 8);
        }
        else if (look.AngryBrows)
        {
            // Angry brows slope down towards the middle, with both inner ends at row 110 and the
            // outer ends at 94 and 96.
            near = Shapes.Line(132, 94, 168, 110, 11);
            far = Shapes.Line(186, 110, 214, 96, 10);
        }
        else
        {
            near = Shapes.Curve(134, 104, 152, 90, 170, 100, 9);
            far = Shapes.Curve(186, 100, 200, 90, 214, 100, 8);
        }

        c.FillOutlined(near, col, ink, 2);
        c.FillOutlined(far, col, ink, 2);
    }

    private static void Nose(PaintCanvas c, HeadLook look, Color outline)
    {
        // Centred six units past the head's right edge, so the nose breaks the outline and shows
        // which way the face looks.
        var nose = Shapes.Ellipse(222, 152, 13, 11, -10);
        c.FillOutlined(nose, Paint.Radial(226, 146, 16, Tint.Light(look.Skin, 0.25f), Tint.Shade(look.Skin, 0.08f)), outline, 3.5f);
        c.Fill(Shapes.Circle(226, 147, 3.5f), new Color(1, 1, 1, 0.55f));
    }

    private static void Mouth(PaintCanvas c, HeadLook look)
    {
        switch (look.Mouth)
        {
            case MouthStyle.Grin:
                {
                    var m = Shapes.CurveRegion(160, 178, 192, 224, 222, 176);
                    c.FillOutlined(m, Tint.Hex(0x7A1F2B), Ink, 3.5f);
                    c.PushClip(m);
                    // The teeth are wider than the mouth, from column 150 to 230, and rely on the
                    // clip to take the mouth's shape.
                    c.Fill(Shapes.RoundRect(150, 170, 80, 13, 4), White);
                    c.Fill(Shapes.Ellipse(192, 208, 18, 9), Tint.Hex(0xF0727F));
                    c.PopClip();
                    break;
                }

            case MouthStyle.Smirk:
                c.Fill(Shapes.Curve(168, 190, 196, 196, 218, 174, 6), Ink);
                c.Fill(Shapes.Line(214, 170, 222, 180, 5), Ink);
                break;
            case MouthStyle.Grumpy:
                c.Fill(Shapes.Curve(168, 194, 192, 178, 216, 192, 6), Ink);
                break;
            case MouthStyle.Teeth:
                {
                    var m = Shapes.RoundRect(166, 178, 50, 20, 8);
                    c.FillOutlined(m, White, Ink, 3.5f);
                    c.PushClip(m);
                    c.Fill(Shapes.Line(164, 188, 218, 188, 2.5f), Ink);
                    // Gives dividers at 178, 190 and 202; 214 is excluded, as it would leave a
                    // sliver beside the edge at 216. With the bite line that makes two rows of
                    // four teeth.
                    for (var x = 178; x < 214; x += 12)
                    {
                        c.Fill(Shapes.Line(x, 178, x, 198, 2.5f), Ink);
                    }

                    c.PopClip();
                    break;
                }

            // Any style without a case of its own gets this plain smile with a touch of lower lip.
            default:
                c.Fill(Shapes.Curve(164, 180, 192, 206, 218, 176, 6.5f), Ink);
                c.Fill(Shapes.Curve(186, 196, 194, 200, 202, 196, 3), Tint.Hex(0xD0525E));
                break;
        }
    }

    private static void OuchMouth(PaintCanvas c)
    {
        var m = Shapes.Ellipse(194, 196, 17, 20, 8);
        c.FillOutlined(m, Paint.Vertical(176, Tint.Hex(0x4A0E18), 216, Tint.Hex(0x8A2233)), Ink, 3.5f);
        c.PushClip(m);
        // The tongue reaches row 223, below the mouth's edge at about 216, so the clip is what
        // keeps it off the chin.
        c.Fill(Shapes.Ellipse(196, 214, 13, 9), Tint.Hex(0xF0727F));
        c.Fill(Shapes.RoundRect(180, 174, 30, 7, 3), White);
        c.PopClip();
    }

    private static void Beard(PaintCanvas c, HeadLook look, Shape head, Color ink)
    {
        // The line's end points are given from right to left, which turns its side round: here it
        // keeps what is below it, not above. Swapping them would put the beard on the forehead.
        // The ellipse taken out leaves skin around the mouth, which Face paints later.
        var beard = head.Grow(6).Intersect(Line(236, 176, 60, 162).Grow(0)).Intersect(HalfPlaneShape.Below(150))
            .Subtract(Shapes.Ellipse(192, 188, 28, 16));
        c.FillOutlined(beard, HairPaint(look, 150, 246), ink, 4);
        c.PushClip(beard);
        var r = new ArtRandom(31);
        for (var i = 0; i < 14; i++)
        {
            var x = r.Range(80f, 220f);
            var y = r.Range(176f, 236f);
            // Strands are scattered over a plain rectangle, and the clip drops whatever falls
            // outside the beard or in the mouth opening.
            c.Fill(Shapes.Curve(x, y, x + 4, y + 8, x, y + 14, 2.5f), Tint.Alpha(ink, 0.45f));
        }

        c.PopClip();
    }

    private static void Glasses(PaintCanvas c, bool dark)
    {
        var frame = Tint.Hex(dark ? 0x1B1B22u : 0x263E8Cu);
        var l1 = Shapes.RoundRect(128, 106, 48, 42, 14);
        var l2 = Shapes.RoundRect(182, 106, 40, 40, 13);
        if (dark)
        {
            c.Fill(l1, Paint.Vertical(106, Tint.Hex(0x3A4660), 148, Tint.Hex(0x0C0E16)));
            c.Fill(l2, Paint.Vertical(106, Tint.Hex(0x3A4660), 146, Tint.Hex(0x0C0E16)));
            c.Fill(Shapes.Line(136, 140, 158, 112, 5), new Color(1, 1, 1, 0.35f));
            c.Fill(Shapes.Line(190, 138, 208, 114, 4), new Color(1, 1, 1, 0.3f));
        }
        else
        {
            c.Fill(l1, new Color(0.8f, 0.9f, 1f, 0.2f));
            c.Fill(l2, new Color(0.8f, 0.9f, 1f, 0.2f));
            c.Fill(Shapes.Line(138, 140, 156, 116, 4), new Color(1, 1, 1, 0.45f));
        }

        // The rims go on after the lenses to cover their edges. The bridge then spans the gap
        // between columns 176 and 182, and the arm runs back to the ear.
        c.Stroke(l1, 6, frame);
        c.Stroke(l2, 6, frame);
        c.Fill(Shapes.Curve(176, 120, 179, 114, 182, 120, 5), frame);
        c.Fill(Shapes.Line(128, 118, 70, 130, 5), frame);
    }

    /// <summary>
    /// Paints the headwear that lies over the finished face. Crowns are cut from the head grown by
    /// more than most hair styles, so that they sit outside the hair.
    /// </summary>
    private static void DrawHeadwear(PaintCanvas c, HeadLook look, Shape head)
    {
        var col = look.WearColor;
        var ink = Tint.Mix(Tint.Shade(col, 0.6f), Ink, 0.5f);
        switch (look.Wear)
        {
            case Headwear.Cap:
                {
                    var visor = Shapes.Ellipse(218, 92, 48, 11, -6);
                    // The visor comes before the dome, which covers its inner end and makes it
                    // seem to come out from under the cap.
                    c.FillOutlined(visor, Paint.Vertical(80, Tint.Shade(col, 0.1f), 104, Tint.Shade(col, 0.4f)), ink, 4);
                    var dome = head.Grow(8).Intersect(Line(26, 118, 236, 86));
                    c.FillOutlined(dome, Paint.Radial(160, 40, 150, Tint.Light(col, 0.3f), Tint.Shade(col, 0.1f)), ink, 5);
                    c.PushClip(dome);
                    c.Fill(Shapes.Curve(130, 40, 118, 70, 124, 104, 3), Tint.Alpha(ink, 0.5f));
                    c.Fill(Shapes.Ellipse(160, 58, 40, 16, -16), new Color(1, 1, 1, 0.25f), 14);
                    // The turn of -9 degrees keeps the band nearly parallel to the dome's lower
                    // edge, which rises 32 rows over 210 columns, or about 8.7 degrees.
                    c.Fill(Shapes.RoundRect(20, 96, 220, 14, 4).Rotate(-9, 128, 104), Tint.Shade(col, 0.25f));
                    c.PopClip();
                    c.FillOutlined(Shapes.Star(168, 72, 14, 6, 5), Tint.Hex(0xFFFFFF), ink, 2);
                    c.FillOutlined(Shapes.Ellipse(120, 42, 10, 6), Tint.Shade(col, 0.15f), ink, 3);
                    break;
                }

            case Headwear.Headband:
                {
                    // What lies above the upper line is taken from what lies above the lower one,
                    // leaving a slanted strip 24 rows high. The white stripe runs midway between
                    // them, from row 98 to row 62.
                    var band = head.Grow(4).Intersect(Line(20, 110, 236, 74)).Subtract(Line(20, 86, 236, 50).Grow(0));
                    c.FillOutlined(band, Paint.Vertical(60, Tint.Light(col, 0.2f), 110, Tint.Shade(col, 0.15f)), ink, 3.5f);
                    c.PushClip(band);
                    c.Fill(Shapes.Line(20, 98, 236, 62, 4), new Color(1, 1, 1, 0.8f));
                    c.PopClip();
                    c.FillOutlined(Shapes.Polygon(44, 112, 14, 122, 22, 140, 48, 124), col, ink, 3);
                    c.FillOutlined(Shapes.Polygon(44, 116, 20, 150, 38, 156, 52, 124), Tint.Shade(col, 0.1f), ink, 3);
                    break;
                }

            case Headwear.Bandana:
                {
                    var cloth = head.Grow(6).Intersect(Line(26, 130, 236, 92));
                    c.FillOutlined(cloth, Paint.Vertical(30, Tint.Light(col, 0.2f), 120, Tint.Shade(col, 0.15f)), ink, 5);
                    c.PushClip(cloth);
                    var r = new ArtRandom(3);
                    for (var i = 0; i < 20; i++)
                    {
                        c.Fill(Shapes.Circle(r.Range(40f, 230f), r.Range(36f, 120f), r.Range(3f, 6f)), new Color(1, 1, 1, 0.9f));
                    }

                    c.PopClip();
                    c.FillOutlined(Shapes.Polygon(40, 118, 6, 110, 14, 150, 44, 132), col, ink, 3);
                    c.FillOutlined(Shapes.Polygon(40, 126, 16, 166, 36, 170, 50, 132), Tint.Shade(col, 0.1f), ink, 3);
                    // The knot is painted last to hide where the two tails meet the cloth.
                    c.FillOutlined(Shapes.Circle(44, 124, 9), Tint.Shade(col, 0.1f), ink, 3);
                    break;
                }

            case Headwear.Helmet:
                {
                    // The helmet has fixed steel, horn and gold colours, so the look's WearColor
                    // does not affect it.
                    var metal = Tint.Hex(0xAEB6C2);
                    var horn1 = Shapes.CurveRegion(60, 80, 0, 30, 26, -6).Union(Shapes.Ellipse(58, 70, 16, 14));
                    var horn2 = Shapes.CurveRegion(190, 70, 250, 30, 226, -6).Union(Shapes.Ellipse(192, 62, 16, 14));
                    c.FillOutlined(horn1, Paint.Vertical(0, Tint.Hex(0xFFF6DE), 90, Tint.Hex(0xD8C39A)), Ink, 4);
                    c.FillOutlined(horn2, Paint.Vertical(0, Tint.Hex(0xFFF6DE), 90, Tint.Hex(0xD8C39A)), Ink, 4);
                    // Painted over the horns so that their roots disappear under the metal.
                    var dome = head.Grow(9).Intersect(Line(26, 112, 236, 92));
                    c.FillOutlined(dome, Paint.Radial(150, 40, 160, Tint.Light(metal, 0.5f), Tint.Shade(metal, 0.2f)), Ink, 5);
                    // A strip 20 rows high, grown two units more than the dome so that it stands
                    // out, and placed to cover the dome's lower edge.
                    var rim = head.Grow(11).Intersect(Line(26, 120, 236, 100)).Subtract(Line(26, 100, 236, 80).Grow(0));
                    c.FillOutlined(rim, Paint.Vertical(80, Tint.Hex(0xE8B84A), 120, Tint.Hex(0xA8771E)), Ink, 3.5f);
                    for (var i = 0; i < 5; i++)
                    {
                        var x = 56 + (i * 38);
                        // The rivets climb with the rim, from (56, 110) to (208, 92.4), and stay
                        // inside its strip.
                        var y = 110 - (i * 4.4f);
                        c.FillOutlined(Shapes.Circle(x, y, 4), Tint.Hex(0xFFF1B8), Ink, 1.5f);
                    }

                    c.Fill(Shapes.Ellipse(150, 50, 36, 14, -18), new Color(1, 1, 1, 0.5f), 10);
                    break;
                }

            // Reached without headwear and also for the mask, which PaintPair has already painted.
            default:
                break;
        }
    }

    private static void Mask(PaintCanvas c, HeadLook look, Shape head)
    {
        var col = look.WearColor;
        var mask = head.Grow(2).Intersect(Line(20, 178, 236, 170));
        c.Fill(mask, Paint.Radial(170, 80, 180, Tint.Light(col, 0.25f), Tint.Shade(col, 0.2f)));
        c.PushClip(mask);
        var trim = Tint.Hex(0xFFD23F);
        c.Fill(new PolylineShape(5, 100, 40, 120, 70, 140, 44, 160, 74, 180, 48, 200, 80, 220, 56), trim);
        // These white patches are larger than the eyes that Face paints over them, 26 by 30
        // against 17 by 22 for the near one, so a rim of white stays visible.
        c.Fill(Shapes.Ellipse(152, 128, 26, 30, -10), Tint.Hex(0xFFFFFF));
        c.Fill(Shapes.Ellipse(200, 124, 22, 28, 10), Tint.Hex(0xFFFFFF));
        c.Stroke(Shapes.Ellipse(152, 128, 26, 30, -10), 4, trim);
        c.Stroke(Shapes.Ellipse(200, 124, 22, 28, 10), 4, trim);
        c.Fill(Shapes.Line(100, 60, 60, 170, 6), trim);
        c.PopClip();
        // Stroked after the clip has ended, so the border can keep its full width on both sides of
        // the mask's edge.
        c.Stroke(mask, 4, Tint.Mix(Tint.Shade(col, 0.6f), Ink, 0.5f));
    }

    private static void HitExtras(PaintCanvas c, HeadLook look, Color outline)
    {
        var bump = Shapes.Ellipse(150, 40, 22, 18, -10);
        c.FillOutlined(bump, Paint.Radial(156, 34, 26, Tint.Mix(Tint.Light(look.Skin, 0.2f), Tint.Hex(0xFF8A8A), 0.3f), Tint.Mix(look.Skin, Tint.Hex(0xE04848), 0.35f)), outline, 4);
        c.Fill(Shapes.Ellipse(156, 33, 7, 4, -20), new Color(1, 1, 1, 0.6f));
        var gold = Tint.Hex(0xFFD93B);
        var ring = Shapes.Ellipse(132, 36, 100, 22, -6);
        c.Stroke(ring, 3, new Color(1, 1, 1, 0.6f));
        float[] sx = [40, 104, 196, 232];
        float[] sy = [46, 18, 22, 40];
        // The two arrays are read as pairs and only the length of sx is checked, so a new star
        // needs an entry in both. Each star is turned 17 degrees further than the last, from -90
        // to -39, so they do not look stamped.
        for (var i = 0; i < sx.Length; i++)
        {
            var star = Shapes.Star(sx[i], sy[i], 13, 5.5f, 5, -90 + (i * 17));
            c.FillOutlined(star, Paint.Radial(sx[i] - 3, sy[i] - 3, 14, Tint.Light(gold, 0.6f), gold), Tint.Hex(0xB86A00), 2.5f);
        }

        // Sweat drop on the back of the head.
        c.FillOutlined(Shapes.Circle(74, 92, 7).Union(Shapes.Polygon(68, 89, 80, 89, 74, 74)), Paint.Vertical(74, Tint.Hex(0xDDF4FF), 99, Tint.Hex(0x74C4F4)), Tint.Hex(0x2E78B6), 2);
    }
}
