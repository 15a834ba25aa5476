/*
 * Occupies the preferred backend port, then checks that ClientServices.StartOnPreferredPort still
 * starts the local services, on a different port.
 */
using System.Net;
using System.Net.Sockets;
using Client;
using LocalServices;

namespace Client.Tests;

public sealed class ClientServicesTests
{
    private static readonly LocalServicesOptions Services = new() { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "LocalServicesContent") };

    [Fact]
    public void With_the_preferred_port_taken_the_backend_listens_on_another_one()
    {
        // Taken by this test, or by another client on the machine already.
        using var holder = TryListen(ClientServices.PreferredBackendPort);

        using LocalServicesHost local = ClientServices.StartOnPreferredPort(Services);

        Assert.NotEqual(ClientServices.PreferredBackendPort, new Uri(local.BackendUrl).Port);
    }

    /// <summary>
    /// Returns null when the port cannot be bound, as when another process holds it. The using
    /// declaration accepts null, and the holder otherwise keeps the port until the test ends.
    /// </summary>
    private static TcpListener? TryListen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return listener;
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
