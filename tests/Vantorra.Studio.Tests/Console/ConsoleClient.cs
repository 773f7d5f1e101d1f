/*
 * Wraps one HttpClient and its cookie container so that a test can sign in to the console and call
 * its API under studio/api/. Reads and the sign-in go out directly, while changes pass through
 * Send, which copies the anti-forgery cookie into a header; a test therefore signs in before
 * making changes it expects to succeed. GameConfiguration uses the same connection for the game's
 * own route, outside that API.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Vantorra.Configuration;

namespace Vantorra.Studio.Tests.Console;

/// <summary>A script's view of the console: cookies kept, the anti-forgery header sent with every change once signed in.</summary>
public sealed class ConsoleClient : IDisposable
{
    public const string Password = "correct horse battery staple";

    private readonly HttpClient _http;
    private readonly Uri _server;

    public ConsoleClient(Uri server)
    {
        _server = server;
        Cookies = new CookieContainer();
        // With redirects off, a test sees the redirect's own status and not the page it leads to.
        _http = new HttpClient(new HttpClientHandler { CookieContainer = Cookies, AllowAutoRedirect = false }) { BaseAddress = server };
    }

    public CookieContainer Cookies { get; }

    /// <summary>Whether changes carry the X-XSRF-TOKEN header (a forged request from another site would not).</summary>
    public bool SendXsrf { get; set; } = true;

    /// <summary>
    /// Looks up the cookies that would be sent to the API's path, so one scoped to another path is
    /// not found and gives null.
    /// </summary>
    public Cookie? Cookie(string name) => Cookies.GetCookies(new Uri(_server, "studio/api/")).FirstOrDefault(c => c.Name == name);

    public Task<HttpResponseMessage> SignIn(string password = Password) =>
        _http.PostAsJsonAsync("studio/api/login", new { password });

    /// <summary>
    /// Fails the test at once unless the answer is 200; SignIn hands back any status, which suits
    /// tests of a wrong password.
    /// </summary>
    public async Task<HttpResponseMessage> SignedIn(string password = Password)
    {
        var response = await SignIn(password);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return response;
    }

    public Task<HttpResponseMessage> Get(string path) => _http.GetAsync("studio/api/" + path);

    public Task<HttpResponseMessage> PutText(string path, string text) =>
        Send(HttpMethod.Put, path, new StringContent(text, Encoding.UTF8, "text/plain"));

    public Task<HttpResponseMessage> PostText(string path, string text) =>
        Send(HttpMethod.Post, path, new StringContent(text, Encoding.UTF8, "text/plain"));

    /// <summary>
    /// The type is image/jpeg whatever the bytes are, so a refusal has to come from the content or
    /// the name.
    /// </summary>
    public Task<HttpResponseMessage> PutJpeg(string path, byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new("image/jpeg");
        return Send(HttpMethod.Put, path, content);
    }

    public Task<HttpResponseMessage> Send(HttpMethod method, string path, HttpContent? content = null)
    {
        var request = new HttpRequestMessage(method, "studio/api/" + path) { Content = content };
        // The token is read again for each change. With SendXsrf off the cookies still go along
        // and just the header is left out.
        if (SendXsrf && Cookie("XSRF-TOKEN") is { } token)
        {
            // The cookie holds the token percent-escaped, so "%2F" has to become "/" again for the
            // header.
            request.Headers.Add("X-XSRF-TOKEN", Uri.UnescapeDataString(token.Value));
        }

        return _http.SendAsync(request);
    }

    /// <summary>The game's own request for an app's configuration, as the game sends it.</summary>
    public async Task<(HttpStatusCode Status, string Text)> GameConfiguration(string appId, string userAgent = "Vantorra/1.0.0")
    {
        // Without its leading slash the route is resolved below the server's address, keeping any
        // path that address has.
        using var request = new HttpRequestMessage(HttpMethod.Post, StudioRoutes.ConfigurationPath.TrimStart('/'))
        {
            Content = new FormUrlEncodedContent([new("appid", appId)]),
        };
        request.Headers.UserAgent.ParseAdd(userAgent);
        using var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public void Dispose() => _http.Dispose();
}
