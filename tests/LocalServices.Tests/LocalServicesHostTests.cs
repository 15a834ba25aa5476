using System.Net.Sockets;
using LocalServices;

namespace LocalServices.Tests;

public class LocalServicesHostTests
{
    private static readonly string ContentDirectory = FindContent();

    [Theory]
    [InlineData(new string[0], 0, 0, "content")]
    [InlineData(new[] { "--http", "5080", "--game", "7001" }, 5080, 7001, "content")]
    [InlineData(new[] { "--content", "/tmp/c", "--game", "0" }, 0, 0, "/tmp/c")]
    public void Parses_the_options(string[] args, int http, int game, string content)
    {
        LocalServicesOptions options = LocalServicesOptions.Parse(args);
        Assert.Equal((http, game, content), (options.HttpPort, options.GamePort, options.ContentDirectory));
    }

    [Theory]
    [InlineData("--http")]
    [InlineData("--http", "web")]
    [InlineData("--game", "70000")]
    [InlineData("--game", "-1")]
    [InlineData("--cdn", "1")]
    public void Refuses_bad_options_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => LocalServicesOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public async Task Starts_both_services_on_loopback_and_stops_them()
    {
        int gamePort;
        using (LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions { ContentDirectory = ContentDirectory }))
        {
            gamePort = services.GameEndPoint.Port;
            using var http = new HttpClient();
            using HttpResponseMessage reply = await http.PostAsync(services.BackendUrl + "loginverify/get_cfg", new StringContent("{}"));
            Assert.True((int)reply.StatusCode < 500);
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", gamePort);
        }
        using var late = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => late.ConnectAsync("127.0.0.1", gamePort));
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CustomFramework.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
