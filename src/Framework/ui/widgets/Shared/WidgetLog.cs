namespace CustomFramework;

/// <summary>
/// How a widget refuses a value from the scripts: one error naming the widget by its key, and nothing
/// changes. Scripts pass numbers as integers or floats and often pass the wrong thing; none of it may throw.
/// </summary>
internal static class WidgetLog
{
    public static void Refused(IUIUpdatable widget, string member, string why) =>
        LogHelper.LogError("{0}[{1}].{2} refused: {3}", widget.GetType().Name, widget.UpdateKey, member, why);

    /// <summary>The type name a script sees in an error: nil for null.</summary>
    public static string KindOf(object? value) => value?.GetType().Name ?? "nil";

    /// <summary>False, after logging, when <paramref name="value"/> is not a finite number.</summary>
    public static bool IsFinite(IUIUpdatable widget, string member, float value)
    {
        if (float.IsFinite(value)) return true;
        Refused(widget, member, $"{value} is not a finite number");
        return false;
    }
}
