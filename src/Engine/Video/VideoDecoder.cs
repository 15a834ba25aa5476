using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Decodes one video on a thread of its own: probes it with ffprobe, then runs ffmpeg writing raw RGBA frames,
/// bottom row first, to a pipe it reads into the frame ring, pass after pass while it loops. Disposing ends the
/// program and the thread without waiting for them.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    public const int Buffers = 4;
    private const int KeptErrorLines = 4;

    private readonly string source;
    private readonly CancellationTokenSource cancel = new();
    private readonly Thread thread;
    private readonly object processGate = new();
    private Process? process;
    private VideoInfo? info;
    private FrameRing? frames;
    private volatile string? error;
    private volatile bool loop;

    public VideoDecoder(string source, bool loop)
    {
        this.source = source;
        this.loop = loop;
        thread = new Thread(Run) { IsBackground = true, Name = "video decoder" };
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Set once the probe has answered; the frames come after it.</summary>
    public VideoInfo? Info => Volatile.Read(ref info);

    public FrameRing? Frames => Volatile.Read(ref frames);

    /// <summary>Why decoding stopped, once it has failed.</summary>
    public string? Error => error;

    /// <summary>Set when the thread has ended, however it ended.</summary>
    public ManualResetEventSlim Ended { get; } = new();

    /// <summary>The id of the running ffmpeg, for tests that watch it end; null between passes.</summary>
    internal int? ProcessId
    {
        get
        {
            lock (processGate) return process?.Id;
        }
    }

    public void Start() => thread.Start();

    public void Dispose()
    {
        if (cancel.IsCancellationRequested) return;
        cancel.Cancel();
        Frames?.Close();
        lock (processGate)
            if (process != null) VideoTools.TryKill(process);
    }

    private void Run()
    {
        try
        {
            VideoInfo probed = VideoTools.Probe(source, cancel.Token);
            Volatile.Write(ref frames, new FrameRing(Buffers, probed.Width * probed.Height));
            Volatile.Write(ref info, probed);
            do
            {
                if (!DecodePass(probed)) return;
            }
            while (loop && !cancel.IsCancellationRequested);
        }
        catch (Exception e) when (cancel.IsCancellationRequested && e is not VideoException)
        {
            // Released while a program was starting or writing: nothing to report.
        }
        catch (VideoException e)
        {
            if (!cancel.IsCancellationRequested) error = e.Message;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            error = $"{source} cannot be decoded: {e.Message}";
        }
        finally
        {
            Ended.Set();
        }
    }

    // One pass over the video; false when the ring was closed under it.
    private bool DecodePass(VideoInfo probed)
    {
        var errors = new Queue<string>();
        using Process running = Process.Start(VideoTools.StartInfo(VideoTools.Decoder,
        [
            "-nostdin", "-v", "error", "-noautorotate", "-i", source,
            "-an", "-sn", "-vf", "vflip", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
        ])) ?? throw new VideoException(VideoTools.Decoder + " did not start");
        lock (processGate) process = running;
        try
        {
            running.ErrorDataReceived += (_, line) =>
            {
                if (string.IsNullOrWhiteSpace(line.Data)) return;
                lock (errors)
                {
                    errors.Enqueue(line.Data);
                    if (errors.Count > KeptErrorLines) errors.Dequeue();
                }
            };
            running.BeginErrorReadLine();
            Stream output = running.StandardOutput.BaseStream;
            PipeCapacity.Widen(output, probed.Width * probed.Height * 4 * 2);
            long decoded = ReadFrames(output, probed);
            if (decoded < 0) return false;
            running.WaitForExit();
            if (cancel.IsCancellationRequested) return false;
            string reason;
            lock (errors) reason = string.Join(" ", errors);
            if (running.ExitCode != 0) throw new VideoException($"{source} cannot be decoded: {(reason.Length > 0 ? reason : "exit code " + running.ExitCode)}");
            if (decoded == 0) throw new VideoException($"{source} holds no frames{(reason.Length > 0 ? ": " + reason : "")}");
            return Frames!.Publish(null);
        }
        finally
        {
            lock (processGate) process = null;
            VideoTools.TryKill(running);
        }
    }

    // Frames read in full; -1 when the ring was closed.
    private long ReadFrames(Stream output, VideoInfo probed)
    {
        FrameRing ring = Frames!;
        long count = 0;
        while (true)
        {
            Color32[]? pixels = ring.TakeFree();
            if (pixels == null) return -1;
            Span<byte> bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
            int read = output.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length)
            {
                ring.GiveBack(pixels);
                return count;
            }
            if (!ring.Publish(pixels)) return -1;
            count++;
        }
    }
}
