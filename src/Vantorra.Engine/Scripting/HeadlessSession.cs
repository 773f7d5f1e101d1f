namespace Vantorra.Engine.Scripting;

/// <summary>
/// Plays a session script into a host without a window, frame by frame as the window does, so tests replay the
/// same scripts the window tests play. Screenshots cannot be taken here; their names are handed on instead.
/// </summary>
public static class HeadlessSession
{
    /// <summary>
    /// Plays <paramref name="runner"/> (the host's input source) before each frame of <paramref name="frameSeconds"/>
    /// until it ends, quits, fails or <paramref name="maxSeconds"/> pass; returns the failure, if any.
    /// </summary>
    public static string? Play(EngineHost host, ScriptRunner runner, double frameSeconds, double maxSeconds = 30, Action<string>? screenshot = null)
    {
        var now = 0.0;
        while (now < maxSeconds && !runner.QuitRequested && !runner.Finished && runner.Failure == null)
        {
            runner.Advance(host, now, host.ScreenWidth, host.ScreenHeight);
            if (runner.PendingScreenshot is { } shot)
            {
                screenshot?.Invoke(shot);
                runner.PendingScreenshot = null;
            }

            host.Frame(frameSeconds);
            now += frameSeconds;
        }

        // The last command's press is let go.
        runner.Advance(host, now, host.ScreenWidth, host.ScreenHeight);
        host.Frame(frameSeconds);
        return runner.Failure;
    }
}
