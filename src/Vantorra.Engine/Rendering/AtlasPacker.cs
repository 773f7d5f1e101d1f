namespace Vantorra.Engine.Rendering;

/// <summary>
/// Finds room for pictures in one fixed-size sheet, row by row: each row is as tall as the first picture put in it,
/// and a picture goes into the row that wastes the least height. Every place keeps <see cref="Border"/> pixels clear
/// on each side, room for copying the picture's edge outwards so smooth sampling never reaches a neighbour.
/// Nothing is freed one by one: when the sheet is full the owner clears it and places again what it still draws.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Row> _rows = new();
    private int _rowsBottom;

    public AtlasPacker(int width, int height, int border)
    {
        if (width <= 0 || height <= 0 || border < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sheet needs a positive size and a border of zero or more.");
        }

        Width = width;
        Height = height;
        Border = border;
    }

    public int Width { get; }

    public int Height { get; }

    public int Border { get; }

    /// <summary>Pixels handed out so far, borders included.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Places a picture of this size; the rectangle returned is the picture itself, inside its border.</summary>
    public bool TryPlace(int width, int height, out AtlasRect place) => TryPlace(width, height, Border, out place);

    /// <summary>Places a picture with its own border width (a glyph sheet that keeps its own spacing needs none).</summary>
    public bool TryPlace(int width, int height, int border, out AtlasRect place)
    {
        place = default;
        if (width <= 0 || height <= 0 || border < 0)
        {
            return false;
        }

        var w = width + (2 * border);
        var h = height + (2 * border);
        if (w > Width || h > Height)
        {
            return false;
        }

        var best = -1;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (row.Height >= h && row.Used + w <= Width && (best < 0 || row.Height < _rows[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            if (_rowsBottom + h > Height)
            {
                return false;
            }

            _rows.Add(new Row(_rowsBottom, h));
            _rowsBottom += h;
            best = _rows.Count - 1;
        }

        var chosen = _rows[best];
        place = new AtlasRect(chosen.Used + border, chosen.Top + border, width, height);
        _rows[best] = chosen with { Used = chosen.Used + w };
        UsedArea += (long)w * h;
        return true;
    }

    /// <summary>Forgets every place: the whole sheet is free again.</summary>
    public void Clear()
    {
        _rows.Clear();
        _rowsBottom = 0;
        UsedArea = 0;
    }

    private readonly record struct Row(int Top, int Height)
    {
        public int Used { get; init; }
    }
}
