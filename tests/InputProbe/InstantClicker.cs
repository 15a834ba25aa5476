using System.Diagnostics;
using Engine;

namespace InputProbe;

/// <summary>
/// Clicks into the window one instant click at a time (press and release sent together by xdotool), each
/// followed by a marker key in the same xdotool call. The window's events arrive in the order they were
/// sent, so the click has been read once the marker has: no wait decides what is counted.
/// </summary>
public sealed class InstantClicker : Behaviour
{
    public const int Clicks = 10;
    private const KeyCode Marker = KeyCode.F9;

    private enum Step { Starting, AwaitingMarker, AwaitingRelease }

    private Step step;
    private bool sawPress;
    private int sent;

    public int Seen { get; private set; }

    public string? Failure { get; private set; }

    protected override void Update()
    {
        switch (step)
        {
            case Step.Starting:
                // A few frames first, so the window is mapped and takes the pointer.
                if (Time.frameCount >= 5) Click();
                break;
            case Step.AwaitingMarker:
                if (Input.GetMouseButtonDown(0)) sawPress = true;
                if (!Input.GetKeyDown(Marker)) break;
                if (sawPress) Seen++;
                step = Step.AwaitingRelease;
                break;
            case Step.AwaitingRelease:
                // The next click waits for the last release, so two clicks never meet in one frame.
                if (Input.GetMouseButton(0)) break;
                if (sent == Clicks) Application.Quit();
                else Click();
                break;
        }
    }

    private void Click()
    {
        sent++;
        sawPress = false;
        step = Step.AwaitingMarker;
        try
        {
            using Process xdotool = Process.Start(new ProcessStartInfo("xdotool", ["mousemove", "160", "120", "click", "1", "key", "F9"]) { UseShellExecute = false })!;
            xdotool.WaitForExit();
            if (xdotool.ExitCode == 0) return;
            Failure = "xdotool exited with " + xdotool.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Failure = "xdotool could not run: " + e.Message;
        }
        Console.Error.WriteLine(Failure);
        Application.Quit();
    }
}
