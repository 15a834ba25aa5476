using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Widens the pipe a program writes frames into. A Linux pipe holds 64 KB, so one video frame would cross in a dozen
/// handovers between the decoder and its reader; a wider pipe takes a frame or more in one.
/// </summary>
internal static class PipeCapacity
{
    private const int SetPipeSize = 1031;
    // What a process may ask for without privileges (/proc/sys/fs/pipe-max-size).
    private const int Largest = 1 << 20;

    public static void Widen(Stream pipe, int bytes)
    {
        if (!OperatingSystem.IsLinux()) return;
        SafeHandle? handle = pipe switch
        {
            FileStream file => file.SafeFileHandle,
            System.IO.Pipes.PipeStream stream => stream.SafePipeHandle,
            _ => null,
        };
        if (handle == null || handle.IsInvalid) return;
        // Refused or unknown: the pipe keeps its size, which only costs speed.
        _ = SetSize((int)handle.DangerousGetHandle(), SetPipeSize, Math.Min(bytes, Largest));
    }

    [DllImport("libc", EntryPoint = "fcntl")]
    private static extern int SetSize(int descriptor, int command, int size);
}
