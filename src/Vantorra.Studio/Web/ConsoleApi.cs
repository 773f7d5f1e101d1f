/*
 * Answers the signed-in console's calls as route handlers over one StudioContent and one
 * RequestCounts, and keeps no state of its own between calls. Map ties each route to a handler.
 * Handlers that take a body pass it through ReadText or ReadBody first, which hand back either
 * usable input or the reason to stop, so the content never receives an oversized or undecodable
 * body. Publishing and rolling back share one answer shape, and ServedVersion decides for the app
 * list, the configuration and the history alike which version counts as served.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Vantorra.Configuration;
using Vantorra.Studio.Pictures;
using Vantorra.Studio.Publishing;
using Vantorra.Studio.Stats;

namespace Vantorra.Studio.Web;

/// <summary>The web console's calls once signed in: apps and their texts, checks, publishing, history, pictures and counts.</summary>
[RequiresUnreferencedCode(StudioConsole.BindsByReflection)]
[RequiresDynamicCode(StudioConsole.BindsByReflection)]
internal sealed class ConsoleApi
{
    /// <summary>A configuration text is a couple of kilobytes; the game takes no answer over 64 KB.</summary>
    private const int MaxTextBytes = 64 * 1024;

    /// <summary>
    /// Used for a malformed id and for an unknown one alike, so Configuration answers both with the
    /// same 404.
    /// </summary>
    private const string NoSuchApp = "No such app.";
    private const string NoSuchVersion = "No such version.";
    private const string NotAPictureName = "A picture name is letters, digits, _ or - and ends in .jpg.";

    private readonly StudioContent _content;
    private readonly RequestCounts _counts;

    public ConsoleApi(StudioContent content, RequestCounts counts)
    {
        _content = content;
        _counts = counts;
    }

    /// <summary>
    /// Routes are relative to the group passed in. Route values stay plain strings, so each handler
    /// checks its own: a version such as "abc" still reaches Rollback and gets its JSON 404 instead
    /// of the router's empty one.
    /// </summary>
    public void Map(RouteGroupBuilder api)
    {
        api.MapGet("/apps", Apps);
        api.MapGet("/apps/{appid}/configuration", (string appid) => Configuration(appid));
        api.MapPut("/apps/{appid}/configuration", (HttpContext http, string appid) => Publish(http, appid));
        api.MapPost("/apps/{appid}/check", (HttpContext http, string appid) => Check(http, appid));
        api.MapGet("/apps/{appid}/history", (string appid) => History(appid));
        api.MapPost("/apps/{appid}/rollback/{version}", (string appid, string version) => Rollback(appid, version));
        api.MapGet("/pictures", async () => Results.Json((await _content.PicturesAsync()).Select(ConsoleJson.Picture)));
        api.MapPut("/pictures/{name}", (HttpContext http, string name) => Upload(http, name));
        api.MapDelete("/pictures/{name}", (string name) => Delete(name));
        api.MapGet("/stats", () => Results.Json(_counts.Stats()));
    }

    private IResult Apps()
    {
        // Select is lazy, so the content is read while the JSON is being written. An app with a
        // good version 3 and a bad file on disk shows served and refused both true, with version
        // 3.
        var apps = _content.AppIds.Select(id =>
        {
            var texts = _content.TextsOf(id);
            var history = _content.HistoryOf(id);
            return new
            {
                id,
                served = texts.Accepted != null,
                refused = texts.Refused != null,
                version = ServedVersion(history, texts.Accepted),
                versions = history.Count,
            };
        });
        return Results.Json(apps);
    }

    private IResult Configuration(string appId)
    {
        if (!StudioContent.IsAppId(appId))
        {
            return StudioConsole.Error(StatusCodes.Status404NotFound, NoSuchApp);
        }

        var texts = _content.TextsOf(appId);
        var history = _content.HistoryOf(appId);
        // Any one of the three makes an app known. An app with nothing but a refused file still
        // gets an answer, with text, check and records null, so the page can show what is wrong
        // with the file.
        if (texts.Accepted == null && texts.Refused == null && history.Count == 0)
        {
            return StudioConsole.Error(StatusCodes.Status404NotFound, NoSuchApp);
        }

        var served = texts.Accepted;
        // The served text is checked afresh here, while the refused file comes with the problems
        // already held beside it in texts.
        return Results.Json(new
        {
            appId,
            text = served,
            version = ServedVersion(history, served),
            check = served == null ? null : ConsoleJson.Checked(_content.Check(appId, served)),
            records = served == null ? null : ConsoleJson.Records(served, _content),
            refusedFile = texts.Refused == null ? null : new { text = texts.Refused, check = ConsoleJson.Checked(texts.Problems) },
        });
    }

    private async Task<IResult> Check(HttpContext http, string appId)
    {
        var (text, refusal) = await ReadText(http, appId);
        // ReadText fills exactly one of the pair, so text is non-null whenever the right-hand side
        // runs. Problems found still answer 200 here; Publish answers 422 for them.
        return refusal ?? Results.Json(ConsoleJson.Checked(_content.Check(appId, text!)));
    }

    private async Task<IResult> Publish(HttpContext http, string appId)
    {
        var (text, refusal) = await ReadText(http, appId);
        if (refusal != null)
        {
            return refusal;
        }

        return PublishAnswer(_content.Publish(appId, text!, "published from the console"));
    }

    private IResult History(string appId)
    {
        var served = _content.ConfigurationOf(appId);
        var history = _content.HistoryOf(appId);
        // Rows are matched by version, not by text. With versions 1, 2 and 3 holding A, B and A,
        // and A served, only 3 is marked.
        var servedVersion = ServedVersion(history, served);
        return Results.Json(history.Select(e => ConsoleJson.History(e, e.Version == servedVersion)));
    }

    private IResult Rollback(string appId, string version)
    {
        // NumberStyles.None takes digits only, so "-1", "+3" and " 3" fail, as does a number too
        // large for an int. They all get the 404 of an unknown version.
        if (!int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return StudioConsole.Error(StatusCodes.Status404NotFound, NoSuchVersion);
        }

        var outcome = _content.Rollback(appId, number);
        // Null means there was no such version to go back to. An outcome without a version means
        // the text was found but refused, which PublishAnswer turns into 422.
        return outcome == null ? StudioConsole.Error(StatusCodes.Status404NotFound, NoSuchVersion) : PublishAnswer(outcome);
    }

    private async Task<IResult> Upload(HttpContext http, string name)
    {
        // The name is checked before the body is read, so a bad name is refused without taking in
        // the file.
        if (!StudioContent.IsPictureName(name))
        {
            return StudioConsole.Error(StatusCodes.Status400BadRequest, NotAPictureName);
        }

        var body = await ReadBody(http, PromotionPictureLimits.MaxBytes);
        if (body == null)
        {
            return Problems($"The file is larger than the {PromotionPictureLimits.MaxBytes} bytes a promotion picture may have.");
        }

        // Upload returns null on success and otherwise the message to show.
        var problem = _content.Upload(name, body);
        return problem == null ? Results.Json(new { name, bytes = body.Length }) : Problems(problem);
    }

    private IResult Delete(string name)
    {
        if (!StudioContent.IsPictureName(name))
        {
            return StudioConsole.Error(StatusCodes.Status400BadRequest, NotAPictureName);
        }

        // This has to come before the deletion: while a configuration still needs the picture, the
        // call ends in 409 and the file stays.
        var needing = _content.AppsNeeding(name);
        if (needing.Count > 0)
        {
            return Results.Json(new { error = $"{name} is painted by no one and the configuration of {string.Join(", ", needing)} shows it.", apps = needing }, statusCode: StatusCodes.Status409Conflict);
        }

        return _content.DeleteUpload(name)
            ? Results.Json(new { name, painted = PromotionPictures.Names.Contains(name) })
            : StudioConsole.Error(StatusCodes.Status404NotFound, "No uploaded picture of that name.");
    }

    /// <summary>A publish's or a rollback's answer: 422 when it was refused.</summary>
    private static IResult PublishAnswer(PublishOutcome outcome) =>
        Results.Json(ConsoleJson.Published(outcome), statusCode: outcome.Version == null ? StatusCodes.Status422UnprocessableEntity : StatusCodes.Status200OK);

    /// <summary>The newest version holding this text: the one served when it is the served text (older copies of it are not).</summary>
    private static int? ServedVersion(IReadOnlyList<HistoryEntry> newestFirst, string? text) =>
        newestFirst.FirstOrDefault(e => e.Text == text)?.Version;

    /// <summary>
    /// Wraps one message in the list a refused publish also uses, but without section or line,
    /// since a picture has none.
    /// </summary>
    private static IResult Problems(string message) =>
        Results.Json(new { problems = new[] { new { message } } }, statusCode: StatusCodes.Status422UnprocessableEntity);

    /// <summary>The request's text/plain body for a valid app id, or the answer that refuses it.</summary>
    private static async Task<(string? Text, IResult? Refusal)> ReadText(HttpContext http, string appId)
    {
        // Checks run from cheapest to dearest: id, content type, size, encoding. The body is read
        // only once the first two pass.
        if (!StudioContent.IsAppId(appId))
        {
            return (null, StudioConsole.Error(StatusCodes.Status400BadRequest, "An app id is lower-case letters and digits."));
        }

        // A prefix test, so "text/plain; charset=utf-8" passes. A missing content type is refused
        // too.
        if (http.Request.ContentType is not { } type || !type.StartsWith("text/plain", StringComparison.OrdinalIgnoreCase))
        {
            return (null, StudioConsole.Error(StatusCodes.Status415UnsupportedMediaType, "Send the text as text/plain."));
        }

        var body = await ReadBody(http, MaxTextBytes);
        if (body == null)
        {
            return (null, StudioConsole.Error(StatusCodes.Status413PayloadTooLarge, $"A configuration text is at most {MaxTextBytes / 1024} KB."));
        }

        try
        {
            // Strict decoding throws on bad bytes; the default would put replacement characters
            // into the text without a word. Only line ends at the very end are cut: "a#b\r\n"
            // becomes "a#b".
            return (new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body).TrimEnd('\r', '\n'), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, StudioConsole.Error(StatusCodes.Status400BadRequest, "The text is not UTF-8."));
        }
    }

    /// <summary>The whole body when it is at most <paramref name="max"/> bytes; null when it is longer.</summary>
    private static async Task<byte[]?> ReadBody(HttpContext http, int max)
    {
        var limit = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false })
        {
            // One byte above max, so a body just over the limit still reaches the count below. The
            // setting can no longer be changed once reading has begun, hence the IsReadOnly test.
            limit.MaxRequestBodySize = max + 1L;
        }

        // A chunked request has no length; comparing null gives false, and the loop does the
        // counting.
        if (http.Request.ContentLength > max)
        {
            return null;
        }

        using var copy = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await http.Request.Body.ReadAsync(buffer, http.RequestAborted)) > 0)
            {
                copy.Write(buffer, 0, read);
                // Tested after each chunk, so memory holds at most max plus one 16 KB buffer. A
                // body of exactly max bytes passes.
                if (copy.Length > max)
                {
                    return null;
                }
            }
        }
        catch (BadHttpRequestException)
        {
            // The server throws this when a body passes the limit set above, so the caller sees
            // the same null as from the count.
            return null;
        }

        return copy.ToArray();
    }
}
