using System.Text;
using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>
/// Builds the section → key → value table of the INI file. A bad line is skipped and reported by its number,
/// never echoed: the file holds the archive password. A file full of bad lines lists the first few and a summary.
/// </summary>
internal static partial class IniParser
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    public static Dictionary<string, Dictionary<string, string>> Parse(IEnumerable<string> lines, bool base64, string source)
    {
        var sections = new Dictionary<string, Dictionary<string, string>>();
        var bad = new BadLineLog(source);
        Dictionary<string, string>? current = null;
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string? line = base64 ? TryDecode(raw, bad, number) : raw;
            if (line == null) continue;
            line = line.Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('['))
            {
                current = OpenSection(sections, line, bad, number);
                continue;
            }
            AddEntry(current, line, bad, number);
        }
        bad.Finish();
        return sections;
    }

    // Without exceptions on the common failure: a corrupt file may hold a great many bad lines.
    private static string? TryDecode(string raw, BadLineLog bad, int number)
    {
        string text = raw.Trim();
        if (text.Length == 0) return "";
        byte[] bytes = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length))
        {
            bad.Report(number, "text is not valid Base64");
            return null;
        }
        try
        {
            return StrictUtf8.GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            bad.Report(number, "Base64 content is not valid utf-8");
            return null;
        }
    }

    private static Dictionary<string, string>? OpenSection(Dictionary<string, Dictionary<string, string>> sections, string line, BadLineLog bad, int number)
    {
        var match = SectionPattern().Match(line);
        if (!match.Success)
        {
            bad.Report(number, "section line without \"]\"");
            return null;
        }
        string name = match.Groups[1].Value;
        if (sections.TryGetValue(name, out var existing))
        {
            bad.Report(number, "section [" + name + "] opened again, its entries are merged", skipped: false);
            return existing;
        }
        return sections[name] = new Dictionary<string, string>();
    }

    private static void AddEntry(Dictionary<string, string>? section, string line, BadLineLog bad, int number)
    {
        int separator = line.IndexOf('=');
        if (section == null)
        {
            bad.Report(number, "entry before any section");
            return;
        }
        if (separator < 0)
        {
            bad.Report(number, "entry without \"=\"");
            return;
        }
        // Everything after the first "=" is the value, so Base64 padding in values survives.
        string key = line[..separator];
        if (!section.TryAdd(key, line[(separator + 1)..])) bad.Report(number, "key \"" + key + "\" repeated, the first value stays");
    }

    [GeneratedRegex(@"\[(.*?)]")]
    private static partial Regex SectionPattern();
}
