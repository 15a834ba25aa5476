using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Devices;

/// <summary>
/// Reads the window's mouse, keyboard, typed text and size into the engine, and the pointer as a simulated
/// gyroscope: what raylib's last fetch of the window's events brought. Read once after each fetch (presses and text are queued per fetch).
/// </summary>
internal static class WindowInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public static void Poll()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width != Screen.width || height != Screen.height) Screen.SetResolution(width, height);

        // raylib measures from the top-left; the engine's screen space is bottom-left, Y up.
        System.Numerics.Vector2 mouse = GetMousePosition();
        InputFeed.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        for (int i = 0; i < Buttons.Length; i++) InputFeed.SetMouseButton(i, IsMouseButtonDown(Buttons[i]));
        // A desktop has no gyroscope: the pointer tilts a simulated one.
        InputFeed.SetGyroscope(true);
        InputFeed.SetGyroAttitude(PointerTilt.Attitude(new Vector2(mouse.X, height - mouse.Y), width, height));
        System.Numerics.Vector2 wheel = GetMouseWheelMoveV();
        if (wheel != System.Numerics.Vector2.Zero) InputFeed.AddScroll(new Vector2(wheel.X, wheel.Y));
        // The press queue keeps a key tapped and let go within one frame, which the held state misses.
        for (int pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
            if (KeyMap.TryGetKey((KeyboardKey)pressed, out KeyCode tapped)) InputFeed.SetKey(tapped, true);
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            InputFeed.SetKey(key, IsKeyDown(raylibKey));
            if (IsKeyPressedRepeat(raylibKey)) InputFeed.RepeatKey(key);
        }
        for (int codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
            InputFeed.AddText(char.ConvertFromUtf32(codepoint));
    }
}
