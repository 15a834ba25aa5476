using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// One run of a probe program (a dll beside the tests) in a real window: the session's display, or a
/// virtual one from xvfb-run. A time limit ends only a probe that hangs; what it printed then decides.
/// </summary>
public sealed class WindowProbe
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private WindowProbe(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public int ExitCode { get; }
    public string Output { get; }
    public string Error { get; }

    /// <summary>Runs <paramref name="dll"/> with <paramref name="arguments"/> and waits for it to end; call only where <see cref="Display.IsAvailable"/>.</summary>
    public static WindowProbe Run(string dll, params string[] arguments)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, dll);
        var info = Display.HasOwn
            ? new ProcessStartInfo("dotnet") { ArgumentList = { probe } }
            : new ProcessStartInfo(Display.XvfbRun!) { ArgumentList = { "-a", "-s", "-screen 0 640x480x24", "dotnet", probe } };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new WindowProbe(process.ExitCode, Wait.For(output), Wait.For(error));
    }

    /// <summary>The probe's "pixel NAME R G B A" lines, by name.</summary>
    public Dictionary<string, (byte R, byte G, byte B, byte A)> Pixels()
    {
        var pixels = new Dictionary<string, (byte, byte, byte, byte)>();
        foreach (string line in Output.Split('\n'))
        {
            string[] words = line.Trim().Split(' ');
            if (words.Length == 6 && words[0] == "pixel") pixels[words[1]] = (Byte(words[2]), Byte(words[3]), Byte(words[4]), Byte(words[5]));
        }
        return pixels;
    }

    private static byte Byte(string text) => byte.Parse(text, CultureInfo.InvariantCulture);
}
