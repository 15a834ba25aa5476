/*
 * Runs an in-process Kestrel server whose routes give the request tests predictable replies: a
 * header echo, a body with or without range support, a late reply and a body echo. The constructor
 * maps the routes, starts listening and only then reads the address, so BaseUrl is usable as soon
 * as the object exists. The payload routes serve slices of the shared Payload array, which tests
 * compare with what they received.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Web;

/// <summary>A small HTTP server on 127.0.0.1 for the web-request tests.</summary>
public sealed class LoopbackWebServer : IAsyncDisposable
{
    public static readonly byte[] Payload = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();

    private readonly WebApplication app;

    public LoopbackWebServer()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port. The real number exists only after the start, so
        // BaseUrl must be read after StartAsync.
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.MapGet("/echo-header", (HttpContext c) =>
        {
            c.Response.Headers["X-Echo"] = c.Request.Headers["X-Token"].ToString();
            return Results.Text("hello");
        });
        app.MapMethods("/payload", ["GET", "HEAD"], (HttpContext c) => Ranged(c, shift: 0));
        // A server that ignores byte ranges, and one whose range is not the one asked for.
        app.MapGet("/whole", () => Results.Bytes(Payload, "application/octet-stream"));
        app.MapGet("/shifted", (HttpContext c) => Ranged(c, shift: -100));
        app.MapGet("/slow", async () => { await Task.Delay(TimeSpan.FromSeconds(5)); return Results.Text("late"); });
        app.MapPost("/echo-body", async (HttpRequest r) => Results.Text(await new StreamReader(r.Body).ReadToEndAsync() + "|" + r.ContentType));
        app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = app.Urls.First().TrimEnd('/') + "/";
    }

    public string BaseUrl { get; }

    private static IResult Ranged(HttpContext c, int shift)
    {
        int from = 0;
        string range = c.Request.Headers.Range.ToString();
        // Parses only an open-ended range: "bytes=4000-" gives 4000, or 3900 with a shift of -100.
        // Without a Range header the shift is not applied and the whole payload goes out with
        // status 200.
        if (range.StartsWith("bytes=")) from = int.Parse(range["bytes=".Length..].TrimEnd('-')) + shift;
        if (from > 0)
        {
            c.Response.StatusCode = 206;
            c.Response.Headers.ContentRange = $"bytes {from}-{Payload.Length - 1}/{Payload.Length}";
        }
        return Results.Bytes(Payload[from..], "application/octet-stream");
    }

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
