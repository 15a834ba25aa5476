/*
 * Serves deliberately bad HTTP replies on the loopback address, so that a client's limits on size
 * and time can be tested. The constructor starts listening and leaves AcceptAsync running in the
 * background, which hands each connection to its own ServeAsync. That reads one request, counts
 * it, writes the reply chosen at construction and closes the connection. All reads, writes and
 * waits share one cancellation token, so Dispose ends them together.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>How <see cref="HostileWebServer"/> answers every request.</summary>
public enum HostileReply
{
    /// <summary>Announces 50 MB and sends zeros as fast as the client reads.</summary>
    Huge,

    /// <summary>A chunked body that never ends.</summary>
    Endless,

    /// <summary>Announces 1000 bytes and sends one every 100 ms.</summary>
    Trickle,
}

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every request, whatever its path, with one kind of hostile
/// body. It stops writing when the client goes away or the server is disposed.
/// </summary>
public sealed class HostileWebServer : IDisposable
{
    /// <summary>
    /// Public, so that a test can compare it with what the client took in.
    /// </summary>
    public const long HugeLength = 50L * 1024 * 1024;
    /// <summary>
    /// At 100 ms a byte the whole body takes at least 100 seconds.
    /// </summary>
    private const int TrickleLength = 1000;

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly HostileReply reply;
    /// <summary>
    /// Raised by connections that may run at the same time, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    public HostileWebServer(HostileReply reply)
    {
        this.reply = reply;
        listener.Start();
        // The port is known only after Start, so the address cannot be built earlier.
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
        // Not awaited: the loop runs until Dispose, and it catches the exceptions that stopping
        // causes.
        _ = AcceptAsync();
    }

    public string BaseUrl { get; }

    /// <summary>Requests whose headers have been read.</summary>
    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        // Cancelling ends a pending accept and all open replies; Stop then closes the listening
        // socket.
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                Socket socket = await listener.AcceptSocketAsync(stop.Token);
                // Not awaited, so an endless or slow reply does not keep the next client waiting.
                _ = ServeAsync(socket);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        // NetworkStream does not own the socket it is given, so both are disposed here. Leaving
        // this block closes the connection, which therefore serves a single request.
        using (socket)
        await using (var stream = new NetworkStream(socket))
        {
            try
            {
                await ReadRequestAsync(stream);
                // Counted after the request is read, with its body if it announced one, and before
                // the first byte of the reply. A client that has received anything is therefore
                // already in the count.
                Interlocked.Increment(ref requests);
                await WriteReplyAsync(stream);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up, as it should.
            }
        }
    }

    // Headers up to the blank line, then as many body bytes as Content-Length says.
    private async Task ReadRequestAsync(NetworkStream stream)
    {
        // Read one byte at a time, so that nothing after the blank line is taken from the stream
        // and the body can be counted from its first byte.
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) throw new IOException("closed before the headers ended");
            head.Append((char)one[0]);
        }
        foreach (string line in head.ToString().Split("\r\n"))
        {
            if (!line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) continue;
            long left = long.Parse(line["Content-Length:".Length..].Trim());
            var body = new byte[4096];
            while (left > 0)
            {
                // Never asks for more than the rest of the announced body, since a read beyond it
                // would wait for bytes the client does not send. The bytes are thrown away.
                int read = await stream.ReadAsync(body.AsMemory(0, (int)Math.Min(left, body.Length)), stop.Token);
                // The client closed its sending side early; the reply is attempted all the same.
                if (read == 0) return;
                left -= read;
            }
        }
    }

    private async Task WriteReplyAsync(NetworkStream stream)
    {
        var block = new byte[64 * 1024];
        switch (reply)
        {
            case HostileReply.Huge:
                await WriteTextAsync(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {HugeLength}\r\n\r\n");
                // The length is a multiple of the block size, 800 blocks of 64 KB, so the loop
                // sends exactly what was announced. Another length would have to keep that, or the
                // last block would run over.
                for (long sent = 0; sent < HugeLength; sent += block.Length) await stream.WriteAsync(block, stop.Token);
                break;
            case HostileReply.Endless:
                await WriteTextAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n");
                // Chunk sizes are written in hexadecimal: 65536 bytes give 10000.
                byte[] chunkHead = Encoding.ASCII.GetBytes(block.Length.ToString("x") + "\r\n");
                byte[] chunkEnd = "\r\n"u8.ToArray();
                // The zero-length chunk that would end the body is never sent. The loop is left by
                // an exception, when a write fails because the client is gone or when the token is
                // cancelled.
                while (true)
                {
                    await stream.WriteAsync(chunkHead, stop.Token);
                    await stream.WriteAsync(block, stop.Token);
                    await stream.WriteAsync(chunkEnd, stop.Token);
                }
            case HostileReply.Trickle:
                await WriteTextAsync(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {TrickleLength}\r\n\r\n");
                for (int i = 0; i < TrickleLength; i++)
                {
                    // Each byte is written on its own, so the client keeps receiving data and a
                    // timeout on silence alone need not fire.
                    await stream.WriteAsync(" "u8.ToArray(), stop.Token);
                    await Task.Delay(100, stop.Token);
                }
                break;
        }
    }

    private Task WriteTextAsync(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token).AsTask();
}
