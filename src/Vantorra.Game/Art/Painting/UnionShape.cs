/*
 * Combines shapes by taking the nearest part's distance at each point, within bounds merged once
 * at construction.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>Several shapes as one, so a single outline runs around all of them.</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;
    private readonly Bounds _bounds;

    public UnionShape(params Shape[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        }

        // The array is kept, not copied, and its bounds are read only here, so it must not change
        // afterwards.
        _parts = parts;
        var b = parts[0].Bounds;
        for (var i = 1; i < parts.Length; i++)
        {
            b = b.Union(parts[i].Bounds);
        }

        _bounds = b;
    }

    public override Bounds Bounds => _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = float.MaxValue;
        foreach (var p in _parts)
        {
            // The smallest distance wins, so a point inside one part is inside the union: 3 and -2
            // give -2.
            var pd = p.Distance(x, y);
            if (pd < d)
            {
                d = pd;
            }
        }

        return d;
    }
}
