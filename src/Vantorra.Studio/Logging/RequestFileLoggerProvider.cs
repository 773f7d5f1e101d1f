using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Unicode;
using Microsoft.Extensions.Logging;

namespace Vantorra.Studio.Logging;

/// <summary>
/// The studio's request files: each request one line of fields (see the README), other messages one line each,
/// all into a <see cref="RollingLogFile"/>. Lines are put together in one reused buffer, so a busy server's
/// log makes no garbage.
/// </summary>
[ProviderAlias("StudioFiles")]
internal sealed class RequestFileLoggerProvider(RollingLogFile file) : ILoggerProvider
{
    /// <summary>A longer message is cut to this many bytes, still one line.</summary>
    private const int LongestLine = 8 * 1024;

    private readonly byte[] _line = new byte[LongestLine];
    private readonly Lock _formatting = new();
    private long _shownSecond = -1;
    private string _secondPrefix = "";

    public RollingLogFile File => file;

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Flush() => file.Flush();

    public void Dispose() => file.Dispose();

    private void Write<TState>(string category, LogLevel level, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (_formatting)
        {
            var span = _line.AsSpan();
            int written;
            bool fits;
            if (typeof(TState) == typeof(RequestLogState))
            {
                // A request: its record's fields as they are, without boxing the state or formatting it to a string.
                var request = Unsafe.As<TState, RequestLogState>(ref state).Record;
                var time = request.Time.UtcDateTime;
                var micros = (long)Math.Round(request.DurationMs * 1000);
                fits = Utf8.TryWrite(span, CultureInfo.InvariantCulture, $"{SecondOf(time)}{time.Millisecond:D3}Z {request.Method} {request.Path} {request.Status} {request.Bytes} {micros / 1000}.{micros % 1000:D3} {request.Client ?? "-"} {request.AppId ?? "-"} {request.GameVersion ?? "-"}\n", out written);
            }
            else
            {
                fits = Utf8.TryWrite(span, CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelWord(level)} {category}: {MessageLine.Of(formatter(state, exception), exception)}\n", out written);
            }

            if (!fits)
            {
                // Only a message longer than the buffer: cut, still one line.
                written = _line.Length;
                _line[^1] = (byte)'\n';
            }

            file.Write(_line.AsSpan(0, written));
        }
    }

    /// <summary>"yyyy-MM-ddTHH:mm:ss." of that time: the same for every request of a second, so made once a second.</summary>
    private string SecondOf(DateTime time)
    {
        var second = time.Ticks / TimeSpan.TicksPerSecond;
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _secondPrefix = time.ToString("yyyy-MM-ddTHH:mm:ss.", CultureInfo.InvariantCulture);
        }

        return _secondPrefix;
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Critical => "critical",
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        LogLevel.Information => "info",
        _ => "debug",
    };

    private sealed class FileLogger(RequestFileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                provider.Write(category, logLevel, state, exception, formatter);
            }
        }
    }
}
