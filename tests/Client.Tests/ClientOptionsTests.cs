/*
 * Passes argument arrays straight to ClientOptions.Parse, with no client process started, and
 * checks the options or the exception that come back. Accepted values are compared with typed
 * results such as Uri, DnsEndPoint and full paths. Refused ones must raise ClientOptionsException.
 */
using System.Net;

namespace Client.Tests;

public class ClientOptionsTests
{
    [Fact]
    public void No_options_mean_a_windowed_desktop_run_against_the_local_services()
    {
        // Two separate instances are compared, so this rests on ClientOptions having value
        // equality.
        Assert.Equal(new ClientOptions(), ClientOptions.Parse([]));
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // Relative paths must come back absolute, resolved against the working directory. The
        // package is a folder that exists, because a missing one is refused.
        ClientOptions options = ClientOptions.Parse(
        [
            "--frames", "12", "--device", "android", "--persistent", "data", "--backend", "http://127.0.0.1:5000/api",
            "--cdn", "https://cdn.example/", "--game", "127.0.0.1:7000", "--screenshot", "out/shot.png",
            "--package", AppContext.BaseDirectory,
        ]);

        Assert.Equal(12, options.Frames);
        Assert.Equal(DeviceKind.Android, options.Device);
        Assert.Equal(Path.GetFullPath("data"), options.PersistentPath);
        Assert.Equal(new Uri("http://127.0.0.1:5000/api"), options.Backend);
        Assert.Equal(new Uri("https://cdn.example/"), options.Cdn);
        Assert.Equal(new DnsEndPoint("127.0.0.1", 7000), options.Game);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath(AppContext.BaseDirectory), options.PackagePath);
        Assert.False(options.Headless);
    }

    /// <summary>
    /// The brackets only fence off the colons of an IPv6 address: "[::1]:7000" gives host "::1" and
    /// port 7000.
    /// </summary>
    [Theory]
    [InlineData("[::1]:7000", "::1", 7000)]
    [InlineData("localhost:1", "localhost", 1)]
    public void GameServersAreHostAndPort(string value, string host, int port)
    {
        Assert.Equal(new DnsEndPoint(host, port), ClientOptions.Parse(["--game", value]).Game);
    }

    [Theory]
    [InlineData("--game", "7000")]
    [InlineData("--game", ":7000")]
    [InlineData("--frames", "-3")]
    [InlineData("--cdn", "not a url")]
    [InlineData("--screenshot", "folder/")]
    [InlineData("--package", "no/such/package")]
    public void Unclear_values_are_refused(string option, string value)
    {
        // The message must name the option, so the user can tell which argument to correct.
        var error = Assert.Throws<ClientOptionsException>(() => ClientOptions.Parse([option, value]));
        Assert.Contains(option, error.Message);
    }
}
