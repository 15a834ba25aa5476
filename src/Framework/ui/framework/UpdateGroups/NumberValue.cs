namespace CustomFramework;

/// <summary>Numbers as scripts box them: Lua integers arrive as whole numbers, other numbers as doubles.</summary>
internal static class NumberValue
{
    public static bool TryGet(object? value, out float number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = (float)d; return true;
            case int i: number = i; return true;
            case long l: number = l; return true;
            case short or byte or sbyte or ushort or uint or ulong or decimal:
                number = Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            default: number = 0f; return false;
        }
    }

    /// <summary>The number, or an invalid-cast error naming what came instead.</summary>
    public static float Get(object? value) =>
        TryGet(value, out float number) ? number : throw new InvalidCastException($"a number was expected, not {value?.GetType().Name ?? "nil"}");
}
