/*
 * Packs a colour into four bytes and converts it implicitly to and from the float Color by a
 * factor of 255. A byte survives the trip to float and back, while a float is clamped and rounded
 * to the nearest step. Lerp works on the bytes directly, without passing through Color.
 */
namespace Engine;

/// <summary>RGBA colour with 8-bit components.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps the cast from wrapping; ties round to even, so 0.5 gives 127.5 and then
    /// 128.
    /// </summary>
    private static byte ToByte(float f) => (byte)MathF.Round(Mathf.Clamp01(f) * 255f);

    /// <summary>Interpolates each 8-bit channel, <paramref name="t"/> clamped to 0..1, to the nearest byte.</summary>
    public static Color32 Lerp(Color32 x, Color32 y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(Channel(x.r, y.r, t), Channel(x.g, y.g, t), Channel(x.b, y.b, t), Channel(x.a, y.a, t));
    }

    /// <summary>
    /// Byte subtraction is done in int, so falling channels work: 200 to 100 at t = 0.25 gives 175.
    /// </summary>
    private static byte Channel(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
