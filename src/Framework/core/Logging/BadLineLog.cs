namespace CustomFramework;

/// <summary>
/// Reports the bad lines a parser meets in one file: the first few with their line numbers, then one
/// summary, so a file full of garbage costs a handful of log lines instead of one each.
/// </summary>
internal sealed class BadLineLog(string source)
{
    public const int ListedLines = 5;

    public int Count { get; private set; }

    /// <summary>One bad line; <paramref name="skipped"/> false when the parser still used it.</summary>
    public void Report(int lineNumber, string reason, bool skipped = true)
    {
        if (++Count > ListedLines) return;
        LogHelper.LogError(skipped ? "{0} line {1} skipped: {2}" : "{0} line {1}: {2}", source, lineNumber, reason);
    }

    /// <summary>Logs the summary when bad lines were met.</summary>
    public void Finish()
    {
        if (Count > ListedLines)
            LogHelper.LogError("{0}: {1} bad lines in all, the first {2} are listed above", source, Count, ListedLines);
    }
}
