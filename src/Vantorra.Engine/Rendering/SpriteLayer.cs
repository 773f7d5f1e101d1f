/*
 * Keeps the registered sprites and turns the showable ones into screen quads. Sprite renderers add
 * themselves when attached and remove themselves when detached. Collect filters them into a reused
 * buffer, sorts that, and appends one quad per sprite to the draw list through the camera.
 */
using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>All sprites of the host, drawn far to near (larger z first), then by sorting order and creation.</summary>
public sealed class SpriteLayer
{
    private readonly List<SpriteRenderer> _sprites = new();
    private SpriteRenderer[] _sorted = new SpriteRenderer[64];

    public int Count => _sprites.Count;

    internal void Add(SpriteRenderer s) => _sprites.Add(s);

    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);

    internal void Collect(DrawList list, Camera camera, int width, int height)
    {
        var n = 0;
        if (_sorted.Length < _sprites.Count)
        {
            // Nothing is copied over, because the buffer is refilled from the start on each call.
            _sorted = new SpriteRenderer[_sprites.Count * 2];
        }

        foreach (var s in _sprites)
        {
            if (s.Visible && s.Texture != null && s.IsAlive && s.GameObject.ActiveInHierarchy)
            {
                _sorted[n++] = s;
            }
        }

        _sorted.AsSpan(0, n).Sort(DepthOrder);
        for (var i = 0; i < n; i++)
        {
            var s = _sorted[i];
            // Clears the slot so the buffer does not keep a removed sprite in memory.
            _sorted[i] = null!;
            s.WorldCorners(out var tl, out var tr, out var br, out var bl);
            var off = s.TextureOffset;
            var sc = s.TextureScale;
            // Offsets count v from the bottom but quads count it downwards, so offset 0.5 with
            // scale 0.5 gives v 0 to 0.5, the picture's upper half.
            var uvMin = new Vector2(off.X, 1f - off.Y - sc.Y);
            var uvMax = new Vector2(off.X + sc.X, 1f - off.Y);
            list.AddQuad(
                s.Texture,
                camera.WorldToScreen(tl, width, height),
                camera.WorldToScreen(tr, width, height),
                camera.WorldToScreen(br, width, height),
                camera.WorldToScreen(bl, width, height),
                uvMin,
                uvMax,
                s.Color);
        }
    }

    // A static method group cached in a static field: sorting allocates no delegate per frame.
    private static readonly Comparison<SpriteRenderer> DepthOrder = CompareDepth;

    private static int CompareDepth(SpriteRenderer a, SpriteRenderer b)
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb)
        {
            // Operands are swapped for descending z: 5 is drawn before 2, which then covers it.
            return zb.CompareTo(za);
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        // Span sorting is unstable, so the unique creation number keeps equal sprites from
        // swapping between frames.
        return a.Sequence.CompareTo(b.Sequence);
    }
}
