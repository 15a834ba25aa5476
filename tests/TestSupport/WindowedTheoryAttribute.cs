using Xunit;

namespace TestSupport;

/// <summary>A table of cases that needs a display: skipped when there is neither a display nor xvfb-run.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (!Display.IsAvailable) Skip = Display.Missing;
    }
}
