using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Security.Claims;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Vantorra.Studio.Stats;

namespace Vantorra.Studio.Web;

/// <summary>
/// The studio's web console under /studio/: a page of our own and the JSON API it uses (/studio/api/), behind the
/// studio's password. Sign-in sets a cookie the script cannot read and a readable XSRF-TOKEN cookie whose value
/// every change sends back in the X-XSRF-TOKEN header. The signing keys live in the content folder, so replicas
/// sharing it accept each other's sign-ins.
/// </summary>
[RequiresUnreferencedCode(StudioConsole.BindsByReflection)]
[RequiresDynamicCode(StudioConsole.BindsByReflection)]
internal static class StudioConsole
{
    /// <summary>Why the web console cannot be trimmed nor compiled ahead of time.</summary>
    public const string BindsByReflection = "The console binds its JSON and its handlers by reflection; only the standalone server, which is never trimmed, maps it.";

    public const string Root = "/studio";
    public const string Scheme = "VantorraStudio";
    public const string XsrfCookie = "XSRF-TOKEN";
    public const string XsrfHeader = "X-XSRF-TOKEN";
    public const string KeysFolder = "console-keys";

    /// <summary>How long a sign-in lasts without a call; each call starts it again.</summary>
    private static readonly TimeSpan SessionLifetime = TimeSpan.FromHours(12);

