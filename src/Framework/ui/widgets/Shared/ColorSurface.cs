namespace CustomFramework;

/// <summary>The groups of colour members a <see cref="UIColorSurfaceAttribute"/> graphic gets.</summary>
[Flags]
public enum ColorSurface
{
    /// <summary><c>SetAlpha(value, duration, ignoreTimeScale)</c>, <c>SetColor(colour)</c>, <c>SetColor(colour, duration, ignoreTimeScale)</c>: the engine's cross-fades.</summary>
    Fades = 1,

    /// <summary><c>SetAlpha(value)</c> at once and <c>SetColor(r, g, b, a)</c>.</summary>
    Tint = 2,

    /// <summary><c>GetAnchoredPosition()</c> and <c>SetAnchoredPosition(pos)</c>.</summary>
    Anchoring = 4,
}
