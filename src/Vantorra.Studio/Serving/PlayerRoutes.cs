using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;
using Vantorra.Configuration;
using Vantorra.Studio.Logging;

namespace Vantorra.Studio.Serving;

/// <summary>
/// The routes the games speak, answered first in the pipeline from the in-memory answers: the configuration by form
/// post, the pictures by name, and /healthz for a load balancer. Every request, theirs or any later route's, leaves
/// one entry in the request log. On the hot path nothing is read from disk and nothing is allocated beyond what
/// Kestrel itself does.
/// </summary>
internal sealed class PlayerRoutes
{
    private const string HealthPath = "/healthz";

    /// <summary>The longest app id the content can hold (<see cref="ConfigurationCheck.IsAppId"/>): a longer one is never looked up.</summary>
    private const int LongestAppId = 64;
    private const string UrlEncodedForm = "application/x-www-form-urlencoded";
    private const string MultipartForm = "multipart/form-data";
    /// <summary>A request's mark while a staged server has it: false inside that server, true once it passed the request on.</summary>
    private static readonly object StagedKey = new();

    private static readonly StringValues AllowPost = "POST";
    private static readonly StringValues AllowGet = "GET, HEAD";
    private static readonly StringValues NoSniff = "nosniff";
    private static readonly StringValues NoStore = "no-store";
    private static readonly StringValues Json = "application/json";

    private readonly RequestDelegate _next;
    private readonly ContentCache _cache;
    private readonly RequestLog _log;
    private readonly long _maxFormBytes;
    private readonly bool _readOnly;

    public PlayerRoutes(RequestDelegate next, ContentCache cache, RequestLog log, long maxFormBytes, bool readOnly)
    {
        _next = next;
        _cache = cache;
        _log = log;
        _maxFormBytes = maxFormBytes;
        _readOnly = readOnly;
    }

    /// <summary>
    /// A misbehaving server a test puts in front of the players' routes; it passes a request on by calling these
    /// routes again. What it answers itself is not logged.
    /// </summary>
    public RequestDelegate? Staged { get; init; }

    public Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        if (Staged != null)
        {
            if (!context.Items.ContainsKey(StagedKey))
            {
                return StagedAsync(context, started);
            }

            // The staged server passed the request on: these routes answer and log it.
            context.Items[StagedKey] = true;
        }

        var path = context.Request.Path.Value ?? "";
        if (path == StudioRoutes.ConfigurationPath)
        {
            return ConfigurationAsync(context, started);
        }

        if (path.StartsWith(StudioRoutes.PicturesPath, StringComparison.Ordinal))
        {
            return PictureAsync(context, started, path.AsSpan(StudioRoutes.PicturesPath.Length), afterPainting: false);
        }

