using System.Diagnostics;
using System.Globalization;
using Engine;

namespace CustomFramework.Tests.Render;

/// <summary>
/// One run of the filter probe in a real window (the session's display, or a virtual one from xvfb-run),
/// shared by the filter pixel tests: the colours it read back, by case.
/// </summary>
public sealed class FilterProbeRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public FilterProbeRun()
    {
        if (!Display.IsAvailable) return;
        string probe = Path.Combine(AppContext.BaseDirectory, "FilterProbe.dll");
        var info = Display.HasOwn
            ? new ProcessStartInfo("dotnet") { ArgumentList = { probe, RepoPaths.Content } }
            : new ProcessStartInfo(Display.XvfbRun!) { ArgumentList = { "-a", "-s", "-screen 0 640x480x24", "dotnet", probe, RepoPaths.Content } };
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        // The limit only ends a hung probe; the tests then fail on the missing pixels.
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
        Output = output.Result;
        _ = error.Result;
        foreach (string line in Output.Split('\n'))
        {
            string[] words = line.Trim().Split(' ');
            if (words.Length == 6 && words[0] == "pixel")
                Pixels[words[1]] = new Color32(Byte(words[2]), Byte(words[3]), Byte(words[4]), Byte(words[5]));
        }
    }

    public string Output { get; } = "";
    public Dictionary<string, Color32> Pixels { get; } = [];

    private static byte Byte(string text) => byte.Parse(text, CultureInfo.InvariantCulture);
}
