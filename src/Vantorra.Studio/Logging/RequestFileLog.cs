using Microsoft.Extensions.Logging;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio.Logging;

/// <summary>
/// Hands every request to the logging system as a structured event of the <see cref="Category"/> category, at
/// Information: the request files write it (<see cref="RequestFileLoggerProvider"/>), and so does any provider a
/// studio adds; the operator's output leaves it out.
/// </summary>
internal sealed class RequestFileLog(ILoggerFactory loggers) : IRequestObserver
{
    public const string Category = "Vantorra.Studio.Requests";

    private static readonly EventId Answered = new(1, "RequestAnswered");

    private readonly ILogger _log = loggers.CreateLogger(Category);

    public void Observe(in RequestRecord request)
    {
        if (_log.IsEnabled(LogLevel.Information))
        {
            _log.Log(LogLevel.Information, Answered, new RequestLogState(request), null, RequestLogState.Format);
        }
    }
}
