using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// Sends what native code writes to the standard error stream to /dev/null until disposed. Native libraries
/// (the ALSA library probing for a sound card) print there directly, past the engine's log.
/// Does nothing where there is no /dev/null.
/// </summary>
internal sealed partial class SilencedStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    public SilencedStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int sink = Open("/dev/null", WriteOnly);
        if (sink < 0) return;
        saved = Dup(StandardError);
        if (saved >= 0 && Dup2(sink, StandardError) < 0)
        {
            Close(saved);
            saved = -1;
        }
        Close(sink);
    }

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
