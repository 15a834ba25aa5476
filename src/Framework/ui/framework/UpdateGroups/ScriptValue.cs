using System.Globalization;

namespace CustomFramework;

/// <summary>
/// Values as the scripts box them for a widget's <c>SetValue</c>: Lua integers arrive as whole numbers, other
/// numbers as doubles, switches as booleans, numbers or the texts "true" / "false".
/// </summary>
internal static class ScriptValue
{
    public static bool TryGetNumber(object? value, out float number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = (float)d; return true;
            case int i: number = i; return true;
            case long l: number = l; return true;
            case short or byte or sbyte or ushort or uint or ulong or decimal:
                number = Convert.ToSingle(value, CultureInfo.InvariantCulture);
                return true;
            default: number = 0f; return false;
        }
    }

    /// <summary>The number, or an invalid-cast error naming what came instead.</summary>
    public static float GetNumber(object? value) =>
        TryGetNumber(value, out float number) ? number : throw new InvalidCastException($"a number was expected, not {value?.GetType().Name ?? "nil"}");

    /// <summary>A switch: a boolean, a number (0 is off) or the text "true" / "false".</summary>
    public static bool TryGetBool(object? value, out bool on)
    {
        switch (value)
        {
            case bool b:
                on = b;
                return true;
            case string text when bool.TryParse(text.Trim(), out bool parsed):
                on = parsed;
                return true;
            default:
                bool isNumber = TryGetNumber(value, out float number);
                on = isNumber && number != 0f;
                return isNumber;
        }
    }

    /// <summary>How a text widget shows the value: numbers as the scripts write them, null as nothing.</summary>
    public static string Text(object? value) => value switch
    {
        null => "",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
