namespace CustomFramework;

/// <summary>A switch value as scripts pass it: a boolean, a number (0 is off) or the text "true" / "false".</summary>
internal static class ScriptBool
{
    public static bool TryGet(object? value, out bool on)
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
                bool isNumber = NumberValue.TryGet(value, out float number);
                on = isNumber && number != 0f;
                return isNumber;
        }
    }
}
