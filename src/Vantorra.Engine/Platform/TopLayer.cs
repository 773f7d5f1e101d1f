using Vantorra.Engine.Audio;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Platform;

/// <summary>
/// The layer over everything: one canvas (<see cref="SortOrder"/> 1000) that survives scene loads. Anything may be
/// drawn on it (a banner keeps the game playable under it), and on it a full-window overlay can be put up, as a
/// phone's ad takes the app's place: while one is up the game underneath gets no input (only this canvas takes the
/// pointer and the keyboard), its game time stands still (game clock, scaled waits and delayed calls, physics
/// steps), its sounds are paused, and every focus handler hears <c>OnApplicationFocus(false)</c>; when the last one
/// comes down they hear <c>OnApplicationFocus(true)</c> and everything carries on. <see cref="IsFullWindowUp"/> is
/// already set inside the first call and already clear inside the second.
/// Components on this layer keep running: they should count real time (<see cref="Time.UnscaledDeltaTime"/>,
/// <see cref="Time.RealTime"/>), which is the only time that moves under an overlay.
/// </summary>
public sealed class TopLayer
{
    public const int SortOrder = 1000;

    public const string ObjectName = "Top Layer";

    private readonly EngineHost _host;
    private readonly List<GameObject> _overlays = new();
    private readonly HashSet<GameObject> _covering = new();
    private readonly List<AudioSource> _paused = new();
    private Canvas? _canvas;
    private bool _upAtFrameStart;

    internal TopLayer(EngineHost host) => _host = host;

    /// <summary>A full-window overlay is on screen.</summary>
    public bool IsFullWindowUp => _overlays.Count > 0;

    /// <summary>How many overlays are up (a second one may come over the first; the game gets back on the last).</summary>
    public int OverlayCount => _overlays.Count;

    /// <summary>
    /// An overlay that is up covers the whole window with something opaque: the game underneath is then not drawn
    /// at all, so a frame under a full-window ad costs no more than the ad.
    /// </summary>
    public bool HidesGame => _covering.Count > 0;

    /// <summary>Raised after an overlay went up or came down, with <see cref="IsFullWindowUp"/> as it is now.</summary>
    public event Action<bool>? FullWindowChanged;

    /// <summary>The layer's canvas, made on first use and kept across scene loads.</summary>
    public Canvas Canvas
    {
        get
        {
            if (_canvas == null || !_canvas.IsAlive)
            {
                _canvas = Make();
            }

            return _canvas;
        }
    }

    /// <summary>Where things drawn on the layer go: the canvas's object, covering the whole window.</summary>
    public Transform Root => Canvas.Transform;

    /// <summary>
    /// Puts <paramref name="overlay"/> up over the whole window: it is moved onto the layer (on top of what is there)
    /// and shown. <paramref name="coversWindow"/> says it hides everything under it (an opaque background), so the
    /// game need not be drawn meanwhile. Putting up one that is up already does nothing.
    /// </summary>
    public void PutUp(GameObject overlay, bool coversWindow = false)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (_overlays.Contains(overlay))
        {
            return;
        }

        overlay.Transform.SetParent(Root, false);
        overlay.SetActive(true);
        _overlays.Add(overlay);
        if (coversWindow)
        {
            _covering.Add(overlay);
        }

        if (_overlays.Count == 1)
        {
            PauseGameSounds();
            _host.FocusChanged();
            FullWindowChanged?.Invoke(true);
        }
    }

    /// <summary>
    /// Puts something that is no overlay on the layer (a banner): over the game but under every overlay that is up,
    /// so a full-window overlay always covers it, whichever came first.
    /// </summary>
    public void Add(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Transform.SetParent(Root, false);
        var below = Root.ChildCount - 1;
        foreach (var overlay in _overlays)
        {
            if (overlay.IsAlive && overlay.Transform.Parent == Root)
            {
                below = Math.Min(below, overlay.Transform.GetSiblingIndex());
            }
        }

        item.Transform.SetSiblingIndex(below);
    }

    /// <summary>
    /// Takes <paramref name="overlay"/> down: the game gets its input, time and focus back once no other overlay is
    /// up. The object is left as it is (hide or destroy it as suits); an overlay destroyed or switched off is taken
    /// down by itself at the next frame. False when it was not up.
    /// </summary>
    public bool TakeDown(GameObject overlay)
    {
        if (!_overlays.Remove(overlay))
        {
            return false;
        }

        _covering.Remove(overlay);

        if (_overlays.Count == 0)
        {
            ResumeGameSounds();
            _host.FocusChanged();
            FullWindowChanged?.Invoke(false);
        }

        return true;
    }

    /// <summary>Whether the overlay is up.</summary>
    public bool IsUp(GameObject overlay) => _overlays.Contains(overlay);

    /// <summary>Whether a component is drawn on this layer.</summary>
    public bool Holds(Component component)
    {
        if (_canvas == null || !_canvas.IsAlive)
        {
            return false;
        }

        for (var t = component.Transform; t != null; t = t.Parent)
        {
            if (t == _canvas.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The canvas that alone takes the pointer this frame, or null when the game has it.</summary>
    internal Canvas? InputOwner => IsFullWindowUp ? Canvas : null;

    /// <summary>Start of a frame: notes whether an overlay is up, before the pointer may take it down.</summary>
    internal void BeginFrame()
    {
        TidyUp();
        _upAtFrameStart = IsFullWindowUp;
    }

    /// <summary>
    /// Whether the game stands still this frame: an overlay was up when the frame began or is up now. The frame that
    /// takes an overlay down is still held, so the click that closed it never reaches the game under it.
    /// </summary>
    internal bool HoldsGame()
    {
        TidyUp();
        if (IsFullWindowUp)
        {
            // A sound the game started under the overlay waits with the rest.
            PauseGameSounds();
        }

        return _upAtFrameStart || IsFullWindowUp;
    }

    private void TidyUp()
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var overlay = _overlays[i];
            if (!overlay.IsAlive || !overlay.ActiveInHierarchy)
            {
                TakeDown(overlay);
            }
        }
    }

    private Canvas Make()
    {
        var obj = new GameObject(ObjectName);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;

        // The layer draws what the reserved band is kept for.
        canvas.KeepsClearOfReservedTop = false;
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        GameObject.DontDestroyOnLoad(obj);
        return canvas;
    }

    private void PauseGameSounds()
    {
        foreach (var source in _host.Audio.Sources)
        {
            if (source.IsPlaying && !Holds(source))
            {
                source.Pause();
                _paused.Add(source);
            }
        }
    }

    private void ResumeGameSounds()
    {
        foreach (var source in _paused)
        {
            if (source.IsAlive && source.IsPaused)
            {
                source.UnPause();
            }
        }

        _paused.Clear();
    }
}
