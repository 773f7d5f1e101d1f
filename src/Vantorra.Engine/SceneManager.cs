namespace Vantorra.Engine;

/// <summary>
/// Scenes registered by name with a builder. A load replaces every object that does not survive loads,
/// at the end of the frame in which it was asked for; a background load completes a few frames later.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes, standing in for the time a real load would need.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly EngineHost _host;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoadOperation? _background;

    internal SceneManager(EngineHost host) => _host = host;

    public string ActiveScene { get; private set; } = "";

    /// <summary>The scene new objects belong to: the one being built, else the active one.</summary>
    public string SceneBeingBuilt { get; private set; } = "";

    /// <summary>How many scene loads have completed since the host started.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? SceneLoaded;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Registered => _builders.Keys;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        _pending = name;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }

        _background = new SceneLoadOperation(name, BackgroundLoadFrames);
        return _background;
    }

    public void ReloadActive() => LoadScene(ActiveScene);

    /// <summary>Loads a scene at once; used by the host to open the first scene and by tests.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        _host.Registry.DestroySceneObjects();
        _host.Routines.ClearDead();
        _host.Clock.SceneLoadedAt = _host.Clock.GameTimeExact;
        ActiveScene = name;
        SceneBeingBuilt = name;
        try
        {
            builder();
        }
        finally
        {
            SceneBeingBuilt = name;
        }

        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

    /// <summary>End of frame: carry out a requested load.</summary>
    internal void ProcessPending()
    {
        if (_background != null && !_background.IsDone)
        {
            _background.FramesLeft--;
            if (_background.FramesLeft <= 0)
            {
                var op = _background;
                _background = null;
                LoadNow(op.SceneName);
                op.IsDone = true;
            }
        }

        if (_pending != null)
        {
            var name = _pending;
            _pending = null;
            LoadNow(name);
        }
    }
}
