using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>Instant clicks (press and release sent together) into a real window, sent by xdotool from the input probe.</summary>
public sealed class InstantClickTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [WindowedInputFact]
    public void Every_instant_click_reaches_the_engine()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "InputProbe.dll");
        var info = Display.HasOwn
            ? new ProcessStartInfo("dotnet") { ArgumentList = { probe } }
            : new ProcessStartInfo(Display.XvfbRun!) { ArgumentList = { "-a", "-s", "-screen 0 640x480x24", "dotnet", probe } };
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        // The limit only ends a hung probe; what it counted decides.
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);

        Assert.True(process.ExitCode == 0, Wait.For(error));
        Assert.Contains("clicks 10 of 10", Wait.For(output));
    }
}
