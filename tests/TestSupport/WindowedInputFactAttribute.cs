using Xunit;

namespace TestSupport;

/// <summary>A test that sends input to a window with xdotool: skipped without a display or without xdotool.</summary>
public sealed class WindowedInputFactAttribute : FactAttribute
{
    public WindowedInputFactAttribute()
    {
        if (!Display.IsAvailable) Skip = Display.Missing;
        else if (Display.Xdotool is null) Skip = "xdotool is not installed.";
    }
}
