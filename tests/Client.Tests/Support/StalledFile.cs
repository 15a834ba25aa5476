using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Client.Tests.Support;

/// <summary>
/// A named pipe where the client is going to write a file, with the test as its only reader: once
/// <c>stallAfter</c> bytes have come through the test stops reading, and the client's write stalls inside the
/// file until the pipe is disposed. Disposing leaves a plain file holding the bytes that came through, as a
/// process cut short there leaves it. Linux only.
/// </summary>
public sealed class StalledFile : IDisposable
{
    private const int ReadOnlyFlag = 0;
    private const int ReadWriteFlag = 2;
    private const int OwnerReadWrite = 0x180;

    private readonly string path;
    private readonly int stallAfter;
    private readonly MemoryStream received = new();
    private readonly ManualResetEventSlim stalled = new();
    private readonly ManualResetEventSlim released = new();
    private readonly Thread reader;

    public StalledFile(string path, int stallAfter)
    {
        this.path = path;
        this.stallAfter = stallAfter;
        if (MakeFifo(path, OwnerReadWrite) != 0) throw new IOException($"cannot make the pipe {path}: error {Marshal.GetLastPInvokeError()}");
        reader = new Thread(Read) { IsBackground = true, Name = nameof(StalledFile) };
        reader.Start();
    }

    /// <summary>True once the client's write has stalled in the file (or its writer has gone).</summary>
    public bool HasStalled => stalled.IsSet;

    public void Dispose()
    {
        released.Set();
        // A reader still waiting for a writer that never came is let go by one more opener of both ends.
        if (!stalled.IsSet)
        {
            int both = Open(path, ReadWriteFlag);
            if (both >= 0) Close(both);
        }
        reader.Join();
        File.Delete(path);
        File.WriteAllBytes(path, received.ToArray());
    }

    private void Read()
    {
        try
        {
            // Opened without the runtime's advisory lock, which would refuse the client's exclusive open; the open
            // waits for the client to open its end.
            int fd = Open(path, ReadOnlyFlag);
            if (fd < 0) return;
            using var pipe = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
            var buffer = new byte[64 * 1024];
            int read;
            while (received.Length < stallAfter && (read = pipe.Read(buffer)) > 0) received.Write(buffer, 0, read);
            stalled.Set();
            // Kept open: a closed pipe would fail the client's write instead of stalling it.
            released.Wait();
        }
        catch (IOException)
        {
            // The writer went away mid-read.
        }
        finally
        {
            stalled.Set();
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
