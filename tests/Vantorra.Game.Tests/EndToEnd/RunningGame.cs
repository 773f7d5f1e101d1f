using System.Diagnostics;
using System.Text;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>A game started by a test that goes on while the test acts on its window from outside.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly Task _readOut;
    private readonly Task _readErr;

    internal RunningGame(Process process, string display, string? authority)
    {
        _process = process;
        Display = display;
        Authority = authority;
        _readOut = Pump(process.StandardOutput, _stdout);
        _readErr = Pump(process.StandardError, _stderr);
    }

    /// <summary>The X display the window is on (":N").</summary>
    public string Display { get; }

    /// <summary>The file holding the display's key, when it has one.</summary>
    public string? Authority { get; }

    /// <summary>What the game has printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_stdout)
            {
                lock (_stderr)
                {
                    return _stdout.ToString() + _stderr;
                }
            }
        }
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>; false when it did not in time or exited first.</summary>
    public bool WaitFor(string text, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            if (_process.HasExited)
            {
                _process.WaitForExit();
                return Output.Contains(text, StringComparison.Ordinal);
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Waits for the game to close by itself and gives how it ended.</summary>
    public GameRun Finish(TimeSpan within)
    {
        if (!_process.WaitForExit(within))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {within.TotalSeconds} s. Output so far: {Output}");
        }

        _process.WaitForExit();
        Task.WaitAll(_readOut, _readErr);
        return new GameRun(_process.ExitCode, _stdout.ToString(), _stderr.ToString());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private static Task Pump(StreamReader reader, StringBuilder into) => Task.Run(() =>
    {
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lock (into)
            {
                into.AppendLine(line);
            }
        }
    });
}
