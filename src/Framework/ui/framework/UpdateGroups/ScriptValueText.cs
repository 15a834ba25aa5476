using System.Globalization;

namespace CustomFramework;

/// <summary>How a text widget shows a value from the scripts: numbers as the scripts write them, null as nothing.</summary>
internal static class ScriptValueText
{
    public static string Of(object? value) => value switch
    {
        null => "",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
