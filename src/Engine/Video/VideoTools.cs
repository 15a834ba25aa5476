/*
 * Locates the external video programs, prepares how they are launched, and turns ffprobe's JSON
 * into a VideoInfo. Probe gets its launch settings from StartInfo, which calls Find, then drains
 * both output streams and passes the JSON to Parse, which reads fields through Rate and Number.
 * VideoDecoder calls Probe on its own thread, because the call blocks until ffprobe ends, and then
 * uses StartInfo again to run ffmpeg. Nothing is cached between calls, so each launch searches the
 * PATH again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The ffmpeg programs video decoding runs on: where they are on the PATH, and a probe of a video's size, frame
/// rate and length with ffprobe. Failures throw <see cref="VideoException"/> with a reason a player can report.
/// </summary>
internal static class VideoTools
{
    public const string Decoder = "ffmpeg";
    public const string Prober = "ffprobe";
    private static readonly TimeSpan ProbeTimeOut = TimeSpan.FromSeconds(30);

    /// <summary>The program's full path on the PATH, or a <see cref="VideoException"/> saying it is not installed.</summary>
    public static string Find(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        foreach (string folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // File.Exists needs the exact file name, so Windows gets the extension. The first
            // folder in PATH order that holds the program wins.
            string candidate = Path.Combine(folder, OperatingSystem.IsWindows() ? program + ".exe" : program);
            if (File.Exists(candidate)) return candidate;
        }
        throw new VideoException($"{program} is not installed (not found on the PATH): video needs the ffmpeg package");
    }

    /// <summary>
    /// Both outputs are redirected, so a caller has to drain both: a program blocks once a pipe
    /// nobody reads is full.
    /// </summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(Find(program))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        // ArgumentList quotes each argument itself, so a source path with spaces stays one
        // argument.
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>Probes the first video stream of <paramref name="source"/> (a file path or an http(s) URL).</summary>
    public static VideoInfo Probe(string source, CancellationToken cancel)
    {
        using var process = Process.Start(StartInfo(Prober,
        [
            "-v", "error", "-select_streams", "v:0",
            "-show_entries", "stream=width,height,avg_frame_rate,r_frame_rate,nb_frames,duration:format=duration",
            "-of", "json", source,
        ])) ?? throw new VideoException(Prober + " did not start");
        using CancellationTokenRegistration kill = cancel.Register(() => TryKill(process));
        var errors = new System.Text.StringBuilder();
        // The handler runs on another thread, hence the lock. The null that marks the stream's end
        // only adds a blank line, which LastLine drops.
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors) errors.AppendLine(line.Data);
        };
        // Errors are read in the background while ReadToEnd blocks on the output; reading the two
        // in turn could deadlock on a full error pipe.
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(ProbeTimeOut))
        {
            TryKill(process);
            throw new VideoException($"{Prober} gave no answer on {source} within {ProbeTimeOut.TotalSeconds:0} s");
        }
        // Lets the error stream's last lines arrive.
        process.WaitForExit();
        // Checked before the exit code, because a probe killed by cancellation would otherwise be
        // reported as an unreadable video.
        cancel.ThrowIfCancellationRequested();
        string reason;
        lock (errors) reason = LastLine(errors.ToString());
        if (process.ExitCode != 0) throw new VideoException($"{source} cannot be read: {(reason.Length > 0 ? reason : "exit code " + process.ExitCode)}");
        return Parse(output, source);
    }

    /// <summary>
    /// Does nothing to a process that has already exited, so DecodePass can call it in its finally
    /// block after a normal end too.
    /// </summary>
    public static void TryKill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It ended meanwhile.
        }
    }

    /// <summary>The last line a program wrote that says something, for an error message.</summary>
    public static string LastLine(string text)
    {
        // Trimming also removes the carriage return of Windows line ends: "a\r\nb\r\n\r\n" gives
        // "b".
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }

    /// <summary>
    /// The VideoExceptions thrown inside pass the catch filter untouched; only malformed JSON or
    /// values of the wrong kind are reworded there.
    /// </summary>
    internal static VideoInfo Parse(string json, string source)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (!root.TryGetProperty("streams", out JsonElement streams) || streams.GetArrayLength() == 0)
                throw new VideoException($"{source} has no video stream");
            JsonElement stream = streams[0];
            int width = stream.TryGetProperty("width", out JsonElement w) ? w.GetInt32() : 0;
            int height = stream.TryGetProperty("height", out JsonElement h) ? h.GetInt32() : 0;
            // An average rate of "0/0" comes back from Rate as 0, which selects r_frame_rate
            // instead.
            double rate = Rate(stream, "avg_frame_rate") is > 0 and var average ? average : Rate(stream, "r_frame_rate");
            // The stream's own duration is preferred, then the container's; 0 means neither is
            // known.
            double length = Number(stream, "duration") is > 0 and var own ? own
                : root.TryGetProperty("format", out JsonElement format) ? Number(format, "duration") : 0;
            // Without a stored count the frames are estimated: 10 s at 30000/1001 is 299.7,
            // rounded to 300.
            long frames = (long)Number(stream, "nb_frames") is > 0 and var counted ? counted : (long)Math.Round(length * rate);
            if (width <= 0 || height <= 0 || rate <= 0) throw new VideoException($"{source} has no picture size or frame rate");
            if (frames <= 0) throw new VideoException($"{source} holds no frames");
            // The checks above leave rate and frames positive, so an unknown length can be
            // derived: 240 frames at 24 a second give 10 s.
            return new VideoInfo(width, height, rate, length > 0 ? length : frames / rate, frames);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new VideoException($"{Prober} answered {source} with what is not its JSON: {e.Message}");
        }
    }

    // "30000/1001" or "30/1"; "0/0" when unknown.
    private static double Rate(JsonElement stream, string property)
    {
        if (!stream.TryGetProperty(property, out JsonElement value) || value.GetString() is not { } text) return 0;
        string[] parts = text.Split('/');
        // A zero denominator is refused before the division, so the result is never infinite or
        // NaN from it. The invariant culture keeps parsing independent of the machine's locale.
        if (parts.Length != 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double top)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double bottom) || bottom == 0) return 0;
        return top / bottom;
    }

    /// <summary>
    /// Reads only numbers written as JSON strings, such as "10.5"; a missing property, a bare JSON
    /// number or unparsable text gives 0, which Parse treats as unknown.
    /// </summary>
    private static double Number(JsonElement element, string property) =>
        element.TryGetProperty(property, out JsonElement value) && value.ValueKind == JsonValueKind.String
        && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number) ? number : 0;
}
