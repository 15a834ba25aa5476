using System.Text;
using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>
/// Builds the section → key → value table of the INI file. A bad line is logged with its number and skipped,
/// never echoed: the file holds the archive password.
/// </summary>
internal static partial class IniParser
{
    public static Dictionary<string, Dictionary<string, string>> Parse(IEnumerable<string> lines, bool base64, string source)
    {
        var sections = new Dictionary<string, Dictionary<string, string>>();
        Dictionary<string, string>? current = null;
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string? line = base64 ? TryDecode(raw, source, number) : raw;
            if (line == null) continue;
            line = line.Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('['))
            {
                current = OpenSection(sections, line, source, number);
                continue;
            }
            AddEntry(current, line, source, number);
        }
        return sections;
    }

    private static string? TryDecode(string raw, string source, int number)
    {
        if (raw.Trim().Length == 0) return "";
        try
        {
            return GlobalSettings.DecodeBase64(Encoding.UTF8, raw);
        }
        catch (FormatException e)
        {
            Skip(source, number, e.Message);
            return null;
        }
    }

    private static Dictionary<string, string>? OpenSection(Dictionary<string, Dictionary<string, string>> sections, string line, string source, int number)
    {
        var match = SectionPattern().Match(line);
        if (!match.Success)
        {
            Skip(source, number, "section line without \"]\"");
            return null;
        }
        string name = match.Groups[1].Value;
        if (sections.TryGetValue(name, out var existing))
        {
            LogHelper.LogError("{0} line {1}: section [{2}] opened again, its entries are merged", source, number, name);
            return existing;
        }
        return sections[name] = new Dictionary<string, string>();
    }

    private static void AddEntry(Dictionary<string, string>? section, string line, string source, int number)
    {
        int separator = line.IndexOf('=');
        if (section == null)
        {
            Skip(source, number, "entry before any section");
            return;
        }
        if (separator < 0)
        {
            Skip(source, number, "entry without \"=\"");
            return;
        }
        // Everything after the first "=" is the value, so Base64 padding in values survives.
        string key = line[..separator];
        if (!section.TryAdd(key, line[(separator + 1)..])) Skip(source, number, "key \"" + key + "\" repeated, the first value stays");
    }

    private static void Skip(string source, int number, string reason) =>
        LogHelper.LogError("{0} line {1} skipped: {2}", source, number, reason);

    [GeneratedRegex(@"\[(.*?)]")]
    private static partial Regex SectionPattern();
}
