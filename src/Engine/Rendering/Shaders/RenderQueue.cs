/*
 * Maps a queue written as text to the integer that orders drawing. TryParse splits the text at its
 * first sign, looks up the part before it among the named constants and adds the signed offset.
 * Text without a known name must be digits only.
 */
namespace Engine.Rendering;

/// <summary>Render queue values: lower draws first; above <see cref="GeometryLast"/> draws back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Reads "Geometry", "Transparent+1", "AlphaTest-10" or a plain number.</summary>
    public static bool TryParse(string text, out int queue)
    {
        // A sign at position 0 is no offset, so "-5" stays whole and fails below. "AlphaTest-10"
        // splits into "AlphaTest" and "-10" and gives 2440.
        int sign = text.IndexOfAny(['+', '-']);
        string baseName = sign > 0 ? text[..sign] : text;
        int offset = 0;
        if (sign > 0 && !int.TryParse(text[sign..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out offset))
        {
            queue = 0;
            return false;
        }
        int? named = baseName switch
        {
            "Background" => Background,
            "Geometry" => Geometry,
            "AlphaTest" => AlphaTest,
            "GeometryLast" => GeometryLast,
            "Transparent" => Transparent,
            "Overlay" => Overlay,
            _ => null,
        };
        if (named is { } value)
        {
            queue = value + offset;
            return true;
        }
        // Parses the whole text, not baseName, so an offset needs a name: "2450" passes, "2000+5"
        // does not.
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out queue);
    }
}
