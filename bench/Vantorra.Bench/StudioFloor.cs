using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vantorra.Bench;

/// <summary>
/// The floor the studio server is measured against: bare Kestrel answering the two routes with the same bytes
/// from memory, with no log, no checks and no headers beyond the type and length.
/// </summary>
internal static class StudioFloor
{
    public static async Task<WebApplication> StartAsync(byte[] configuration, byte[] picture)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        var app = builder.Build();
        app.Run(context =>
        {
            var isConfiguration = context.Request.Path.Value == Vantorra.Configuration.StudioRoutes.ConfigurationPath;
            var body = isConfiguration ? configuration : picture;
            context.Response.ContentType = isConfiguration ? "text/plain; charset=utf-8" : "image/jpeg";
            context.Response.ContentLength = body.Length;
            var writing = context.Response.BodyWriter.WriteAsync(body);
            return writing.IsCompletedSuccessfully ? Task.CompletedTask : writing.AsTask();
        });
        await app.StartAsync();
        return app;
    }
}
