/*
 * Calls OpenGL entry points directly through function pointers, for what the render device and its
 * targets need beyond rlgl. The static constructor opens the system's GL library and resolves each
 * name once; a name that is not found leaves its pointer null. The methods do not test a pointer
 * before calling through it, so callers ask IsAvailable, HasDepthStencilTextures or
 * CanCopyFramebuffers first. The calls act on the current context and on whatever is bound there,
 * so binding order is the caller's concern.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Gpu;

/// <summary>
/// The few OpenGL calls raylib does not wrap: depth test functions, clearing depth, colour or stencil
/// alone, the stencil test, depth-stencil textures, 32-bit indexed and plain draws and reading pixels back. They come from the system's GL library, which
/// dispatches to the context raylib made current.
/// </summary>
internal static unsafe class GlNative
{
    /// <summary>
    /// GL's own enum values, handed to the driver as they are. The BufferBit values are single
    /// bits, so Clear can combine them into one mask.
    /// </summary>
    public const int Triangles = 0x0004;
    public const int UnsignedInt = 0x1405;
    public const int UnsignedByte = 0x1401;
    public const int Rgba = 0x1908;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;
    public const int LessEqual = 0x0203;
    public const int StencilBufferBit = 0x00000400;
    private const int StencilTest = 0x0B90;
    private const int Texture2D = 0x0DE1;
    private const int Framebuffer = 0x8D40;
    private const int DepthStencilAttachment = 0x821A;
    /// <summary>
    /// The storage format. DepthStencil and UnsignedInt248 describe the matching pixel layout,
    /// which GL demands for this format even when no pixels are passed.
    /// </summary>
    private const int Depth24Stencil8 = 0x88F0;
    private const int DepthStencil = 0x84F9;
    private const int UnsignedInt248 = 0x84FA;
    private const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Nearest = 0x2600;

    /// <summary>
    /// Null means the entry point was not found. The pointers are set only in the static
    /// constructor, so an answer from the availability checks holds for the life of the process.
    /// </summary>
    private static readonly delegate* unmanaged<int, void> depthFunc;
    private static readonly delegate* unmanaged<int, void> clear;
    private static readonly delegate* unmanaged<float, float, float, float, void> clearColor;
    private static readonly delegate* unmanaged<double, void> clearDepth;
    private static readonly delegate* unmanaged<int, int, int, nint, void> drawElements;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> readPixels;
    private static readonly delegate* unmanaged<int, int, void> pixelStore;
    private static readonly delegate* unmanaged<int, void> enable, disable, clearStencil, stencilMask;
    private static readonly delegate* unmanaged<int, int, int, void> stencilFunc, stencilOp, drawArrays;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private static readonly delegate* unmanaged<int, uint*, void> genTextures;
    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, int, int, uint, int, void> framebufferTexture2D;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    /// <summary>
    /// When no library opens, this returns with the pointers still null instead of throwing, so the
    /// type still loads and the availability checks answer false.
    /// </summary>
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
        enable = (delegate* unmanaged<int, void>)Export(library, "glEnable");
        disable = (delegate* unmanaged<int, void>)Export(library, "glDisable");
        clearStencil = (delegate* unmanaged<int, void>)Export(library, "glClearStencil");
        stencilMask = (delegate* unmanaged<int, void>)Export(library, "glStencilMask");
        stencilFunc = (delegate* unmanaged<int, int, int, void>)Export(library, "glStencilFunc");
        stencilOp = (delegate* unmanaged<int, int, int, void>)Export(library, "glStencilOp");
        drawArrays = (delegate* unmanaged<int, int, int, void>)Export(library, "glDrawArrays");
        texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export(library, "glTexImage2D");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Export(library, "glTexParameteri");
        genTextures = (delegate* unmanaged<int, uint*, void>)Export(library, "glGenTextures");
        bindTexture = (delegate* unmanaged<int, uint, void>)Export(library, "glBindTexture");
        // Not in the GL 1.x library on every system: GLX hands it out like the other entry points.
        framebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)Procedure(library, "glFramebufferTexture2D");
        // Windows' opengl32.dll exports only the old GL 1.1 calls, so this pointer and the one
        // above stay null there: CanCopyFramebuffers and HasDepthStencilTextures then answer
        // false, and GpuTarget falls back to rlgl's plain depth texture.
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Procedure(library, "glBlitFramebuffer");
    }

    /// <summary>Whether the GL library and every call were found.</summary>
    public static bool IsAvailable => depthFunc != null && clear != null && clearColor != null && clearDepth != null
        && drawElements != null && readPixels != null && pixelStore != null && enable != null && disable != null
        && clearStencil != null && stencilMask != null && stencilFunc != null && stencilOp != null && drawArrays != null;

    /// <summary>Whether render textures can get a depth-stencil texture.</summary>
    public static bool HasDepthStencilTextures => IsAvailable && texImage2D != null && texParameteri != null && genTextures != null
        && bindTexture != null && framebufferTexture2D != null;

    /// <summary>
    /// The comparison stays in force until the next call, so whoever changes it must put back
    /// less-or-equal before raylib draws again, as RaylibDevice.EndRaw does.
    /// </summary>
    public static void DepthFunc(int function) => depthFunc(function);

    /// <summary>
    /// Clears the chosen buffers of the bound framebuffer in one call. GL limits a clear by the
    /// scissor box and the write masks but not by the viewport, so the caller sets both up first.
    /// </summary>
    public static void Clear(bool color, bool depth, bool stencil, Color value)
    {
        clearColor(value.r, value.g, value.b, value.a);
        // 1.0 is the far end of the depth range, so anything drawn in range passes a less-or-equal
        // test against a cleared pixel.
        clearDepth(1.0);
        clearStencil(0);
        // Colour and depth together give 0x4000 | 0x0100 = 0x4100. With all three false the mask
        // is 0 and nothing is cleared.
        clear((color ? ColorBufferBit : 0) | (depth ? DepthBufferBit : 0) | (stencil ? StencilBufferBit : 0));
    }

    /// <summary>The stencil test off, or on with its function, operations and masks (GL's enum values).</summary>
    public static void Stencil(bool enabled, int function, int reference, int readMask, int writeMask, int fail, int depthFail, int pass)
    {
        // The remaining arguments are ignored when the test is off, so callers may pass zeros.
        if (!enabled)
        {
            disable(StencilTest);
            // The write mask limits clears even while the test is off; a narrow mask left by an
            // earlier state would keep later clears from resetting every bit.
            stencilMask(0xFF);
            return;
        }
        enable(StencilTest);
        // GL ands both the reference and the stored value with readMask before comparing them.
        stencilFunc(function, reference, readMask);
        stencilOp(fail, depthFail, pass);
        stencilMask(writeMask);
    }

    /// <summary>Writes to the stencil under every bit again, as clears need.</summary>
    public static void OpenStencilWrites() => stencilMask(0xFF);

    /// <summary>Non-indexed triangles from the bound vertex array.</summary>
    public static void DrawArrays(int vertexCount) => drawArrays(Triangles, 0, vertexCount);

    /// <summary>A 24-bit depth, 8-bit stencil texture, sampled as depth with nearest filtering.</summary>
    public static uint CreateDepthStencilTexture(int width, int height)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        // Null pixels allocate the storage without filling it, so the contents are undefined until
        // the first clear or draw.
        texImage2D(Texture2D, 0, Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt248, null);
        // GL's default minifying filter reads mipmaps, which this texture does not have; without
        // this it would count as incomplete and not sample properly.
        texParameteri(Texture2D, TextureMinFilter, Nearest);
        texParameteri(Texture2D, TextureMagFilter, Nearest);
        // Leaves the active unit with no 2D texture bound, so a caller that had one there must
        // bind it again.
        bindTexture(Texture2D, 0);
        return id;
    }

    public static bool CanCopyFramebuffers => blitFramebuffer != null;

    /// <summary>Copies colour from the bound read framebuffer's area to the bound draw framebuffer's, scaled with bilinear filtering.</summary>
    public static void CopyColor(int x, int y, int width, int height, int toWidth, int toHeight)
    {
        const int Linear = 0x2601;
        // GL takes corners, not sizes: x 10 with width 100 copies columns 10 to 110. The
        // destination always starts at 0, 0, and the scale follows from the two sizes.
        blitFramebuffer(x, y, x + width, y + height, 0, 0, toWidth, toHeight, ColorBufferBit, Linear);
    }

    /// <summary>Puts a depth-stencil texture under the bound framebuffer.</summary>
    public static void AttachDepthStencil(uint texture) => framebufferTexture2D(Framebuffer, DepthStencilAttachment, Texture2D, texture, 0);

    /// <summary>Triangles of 32-bit indices from the bound vertex array's element buffer.</summary>
    public static void DrawTriangles(int indexCount, int firstIndex) => drawElements(Triangles, indexCount, UnsignedInt, firstIndex * sizeof(int));

    /// <summary>RGBA bytes of the bound target, bottom row first.</summary>
    public static void ReadPixels(int x, int y, int width, int height, Color32[] into)
    {
        const int PackAlignment = 0x0D05;
        // Alignment 1 packs rows without padding, matching the tightly packed array.
        pixelStore(PackAlignment, 1);
        // The array must hold at least width * height elements, since GL writes without knowing
        // its length. Pinning keeps the collector from moving it meanwhile.
        fixed (Color32* pixels = into) readPixels(x, y, width, height, Rgba, UnsignedByte, pixels);
    }

    /// <summary>
    /// Tries the platform's library names in order and keeps the first that opens. The handle is
    /// never freed, because the resolved pointers lead into that library.
    /// </summary>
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

    /// <summary>
    /// Looks a name up among the library's exports first, then, on systems other than Windows and
    /// macOS, asks GLX for it. Returns 0 when neither way is open.
    /// </summary>
    private static nint Procedure(nint library, string name)
    {
        nint address = Export(library, name);
        if (address != 0 || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return address;
        var getProcAddress = (delegate* unmanaged<byte*, nint>)Export(library, "glXGetProcAddressARB");
        if (getProcAddress == null) return 0;
        // GLX reads a C string, so the terminating zero has to be added by hand.
        byte[] utf8 = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = utf8) return getProcAddress(p);
    }

    /// <summary>
    /// Turns a missing export into 0, which the constructor's casts make a null pointer for the
    /// availability checks to find.
    /// </summary>
    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out nint address) ? address : 0;
}
