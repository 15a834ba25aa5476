using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>
/// Finds and masks listed words in player texts, ignoring case and letting up to
/// <c>filter_deep</c> other characters stand between the letters of a word.
/// </summary>
public sealed class FilterHelper : IWrap
{
    private const string WordListAsset = "txt_common_filter";
    private const string DefaultReplacement = "*";

    private static string[]? s_filters;

    /// <summary>Loads the word list from the packaged text asset.</summary>
    public static void Initial()
    {
        AssetManager? assets = IManager<AssetManager>.Instance;
        Initial(assets?.LoadText(WordListAsset) ?? string.Empty);
    }

    /// <summary>Loads the word list from <paramref name="text"/>, one word a line.</summary>
    public static void Initial(string text)
    {
        string[] words = Regex.Split(text ?? string.Empty, "\n");
        for (int i = 0; i < words.Length; i++) words[i] = words[i].Trim();
        s_filters = words;
        LogHelper.Log("敏感词共有 {0} 个", words.Length);
    }

    /// <summary>True when some listed word occurs in <paramref name="input"/>.</summary>
    public static bool Contains(string input, int filter_deep = 1) =>
        filter(input, out _, true, DefaultReplacement, filter_deep, false);

    /// <summary><paramref name="input"/> trimmed, with every listed word masked by <paramref name="rep"/> (one copy a character).</summary>
    public static string Handle(string input, string rep = DefaultReplacement, int filter_deep = 1)
    {
        filter(input, out string result, false, string.IsNullOrEmpty(rep) ? DefaultReplacement : rep, filter_deep, true);
        return result;
    }

    private static bool filter(string _input, out string _result_str, bool _check_only, string _replace_str, int _filter_deep, bool _trim)
    {
        _input ??= string.Empty;
        if (_trim) _input = _input.Trim();
        _result_str = _input;
        string[]? words = s_filters;
        if (words == null) return false;

        bool found = false;
        foreach (string listed in words)
        {
            string word = listed.Replace(_replace_str, string.Empty, StringComparison.Ordinal);
            if (word.Length == 0) continue;

            int from = 0;
            while (TryFind(_input, word, from, _filter_deep, out int first, out int last))
            {
                if (_check_only) return true;
                int span = last - first + 1;
                _input = string.Concat(_input.AsSpan(0, first), Repeat(_replace_str, span), _input.AsSpan(last + 1));
                found = true;
                // Go on after the mask, so a replacement that itself matches the word cannot loop.
                from = first + _replace_str.Length * span;
            }
        }
        _result_str = _input;
        return found;
    }

    // Tries every start of the word's first letter from 'from' on; each later letter is taken at its
    // first occurrence after the previous one, which is the closest, so a too-wide gap rules that start out.
    private static bool TryFind(string input, string word, int from, int deep, out int first, out int last)
    {
        for (int start = IndexOfIgnoreCase(input, word[0], from); start >= 0; start = IndexOfIgnoreCase(input, word[0], start + 1))
        {
            last = start;
            int matched = 1;
            while (matched < word.Length)
            {
                int p = last + 1 < input.Length ? IndexOfIgnoreCase(input, word[matched], last + 1) : -1;
                if (p < 0 || p - last > deep + 1) break;
                last = p;
                matched++;
            }
            if (matched == word.Length)
            {
                first = start;
                return true;
            }
        }
        first = last = -1;
        return false;
    }

    private static int IndexOfIgnoreCase(string text, char c, int from)
    {
        char upper = char.ToUpperInvariant(c);
        for (int i = from; i < text.Length; i++)
            if (char.ToUpperInvariant(text[i]) == upper) return i;
        return -1;
    }

    private static string Repeat(string text, int count) => string.Concat(Enumerable.Repeat(text, count));
}
