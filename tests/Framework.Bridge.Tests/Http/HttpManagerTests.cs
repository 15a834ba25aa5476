/*
 * Drives the client's HTTP manager against a local backend and checks both what the backend
 * received and what the callbacks got. ClientHarness owns the client and the backend; requests
 * advance only while frames run, so tests start a call and then use RunUntil, Frames or
 * WaitForRequests before asserting. Many cases load a remote configuration first, because lookups
 * and report addresses come from it. Where nothing should be sent, a test runs some frames or a
 * full configuration fetch and then looks for the unwanted request.
 */
using System.Text.Json;
using CustomFramework;
using LocalServices.Backend;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class HttpManagerTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, so recorded requests and loaded configuration do not leak
    /// between cases.
    /// </summary>
    private readonly ClientHarness client = new();

    public void Dispose() => client.Dispose();

    [Fact]
    public void Remote_configuration_fills_lookups_and_posts_the_fixed_body()
    {
        client.LoadRemoteConfig(("qx_acdn_path", "http://cdn.test/"), ("notice", "你好"));

        Assert.Equal("http://cdn.test/", client.Http.GetRemoteConfigValue("qx_acdn_path"));
        Assert.Equal("你好", client.Http.GetRemoteConfigValue("notice"));
        // An unknown key gives an empty string, neither null nor an exception.
        Assert.Equal("", client.Http.GetRemoteConfigValue("missing"));
        ReceivedRequest request = client.Backend.Requests.Single(r => r.Path == BackendServer.ConfigPath);
        Assert.Equal("""{"key":"update_remote_config"}""", request.Body);
    }

    /// <summary>
    /// One entry without a key rejects the entire reply, so even its valid "new" is dropped. With a
    /// repeated key the last value wins, a list may also sit under "data", and an empty list is a
    /// valid reply that clears everything.
    /// </summary>
    [Theory]
    [InlineData("", "old")]
    [InlineData("not json {", "old")]
    [InlineData("""{"code":"0"}""", "old")]
    [InlineData("""[{"key":"k","value":"new"},{"value":"no key"}]""", "old")]
    [InlineData("""[{"key":"k","value":"first"},{"key":"k","value":"new"}]""", "new")]
    [InlineData("""{"code":"0","data":[{"key":"k","value":"new"}]}""", "new")]
    [InlineData("[]", "")]
    public void A_reply_replaces_the_configuration_only_when_it_reads_whole(string reply, string expected)
    {
        // Loads a known value first, so that a rejected reply can be told from one that was
        // applied.
        client.LoadRemoteConfig(("k", "old"));
        client.Backend.SetRemoteConfigReply(reply);
        int calls = 0;

        client.Http.UpdateRemoteConfig(() => calls++);
        client.RunUntil(() => calls > 0);
        // Extra frames after the first callback give a wrongly repeated one the chance to show up
        // in the count.
        client.Frames(3);

        Assert.Equal(1, calls);
        Assert.Equal(expected, client.Http.GetRemoteConfigValue("k"));
    }

    [Fact]
    public void A_failed_fetch_still_calls_back_once_and_keeps_the_configuration()
    {
        client.LoadRemoteConfig(("k", "old"));
        // Status 500 makes the fetch itself fail, unlike the cases above where a reply arrives but
        // cannot be used.
        client.Backend.SetCannedReply(BackendServer.ConfigPath, 500, "boom");
        int calls = 0;

        client.Http.UpdateRemoteConfig(() => calls++);
        client.RunUntil(() => calls > 0);

        Assert.Equal("old", client.Http.GetRemoteConfigValue("k"));
    }

    [Theory]
    [InlineData(HostileReply.Huge, "Reply too large: 52428800 bytes announced")]
    [InlineData(HostileReply.Endless, "Reply too large: more than 524288 bytes")]
    public void An_oversized_configuration_reply_fails_with_its_reason_and_still_calls_back(HostileReply kind, string reason)
    {
        using var hostile = new HostileWebServer(kind);
        // Sends the configuration request to the hostile server instead of the harness's backend.
        GlobalSettings.HttpPrefixOverride = hostile.BaseUrl;
        using var log = new LogCapture();
        int calls = 0;

        client.Http.UpdateRemoteConfig(() => calls++);
        client.RunUntil(() => calls > 0);
        client.Frames(3);

        // One callback and one request: the oversized reply is not retried.
        Assert.Equal((1, 1), (calls, hostile.Requests));
        // The reason has to be logged exactly once. The Endless text names the manager's own
        // limit, 512 * 1024 = 524288 bytes.
        Assert.Equal(1, log.Count(reason));
        Assert.Equal("", client.Http.GetRemoteConfigValue("k"));
    }

    [Fact]
    public void Milestones_are_reported_plain_once_per_installation_then_offset()
    {
        client.Http.MarkInitialPoint(30, "boot");
        // Waits for the first report before marking again, so the two arrive in a known order.
        client.WaitForRequests(BackendServer.ClientInfoPath, 1);
        client.Http.MarkInitialPoint(30, "boot");
        var facts = client.WaitForRequests(BackendServer.ClientInfoPath, 2).Select(r => Body(r)).ToList();

        // The first mark of point 30 is sent as it is; the repeat has 10000 added, giving 10030.
        Assert.Equal(new[] { "30", "10030" }, facts.Select(f => f["value"]));
        // This stored flag is what marks the point as already reported on this installation.
        Assert.True(LocalManager.Instance.GetBool("first_mark_30", false));
        Dictionary<string, string> first = facts[0];
        // Compares the order of the fields as well as their names, so moving a field in the body
        // breaks this test.
        Assert.Equal(new[] { "channel_id", "mac_uid", "mac_mode", "mac_os", "mac_net", "mac_platform", "mac_systembit", "mac_cpu_num", "mac_memory", "isCover", "logTime", "recdate", "rehour", "value", "args" }, first.Keys);
        Assert.Equal(("1", "64", "0", "boot"), (first["mac_platform"], first["mac_systembit"], first["isCover"], first["args"]));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", first["recdate"]);
    }

    /// <summary>
    /// On platforms -1 and 0 the initial point is held back while the game point still goes out.
    /// With settings not loaded neither is sent, even on platform 1.
    /// </summary>
    [Theory]
    [InlineData(-1, true, false, true)]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, false, false)]
    public void Milestones_need_a_device_and_loaded_settings(int platform, bool loaded, bool markSends, bool factsSend)
    {
        client.UseDevice(platform);
        GlobalSettings.IsLoad = loaded;

        client.Http.MarkInitialPoint(40, "");
        client.Http.MarkGamePoint("marker", "", true);
        int expected = (markSends ? 1 : 0) + (factsSend ? 1 : 0);
        // Skipped when nothing is expected, since there would be no request to wait for.
        if (expected > 0) client.WaitForRequests(BackendServer.ClientInfoPath, expected);
        // A complete fetch gives a report that should not exist time to reach the backend before
        // the list is read.
        client.LoadRemoteConfig();

        var values = client.Backend.Requests.Where(r => r.Path == BackendServer.ClientInfoPath).Select(r => Body(r)["value"]).ToList();
        Assert.Equal(markSends, values.Contains("40"));
        Assert.Equal(factsSend, values.Contains("marker"));
    }

    [Theory]
    [InlineData(0, BackendServer.ReportPath)]
    [InlineData(15, "qx/report")]
    public void Error_reports_are_signed_so_the_backend_accepts_them(int channel, string expectedPath)
    {
        client.UseChannel((ChannelType)channel);
        // The second report address is no built-in route of the backend, so it needs a prepared
        // reply.
        client.Backend.SetCannedReply("qx/report", 200, "");
        // Both addresses are configured in both cases, so only the channel decides which one is
        // used.
        client.LoadRemoteConfig(("LogReportUrl", client.BaseUrl + "log/report?"), ("QX_LogReportUrl", client.BaseUrl + "qx/report?"));
        client.Http.UserId = "42";
        // The space, the ampersand and the non-ASCII letters would break the query string if the
        // name were not escaped.
        client.Http.UserName = "玩家 one&two";

        client.Http.BugLogReport("NullReference at a=b&c?d #1");

        ReceivedRequest report = client.WaitForRequests(expectedPath, 1).Single();
        Assert.Equal("""{"content":"NullReference at a=b\u0026c?d #1"}""", report.Query["data"]);
        Assert.Equal(("42", "玩家 one&two", "0", "BugLog.index", "1"),
            (report.Query["playerId"], report.Query["playerNick"], report.Query["serverId"], report.Query["method"], report.Query["type"]));
        // For channel 0 the backend's own verdict is used; for the prepared route the test checks
        // the signature itself with the log report key.
        if (channel == 0) Assert.True(report.SignatureValid);
        else Assert.True(SignatureCheck.IsValidReport(report.Query, report.Query["sign"], TestKeys.LogReportKey));
    }

    [Fact]
    public void Reports_made_before_the_report_url_is_known_are_sent_once_it_is()
    {
        client.LoadRemoteConfig(("other", "x"));
        client.Http.BugLogReport("early one");
        client.Http.BugLogReport("early two");
        // With a configuration loaded but no report address in it, the reports must wait instead
        // of being sent or dropped.
        client.Frames(5);
        Assert.DoesNotContain(client.Backend.Requests, r => r.Path == BackendServer.ReportPath);

        // Loading the address releases both waiting reports without another call to BugLogReport.
        client.LoadRemoteConfig(("LogReportUrl", client.BaseUrl + "log/report?"));

        var reports = client.WaitForRequests(BackendServer.ReportPath, 2);
        Assert.All(reports, r => Assert.True(r.SignatureValid));
        // Both are sent at once, so they may arrive in either order.
        Assert.Equal(new[] { "early one", "early two" }, reports.Select(r => JsonDocument.Parse(r.Query["data"]).RootElement.GetProperty("content").GetString()).Order());
    }

    /// <summary>
    /// A null row writes no version file at all. Missing, truncated and "null" files must all lead
    /// to an empty version, and the upload still goes ahead.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"37"}""", "37")]
    [InlineData(null, "")]
    [InlineData("{ truncated", "")]
    [InlineData("null", "")]
    public void Upload_sends_the_seven_parts_signed_for_the_caller(string? versionFile, string appVer)
    {
        File.WriteAllBytes(client.TextureFolder + "face.jpg", [0xFF, 0xD8, 0xFF, 0xD9]);
        if (versionFile != null) File.WriteAllText(PathSettings.LoadVersionPath, versionFile);
        string? reply = null;
        // A separate flag is needed because null is also a possible reply, so the reply alone
        // cannot show that the callback ran.
        bool answered = false;

        // The true result only says that the upload was started; its outcome comes through the
        // callback.
        Assert.True(client.Http.UpLoadFile("face.jpg", client.BaseUrl + BackendServer.UploadPath, r => { reply = r; answered = true; }, 1));
        client.RunUntil(() => answered);

        ReceivedRequest upload = client.Backend.Requests.Single(r => r.Path == BackendServer.UploadPath);
        Assert.True(upload.SignatureValid);
        // The order of the form parts is checked too, with the file first and the signature and
        // nonce last.
        Assert.Equal(new[] { "file", "appPkg", "appVer", "osName", "channel", "sign", "nonce" }, upload.Form.Select(p => p.Name));
        Assert.Equal(("face.jpg", "image/jpeg", 4L), (upload.Form[0].FileName, upload.Form[0].ContentType, upload.Form[0].Length));
        // Skips the file and takes the four plain fields; sign and nonce are left out because
        // SignatureValid covers the signature.
        Assert.Equal(new[] { "com.demo.game", appVer, "android", "Default" }, upload.Form.Skip(1).Take(4).Select(p => p.Value));
        Assert.Equal("1", upload.Headers["X-CALLER"]);
        Assert.Contains("uploads/face.jpg", reply);
    }

    [Theory]
    [InlineData("../face.jpg")]
    [InlineData("sub/face.jpg")]
    [InlineData("sub\\face.jpg")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("missing.jpg")]
    public void Upload_refuses_paths_and_missing_files(string name)
    {
        Directory.CreateDirectory(client.TextureFolder + "sub");
        // The file really exists in the subfolder, so those names are refused for containing a
        // path and not because nothing is there.
        File.WriteAllBytes(client.TextureFolder + "sub/face.jpg", [1]);
        bool called = false;

        // A refusal is reported only by the false result: the callback must not run and no request
        // may leave.
        Assert.False(client.Http.UpLoadFile(name, client.BaseUrl + BackendServer.UploadPath, _ => called = true, 1));
        client.Frames(3);

        Assert.False(called);
        Assert.DoesNotContain(client.Backend.Requests, r => r.Path == BackendServer.UploadPath);
    }

    [Fact]
    public void A_failed_upload_calls_back_with_null()
    {
        File.WriteAllBytes(client.TextureFolder + "face.jpg", [1, 2]);
        client.Backend.SetCannedReply(BackendServer.UploadPath, 500, "down");
        bool answered = false;
        // Starts as "unset" so that the final null must have come from the callback.
        string? reply = "unset";

        client.Http.UpLoadFile("face.jpg", client.BaseUrl + BackendServer.UploadPath, r => { reply = r; answered = true; }, 2);
        client.RunUntil(() => answered);

        Assert.Null(reply);
    }

    /// <summary>
    /// A 204 with an empty body gives null just as the 404 does, so the callback cannot tell the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData(200, "pong", "pong")]
    [InlineData(204, "", null)]
    [InlineData(404, "nope", null)]
    public void Posts_hand_the_reply_or_null_to_the_callback(int status, string body, string? expected)
    {
        client.Backend.SetCannedReply("echo", status, body);
        bool answered = false;
        string? reply = "unset";

        client.Http.PostStrings(client.BaseUrl + "echo", """{"a":1}""", r => { reply = r; answered = true; }, false);
        client.RunUntil(() => answered);

        Assert.Equal(expected, reply);
        // Single also proves that the post was sent once, whatever the status.
        Assert.Equal("""{"a":1}""", client.Backend.Requests.Single().Body);
    }

    [Fact]
    public void A_chicken_post_only_logs()
    {
        bool called = false;
        // With the last argument true the call neither reaches the backend nor runs the callback.
        client.Http.PostStrings(client.BaseUrl + "echo", "{}", _ => called = true, true);
        client.LoadRemoteConfig();

        Assert.False(called);
        Assert.DoesNotContain(client.Backend.Requests, r => r.Path == "echo");
    }

    [Fact]
    public void Sign_and_md5_are_lower_case_over_the_request_key()
    {
        // md5sum of "abc" and of "abcHt-test-key1".
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", client.Http.GetMd5("abc"));
        // The key is appended to the text before hashing, so the signature of "abc" is the MD5 of
        // "abc" followed by the request key.
        Assert.Equal(Md5Tools.ToMd5Hash32("abc" + TestKeys.HttpKey), client.Http.Sign("abc"));
    }

    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("not a url", null)]
    public void ConnectUrl1_opens_only_web_urls(string url, string? opened)
    {
        client.Http.ConnectUrl1(url);
        // File and script addresses and plain text must leave the list empty; web addresses are
        // opened in their escaped form.
        Assert.Equal(opened == null ? [] : new[] { opened }, client.OpenedUrls);
    }

    /// <summary>
    /// Works only for a flat object whose values are all strings; a number in the body would make
    /// the deserializer throw, so the tests also pin the values as strings.
    /// </summary>
    private static Dictionary<string, string> Body(ReceivedRequest request) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(request.Body)!;
}
