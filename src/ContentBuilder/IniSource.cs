namespace ContentBuilder;

/// <summary>Reads values from the readable INI source, before it is encoded.</summary>
public static class IniSource
{
    /// <summary>The value of <paramref name="key"/> in <paramref name="section"/>, or null when it has none.</summary>
    public static string? Value(string text, string section, string key)
    {
        string? current = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith(';')) continue;
            if (line.StartsWith('[') && line.IndexOf(']') is > 0 and var end)
            {
                current = line[1..end];
                continue;
            }
            int equals = line.IndexOf('=');
            if (current == section && equals > 0 && line[..equals] == key) return line[(equals + 1)..];
        }
        return null;
    }
}
