using System.Globalization;
using Engine;

namespace CustomFramework.Tests.Render;

/// <summary>
/// Shader property values as text, "name=value" separated by spaces: a number for a float (x of a vector
/// whose other parts are 0), "(x,y,z,w)" for a vector. Both sides of a comparison go through
/// <see cref="Format"/>, so a float and the vector (f, 0, 0, 0) read the same.
/// </summary>
internal static class PropertyList
{
    public static string Format(IEnumerable<(string Name, Vector4 Value)> values) => string.Join(' ', values.Select(v => v.Name + "=" + Format(v.Value)));

    /// <summary>Reads "name=value ..." and writes it again in the one form.</summary>
    public static string Normalise(string text) =>
        Format(text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
        {
            int equals = pair.IndexOf('=');
            return (pair[..equals], Parse(pair[(equals + 1)..]));
        }));

    private static Vector4 Parse(string value)
    {
        float[] parts = [.. value.Trim('(', ')').Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture))];
        return new Vector4(parts[0], parts.Length > 1 ? parts[1] : 0f, parts.Length > 2 ? parts[2] : 0f, parts.Length > 3 ? parts[3] : 0f);
    }

    private static string Format(Vector4 v) =>
        v.y == 0f && v.z == 0f && v.w == 0f ? Number(v.x) : $"({Number(v.x)},{Number(v.y)},{Number(v.z)},{Number(v.w)})";

    private static string Number(float f) => f.ToString("0.######", CultureInfo.InvariantCulture);
}
