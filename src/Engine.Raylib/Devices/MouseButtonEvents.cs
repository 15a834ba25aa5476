using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Devices;

/// <summary>
/// Hands every mouse-button event of the window to the engine as it comes. raylib keeps only the state a
/// fetch of the window's events ends in, so a press and release that arrive in one fetch (an instant click)
/// would leave no trace. Its window library (GLFW, linked into raylib on Linux) calls a callback per event:
/// this finds the library's callback setter in raylib's symbol table and puts a callback in front of
/// raylib's own, which it still calls. Where that cannot be done, the reads of the frame's wait are all there is.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string RaylibFile = "libraylib.so";
    private const string Anchor = "InitWindow";
    private const string Setter = "glfwSetMouseButtonCallback";

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Puts the callback in front of raylib's for the open window; false where the library's setter cannot be found.</summary>
    public static bool TryInstall()
    {
        if (!OperatingSystem.IsLinux() || LoadedRaylib() is not { } path || !NativeLibrary.TryLoad(path, out IntPtr library)) return false;
        Dictionary<string, ulong> symbols = ElfSymbols.Find(path, Anchor, Setter);
        if (!symbols.TryGetValue(Anchor, out ulong anchor) || !symbols.TryGetValue(Setter, out ulong setter)) return false;
        if (!NativeLibrary.TryGetExport(library, Anchor, out IntPtr anchorAddress)) return false;
        nint loadBase = anchorAddress - (nint)anchor;
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + (nint)setter);
        IntPtr previous = setCallback((IntPtr)GetWindowHandle(), (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        // GLFW's left, right and middle buttons are 0, 1 and 2, as the engine's are; a release is 0.
        if (button is >= 0 and < InputState.MouseButtonCount) InputFeed.SetMouseButton(button, action != 0);
    }

    // The path raylib was loaded from, as the process's memory map names it.
    private static string? LoadedRaylib()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + RaylibFile, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
