namespace CustomFramework;

/// <summary>
/// The extra strings a widget sends with its events: setting the first makes the array when there is none,
/// setting a later one grows it (the gap holds nulls), clearing leaves one empty string.
/// </summary>
internal static class ExtendParams
{
    public static void SetFirst(ref string[] strings, string? param)
    {
        if (strings == null || strings.Length == 0) strings = [param!];
        else strings[0] = param!;
    }

    public static void Set(ref string[] strings, int index, string? param)
    {
        if (index < 0)
        {
            LogHelper.LogError("SetExtenParam: index {0} is negative, [{1}] not set", index, param);
            return;
        }
        strings ??= [];
        if (index >= strings.Length) Array.Resize(ref strings, index + 1);
        strings[index] = param!;
    }

    public static string[] Cleared() => [""];
}