        return path == HealthPath ? HealthAsync(context, started) : OtherRouteAsync(context, started);
    }

    /// <summary>The staged server's own answers (or failures) are logged here; what it passes on is logged by the routes.</summary>
    private async Task StagedAsync(HttpContext context, long started)
    {
        context.Items[StagedKey] = false;
        var failed = false;
        try
        {
            await Staged!(context).ConfigureAwait(false);
        }
        catch
        {
            failed = true;
            throw;
        }
        finally
        {
            if (context.Items[StagedKey] is false)
            {
                await Record(context, started, failed ? StatusCodes.Status500InternalServerError : context.Response.StatusCode, 0, null, null).ConfigureAwait(false);
            }
        }
    }

    private Task ConfigurationAsync(HttpContext context, long started)
    {
        var request = context.Request;
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = AllowPost;
            return SendStatus(context, started, StatusCodes.Status405MethodNotAllowed, null);
        }

        if (request.ContentLength > _maxFormBytes)
        {
            return SendStatus(context, started, StatusCodes.Status413PayloadTooLarge, null);
        }

        switch (FormKind(request.ContentType))
        {
            case Form.UrlEncoded:
                break;
            case Form.Multipart:
                return MultipartConfigurationAsync(context, started);
            default:
                return SendStatus(context, started, StatusCodes.Status400BadRequest, null);
        }

        // A game's form is a few dozen bytes, most often whole in the first read: answered then without going async.
        var reading = request.BodyReader.ReadAsync(context.RequestAborted);
        if (reading.IsCompletedSuccessfully)
        {
            var result = reading.Result;
            if (result.IsCompleted || result.Buffer.Length > _maxFormBytes)
            {
                var (status, answer, appId) = AnswerForm(result.Buffer);
                request.BodyReader.AdvanceTo(result.Buffer.End);
                return answer == null ? SendStatus(context, started, status, appId) : Send(context, started, answer, StatusCodes.Status200OK, withBody: true);
            }

            request.BodyReader.AdvanceTo(result.Buffer.Start, result.Buffer.End);
            reading = request.BodyReader.ReadAsync(context.RequestAborted);
        }

        return ReadWholeFormAsync(context, started, reading);
    }

    /// <summary>A body that came in more than one piece (or slowly): read until it ends or passes the limit.</summary>
    private async Task ReadWholeFormAsync(HttpContext context, long started, ValueTask<ReadResult> reading)
    {
        var reader = context.Request.BodyReader;
        (int Status, ServedAnswer? Answer, string? AppId) outcome;
        try
        {
            while (true)
            {
                var result = await reading.ConfigureAwait(false);
                if (result.IsCompleted || result.Buffer.Length > _maxFormBytes)
                {
                    outcome = AnswerForm(result.Buffer);
                    reader.AdvanceTo(result.Buffer.End);
                    break;
                }

                reader.AdvanceTo(result.Buffer.Start, result.Buffer.End);
                reading = reader.ReadAsync(context.RequestAborted);
            }
        }
        catch (BadHttpRequestException ex)
        {
            // Kestrel's body limit: a chunked body that grew past it.
            await SendStatus(context, started, ex.StatusCode, null).ConfigureAwait(false);
            return;
        }

        await (outcome.Answer == null
            ? SendStatus(context, started, outcome.Status, outcome.AppId)
            : Send(context, started, outcome.Answer, StatusCodes.Status200OK, withBody: true)).ConfigureAwait(false);
    }

    /// <summary>The status for a whole form-encoded body, the app's answer when it is known, and the app id to log.</summary>
    private (int Status, ServedAnswer? Answer, string? AppId) AnswerForm(in ReadOnlySequence<byte> body)
    {
        if (body.Length > _maxFormBytes)
        {
            return (StatusCodes.Status413PayloadTooLarge, null, null);
        }

        Span<char> value = stackalloc char[LongestAppId];
        if (!FormAppId.TryRead(body, value, out var length))
        {
            return (StatusCodes.Status404NotFound, null, null);
        }

        // An app the server does not know: its id is logged as the client sent it (made safe by the log).
        return _cache.Current.TryGetApp(value[..length], out var answer)
            ? (StatusCodes.Status200OK, answer, answer.AppId)
            : (StatusCodes.Status404NotFound, null, new string(value[..length]));
    }

    /// <summary>A multipart form (the game never sends one): read by ASP.NET Core's form reader, off the hot path.</summary>
    private async Task MultipartConfigurationAsync(HttpContext context, long started)
    {
        string appId;
        try
        {
            var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
            appId = form[StudioRoutes.AppIdField].ToString();
        }
        catch (BadHttpRequestException ex)
        {
            await SendStatus(context, started, ex.StatusCode, null).ConfigureAwait(false);
            return;
        }
#pragma warning disable CA1031 // Any body the form reader cannot read is the client's fault: 400, never 500.
        catch (Exception ex) when (ex is not OperationCanceledException)
#pragma warning restore CA1031
        {
            await SendStatus(context, started, StatusCodes.Status400BadRequest, null).ConfigureAwait(false);
            return;
        }

        await (appId.Length <= LongestAppId && _cache.Current.TryGetApp(appId, out var answer)
            ? Send(context, started, answer, StatusCodes.Status200OK, withBody: true)
            : SendStatus(context, started, StatusCodes.Status404NotFound, appId)).ConfigureAwait(false);
    }

    private Task PictureAsync(HttpContext context, long started, ReadOnlySpan<char> name, bool afterPainting)
    {
        var request = context.Request;
        var get = HttpMethods.IsGet(request.Method);
        if (!get && !HttpMethods.IsHead(request.Method))
        {
            context.Response.Headers.Allow = AllowGet;
            return SendStatus(context, started, StatusCodes.Status405MethodNotAllowed, null);
        }

        var content = _cache.Current;
        if (!content.TryGetPicture(name, out var answer))
        {
            return afterPainting || content.PaintedIncluded || !StudioContent.IsPictureName(name.ToString())
                ? SendStatus(context, started, StatusCodes.Status404NotFound, null)
                : PictureAfterPaintingAsync(context, started);
        }

        var noneMatch = request.Headers.IfNoneMatch;
        var notModified = noneMatch.Count > 0
            ? HttpConditions.NoneMatchHits(answer, noneMatch.ToString())
            : request.Headers.IfModifiedSince is { Count: > 0 } since && HttpConditions.NotModifiedSince(answer, since.ToString());
        return notModified
            ? Send(context, started, answer, StatusCodes.Status304NotModified, withBody: false)
            : Send(context, started, answer, StatusCodes.Status200OK, withBody: get);
    }

    /// <summary>A painted picture asked for before the painting (a second or two after start) is done: it waits for it.</summary>
    private async Task PictureAfterPaintingAsync(HttpContext context, long started)
    {
        try
        {
            await _cache.Painted.WaitAsync(context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // The painting failed: only the dropped files can be served, and the cache has them already.
        }

        if (!_cache.Current.PaintedIncluded)
        {
            _cache.Refresh();
        }

        var name = (context.Request.Path.Value ?? "").AsSpan(StudioRoutes.PicturesPath.Length);
        await PictureAsync(context, started, name, afterPainting: true).ConfigureAwait(false);
    }

    /// <summary>Writes a ready answer as the client takes it (Brotli, gzip or plain), or only its headers (HEAD, 304).</summary>
    private Task Send(HttpContext context, long started, ServedAnswer answer, int status, bool withBody)
    {
        var response = context.Response;
        var headers = response.Headers;
        var (body, encoding) = HttpConditions.Choose(answer, context.Request.Headers.AcceptEncoding.ToString());
        response.StatusCode = status;
        headers.CacheControl = answer.CacheControl;
        if (answer.HasValidators)
        {
            headers.ETag = encoding?.ETag ?? answer.ETag;
            headers.LastModified = answer.LastModified;
        }

        if (answer.Vary.Count > 0)
        {
            headers.Vary = answer.Vary;
        }

        if (status == StatusCodes.Status304NotModified)
        {
            return Record(context, started, status, 0, answer.AppId, answer.Path);
        }

        headers.ContentType = answer.ContentType;
        if (answer.NoSniff)
        {
            headers.XContentTypeOptions = NoSniff;
        }

        if (encoding != null)
        {
            headers.ContentEncoding = encoding.Encoding;
        }

        response.ContentLength = body.Length;
        if (!withBody)
        {
            return Record(context, started, status, 0, answer.AppId, answer.Path);
        }

        var writing = response.BodyWriter.WriteAsync(body, context.RequestAborted);
        return writing.IsCompletedSuccessfully
            ? Record(context, started, status, body.Length, answer.AppId, answer.Path)
            : AfterWriteAsync(writing, context, started, status, body.Length, answer);
    }

    private async Task AfterWriteAsync(ValueTask<FlushResult> writing, HttpContext context, long started, int status, long bytes, ServedAnswer answer)
    {
        try
        {
            await writing.ConfigureAwait(false);
        }
        finally
        {
            await Record(context, started, status, bytes, answer.AppId, answer.Path).ConfigureAwait(false);
        }
    }

    /// <summary>/healthz: 200 with what is served once the content loaded, 503 while there is nothing to serve.</summary>
    private async Task HealthAsync(HttpContext context, long started)
    {
        var request = context.Request;
        var response = context.Response;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.Headers.Allow = AllowGet;
            await SendStatus(context, started, StatusCodes.Status405MethodNotAllowed, null).ConfigureAwait(false);
            return;
        }

        var content = _cache.Current;
        var loaded = content.Apps.Count > 0;
        var report = new HealthReport(loaded ? "ok" : "no content", content.Apps.Count, content.Pictures.Count, content.PaintedIncluded, content.Problems, content.Loaded, _readOnly);
        var body = JsonSerializer.SerializeToUtf8Bytes(report, HealthJson.Default.HealthReport);
        response.StatusCode = loaded ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
        response.Headers.ContentType = Json;
        response.Headers.CacheControl = NoStore;
        response.ContentLength = body.Length;
        var withBody = HttpMethods.IsGet(request.Method);
        if (withBody)
        {
            await response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
        }

        await Record(context, started, response.StatusCode, withBody ? body.Length : 0, null, HealthPath).ConfigureAwait(false);
    }

    /// <summary>Any later route (the console's, or none: 404), its bytes counted; a failure is logged as a 500.</summary>
    private async Task OtherRouteAsync(HttpContext context, long started)
    {
        var original = context.Features.Get<IHttpResponseBodyFeature>()!;
        var counting = new CountingStream(original.Stream);
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(counting, original));
        var failed = false;
        try
        {
            await _next(context).ConfigureAwait(false);
        }
        catch
        {
            failed = true;
            throw;
        }
        finally
        {
            context.Features.Set(original);
            await Record(context, started, failed ? StatusCodes.Status500InternalServerError : context.Response.StatusCode, counting.Written, null, null).ConfigureAwait(false);
        }
    }

    /// <summary>Answers with the status alone (no body) and records it.</summary>
    private Task SendStatus(HttpContext context, long started, int status, string? appId)
    {
        context.Response.StatusCode = status;
        return Record(context, started, status, 0, appId, null);
    }

    /// <summary>
    /// Queues the request's entry: references and numbers only; the log's thread does the rest. It returns a finished
    /// task so that an answer made at once can end with it.
    /// </summary>
    private Task Record(HttpContext context, long started, int status, long bytes, string? appId, string? path)
    {
        var request = context.Request;
        var headers = request.Headers;
        var userAgent = headers.UserAgent;
        _log.Add(new RequestEntry(
            DateTime.UtcNow.Ticks,
            request.Method,
            path ?? request.Path.Value ?? "",
            appId,
            userAgent.Count == 1 ? userAgent[0] : null,
            status,
            bytes,
            Stopwatch.GetTimestamp() - started,
            context.Connection.RemoteIpAddress,
            headers.TryGetValue("X-Forwarded-For", out var forwarded) && forwarded.Count == 1 ? forwarded[0] : null));
        return Task.CompletedTask;
    }

    private static Form FormKind(string? contentType)
    {
        if (contentType == null)
        {
            return Form.Unreadable;
        }

        // What the games send, compared as it is; anything else is parsed.
        if (contentType.Equals(UrlEncodedForm, StringComparison.OrdinalIgnoreCase))
        {
            return Form.UrlEncoded;
        }

        if (!MediaTypeHeaderValue.TryParse(contentType, out var type))
        {
            return Form.Unreadable;
        }

        if (type.MediaType.Equals(MultipartForm, StringComparison.OrdinalIgnoreCase))
        {
            return Form.Multipart;
        }

        if (!type.MediaType.Equals(UrlEncodedForm, StringComparison.OrdinalIgnoreCase))
        {
            return Form.Unreadable;
        }

        return !type.Charset.HasValue || KeepsAsciiAsIs(type.Charset) ? Form.UrlEncoded : Form.Unreadable;
    }

    /// <summary>The app id is plain ASCII: a body in a charset that keeps ASCII as it is can be read, any other cannot.</summary>
    private static bool KeepsAsciiAsIs(StringSegment charset) =>
        charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase) || charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase)
        || charset.Equals("iso-8859-1", StringComparison.OrdinalIgnoreCase) || charset.Equals("latin1", StringComparison.OrdinalIgnoreCase);

    /// <summary>How a configuration post's body is read: as the game sends it, by the framework's reader, or not at all (400).</summary>
    private enum Form
    {
        Unreadable,
        UrlEncoded,
        Multipart,
    }
}
