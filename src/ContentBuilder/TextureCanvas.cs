namespace ContentBuilder;

/// <summary>
/// An RGBA image drawn in code, channels 0..1, row 0 at the top as image files store it, with the few
/// drawing tools the filter textures need: noise that tiles, soft discs and lines.
/// </summary>
internal sealed class TextureCanvas
{
    private readonly float[] pixels;

    public TextureCanvas(int width, int height, (float R, float G, float B, float A) fill)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = fill;
    }

    public int Width { get; }
    public int Height { get; }

    public float this[int x, int y, int channel]
    {
        get => pixels[Index(x, y) + channel];
        set => pixels[Index(x, y) + channel] = value;
    }

    /// <summary>Sets every pixel from its position in 0..1 (u right, v down).</summary>
    public void Fill(Func<float, float, (float R, float G, float B, float A)> colour)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = Index(x, y);
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = colour((x + 0.5f) / Width, (y + 0.5f) / Height);
            }
    }

    /// <summary>Blends a channel towards <paramref name="value"/> by <paramref name="amount"/> at a pixel, wrapping round the edges.</summary>
    public void Blend(int x, int y, int channel, float value, float amount)
    {
        int i = Index(Wrap(x, Width), Wrap(y, Height)) + channel;
        pixels[i] += (value - pixels[i]) * Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>A soft disc of radius <paramref name="radius"/> pixels, blending the channels given towards their values.</summary>
    public void Disc(float cx, float cy, float radius, params (int Channel, float Value)[] channels)
    {
        int r = (int)MathF.Ceiling(radius + 1f);
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover <= 0f) continue;
                foreach (var (channel, value) in channels) Blend((int)cx + dx, (int)cy + dy, channel, value, cover);
            }
    }

    /// <summary>A line <paramref name="width"/> pixels wide from one point to another.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, params (int Channel, float Value)[] channels)
    {
        float length = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2f));
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, width * 0.5f, channels);
        }
    }

    /// <summary>Value noise in 0..1 that tiles every <paramref name="period"/> cells.</summary>
    public static float TiledNoise(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Hash(Wrap(cx, period), Wrap(cy, period), seed);
        float top = Lerp(Corner(ix, iy), Corner(ix + 1, iy), sx), bottom = Lerp(Corner(ix, iy + 1), Corner(ix + 1, iy + 1), sx);
        return Lerp(top, bottom, sy);
    }

    /// <summary>A repeatable value in 0..1 for a cell.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    public byte[] ToPng()
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        return PngEncoder.Encode(Width, Height, bytes);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static int Wrap(int value, int size) => ((value % size) + size) % size;

    private int Index(int x, int y) => (y * Width + x) * 4;
}
