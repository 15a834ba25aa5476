/*
 * Runs an ASP.NET Core web host on the loopback address and answers a client's configuration,
 * report, upload, CDN and picture requests. Start builds the host, maps the routes, listens, and
 * then sets BaseUrl and CdnBase, from which the configuration placeholders are filled. A request
 * meets the canned replies first, then the recorder for file paths, then its route. Requests run
 * on the host's threads while the owner calls the setters, so the request list, canned replies and
 * configuration reply are shared under one lock.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using LocalServices.Cdn;

namespace LocalServices.Backend;

/// <summary>
/// The HTTP backend on 127.0.0.1: remote configuration, client facts, signed error reports, signed uploads,
/// a CDN under "cdn/" (byte ranges, and fault modes for tests) and pictures under "pictures/". It checks signatures
/// with the shared keys and records every request it receives.
/// </summary>
public sealed class BackendServer : IDisposable
{
    public const string ConfigPath = "loginverify/get_cfg";
    public const string ClientInfoPath = "loginverify/client_info";
    public const string ReportPath = "log/report";
    public const string UploadPath = "upload/image";
    public const string CdnPath = "cdn";
    public const string PicturePath = "pictures";

    private readonly BackendOptions options;
    /// <summary>
    /// Guards received, canned and configReply.
    /// </summary>
    private readonly object gate = new();
    private readonly List<ReceivedRequest> received = new();
    private readonly Dictionary<string, CannedReply> canned = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first configuration request builds it from the options or a setter supplies
    /// it; that text is then served until a setter replaces it.
    /// </summary>
    private string? configReply;
    private WebApplication? app;
    private IFileProvider? cdnFiles;
    private IFileProvider? pictureFiles;

    public BackendServer(BackendOptions options) => this.options = options;

    /// <summary>The CDN under "cdn/"; its faults can be set at any time, its files once started.</summary>
    public CdnFaults CdnFaults { get; } = new();

    /// <summary>"http://127.0.0.1:PORT/" once started.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The CDN base handed out as "qx_acdn_path": the configured one, else this backend's own "cdn/" once started.</summary>
    public string CdnBase { get; private set; } = "";

    /// <summary>The running web host's services, for tests of how it is built.</summary>
    internal IServiceProvider? Services => app?.Services;

    /// <summary>A snapshot of the requests received so far, oldest first.</summary>
    public IReadOnlyList<ReceivedRequest> Requests
    {
        get { lock (gate) return received.ToArray(); }
    }

    /// <summary>Starts listening and returns the base URL.</summary>
    public string Start()
    {
        if (app != null) throw new InvalidOperationException("the backend is already started");
        WebApplication web = EmptyHost();
        MapRoutes(web);
        try
        {
            web.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            // The host and file providers are released here because app is still null, so Stop
            // would return early and never reach them.
            web.DisposeAsync().AsTask().GetAwaiter().GetResult();
            DisposeFiles();
            throw;
        }
        // Set only after listening has succeeded, so a failed StartAsync leaves app null and Start
        // may be called again.
        app = web;
        string address = web.Urls.First();
        BaseUrl = address.TrimEnd('/') + "/";
        CdnBase = options.CdnBase.Length > 0 ? options.CdnBase : BaseUrl + CdnPath + "/";
        return BaseUrl;
    }

    /// <summary>
    /// A web host with nothing it does not use: no configuration files or variables (so nothing watches the
    /// working folder for changes), no log providers, its content root the program's own folder.
    /// </summary>
    private WebApplication EmptyHost()
    {
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddLogging();
        // The empty builder registers no routing services, and the Map calls in MapRoutes need
        // them.
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        return builder.Build();
    }

    public void Stop()
    {
        // Clearing app first makes a second call return at once, so Dispose may follow Stop. The
        // file providers go last, after the host that reads through them.
        WebApplication? running = app;
        app = null;
        if (running == null) return;
        running.StopAsync().GetAwaiter().GetResult();
        running.DisposeAsync().AsTask().GetAwaiter().GetResult();
        DisposeFiles();
    }

    public void Dispose() => Stop();

    /// <summary>Serves <paramref name="entries"/> as the remote configuration (duplicates included).</summary>
    public void SetRemoteConfig(IEnumerable<KeyValuePair<string, string>> entries)
    {
        // Placeholders are filled at this call, not per request. BaseUrl and CdnBase are empty
        // until Start, so entries that use "{backend}" or "{cdn}" need a started server.
        string reply = RemoteConfigFile.ToReply(entries, Placeholders());
        lock (gate) configReply = reply;
    }

    /// <summary>Serves <paramref name="text"/> as it stands (empty or malformed on purpose).</summary>
    public void SetRemoteConfigReply(string text)
    {
        lock (gate) configReply = text;
    }

    /// <summary>Answers every later request to <paramref name="path"/> with a fixed status and body.</summary>
    public void SetCannedReply(string path, int status, string body)
    {
        // Trimmed the same way as the lookup in MapRoutes, so "/log/report/" and "log/report" name
        // the same entry. Case matters, and a second call for a path replaces its reply.
        lock (gate) canned[path.Trim('/')] = new CannedReply(status, body);
    }

    public void ClearRequests()
    {
        // Snapshots already handed out by Requests are copies and keep their entries.
        lock (gate) received.Clear();
    }

    private void MapRoutes(WebApplication web)
    {
        // Registered first so that a canned reply wins over the path's normal answer, CDN and
        // pictures included. It ends the request here, so it must record it itself, with no
        // signature verdict.
        web.Use(async (context, next) =>
        {
            CannedReply? reply;
            lock (gate) canned.TryGetValue(context.Request.Path.Value?.Trim('/') ?? "", out reply);
            if (reply == null)
            {
                await next(context);
                return;
            }
            Record(context.Request, await ReadBody(context.Request), [], null);
            context.Response.StatusCode = reply.Status;
            if (reply.Body.Length > 0) await context.Response.WriteAsync(reply.Body);
        });
        web.Use(async (context, next) =>
        {
            // File requests reach no handler of this class that records them, so they are recorded
            // here before being served. Whole segments are compared: "/cdn/a.mp4" matches,
            // "/cdnx/a.mp4" does not.
            if (context.Request.Path.StartsWithSegments("/" + CdnPath) || context.Request.Path.StartsWithSegments("/" + PicturePath))
                Record(context.Request, "", [], null);
            await next(context);
        });
        var cdn = new CdnFileServer(cdnFiles = FilesOf(options.CdnFolder), CdnFaults);
        // The double-star parameter takes the rest of the path with its slashes:
        // "/cdn/video/a.mp4" passes "video/a.mp4".
        web.MapMethods("/" + CdnPath + "/{**path}", [HttpMethods.Get, HttpMethods.Head], (HttpContext context, string path) => cdn.Serve(context, path));
        web.UseStaticFiles(new StaticFileOptions { RequestPath = "/" + PicturePath, FileProvider = pictureFiles = FilesOf(options.PictureFolder) });
        web.MapPost("/" + ConfigPath, ServeConfig);
        web.MapPost("/" + ClientInfoPath, ServeClientInfo);
        web.MapGet("/" + ReportPath, ServeReport);
        web.MapPost("/" + UploadPath, ServeUpload);
    }

    private async Task<IResult> ServeConfig(HttpRequest request)
    {
        Record(request, await ReadBody(request), [], null);
        string reply;
        // Built on first use because the placeholders need the address known after Start. Testing
        // and filling under the lock keeps a reply set meanwhile by SetRemoteConfig from being
        // overwritten.
        lock (gate) reply = configReply ??= RemoteConfigFile.ToReply(options.RemoteConfig ?? RemoteConfigFile.DefaultEntries, Placeholders());
        return Results.Text(reply, "application/json", Encoding.UTF8);
    }

    private async Task<IResult> ServeClientInfo(HttpRequest request)
    {
        string body = await ReadBody(request);
        Record(request, body, [], null);
        // Empty text, malformed JSON, arrays and bare values all get 400.
        return IsJsonObject(body) ? Results.Json(new { code = "0" }) : Results.BadRequest("client_info wants a JSON object");
    }

    private IResult ServeReport(HttpRequest request)
    {
        // A repeated key becomes one entry with its values joined by commas: "a=1&a=2" is checked
        // as "a" with "1,2". A missing "sign" reads as null, which fails the check and gives 403.
        var query = request.Query.ToDictionary(q => q.Key, q => q.Value.ToString(), StringComparer.Ordinal);
        bool valid = SignatureCheck.IsValidReport(query, query.GetValueOrDefault("sign"), options.Keys.LogReportKey);
        Record(request, "", [], valid);
        return valid ? Results.Text("ok") : Results.StatusCode(StatusCodes.Status403Forbidden);
    }

    private async Task<IResult> ServeUpload(HttpRequest request)
    {
        List<FormPart>? parts = await MultipartForm.ReadParts(request);
        if (parts == null)
        {
            // An unreadable form is recorded with a false verdict rather than null, which marks
            // requests that had no check.
            Record(request, "", [], false);
            return Results.BadRequest("upload wants a multipart form");
        }
        FormPart? file = parts.FirstOrDefault(p => p.Name == "file" && p.FileName != null);
        // Takes the first part of that name that is not a file. A missing field gives null, which
        // IsValidUpload rejects.
        string? Field(string name) => parts.FirstOrDefault(p => p.Name == name && p.FileName == null)?.Value;

        // A missing or non-numeric header refuses the upload before any key is chosen. Caller 1 is
        // checked with SignSecret, another number with SignSecret2.
        bool callerKnown = int.TryParse(request.Headers["X-CALLER"].ToString(), out int caller);
        bool valid = callerKnown && file != null &&
                     SignatureCheck.IsValidUpload(Field("nonce"), Field("sign"), options.Keys.SecretOf(caller));
        Record(request, "", parts, valid);
        if (!valid) return Results.StatusCode(StatusCodes.Status403Forbidden);
        // A valid verdict implies file and its name are not null. Folders are cut and the rest
        // escaped: "album/a b.png" gives a URL ending in "uploads/a%20b.png".
        string name = Path.GetFileName(file!.FileName!);
        return Results.Json(new { code = "0", url = BaseUrl + "uploads/" + Uri.EscapeDataString(name) });
    }

    /// <summary>
    /// Computed afresh at each call from the current addresses; the keys include their braces
    /// because Fill replaces them as literal text.
    /// </summary>
    private Dictionary<string, string> Placeholders() => new(StringComparer.Ordinal)
    {
        ["{backend}"] = BaseUrl,
        ["{cdn}"] = CdnBase,
        ["{game_host}"] = options.GameServer?.Host ?? "",
        ["{game_port}"] = options.GameServer?.Port.ToString(CultureInfo.InvariantCulture) ?? "",
    };

    // The physical provider refuses paths that climb out of its folder.
    private static IFileProvider FilesOf(string? folder) =>
        folder != null && Directory.Exists(folder) ? new PhysicalFileProvider(Path.GetFullPath(folder)) : new NullFileProvider();

    private void DisposeFiles()
    {
        (cdnFiles as IDisposable)?.Dispose();
        (pictureFiles as IDisposable)?.Dispose();
        // Cleared so that a later call has nothing left to dispose; a NullFileProvider is not
        // disposable and the casts pass over it.
        cdnFiles = pictureFiles = null;
    }

    private static async Task<string> ReadBody(HttpRequest request)
    {
        // Buffering makes the body seekable. The reader leaves the stream open and the position
        // returns to 0, so the body can be read again.
        request.EnableBuffering();
        string body = await new StreamReader(request.Body, Encoding.UTF8, leaveOpen: true).ReadToEndAsync();
        request.Body.Position = 0;
        return body;
    }

    /// <summary>
    /// A null signatureValid means no signature was checked. Header names are looked up ignoring
    /// case, query keys by exact case.
    /// </summary>
    private void Record(HttpRequest request, string body, IReadOnlyList<FormPart> form, bool? signatureValid)
    {
        var query = request.Query.ToDictionary(q => q.Key, q => q.Value.ToString(), StringComparer.Ordinal);
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var entry = new ReceivedRequest(request.Method, request.Path.Value?.Trim('/') ?? "", query, headers, body, form, signatureValid);
        lock (gate) received.Add(entry);
    }

    /// <summary>
    /// Parsing throws on empty or malformed text, which counts as no object: {"a":1} passes, [1]
    /// does not.
    /// </summary>
    private static bool IsJsonObject(string body)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(body);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
