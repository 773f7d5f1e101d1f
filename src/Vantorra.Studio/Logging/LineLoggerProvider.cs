using Microsoft.Extensions.Logging;

namespace Vantorra.Studio.Logging;

/// <summary>
/// The operator's output (standard output, or the embedding game's log; not the web console): one line per
/// message, "studio: …" for news, "studio warning: …" and "studio error: …" for what needs a look. The alias is
/// the name a logging setting can already give it, so it stays.
/// </summary>
[ProviderAlias("StudioConsole")]
internal sealed class LineLoggerProvider(Action<string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(write);

    public void Dispose()
    {
    }

    private sealed class LineLogger(Action<string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var prefix = logLevel switch
            {
                LogLevel.Critical or LogLevel.Error => "studio error: ",
                LogLevel.Warning => "studio warning: ",
                _ => "studio: ",
            };
            write(prefix + MessageLine.Of(formatter(state, exception), exception));
        }
    }
}
