namespace Engine;

/// <summary>A rectangle of whole pixels: its minimum corner and its size.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;

    /// <summary>The pixels a float rectangle covers, rounded to the nearest edges.</summary>
    public static RectInt Round(Rect rect)
    {
        int x0 = (int)MathF.Round(rect.xMin), y0 = (int)MathF.Round(rect.yMin);
        return new RectInt(x0, y0, (int)MathF.Round(rect.xMax) - x0, (int)MathF.Round(rect.yMax) - y0);
    }
}
