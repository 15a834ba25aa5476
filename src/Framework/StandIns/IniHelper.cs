namespace CustomFramework;

/// <summary>Stand-in until its owner lands: reads the packaged notices from the loaded sections.</summary>
public static class IniHelper
{
    public static Dictionary<string, Dictionary<string, string>> cache = new();

    public static string ReadStaticContentValue(string key) =>
        cache.TryGetValue("StaticContent", out var entries) && entries.TryGetValue(key, out string? value) ? value : "";
}
