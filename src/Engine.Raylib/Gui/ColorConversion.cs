namespace Engine.Raylib.Gui;

/// <summary>Engine colours (0-1 floats) as raylib colours (bytes).</summary>
internal static class ColorConversion
{
    /// <summary>The colour in bytes, its alpha faded by <paramref name="alpha"/>.</summary>
    public static Raylib_cs.Color ToRaylib(this Color color, float alpha = 1f)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.r, c.g, c.b, (byte)MathF.Round(c.a * alpha));
    }
}
