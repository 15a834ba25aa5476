namespace ContentBuilder;

/// <summary>
/// The camera filters' secondary textures, drawn from code into the packaged resources' "filter/" folder:
/// drops, rain, snow, cracks, papers, eye masks, television noise, film dirt and stains. Random choices
/// come from fixed seeds, so every build draws the same images.
/// </summary>
public static class FilterTextures
{
    public const string Folder = "filter";

    private static readonly (string Name, Func<TextureCanvas> Draw)[] Textures =
    [
        ("WaterDrop", WaterDrop),
        ("Atmosphere_Rain_FX", Rain),
        ("Blizzard1", Snowflakes),
        ("Broken_Screen1", BrokenScreen),
        ("Paper1", () => Paper((0.96f, 0.95f, 0.92f), 0.05f, grid: 0, seed: 1)),
        ("Paper2", () => Paper((0.18f, 0.36f, 0.62f), 0.04f, grid: 32, seed: 2)),
        ("Paper4", () => Paper((0.9f, 0.88f, 0.84f), 0.14f, grid: 0, seed: 4)),
        ("eyes_vision_1", () => EyeMask(openHeight: 0.45f, softness: 0.08f)),
        ("eyes_vision_2", () => EyeMask(openHeight: 0.28f, softness: 0.16f)),
        ("TV_Noise", () => TelevisionNoise(coloured: false, seed: 5)),
        ("TV_Noise3", () => TelevisionNoise(coloured: true, seed: 6)),
        ("OldFilm1", () => FilmDirt(scratches: 5, specks: 40, seed: 7)),
        ("OldFilm2", () => FilmDirt(scratches: 12, specks: 25, seed: 8)),
        ("TV_BrokenGlass1", BrokenGlass),
        ("TV_HorrorFX", Stains),
    ];

    /// <summary>The names of the textures drawn, as filters look them up after "filter/".</summary>
    public static IEnumerable<string> Names => Textures.Select(t => t.Name);

    /// <summary>Writes each texture as a PNG into <paramref name="resources"/>/filter unless the file holds it already.</summary>
    public static void Write(string resources, ContentBuildReport report)
    {
        foreach (var (name, draw) in Textures)
            OutputFile.WriteIfChanged(Path.Combine(resources, Folder, name + ".png"), draw().ToPng(), report);
    }

    /// <summary>Domes of water: the bend in red and green (0.5 none), the drop's thickness in blue.</summary>
    private static TextureCanvas WaterDrop()
    {
        var canvas = new TextureCanvas(256, 256, (0.5f, 0.5f, 0f, 1f));
        for (int i = 0; i < 70; i++)
        {
            float cx = TextureCanvas.Hash(i, 0, 11) * 256f, cy = TextureCanvas.Hash(i, 1, 11) * 256f, r = 3f + TextureCanvas.Hash(i, 2, 11) * 10f;
            for (int dy = -(int)r; dy <= r; dy++)
                for (int dx = -(int)r; dx <= r; dx++)
                {
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    if (d >= 1f) continue;
                    int x = (int)cx + dx, y = (int)cy + dy;
                    canvas.Blend(x, y, 0, 0.5f + dx / r * 0.5f, 1f);
                    canvas.Blend(x, y, 1, 0.5f - dy / r * 0.5f, 1f);
                    canvas.Blend(x, y, 2, MathF.Sqrt(1f - d * d), 1f);
                }
            // The trail a running drop leaves above it.
            canvas.Line(cx, cy - r, cx, cy - r * 4f, 1.5f, (2, 0.35f));
        }
        return canvas;
    }

    /// <summary>Falling streaks of rain, grey on black, tiling.</summary>
    private static TextureCanvas Rain()
    {
        var canvas = new TextureCanvas(256, 256, (0f, 0f, 0f, 1f));
        for (int i = 0; i < 260; i++)
        {
            float x = TextureCanvas.Hash(i, 0, 21) * 256f, y = TextureCanvas.Hash(i, 1, 21) * 256f;
            float length = 8f + TextureCanvas.Hash(i, 2, 21) * 36f, bright = 0.25f + TextureCanvas.Hash(i, 3, 21) * 0.75f;
            canvas.Line(x, y, x, y + length, 1f, (0, bright), (1, bright), (2, bright));
        }
        return canvas;
    }

