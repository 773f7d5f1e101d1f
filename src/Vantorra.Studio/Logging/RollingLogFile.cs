using System.Globalization;

namespace Vantorra.Studio.Logging;

/// <summary>
/// A log file with a size cap that rolls over: <c>NAME.log</c> is written until it would pass the cap, then it
/// becomes <c>NAME.1.log</c> (the older ones move up one, the oldest goes), so the files never hold more than
/// <c>files × maxBytes</c>. A file that cannot be written is reported once and tried again a little later.
/// </summary>
internal sealed class RollingLogFile : IDisposable
{
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    /// <summary>The smallest cap a file is given, whatever it is asked for: a few dozen request lines.</summary>
    private const int SmallestCap = 4096;

    /// <summary>Lines gather in memory and reach the disk in large writes (and at every flush, a few times a second).</summary>
    private const int BufferBytes = 1024 * 1024;

    private readonly string _folder;
    private readonly string _name;
    private readonly long _maxBytes;
    private readonly int _fileCount;
    private readonly Action<string> _reportProblem;
    private readonly Lock _writing = new();
    private FileStream? _stream;
    private long _currentSize;
    private long _written;
    private long _lost;
    private DateTime _retryAt;
    private bool _reported;

    public RollingLogFile(string folder, string name, long maxBytes, int files, Action<string> reportProblem)
    {
        _folder = folder;
        _name = name;
        _maxBytes = Math.Max(SmallestCap, maxBytes);
        _fileCount = Math.Max(1, files);
        _reportProblem = reportProblem;
    }

    public string CurrentPath => Path.Combine(_folder, _name + ".log");

    /// <summary>Bytes written since the start, over every rollover.</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>Bytes that could not be written (the folder missing or full).</summary>
    public long Lost => Interlocked.Read(ref _lost);

    public void Write(ReadOnlySpan<byte> line)
    {
        lock (_writing)
        {
            try
            {
                if (_stream == null && !Open())
                {
                    Interlocked.Add(ref _lost, line.Length);
                    return;
                }

                if (_currentSize + line.Length > _maxBytes && _currentSize > 0)
                {
                    Roll();
                }

                _stream!.Write(line);
                _currentSize += line.Length;
                Interlocked.Add(ref _written, line.Length);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Interlocked.Add(ref _lost, line.Length);
                Fail(ex);
            }
        }
    }

    public void Flush()
    {
        lock (_writing)
        {
            try
            {
                _stream?.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Fail(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
        {
            try
            {
                _stream?.Dispose();
            }
            catch (IOException)
            {
                // The last lines are lost with the disk; nothing else to do while stopping.
            }

            _stream = null;
        }
    }

    private bool Open()
    {
        if (DateTime.UtcNow < _retryAt)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            _stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, BufferBytes);
            _currentSize = _stream.Length;
            _reported = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
            return false;
        }
    }

    private void Roll()
    {
        _stream!.Dispose();
        _stream = null;
        File.Delete(Numbered(_fileCount - 1));
        for (var i = _fileCount - 2; i >= 1; i--)
        {
            if (File.Exists(Numbered(i)))
            {
                File.Move(Numbered(i), Numbered(i + 1), overwrite: true);
            }
        }

        if (_fileCount > 1)
        {
            File.Move(CurrentPath, Numbered(1), overwrite: true);
        }
        else
        {
            File.Delete(CurrentPath);
        }

        _stream = new FileStream(CurrentPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, BufferBytes);
        _currentSize = 0;
    }

    private string Numbered(int i) => Path.Combine(_folder, _name + "." + i.ToString(CultureInfo.InvariantCulture) + ".log");

    private void Fail(Exception ex)
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Already failing.
        }

        _stream = null;
        _retryAt = DateTime.UtcNow + RetryAfter;
        if (!_reported)
        {
            _reported = true;
            _reportProblem($"The request log {CurrentPath} cannot be written, its lines are lost until it can: {ex.Message}");
        }
    }
}
