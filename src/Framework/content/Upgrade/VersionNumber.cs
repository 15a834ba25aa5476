using System.Globalization;

namespace CustomFramework;

/// <summary>Content versions are decimal integers written as text; they compare as numbers.</summary>
internal static class VersionNumber
{
    public static bool TryParse(string? text, out int version) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out version);
}
