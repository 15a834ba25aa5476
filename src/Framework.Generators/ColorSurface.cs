/*
 * Picks the ready-made source snippets a marked graphic class receives. For reads a flag value
 * from the attribute's first constructor argument, keeps the table rows whose group bit is set,
 * drops those TargetClass.Declares reports as present, and returns the rest in table order.
 * UIWidgetGenerator hands For to its Register step, which stores the strings in a GeneratedPart.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace CustomFramework.Generators;

/// <summary>The colour members of a [UIColorSurface] graphic, by the groups its attribute names, less those declared by hand.</summary>
internal static class ColorSurface
{
    public const string Attribute = "UIColorSurface";

    // The groups of CustomFramework.ColorSurface, by their flag values.
    private const int Fades = 1;
    private const int Tint = 2;
    private const int Anchoring = 4;

    /// <summary>
    /// Name and Parameters must match the signature inside Code, since the check for a hand-written
    /// member sees only those two; the count tells the overloads apart. Code is pasted into another
    /// class, so its types are written with global:: and need no using lines there.
    /// </summary>
    private static readonly (int Group, string Name, int Parameters, string Code)[] Members =
    {
        (Tint, "SetAlpha", 1, "    public void SetAlpha(float value) => global::CustomFramework.GraphicLook.SetAlpha(this, value);"),
        (Fades, "SetAlpha", 3, "    public void SetAlpha(float value, float duration, bool ingroeTimeScale) => CrossFadeAlpha(value, duration, ingroeTimeScale);"),
        (Fades, "SetColor", 1, "    public void SetColor(global::Engine.Color value) => color = value;"),
        (Fades, "SetColor", 3, "    public void SetColor(global::Engine.Color value, float duration, bool ingroeTimeScale) => CrossFadeColor(value, duration, ingroeTimeScale, true);"),
        (Tint, "SetColor", 4, "    public void SetColor(float r, float g, float b, float a) => global::CustomFramework.GraphicLook.SetColor(this, r, g, b, a);"),
        (Anchoring, "GetAnchoredPosition", 0, "    public global::Engine.Vector2 GetAnchoredPosition() => rectTransform.anchoredPosition;"),
        (Anchoring, "SetAnchoredPosition", 1, "    public void SetAnchoredPosition(global::Engine.Vector2 pos) => rectTransform.anchoredPosition = pos;"),
    };

    public static string[] For(INamedTypeSymbol type, AttributeData attribute)
    {
        // A missing or non-int first argument gives 0 and so no members; an enum argument arrives
        // as its underlying int. For example, 5 takes Fades and Anchoring, because 5 & 1 and 5 & 4
        // are non-zero while 5 & 2 is 0.
        int groups = attribute.ConstructorArguments.Length > 0 && attribute.ConstructorArguments[0].Value is int value ? value : 0;
        return Members
            .Where(m => (groups & m.Group) != 0 && !TargetClass.Declares(type, m.Name, m.Parameters))
            .Select(m => m.Code)
            .ToArray();
    }
}
