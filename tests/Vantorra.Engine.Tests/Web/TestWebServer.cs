/*
 * Hosts a small web application for the web tests, with routes that give good, broken, slow and
 * oversized answers. xUnit awaits InitializeAsync before the tests that use the fixture and
 * DisposeAsync after them, and BaseUrl is empty until the server has started.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vantorra.Engine.Tests.Web;

/// <summary>A real Kestrel server on 127.0.0.1 with a free port, answering the routes the web tests ask for.</summary>
public sealed class TestWebServer : IAsyncLifetime
{
    private WebApplication? _app;

    public string BaseUrl { get; private set; } = "";

    public static byte[] Png { get; } = Pictures.Png();

    public static byte[] Jpeg { get; } = Pictures.Jpeg();

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is known only after the
        // start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();

        app.MapPost("/form", async (HttpContext ctx) =>
        {
            var form = await ctx.Request.ReadFormAsync();
            // Sorting by key makes the answer independent of the order in which the fields were
            // sent.
            var pairs = form.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value);
            return Results.Text(ctx.Request.ContentType + "|" + string.Join(";", pairs));
        });
        app.MapGet("/text", () => Results.Text("Bonjour ⚽ Zoë", "text/plain", System.Text.Encoding.UTF8));
        // A lone 0xE9 is é in Latin-1 but not valid UTF-8, so a client that ignores the charset
        // gets the text wrong.
        app.MapGet("/latin1", () => Results.Bytes([0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1"));
        app.MapGet("/picture.png", () => Results.Bytes(Png, "image/png"));
        app.MapGet("/picture.jpg", () => Results.Bytes(Jpeg, "image/jpeg"));
        // The status is 200 and the path ends in .png, so only decoding the body can reveal the
        // problem.
        app.MapGet("/not-a-picture.png", () => Results.Text("<html>gone</html>", "text/html"));
        app.MapGet("/fail", () => Results.Text("broken", statusCode: 500));
        app.MapGet("/slow", async (HttpContext ctx) =>
        {
            // RequestAborted ends the wait as soon as the client hangs up.
            await Task.Delay(TimeSpan.FromSeconds(30), ctx.RequestAborted);
            return Results.Text("late");
        });
        app.MapGet("/big", async (HttpContext ctx, int n, bool declared) =>
        {
            // Without a declared length the body is chunked: only counting while reading can stop it.
            if (declared)
            {
                ctx.Response.ContentLength = n;
            }

            var block = new byte[1000];
            Array.Fill(block, (byte)'a');
            // With n = 2500 the blocks are 1000, 1000 and 500 bytes. The token stops the loop when
            // the client leaves, so a huge n is not sent to the end.
            for (var sent = 0; sent < n; sent += block.Length)
            {
                await ctx.Response.Body.WriteAsync(block.AsMemory(0, Math.Min(block.Length, n - sent)), ctx.RequestAborted);
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
            }
        });

        await app.StartAsync();
        // Set only after a successful start, so DisposeAsync does not try to stop a server that
        // never ran.
        _app = app;
        BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async Task DisposeAsync()
    {
        if (_app != null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
    }
}
