using Engine;

namespace CustomFramework;

/// <summary>Shared colours and colour builders.</summary>
public static class DefineColor
{
    /// <summary>Tint of a character's after-image clones.</summary>
    public static readonly Color AfterColor = NewColor255(160, 222, 255, 150);
    public static readonly Color FPS_GREEN = new(0f, 1f, 0f, 1f);
    public static readonly Color FPS_YELLOW = NewColor255(255, 235, 4, 255);
    public static readonly Color FPS_RED = new(1f, 0f, 0f, 1f);

    public static Color NewColor(float r, float g, float b, float a) => new(r, g, b, a);

    /// <summary>The colour of components given in 0..255; values outside are kept, not clamped.</summary>
    public static Color NewColor255(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color NewColor255(int r, int g, int b, int a) => NewColor255((float)r, g, b, a);

    public static Color32 NewColor32(byte r, byte g, byte b, byte a) => new(r, g, b, a);
}
