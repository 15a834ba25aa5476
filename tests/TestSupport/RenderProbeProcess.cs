using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// One run of the render probe (tests/RenderProbe, copied beside the test assembly) in a real window: the
/// session's display or a virtual one from xvfb-run. It prints "pixel case/point r g b a" for every point it
/// reads back; <see cref="Pixels"/> holds them by "case/point".
/// </summary>
public sealed class RenderProbeProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <param name="arguments">After the content folder: the probe's further arguments (a case set).</param>
    public RenderProbeProcess(params string[] arguments)
    {
        if (!Display.IsAvailable) return;
        string probe = Path.Combine(AppContext.BaseDirectory, "RenderProbe.dll");
        var info = Display.HasOwn
            ? new ProcessStartInfo("dotnet") { ArgumentList = { probe, RepoPaths.Content } }
            : new ProcessStartInfo(Display.XvfbRun!) { ArgumentList = { "-a", "-s", "-screen 0 640x480x24", "dotnet", probe, RepoPaths.Content } };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        // The limit only ends a hung probe; the tests then fail on the missing pixels.
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
        Output = Wait.For(output);
        Error = Wait.For(error);
        foreach (string line in Output.Split('\n'))
        {
            string[] words = line.Trim().Split(' ');
            if (words.Length == 6 && words[0] == "pixel")
                Pixels[words[1]] = (Byte(words[2]), Byte(words[3]), Byte(words[4]), Byte(words[5]));
        }
    }

    public string Output { get; } = "";
    public string Error { get; } = "";
    public Dictionary<string, (byte R, byte G, byte B, byte A)> Pixels { get; } = [];

    private static byte Byte(string text) => byte.Parse(text, CultureInfo.InvariantCulture);
}
