namespace Vantorra.Engine;

/// <summary>A background scene load; it completes a few frames after it was asked for.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int framesToWait)
    {
        SceneName = sceneName;
        FramesLeft = framesToWait;
        TotalFrames = Math.Max(1, framesToWait);
    }

    public string SceneName { get; }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }

    public bool IsDone { get; internal set; }

    /// <summary>From 0 to 1 while loading.</summary>
    public float Progress => IsDone ? 1f : 1f - ((float)FramesLeft / TotalFrames);
}
