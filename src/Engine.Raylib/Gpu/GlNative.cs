using System.Runtime.InteropServices;

namespace Engine.Raylib.Gpu;

/// <summary>
/// The few OpenGL 1.x calls raylib does not wrap: depth test functions, clearing depth or colour alone,
/// 32-bit indexed draws and reading pixels back. They come from the system's GL library, which
/// dispatches to the context raylib made current.
/// </summary>
internal static unsafe class GlNative
{
    public const int Triangles = 0x0004;
    public const int UnsignedInt = 0x1405;
    public const int UnsignedByte = 0x1401;
    public const int Rgba = 0x1908;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;
    public const int LessEqual = 0x0203;

    private static readonly delegate* unmanaged<int, void> depthFunc;
    private static readonly delegate* unmanaged<int, void> clear;
    private static readonly delegate* unmanaged<float, float, float, float, void> clearColor;
    private static readonly delegate* unmanaged<double, void> clearDepth;
    private static readonly delegate* unmanaged<int, int, int, nint, void> drawElements;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> readPixels;
    private static readonly delegate* unmanaged<int, int, void> pixelStore;

    static GlNative()
    {
        if (!TryLoad(out nint library)) return;
        depthFunc = (delegate* unmanaged<int, void>)Export(library, "glDepthFunc");
        clear = (delegate* unmanaged<int, void>)Export(library, "glClear");
        clearColor = (delegate* unmanaged<float, float, float, float, void>)Export(library, "glClearColor");
        clearDepth = (delegate* unmanaged<double, void>)Export(library, "glClearDepth");
        drawElements = (delegate* unmanaged<int, int, int, nint, void>)Export(library, "glDrawElements");
        readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Export(library, "glReadPixels");
        pixelStore = (delegate* unmanaged<int, int, void>)Export(library, "glPixelStorei");
    }

    /// <summary>Whether the GL library and every call were found.</summary>
    public static bool IsAvailable => depthFunc != null && clear != null && clearColor != null && clearDepth != null
        && drawElements != null && readPixels != null && pixelStore != null;

    public static void DepthFunc(int function) => depthFunc(function);

    public static void Clear(bool color, bool depth, Color value)
    {
        clearColor(value.r, value.g, value.b, value.a);
        clearDepth(1.0);
        clear((color ? ColorBufferBit : 0) | (depth ? DepthBufferBit : 0));
    }

    /// <summary>Triangles of 32-bit indices from the bound vertex array's element buffer.</summary>
    public static void DrawTriangles(int indexCount, int firstIndex) => drawElements(Triangles, indexCount, UnsignedInt, firstIndex * sizeof(int));

    /// <summary>RGBA bytes of the bound target, bottom row first.</summary>
    public static void ReadPixels(int x, int y, int width, int height, Color32[] into)
    {
        const int PackAlignment = 0x0D05;
        pixelStore(PackAlignment, 1);
        fixed (Color32* pixels = into) readPixels(x, y, width, height, Rgba, UnsignedByte, pixels);
    }

    private static bool TryLoad(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = 0;
        return false;
    }

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out nint address) ? address : 0;
}
