using Xunit;

namespace TestSupport;

/// <summary>A test that needs a display: skipped when there is neither a display nor xvfb-run.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!Display.IsAvailable) Skip = Display.Missing;
    }
}
