using Microsoft.AspNetCore.Http;

namespace Vantorra.Testing.Studio;

/// <summary>Ways a studio server can misbehave, put before its own routes by a test.</summary>
internal static class StagedAnswers
{
    /// <summary>Answers every request with this status, type and body.</summary>
    public static Func<HttpContext, RequestDelegate, Task> Answer(int status, string type, string body) => async (context, next) =>
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        await context.Response.WriteAsync(body, System.Text.Encoding.Latin1);
    };

    /// <summary>Holds every request for thirty seconds (or until the caller gives up) before the real answer.</summary>
    public static async Task Slowly(HttpContext context, RequestDelegate next)
    {
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        await next(context);
    }
}
