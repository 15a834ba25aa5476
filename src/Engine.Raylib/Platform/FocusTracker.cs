using static Raylib_cs.Raylib;

namespace Engine.Raylib.Platform;

/// <summary>
/// Turns the window's focus and minimised state into pause and resume. A window that has never had
/// focus (started in the background, or on a display without a window manager) is not paused.
/// </summary>
internal sealed class FocusTracker
{
    private bool hadFocus;

    public bool IsPaused
    {
        get
        {
            bool focused = IsWindowFocused();
            hadFocus |= focused;
            return IsWindowMinimized() || (hadFocus && !focused);
        }
    }
}
