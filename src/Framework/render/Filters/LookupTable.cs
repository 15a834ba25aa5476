using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Colour lookup tables as 3D textures, from 2D strips of n slices of n x n side by side, or the identity.</summary>
internal static class LookupTable
{
    public const int IdentitySize = 16;

    /// <summary>
    /// The table a strip holds: n high and n * n wide, slice z at columns z * n onwards, green growing down
    /// the rows. Null, with a warning, when the strip has another shape.
    /// </summary>
    public static Texture3D? FromStrip(Texture2D strip)
    {
        int n = strip.height;
        // Read with a row of any other width the colours would come out wrong, so only n * n is taken.
        if (n != (int)Math.Sqrt(strip.width) || strip.width != n * n)
        {
            LogHelper.Warn("The given 2D texture " + strip.name + " cannot be used as a 3D LUT.");
            return null;
        }
        Color32[] rows = strip.GetPixels32();
        var colours = new Color32[n * n * n];
        for (int z = 0; z < n; z++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    colours[x + y * n + z * n * n] = rows[(n - 1 - y) * n * n + z * n + x];
        return Make(n, colours);
    }

    /// <summary>The table that leaves every colour as it is.</summary>
    public static Texture3D Identity()
    {
        const int n = IdentitySize;
        var colours = new Color32[n * n * n];
        for (int z = 0; z < n; z++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    colours[x + y * n + z * n * n] = new Color(x / (n - 1f), y / (n - 1f), z / (n - 1f), 1f);
        return Make(n, colours);
    }

    private static Texture3D Make(int n, Color32[] colours)
    {
        var table = new Texture3D(n, n, n) { name = "LUT " + n };
        table.SetPixels32(colours);
        table.Apply();
        return table;
    }
}
