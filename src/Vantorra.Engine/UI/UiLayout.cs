using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// Lays the canvases out on the window and draws them after the world: every element's rectangle from its anchors,
/// its screen box, the clipping of scroll lists, and the hit list the pointer is tested against (topmost last, in
/// drawing order). Nothing here allocates in a steady frame.
/// </summary>
internal sealed class UiLayout
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly List<Canvas> _canvases = new();
    private Canvas[] _sorted = new Canvas[8];
    private HitEntry[] _hits = new HitEntry[64];
    private int _hitCount;
    private UiRect[] _clips = new UiRect[8];
    private int _clipDepth;

    // How many buttons that cannot be pressed the element being drawn sits in: they are drawn faded.
    private int _disabledDepth;
    private DrawList? _list;
    private UiRect _screen;
    private Graphic? _heldGraphic;
    private Canvas? _emitting;

    // The canvas being laid out is on its portrait reference: elements with a portrait place take it.
    private bool _portrait;

    private int _laidOutFrame = -1;
    private int _laidOutWidth;
    private int _laidOutHeight;
    private bool _inLayout;

    private readonly EngineClock _clock;

    internal UiLayout(EngineClock clock) => _clock = clock;

    /// <summary>The button the pointer holds down: drawn smaller and tinted.</summary>
    public Button? HeldButton { get; set; }

    public int CanvasCount => _canvases.Count;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The topmost enabled canvas that has something to do on Escape; null when none has.</summary>
    internal Canvas? TopCancelCanvas()
    {
        Canvas? top = null;
        foreach (var c in _canvases)
        {
            if (c.CancelAction == null || !c.IsActiveAndEnabled || HasCanvasAbove(c))
            {
                continue;
            }

            if (top == null || c.SortOrder > top.SortOrder || (c.SortOrder == top.SortOrder && c.Sequence > top.Sequence))
            {
                top = c;
            }
        }

        return top;
    }

    /// <summary>
    /// Lays the canvases out for this frame if that has not happened yet. Hit tests and the screen boxes that game
    /// code reads call it, so a frame without a pointer on the screen lays out only once, when it is drawn.
    /// </summary>
    public void EnsureLayout()
    {
        if (_inLayout || _canvases.Count == 0)
        {
            if (_canvases.Count == 0)
            {
                _hitCount = 0;
            }

            return;
        }

        var host = _canvases[0].GameObject.Host;
        if (_laidOutFrame == _clock.FrameCount && _laidOutWidth == host.ScreenWidth && _laidOutHeight == host.ScreenHeight)
        {
            return;
        }

        Layout(host.ScreenWidth, host.ScreenHeight, null);
    }

    /// <summary>Lays out again now, even if this frame was laid out already (the pointer is about to be delivered).</summary>
    internal void Refresh()
    {
        _laidOutFrame = -1;
        EnsureLayout();
    }

    /// <summary>
    /// The topmost element under a screen point at the last layout (a graphic, scroll list or input field); with
    /// <paramref name="only"/>, the topmost one of that canvas (everything else cannot be hit).
    /// </summary>
    public Component? HitTest(Vector2 screenPoint, Canvas? only = null)
    {
        EnsureLayout();
        for (var i = _hitCount - 1; i >= 0; i--)
        {
            ref var e = ref _hits[i];
            if (only != null && e.Canvas != only)
            {
                continue;
            }

            if (e.Clipped && !e.Clip.Contains(screenPoint))
            {
                continue;
            }

            if (e.Rect.Contains(Vector2.Transform(screenPoint, e.Inverse)))
            {
                return e.Target;
            }
        }

        return null;
    }

    /// <summary>Draws the canvases (only <paramref name="only"/> when given).</summary>
    internal void Collect(DrawList list, int width, int height, Canvas? only = null) => Layout(width, height, list, only);

    private void Layout(int width, int height, DrawList? list, Canvas? only = null)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        _inLayout = true;
        _laidOutFrame = _clock.FrameCount;
        _laidOutWidth = width;
        _laidOutHeight = height;
        _list = list;
        _hitCount = 0;
        _clipDepth = 0;
        _disabledDepth = 0;
        _screen = new UiRect(0, 0, width, height);
        _heldGraphic = HeldButton is { IsPressed: true } held ? held.ResolvedTargetGraphic : null;

        var n = SortCanvases();
        for (var i = 0; i < n; i++)
        {
            var canvas = _sorted[i];
            _sorted[i] = null!;
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas) || (only != null && canvas != only))
            {
                continue;
            }

            // A canvas that keeps clear of the reserved band is laid out in the window below it.
            var below = canvas.KeepsClearOfReservedTop ? height - (int)MathF.Round(canvas.GameObject.Host.ReservedTop) : height;
            var s = canvas.ScaleFor(width, below);
            var world = new Matrix3x2(s, 0, 0, -s, 0, height);
            canvas.IsPortrait = canvas.IsPortraitOn(width, below);
            _portrait = canvas.IsPortrait;
            _emitting = canvas;
            Emit(canvas.Transform, world, new UiRect(0, 0, width / s, below / s), null);
        }

        _list = null;
        _emitting = null;
        _inLayout = false;
    }

    private int SortCanvases()
    {
        var n = _canvases.Count;
        if (_sorted.Length < n)
        {
            _sorted = new Canvas[n * 2];
        }

        for (var i = 0; i < n; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && (_sorted[j].SortOrder > c.SortOrder || (_sorted[j].SortOrder == c.SortOrder && _sorted[j].Sequence > c.Sequence)))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        return n;
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var other = t.GameObject.GetComponent<Canvas>();
            if (other != null && other.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays out a child in its parent's rectangle, then emits it.</summary>
    private void Visit(Transform t, in Matrix3x2 parentWorld, UiRect parentRect, ScrollList? scrollAbove)
    {
        var go = t.GameObject;
        var rt = go.GetComponent<RectTransform>();
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (rt != null)
        {
            anchorMin = rt.AnchorMin;
            anchorMax = rt.AnchorMax;
            pivot = rt.Pivot;
            sizeDelta = rt.SizeDelta;
        }
        else
        {
            // Plain objects fill their parent.
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            sizeDelta = Vector2.Zero;
        }

        var shift = Vector2.Zero;
        var portraitScale = 1f;
        var place = rt != null ? go.GetComponent<PortraitPlacement>() : null;
        if (place != null && !_portrait && place.PortraitOnly)
        {
            return;
        }

        if (_portrait && place != null)
        {
            anchorMin = place.AnchorMin;
            anchorMax = place.AnchorMax;
            pivot = place.Pivot;
            sizeDelta = place.SizeDelta;
            shift = place.Shift;
            portraitScale = place.Scale;
        }

        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var parentSize = parentRect.Size;
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(Vector2.Zero, (span * parentSize) + sizeDelta);
        var anchorPoint = parentMin + (parentSize * (anchorMin + (span * pivot)));
        var lp = t.LocalPosition;
        var pos = anchorPoint + new Vector2(lp.X, lp.Y) + shift;
        var rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var ls = t.LocalScale * portraitScale;
        var rz = t.LocalEulerAngles.Z;
        var local = Matrix3x2.CreateScale(ls.X, ls.Y);
        if (rz != 0f)
        {
            local *= Matrix3x2.CreateRotation(rz * DegToRad);
        }

        local *= Matrix3x2.CreateTranslation(pos);
        if (rt != null && scrollAbove != null && scrollAbove.Content == rt)
        {
            local *= Matrix3x2.CreateTranslation(ScrollOffset(scrollAbove, parentRect, pos, rect));
        }

        if (HeldButton != null && HeldButton.GameObject == go)
        {
            local = Matrix3x2.CreateScale(Button.PressedScale) * local;
        }

        Emit(t, local * parentWorld, rect, scrollAbove);
    }

    /// <summary>Where the content of a scroll list goes: its start edge on the view's, moved by the scroll position.</summary>
    private static Vector2 ScrollOffset(ScrollList list, UiRect view, Vector2 pivotPos, UiRect contentRect)
    {
        var min = pivotPos + new Vector2(contentRect.X, contentRect.Y);
        var max = min + contentRect.Size;
        var range = Vector2.Max(Vector2.Zero, contentRect.Size - view.Size);
        list.ScrollRange = new Vector2(list.Horizontal ? range.X : 0f, list.Vertical ? range.Y : 0f);
        var offset = Vector2.Zero;
        if (list.Horizontal)
        {
            offset.X = view.X - min.X - (list.HorizontalNormalizedPosition * range.X);
        }

        if (list.Vertical)
        {
            offset.Y = view.YMax - max.Y + (list.VerticalNormalizedPosition * range.Y);
        }

        return offset;
    }

    /// <summary>Records, draws and hit-registers one laid-out element, then its children.</summary>
    private void Emit(Transform t, in Matrix3x2 world, UiRect rect, ScrollList? scrollAbove)
    {
        var det = (world.M11 * world.M22) - (world.M12 * world.M21);
        if (!(MathF.Abs(det) > 1e-10f))
        {
            // Scaled to nothing (a hidden page): neither it nor its children show or catch the pointer.
            return;
        }

        var go = t.GameObject;
        var box = ScreenBox(world, rect);
        ScrollList? scroll = null;
        InputField? field = null;
        var comps = go.Components;
        var disabled = IsDisabledButton(comps);
        if (disabled)
        {
            _disabledDepth++;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r:
                    r.Size = rect.Size;
                    r.ScreenRect = box;
                    break;
                case Graphic g when g.IsAlive && g.Enabled:
                    g.World = world;
                    g.LocalRect = rect;
                    g.ScreenRect = box;
                    if (_list != null)
                    {
                        Draw(g, box, det);
                    }
                    else if (g.RaycastTarget)
                    {
                        AddHit(g, world, rect);
                    }

                    break;
                case ScrollList s when s.IsAlive && s.Enabled:
                    s.World = world;
                    s.LocalRect = rect;
                    scroll = s;
                    AddHit(s, world, rect);
                    break;
                case InputField f when f.IsAlive && f.Enabled:
                    field = f;
                    AddHit(f, world, rect);
                    break;
            }
        }

        if (scroll != null)
        {
            PushClip(box);
        }

        var below = scroll ?? scrollAbove;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.IsAlive && child.GameObject.ActiveSelf)
            {
                Visit(child, world, rect, below);
            }
        }

        if (scroll != null)
        {
            PopClip();
        }

        if (_list != null && field != null && field.CaretVisible)
        {
            UiDrawing.Caret(_list, field);
        }

        if (disabled)
        {
            _disabledDepth--;
        }
    }

    private static bool IsDisabledButton(IReadOnlyList<Component> comps)
    {
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { Interactable: false } b && b.IsAlive && b.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private void AddHit(Component target, in Matrix3x2 world, UiRect rect)
    {
        if (_list != null || !Matrix3x2.Invert(world, out var inverse))
        {
            return;
        }

        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }

        ref var e = ref _hits[_hitCount++];
        e.Target = target;
        e.Canvas = _emitting!;
        e.Inverse = inverse;
        e.Rect = rect;
        e.Clipped = _clipDepth > 0;
        e.Clip = _clipDepth > 0 ? _clips[_clipDepth - 1] : default;
    }

    private void PushClip(UiRect box)
    {
        // A list parked off screen (its page hidden) clips to nothing, so none of its items are drawn.
        var clip = box.Intersect(_clipDepth > 0 ? _clips[_clipDepth - 1] : _screen);
        if (_clipDepth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[_clipDepth++] = clip;
        _list?.PushClip(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void PopClip()
    {
        _clipDepth--;
        if (_list == null)
        {
            return;
        }

        _list.PopClip();
        if (_clipDepth > 0)
        {
            // Clipping does not nest in the renderer: go back to the outer list's rectangle.
            var outer = _clips[_clipDepth - 1];
            _list.PushClip(outer.X, outer.Y, outer.Width, outer.Height);
        }
    }

    private void Draw(Graphic g, UiRect box, float det)
    {
        var visible = _clipDepth > 0 ? _clips[_clipDepth - 1] : _screen;
        var tint = g == _heldGraphic ? Button.PressedTint : Color.White;
        if (_disabledDepth > 0)
        {
            tint *= Button.DisabledTint;
        }
        switch (g)
        {
            case Image image:
                if (box.Overlaps(visible) && UiDrawing.Image(_list!, image, image.Color * tint))
                {
                    image.DrawnFrame = _clock.FrameCount;
                }

                break;
            case Text text:
                if (text.PlaceholderOf is { } owner && owner.Text.Length > 0)
                {
                    break;
                }

                if (UiDrawing.Text(_list!, text, box, MathF.Sqrt(MathF.Abs(det)), text.Color * tint, visible))
                {
                    text.DrawnFrame = _clock.FrameCount;
                }

                break;
        }
    }

    private static UiRect ScreenBox(in Matrix3x2 world, UiRect rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), world);
        var c = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), world);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
