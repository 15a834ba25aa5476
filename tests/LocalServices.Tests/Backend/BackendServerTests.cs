/*
 * Drives a real BackendServer over HTTP on the loopback address and checks both the replies and
 * what the server recorded. xUnit makes a new instance for each test case, so every case has its
 * own server with an empty request list, and Single() can demand exactly one request. The tests
 * compute signatures themselves from the same keys the server is given, then alter a field or swap
 * a secret to get a refusal. One test starts no request at all but checks that the launcher
 * rejects a folder without keys.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using LocalServices.Backend;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServices.Tests.Backend;

public sealed class BackendServerTests : IDisposable
{
    /// <summary>
    /// Shared by the server and the signing code of the tests. The two caller secrets differ, so a
    /// server that mixed them up would fail the upload cases.
    /// </summary>
    private static readonly BackendKeys Keys = new() { LogReportKey = "report-key-of-the-tests-1", SignSecret = "caller-one-k", SignSecret2 = "caller-two-k" };
    private readonly BackendServer server = new(new BackendOptions { Keys = Keys, CdnBase = "http://cdn.test/Pelnara/client/" });
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly string baseUrl;

    /// <summary>
    /// The address is known only once the server has started. Paths are appended to it directly, so
    /// it must end with a slash.
    /// </summary>
    public BackendServerTests() => baseUrl = server.Start();

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    [Fact]
    public async Task Default_configuration_points_at_this_backend_and_the_cdn()
    {
        string reply = await PostJson(BackendServer.ConfigPath, """{"key":"update_remote_config"}""");
        var entries = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(reply)!;
        // ToDictionary throws on a repeated key, so this also requires the default configuration
        // to hold each key once.
        var map = entries.ToDictionary(e => e["key"], e => e["value"]);
        Assert.Equal("http://cdn.test/Pelnara/client/", map["qx_acdn_path"]);
        Assert.Equal(baseUrl + "log/report?", map["LogReportUrl"]);
        Assert.StartsWith("http://127.0.0.1:", baseUrl);
        Assert.Equal("""{"key":"update_remote_config"}""", server.Requests.Single().Body);
    }

    [Fact]
    public void The_web_host_reads_no_configuration_files_and_its_root_is_the_programs_folder()
    {
        var configuration = (IConfigurationRoot)server.Services!.GetRequiredService<IConfiguration>();
        var environment = server.Services!.GetRequiredService<IWebHostEnvironment>();

        // A file source would watch its folder for changes, and from "/" that is the whole disk.
        Assert.DoesNotContain(configuration.Providers, p => p is FileConfigurationProvider);
        // BaseDirectory usually ends with a separator and the content root may not, so both are
        // trimmed before comparing.
        Assert.Equal(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), Path.TrimEndingDirectorySeparator(environment.ContentRootPath));
    }

    [Fact]
    public async Task Configuration_can_be_set_with_duplicates_or_as_raw_text()
    {
        // The reply must keep both entries in order, which a dictionary on the way would lose.
        server.SetRemoteConfig([new("a", "1"), new("a", "2")]);
        Assert.Equal("""[{"key":"a","value":"1"},{"key":"a","value":"2"}]""", await PostJson(BackendServer.ConfigPath, "{}"));
        server.SetRemoteConfigReply("not json [");
        Assert.Equal("not json [", await PostJson(BackendServer.ConfigPath, "{}"));
    }

    [Theory]
    [InlineData(false, HttpStatusCode.OK)]
    [InlineData(true, HttpStatusCode.Forbidden)]
    public async Task Error_reports_are_accepted_only_with_the_right_signature(bool tamper, HttpStatusCode expected)
    {
        // The ordinal order is part of the signature: the fields are joined in it below.
        var fields = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["data"] = """{"content":"a & b = c?"}""", ["logTime"] = "1700000000", ["method"] = "BugLog.index",
            ["playerId"] = "7", ["playerNick"] = "玩家", ["serverId"] = "3", ["type"] = "1",
        };
        // Signs the raw values, before URL escaping, with no separators: the text runs
        // "data{...}logTime1700000000method..." and ends with the report key.
        string sign = Md5Lower(string.Concat(fields.Select(f => f.Key + f.Value)) + Keys.LogReportKey);
        // Changed after signing, so the sign still belongs to serverId 3 and the server must
        // answer 403.
        if (tamper) fields["serverId"] = "4";
        // Escaping keeps the '&', '=' and '?' inside data from splitting the query.
        string query = string.Join("&", fields.Select(f => f.Key + "=" + Uri.EscapeDataString(f.Value))) + "&sign=" + sign;

        using HttpResponseMessage response = await http.GetAsync(baseUrl + BackendServer.ReportPath + "?" + query);

        Assert.Equal(expected, response.StatusCode);
        ReceivedRequest received = server.Requests.Single();
        // A refused report is recorded too, with its signature marked invalid.
        Assert.Equal(!tamper, received.SignatureValid);
        Assert.Equal("""{"content":"a & b = c?"}""", received.Query["data"]);
    }

    /// <summary>
    /// The third case uses a secret that is valid, but for the other caller; the fourth names an
    /// unknown caller with a valid secret. Refused uploads must still be recorded with all their
    /// parts.
    /// </summary>
    [Theory]
    [InlineData("1", "caller-one-k", HttpStatusCode.OK)]
    [InlineData("2", "caller-two-k", HttpStatusCode.OK)]
    [InlineData("1", "caller-two-k", HttpStatusCode.Forbidden)]
    [InlineData("x", "caller-one-k", HttpStatusCode.Forbidden)]
    public async Task Uploads_are_checked_against_the_callers_key_and_recorded_in_order(string caller, string secret, HttpStatusCode expected)
    {
        using var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(new byte[] { 1, 2, 3 });
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        form.Add(file, "file", "face.jpg");
        form.Add(new StringContent("com.demo"), "appPkg");
        form.Add(new StringContent("n0nce1700000000"), "nonce");
        // The sign hashes the nonce directly followed by the secret and is sent in upper-case hex,
        // unlike the lower case of the reports.
        form.Add(new StringContent(Md5Lower("n0nce1700000000" + secret).ToUpperInvariant()), "sign");
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + BackendServer.UploadPath) { Content = form };
        request.Headers.Add("X-CALLER", caller);

        using HttpResponseMessage response = await http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        ReceivedRequest received = server.Requests.Single();
        Assert.Equal(new[] { "file", "appPkg", "nonce", "sign" }, received.Form.Select(p => p.Name));
        Assert.Equal(("face.jpg", 3L), (received.Form[0].FileName, received.Form[0].Length));
    }

    [Fact]
    public async Task Client_info_wants_a_json_object_and_canned_replies_override_routes()
    {
        using (var bad = await http.PostAsync(baseUrl + BackendServer.ClientInfoPath, new StringContent("nope")))
            Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);

        // From here the path answers 204 whatever is posted, though the request is still recorded,
        // hence the count of 2 below.
        server.SetCannedReply(BackendServer.ClientInfoPath, 204, "");
        using (var canned = await http.PostAsync(baseUrl + BackendServer.ClientInfoPath, new StringContent("{}")))
            Assert.Equal(HttpStatusCode.NoContent, canned.StatusCode);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void Launcher_refuses_content_without_keys()
    {
        string empty = Directory.CreateTempSubdirectory("no-keys").FullName;
        try
        {
            var e = Assert.Throws<ArgumentException>(() => BackendLauncher.Start(0, empty));
            Assert.Contains("keys", e.Message);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }

    private async Task<string> PostJson(string path, string body)
    {
        using HttpResponseMessage response = await http.PostAsync(baseUrl + path, new StringContent(body, Encoding.UTF8, "application/json"));
        // Throws on any status outside 2xx, so this helper suits only calls that must succeed.
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// UTF-8 matters here: the signed player nick is not ASCII, and another encoding would give
    /// another hash.
    /// </summary>
    private static string Md5Lower(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