    /// <summary>The sign-in cookie, its signing keys (kept in the content folder) and the anti-forgery tokens.</summary>
    public static void AddServices(IServiceCollection services, string contentFolder)
    {
        const string SessionCookie = "vantorra-studio";
        const string AntiforgeryCookie = "vantorra-studio-antiforgery";
        var keys = Directory.CreateDirectory(Path.Combine(contentFolder, KeysFolder));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(keys.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        services.AddDataProtection().PersistKeysToFileSystem(keys).SetApplicationName("Vantorra.Studio");
        services.AddAuthentication(Scheme).AddCookie(Scheme, cookie =>
        {
            cookie.Cookie.Name = SessionCookie;
            cookie.Cookie.Path = Root;
            cookie.Cookie.HttpOnly = true;
            cookie.Cookie.SameSite = SameSiteMode.Strict;
            cookie.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
            cookie.ExpireTimeSpan = SessionLifetime;
            cookie.SlidingExpiration = true;
            // An API answers 401; there is no sign-in page to send a script to.
            cookie.Events.OnRedirectToLogin = static context =>
            {
                context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                return Task.CompletedTask;
            };
        });
        services.AddAntiforgery(antiforgery =>
        {
            antiforgery.HeaderName = XsrfHeader;
            antiforgery.Cookie.Name = AntiforgeryCookie;
            antiforgery.Cookie.Path = Root;
            antiforgery.Cookie.SameSite = SameSiteMode.Strict;
            antiforgery.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
        });
    }

    /// <summary>
    /// Maps the page and its API, once the password is settled and every served text has a version in the history
    /// to roll back to.
    /// </summary>
    public static void Map(WebApplication app, StudioContent content, ConsoleSettings settings, RequestCounts counts)
    {
        var password = ConsolePassword.Resolve(settings.Password, content.Root, settings.ShowGeneratedPassword);
        var guard = new SignInGuard(settings.Clock);
        content.RecordTextsNotInHistory();

        // One route for "/studio" and "/studio/": the page's own files are named relative to the folder.
        app.MapGet(Root + "/", static (HttpContext http) => http.Request.Path.Value!.EndsWith('/')
            ? PageFile(http, "console.html", "text/html; charset=utf-8")
            : Results.Redirect(Root + "/"));
        app.MapGet(Root + "/console.css", static (HttpContext http) => PageFile(http, "console.css", "text/css; charset=utf-8"));
        app.MapGet(Root + "/console.js", static (HttpContext http) => PageFile(http, "console.js", "text/javascript; charset=utf-8"));

        var api = app.MapGroup(Root + "/api");

        // As a Delegate: a lambda returning a Task would otherwise bind as a RequestDelegate, whose result is dropped.
        api.MapPost("/login", (Delegate)((HttpContext http) => SignIn(http, password, guard, settings.Log)));
        var signedIn = api.MapGroup("").AddEndpointFilter(RequireSignIn);
        new ConsoleApi(content, counts).Map(signedIn);
        signedIn.MapGet("/session", static (HttpContext http) =>
        {
            IssueXsrf(http);
            return Results.Json(new { signedIn = true });
        });
        signedIn.MapPost("/logout", static async (HttpContext http) =>
        {
            await http.SignOutAsync(Scheme);
            http.Response.Cookies.Delete(XsrfCookie, new CookieOptions { Path = Root });
            return Results.Json(new { signedIn = false });
        });
    }

    private static async Task<IResult> SignIn(HttpContext http, ConsolePassword password, SignInGuard guard, Action<string> log)
    {
        var locked = guard.LockedFor();
        if (locked > TimeSpan.Zero)
        {
            return Locked(http, locked);
        }

        LoginRequest? login;
        try
        {
            login = await http.Request.ReadFromJsonAsync<LoginRequest>(http.RequestAborted);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or BadHttpRequestException)
        {
            return Error(StatusCodes.Status400BadRequest, "Send {\"password\": \"…\"} as JSON.");
        }

        if (!guard.TryBegin(out var wait))
        {
            return Locked(http, wait);
        }

        var right = false;
        try
        {
            right = password.Matches(login?.Password);
        }
        finally
        {
            guard.End(right);
        }

        if (!right)
        {
            log($"Studio console: a wrong password from {http.Connection.RemoteIpAddress}");
            locked = guard.LockedFor();
            return locked > TimeSpan.Zero ? Locked(http, locked) : Error(StatusCodes.Status401Unauthorized, "Wrong password.");
        }

        var principal = new ClaimsPrincipal(new ClaimsIdentity(
            [new Claim(ClaimTypes.Name, "studio"), new Claim(ClaimTypes.NameIdentifier, "studio")], Scheme));
        await http.SignInAsync(Scheme, principal);
        http.User = principal;
        IssueXsrf(http);
        log($"Studio console: signed in from {http.Connection.RemoteIpAddress}");
        return Results.Json(new { signedIn = true });
    }

    private static IResult Locked(HttpContext http, TimeSpan left)
    {
        var seconds = (int)Math.Ceiling(left.TotalSeconds);
        http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return Error(StatusCodes.Status429TooManyRequests, $"Too many wrong passwords: sign-in is locked for {seconds} s.");
    }

    /// <summary>Every call but the sign-in needs the cookie (401 without); every change needs the anti-forgery header too (403 without).</summary>
    private static async ValueTask<object?> RequireSignIn(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        var signedIn = await http.AuthenticateAsync(Scheme);
        if (!signedIn.Succeeded)
        {
            return Error(StatusCodes.Status401Unauthorized, "Sign in first.");
        }

        http.User = signedIn.Principal;
        var method = http.Request.Method;
        if (!HttpMethods.IsGet(method) && !HttpMethods.IsHead(method))
        {
            var antiforgery = http.RequestServices.GetRequiredService<IAntiforgery>();
            if (!await antiforgery.IsRequestValidAsync(http))
            {
                return Error(StatusCodes.Status403Forbidden, $"A change needs the {XsrfHeader} header with the {XsrfCookie} cookie's value.");
            }
        }

        http.Response.Headers.CacheControl = "no-store";
        return await next(invocation);
    }

    private static void IssueXsrf(HttpContext http)
    {
        var tokens = http.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(http);
        http.Response.Cookies.Append(XsrfCookie, tokens.RequestToken!, new CookieOptions
        {
            HttpOnly = false,
            Path = Root,
            SameSite = SameSiteMode.Strict,
            Secure = http.Request.IsHttps,
        });
    }

    /// <summary>A refusal as every call answers one: the status and {"error": message}.</summary>
    public static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    /// <summary>One of the page's files, from the assembly, never framed and never sniffed for another type.</summary>
    private static IResult PageFile(HttpContext http, string name, string type)
    {
        // What the page may load and who may frame it: only itself, nobody.
        const string PagePolicy = "default-src 'self'; img-src 'self' data:; frame-ancestors 'none'; base-uri 'none'; form-action 'self'";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Vantorra.Studio.Web.Page." + name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var headers = http.Response.Headers;
        headers.CacheControl = "no-cache";
        headers.XContentTypeOptions = "nosniff";
        headers.ContentSecurityPolicy = PagePolicy;
        headers["Referrer-Policy"] = "no-referrer";
        return Results.Bytes(copy.ToArray(), type);
    }

    private sealed record LoginRequest(string? Password);
}