    /// <summary>Snowflakes of a few sizes, white on black, tiling.</summary>
    private static TextureCanvas Snowflakes()
    {
        var canvas = new TextureCanvas(256, 256, (0f, 0f, 0f, 1f));
        for (int i = 0; i < 160; i++)
        {
            float x = TextureCanvas.Hash(i, 0, 31) * 256f, y = TextureCanvas.Hash(i, 1, 31) * 256f, r = 0.8f + TextureCanvas.Hash(i, 2, 31) * 2.2f;
            canvas.Disc(x, y, r, (0, 1f), (1, 1f), (2, 1f));
        }
        return canvas;
    }

    /// <summary>Shards round a point of impact: each shard's shift in red and green, the cracks between them in blue.</summary>
    private static TextureCanvas BrokenScreen()
    {
        const int Size = 512, Shards = 18;
        var sites = new (float X, float Y, float Dx, float Dy)[Shards];
        for (int i = 0; i < Shards; i++)
        {
            float angle = i * MathF.Tau / Shards + TextureCanvas.Hash(i, 0, 41), reach = 0.1f + TextureCanvas.Hash(i, 1, 41) * 0.45f;
            sites[i] = (0.55f + MathF.Cos(angle) * reach, 0.45f + MathF.Sin(angle) * reach, TextureCanvas.Hash(i, 2, 41) - 0.5f, TextureCanvas.Hash(i, 3, 41) - 0.5f);
        }
        var canvas = new TextureCanvas(Size, Size, (0.5f, 0.5f, 0f, 1f));
        canvas.Fill((u, v) =>
        {
            float first = float.MaxValue, second = float.MaxValue;
            int nearest = 0;
            for (int i = 0; i < Shards; i++)
            {
                float d = MathF.Sqrt((u - sites[i].X) * (u - sites[i].X) + (v - sites[i].Y) * (v - sites[i].Y));
                if (d < first) (second, first, nearest) = (first, d, i);
                else if (d < second) second = d;
            }
            float crack = 1f - Math.Clamp((second - first) * Size / 3f, 0f, 1f);
            return (0.5f + sites[nearest].Dx * 0.5f, 0.5f + sites[nearest].Dy * 0.5f, crack, 1f);
        });
        return canvas;
    }

    /// <summary>A paper of one colour with fibres of noise, and a grid of lighter lines when <paramref name="grid"/> is above 0.</summary>
    private static TextureCanvas Paper((float R, float G, float B) colour, float grain, int grid, int seed)
    {
        var canvas = new TextureCanvas(256, 256, (0f, 0f, 0f, 1f));
        canvas.Fill((u, v) =>
        {
            float fibres = TextureCanvas.TiledNoise(u, v, 64, seed) * 0.6f + TextureCanvas.TiledNoise(u, v, 16, seed + 1) * 0.4f - 0.5f;
            float shade = 1f + fibres * grain * 2f;
            bool line = grid > 0 && ((int)(u * 256f) % grid == 0 || (int)(v * 256f) % grid == 0);
            float lift = line ? 0.25f : 0f;
            return (colour.R * shade + lift, colour.G * shade + lift, colour.B * shade + lift, 1f);
        });
        return canvas;
    }

    /// <summary>White where open eyes see (between two arcs), black under the lids, with a soft edge.</summary>
    private static TextureCanvas EyeMask(float openHeight, float softness)
    {
        var canvas = new TextureCanvas(256, 128, (0f, 0f, 0f, 1f));
        canvas.Fill((u, v) =>
        {
            float across = 2f * u - 1f, lid = openHeight * (1f - across * across);
            float open = Math.Clamp((lid - MathF.Abs(v - 0.5f)) / softness, 0f, 1f);
            return (open, open, open, 1f);
        });
        return canvas;
    }

