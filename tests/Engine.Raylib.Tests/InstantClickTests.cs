namespace Engine.Raylib.Tests;

/// <summary>Instant clicks (press and release sent together) into a real window, sent by xdotool from the input probe.</summary>
public sealed class InstantClickTests
{
    [WindowedInputFact]
    public void Every_instant_click_reaches_the_engine()
    {
        WindowProbe probe = WindowProbe.Run("InputProbe.dll");

        Assert.True(probe.ExitCode == 0, probe.Error);
        Assert.Contains("clicks 10 of 10", probe.Output);
    }
}
