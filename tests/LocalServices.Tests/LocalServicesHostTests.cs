/*
 * Checks the command line options and then the running LocalServicesHost, which joins the backend,
 * its CDN folder and the game server. Hosts are started with ports left at their defaults, so
 * tests read the actual addresses from the host. RemoteConfig fetches the configuration a game
 * client would get, which lets tests compare what is handed out with what is really running.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using LocalServices;

namespace LocalServices.Tests;

public class LocalServicesHostTests
{
    private static readonly string ContentDirectory = RepoPaths.Content;

    /// <summary>
    /// An option that is not given keeps its default: port 0, which for a TCP listener means any
    /// free port, and the folder "content". The third case gives the options in another order and
    /// leaves out --http.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, 0, "content")]
    [InlineData(new[] { "--http", "5080", "--game", "7001" }, 5080, 7001, "content")]
    [InlineData(new[] { "--content", "/tmp/c", "--game", "0" }, 0, 0, "/tmp/c")]
    public void Parses_the_options(string[] args, int http, int game, string content)
    {
        LocalServicesOptions options = LocalServicesOptions.Parse(args);
        Assert.Equal((http, game, content), (options.HttpPort, options.GamePort, options.ContentDirectory));
    }

    [Fact]
    public void Parses_the_cdn_folder_and_fault()
    {
        LocalServicesOptions options = LocalServicesOptions.Parse(["--cdn-folder", "/tmp/cdn", "--cdn-fault", "slow"]);
        // The fault is given in lower case and still matches the enum member Slow.
        Assert.Equal(("/tmp/cdn", LocalServices.Cdn.CdnFault.Slow), (options.CdnDirectory, options.CdnFault));
    }

    /// <summary>
    /// Covers a missing value, a word for a port, ports on either side of 0 to 65535, an unknown
    /// option and an unknown fault. The 99 matters because .NET's enum parsing accepts any number
    /// that fits, even one without a member, so the name check alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--http")]
    [InlineData("--http", "web")]
    [InlineData("--game", "70000")]
    [InlineData("--game", "-1")]
    [InlineData("--cdn", "1")]
    [InlineData("--cdn-fault", "wobbly")]
    [InlineData("--cdn-fault", "99")]
    public void Refuses_bad_options_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => LocalServicesOptions.Parse(args));
        // The message must name the option at fault, so the user can see which one to correct.
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public async Task Starts_both_services_on_loopback_and_stops_them()
    {
        int gamePort;
        // The block ends the host's life before the late connection below, so the port has to be
        // copied out while the host is still running.
        using (LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = ContentDirectory }))
        {
            gamePort = services.GameAddress.Port;
            using var http = new HttpClient();
            using HttpResponseMessage reply = await http.PostAsync(services.BackendUrl + "loginverify/get_cfg", new StringContent("{}"));
            // Only shows that the backend answers without a server error; what it answers is
            // checked in the tests below.
            Assert.True((int)reply.StatusCode < 500);
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", gamePort);
        }
        using var late = new TcpClient();
        // With the listener gone, loopback refuses the connection.
        await Assert.ThrowsAnyAsync<SocketException>(() => late.ConnectAsync("127.0.0.1", gamePort));
    }

    [Fact]
    public async Task The_remote_configuration_hands_out_the_own_cdn_and_game_server()
    {
        using LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = ContentDirectory });

        Dictionary<string, string> config = await RemoteConfig(services.BackendUrl);

        Assert.Equal(services.BackendUrl + "cdn/", services.CdnBase);
        Assert.Equal(services.CdnBase, config["qx_acdn_path"]);
        // The game port was picked at start, so the expected value comes from the running server.
        // Configuration values are strings, hence the ToString.
        Assert.Equal(("127.0.0.1", services.GameServer!.EndPoint!.Port.ToString()), (config["game_host"], config["game_port"]));
    }

    [Fact]
    public async Task Services_named_elsewhere_are_handed_out_and_not_started()
    {
        // These hosts are only passed on as text and never contacted, so the names need not
        // resolve.
        var elsewhere = new DnsEndPoint("game.example", 7100);
        using (LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions
        {
            ContentDirectory = ContentDirectory,
            GameServerAddress = elsewhere,
            CdnBase = "https://cdn.example/client/",
        }))
        {
            Dictionary<string, string> config = await RemoteConfig(services.BackendUrl);

            Assert.Null(services.GameServer);
            Assert.Same(elsewhere, services.GameAddress);
            Assert.Equal(("https://cdn.example/client/", "game.example", "7100"), (config["qx_acdn_path"], config["game_host"], config["game_port"]));
        }

        using LocalServicesHost gameOnly = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = ContentDirectory, StartBackend = false });
        Assert.Null(gameOnly.Backend);
        // Without a backend the URL is empty, not null, while the game server still starts.
        Assert.Equal("", gameOnly.BackendUrl);
        Assert.NotNull(gameOnly.GameServer);
    }

    /// <summary>
    /// The slash in the third path is escaped because HttpClient would resolve a plain "../"
    /// itself, and the server would never see it. In the last case the CDN folder does not exist:
    /// the host must still start and answer 404.
    /// </summary>
    [Theory]
    [InlineData(true, "Common/v.inf", HttpStatusCode.OK)]
    [InlineData(true, "missing.bin", HttpStatusCode.NotFound)]
    [InlineData(true, "..%2Fsecret.txt", HttpStatusCode.NotFound)]
    [InlineData(false, "Common/v.inf", HttpStatusCode.NotFound)]
    public async Task The_own_cdn_serves_its_folder_and_nothing_outside_it(bool folderExists, string path, HttpStatusCode expected)
    {
        string root = Directory.CreateTempSubdirectory("cdn-").FullName;
        try
        {
            string cdn = Path.Combine(root, "cdn");
            // The file really exists beside the CDN folder, so a 404 for it means the server
            // refused to leave its folder, not that there was nothing to find.
            File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
            if (folderExists)
            {
                Directory.CreateDirectory(Path.Combine(cdn, "Common"));
                File.WriteAllBytes(Path.Combine(cdn, "Common", "v.inf"), [1, 2, 3]);
            }
            using LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = ContentDirectory, CdnDirectory = cdn });
            using var http = new HttpClient();

            using HttpResponseMessage reply = await http.GetAsync(services.CdnBase + path);

            Assert.Equal(expected, reply.StatusCode);
            // The log keeps the path as it was sent, with %2F still escaped. Single also fails if
            // more than one request came in.
            Assert.Equal("cdn/" + path, services.Backend!.Requests.Single().Path);
            if (expected == HttpStatusCode.OK) Assert.Equal(new byte[] { 1, 2, 3 }, await reply.Content.ReadAsByteArrayAsync());
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The reply is a JSON array of objects with a "key" and a "value", turned here into a lookup.
    /// A key that occurs twice makes ToDictionary throw, which fails the calling test.
    /// </summary>
    private static async Task<Dictionary<string, string>> RemoteConfig(string backendUrl)
    {
        using var http = new HttpClient();
        using HttpResponseMessage reply = await http.PostAsync(backendUrl + "loginverify/get_cfg", new StringContent("{}"));
        var entries = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(await reply.Content.ReadAsStringAsync())!;
        return entries.ToDictionary(e => e["key"], e => e["value"]);
    }

}