    /// <summary>Television snow: a random grey each pixel, or random colours with horizontal streaks.</summary>
    private static TextureCanvas TelevisionNoise(bool coloured, int seed)
    {
        var canvas = new TextureCanvas(256, 256, (0f, 0f, 0f, 1f));
        for (int y = 0; y < 256; y++)
        {
            float streak = coloured && TextureCanvas.Hash(0, y, seed + 100) > 0.9f ? 0.3f : 0f;
            for (int x = 0; x < 256; x++)
            {
                float grey = TextureCanvas.Hash(x, y, seed);
                canvas[x, y, 0] = (coloured ? TextureCanvas.Hash(x, y, seed + 1) : grey) + streak;
                canvas[x, y, 1] = (coloured ? TextureCanvas.Hash(x, y, seed + 2) : grey) + streak;
                canvas[x, y, 2] = grey + streak;
            }
        }
        return canvas;
    }

    /// <summary>Film dirt to multiply the image by: white with long scratches and dark specks.</summary>
    private static TextureCanvas FilmDirt(int scratches, int specks, int seed)
    {
        var canvas = new TextureCanvas(256, 256, (1f, 1f, 1f, 1f));
        for (int i = 0; i < scratches; i++)
        {
            float x = TextureCanvas.Hash(i, 0, seed) * 256f, lean = (TextureCanvas.Hash(i, 1, seed) - 0.5f) * 12f, shade = 0.45f + TextureCanvas.Hash(i, 2, seed) * 0.35f;
            canvas.Line(x, 0f, x + lean, 256f, 1f, (0, shade), (1, shade), (2, shade));
        }
        for (int i = 0; i < specks; i++)
        {
            float x = TextureCanvas.Hash(i, 3, seed) * 256f, y = TextureCanvas.Hash(i, 4, seed) * 256f, r = 0.6f + TextureCanvas.Hash(i, 5, seed) * 2.4f;
            canvas.Disc(x, y, r, (0, 0.15f), (1, 0.15f), (2, 0.15f));
        }
        return canvas;
    }

    /// <summary>Cracks of four sizes, one a channel: small in red, medium in green, long in blue, the big ones in alpha.</summary>
    private static TextureCanvas BrokenGlass()
    {
        const int Size = 512;
        var canvas = new TextureCanvas(Size, Size, (0f, 0f, 0f, 0f));
        (int Channel, int Count, float Length, float Width)[] sizes = [(0, 90, 25f, 1f), (1, 40, 70f, 1.5f), (2, 16, 180f, 2f), (3, 7, 360f, 3f)];
        foreach (var (channel, count, length, width) in sizes)
            for (int i = 0; i < count; i++)
            {
                // The long cracks run out from the point of impact; the small ones lie anywhere.
                float x = channel >= 2 ? Size * 0.5f : TextureCanvas.Hash(i, channel, 51) * Size;
                float y = channel >= 2 ? Size * 0.45f : TextureCanvas.Hash(i, channel + 4, 51) * Size;
                float angle = TextureCanvas.Hash(i, channel + 8, 51) * MathF.Tau;
                for (int segment = 0; segment < 4; segment++)
                {
                    angle += (TextureCanvas.Hash(i, segment + 16 * channel, 52) - 0.5f) * 0.8f;
                    float step = length / 4f;
                    float nx = x + MathF.Cos(angle) * step, ny = y + MathF.Sin(angle) * step;
                    canvas.Line(x, y, nx, ny, width, (channel, 1f));
                    (x, y) = (nx, ny);
                }
            }
        return canvas;
    }

    /// <summary>Dark, brownish stains on white, to multiply the image by.</summary>
    private static TextureCanvas Stains()
    {
        var canvas = new TextureCanvas(256, 256, (1f, 1f, 1f, 1f));
        canvas.Fill((u, v) =>
        {
            float n = TextureCanvas.TiledNoise(u, v, 4, 61) * 0.55f + TextureCanvas.TiledNoise(u, v, 16, 62) * 0.3f + TextureCanvas.TiledNoise(u, v, 64, 63) * 0.15f;
            float stain = Math.Clamp((n - 0.5f) * 4f, 0f, 1f);
            return (1f - stain * 0.55f, 1f - stain * 0.65f, 1f - stain * 0.7f, 1f);
        });
        return canvas;
    }
}
