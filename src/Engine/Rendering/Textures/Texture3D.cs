namespace Engine.Rendering;

/// <summary>
/// A volume of pixels, such as a colour lookup table. The back ends have no 3D textures, so the slices
/// lie side by side in one 2D strip (<see cref="Strip"/>: width x depth wide, height high, slice z at x
/// offset z x width); a shader binding it samples the strip, and the engine include "lut.glsl" reads a
/// texel volume from it by hand (SampleStrip).
/// </summary>
public sealed class Texture3D : Texture
{
    public Texture3D(int width, int height, int depth)
    {
        if (width <= 0 || height <= 0 || depth <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A 3D texture needs a size above zero, not {width}x{height}x{depth}.");
        this.depth = depth;
        Strip = new Texture2D(width * depth, height) { name = "Texture3D strip" };
        sliceWidth = width;
        name = "Texture3D";
    }

    private readonly int sliceWidth;

    public override int width => sliceWidth;
    public override int height => Strip.height;
    public int depth { get; }

    /// <summary>The 2D texture the slices are kept in, which shaders sample.</summary>
    public Texture2D Strip { get; }

    /// <summary>Pixels x fastest, then y, then z, as a volume is usually written.</summary>
    public void SetPixels(Color[] colors) => SetPixels32(Array.ConvertAll(colors, c => (Color32)c));

    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        var strip = new Color32[colors.Length];
        for (int i = 0; i < colors.Length; i++) strip[StripIndex(i)] = colors[i];
        Strip.SetPixels32(strip);
    }

    public Color GetPixel(int x, int y, int z) => Strip.GetPixel(z * sliceWidth + x, y);

    /// <summary>Uploads the pixels set since the last call.</summary>
    public void Apply()
    {
        Strip.filterMode = filterMode;
        Strip.wrapMode = TextureWrapMode.Clamp;
        Strip.Apply();
        Touch();
    }

    private int StripIndex(int volumeIndex)
    {
        int x = volumeIndex % sliceWidth, y = volumeIndex / sliceWidth % height, z = volumeIndex / (sliceWidth * height);
        return y * Strip.width + z * sliceWidth + x;
    }

    private void CheckLength(int length)
    {
        if (length != sliceWidth * height * depth)
            throw new ArgumentException($"A {sliceWidth}x{height}x{depth} texture takes {sliceWidth * height * depth} pixels, not {length}.");
    }

    internal override void OnAssetDestroyed()
    {
        DestroyImmediate(Strip);
        base.OnAssetDestroyed();
    }
}
