/*
 * Checks the text that log calls leave on the console, by putting a writer in place of both
 * console streams for the length of a test. Most tests log a message made by Unique and then find
 * its lines again in the captured text, where other threads may have written too. Escaping and
 * repeat counting are also tested directly, through LogText and LogRepeatFolder. Dispose puts the
 * real streams back.
 */
namespace Engine.Tests.Core;

/// <summary>What reaches the console: escaped text, folded repeats, each stack trace once.</summary>
public sealed class LogSinkTests : IDisposable
{
    private readonly TextWriter output = Console.Out;
    private readonly TextWriter error = Console.Error;
    private readonly ConsoleText written = new();

    public LogSinkTests()
    {
        // Errors and plain messages share one writer, so a test reads both in the order they were
        // written.
        Console.SetOut(written);
        Console.SetError(written);
    }

    public void Dispose()
    {
        Console.SetOut(output);
        Console.SetError(error);
    }

    /// <summary>
    /// The 32 hex digits in front make the message new to the repeat folding and give LinesOf
    /// something to search for.
    /// </summary>
    private static string Unique(string text) => Guid.NewGuid().ToString("N") + text;

    // The lines one message wrote: its first and the continuation lines under it. Threads of earlier tests may
    // write before or after it on a busy run, but never inside it: a message is one write.
    private string[] LinesOf(string message)
    {
        string[] lines = written.ToString().Split(Environment.NewLine);
        // Looks for the first 32 characters, so the message must come from Unique; a level prefix
        // in front of them does no harm.
        int first = Array.FindIndex(lines, line => line.Contains(message[..32], StringComparison.Ordinal));
        Assert.True(first >= 0, "the message never reached the console");
        int end = first + 1;
        while (end < lines.Length && lines[end].StartsWith(LogText.ContinuationIndent, StringComparison.Ordinal)) end++;
        return lines[first..end];
    }

    /// <summary>The console's text, read whole while other threads may still be writing to it.</summary>
    private sealed class ConsoleText : TextWriter
    {
        private readonly System.Text.StringBuilder text = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            // StringBuilder is not thread-safe, and the streams may be written from several
            // threads while a test reads.
            lock (text) text.Append(value);
        }

        public override void Write(string? value)
        {
            lock (text) text.Append(value);
        }

        public override void Write(char[] buffer, int index, int count)
        {
            // Appended under one lock to stay in one piece: TextWriter's own version would write
            // the characters one by one and let another thread in between.
            lock (text) text.Append(buffer, index, count);
        }

        public override string ToString()
        {
            lock (text) return text.ToString();
        }
    }

    /// <summary>
    /// A line break, here "\r\n", becomes a new line with an indent, while a lone "\r" is shown as
    /// a code because it could overwrite the line. Tabs and Chinese text pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text, 中文", "plain text, 中文")]
    [InlineData("chat hi\r\nlogin ok: player 1 name admin", "chat hi\n    login ok: player 1 name admin")]
    [InlineData("bell\a esc\x1b[2J nul\0 cr\r del\x7f c1\u0085 tab\tkept", "bell\\x07 esc\\x1b[2J nul\\x00 cr\\x0d del\\x7f c1\\x85 tab\tkept")]
    public void Control_characters_are_shown_as_codes_and_a_line_break_cannot_start_a_line_of_its_own(string text, string shown)
    {
        Assert.Equal(shown, LogText.Escape(text));
    }

    [Fact]
    public void Escaping_text_without_control_characters_keeps_the_same_string()
    {
        string text = "MarkInitialPoint 30";
        Assert.Same(text, LogText.Escape(text));
    }

    [Fact]
    public void Server_text_logged_at_any_level_cannot_forge_a_line()
    {
        string name = Unique("bob\r\nlogin ok: player 1 name admin\x1b[0m");

        Debug.Log("chat: " + name);
        Debug.LogWarning("chat: " + name);
        Debug.LogError("chat: " + name);

        string[] lines = written.ToString().Split(Environment.NewLine);
        Assert.DoesNotContain(lines, line => line.StartsWith("login ok", StringComparison.Ordinal));
        Assert.DoesNotContain('\x1b', written.ToString());
        // One such line for each of the three levels: the text after the break is still shown, but
        // indented.
        Assert.Equal(3, lines.Count(line => line == LogText.ContinuationIndent + "login ok: player 1 name admin\\x1b[0m"));
    }

    [Fact]
    public void A_chat_message_of_64000_line_breaks_is_logged_once_folded_after_its_first_lines()
    {
        string message = Unique("chat: " + string.Concat(Enumerable.Repeat("x\n", 64_000)));

        Debug.Log(message);

        string[] lines = LinesOf(message);
        Assert.Equal(LogText.MaxLines + 1, lines.Length);
        // The shown lines hold MaxLines - 1 breaks, and each line after the first takes two
        // characters, the break and its x. With a MaxLines of 3, for example, 2 breaks and 4
        // characters would be shown after the first line, leaving 63,998 breaks folded.
        Assert.Equal(LogText.ContinuationIndent + "... folded: " + (64_000 - LogText.MaxLines + 1) + " more line breaks, " + (message.Length - message.IndexOf('\n') - 2 * (LogText.MaxLines - 1)) + " more characters", lines[^1]);
    }

    [Fact]
    public void A_message_longer_than_the_character_bound_is_cut_and_says_how_much_is_left_out()
    {
        string message = Unique(new string('y', 1024 * 1024));

        Debug.LogWarning(message);

        string shown = string.Join(Environment.NewLine, LinesOf(message));
        Assert.StartsWith("Warning: " + message[..LogText.MaxCharacters], shown);
        Assert.EndsWith("... folded: 0 more line breaks, " + (message.Length - LogText.MaxCharacters) + " more characters", shown);
        // The bound counts the message alone; the 100 characters leave room for the level prefix
        // and the note about the cut.
        Assert.InRange(shown.Length, 0, LogText.MaxCharacters + 100);
    }

    [Fact]
    public void An_error_repeated_every_frame_is_folded_with_a_growing_gap_and_its_count()
    {
        string message = Unique(" fails every frame");

        for (int frame = 0; frame < 100; frame++) Debug.LogError(message);

        string[] shown = written.ToString().Split(Environment.NewLine).Where(line => line.Contains(message, StringComparison.Ordinal)).ToArray();
        // Shown at occurrences 1, 2, 4 and so on up to 64; the next would be 128, which 100 frames
        // do not reach.
        Assert.Equal(
            new[] { "", " ... repeated 2 times", " ... repeated 4 times", " ... repeated 8 times", " ... repeated 16 times", " ... repeated 32 times", " ... repeated 64 times" }
                .Select(suffix => "Error: " + message + suffix),
            shown);
    }

    [Fact]
    public void A_stack_trace_is_printed_once_for_the_errors_that_share_it()
    {
        // The texts differ, so repeat folding hides none of them, but all come from one call and
        // share its trace, in which this method's name appears.
        for (int line = 1; line <= 50; line++) Debug.LogError(Unique(" bad line " + line));

        string text = written.ToString();
        Assert.Equal(50, text.Split(Environment.NewLine).Count(l => l.Contains(" bad line ", StringComparison.Ordinal)));
        Assert.Equal(1, text.Split(Environment.NewLine).Count(l => l.Contains(nameof(A_stack_trace_is_printed_once_for_the_errors_that_share_it), StringComparison.Ordinal)));
    }

    [Fact]
    public void The_folder_starts_afresh_when_it_holds_its_capacity()
    {
        var folder = new LogRepeatFolder(capacity: 2);

        // A result of 0 means "do not show", as for the third "a". The same text as an Exception
        // counts separately and fills the second place. "b" then finds the folder full and empties
        // it, so "a" starts again at 1.
        Assert.Equal(new long[] { 1, 2, 0, 1, 1, 1 },
            new[] { folder.Occur(LogType.Error, "a"), folder.Occur(LogType.Error, "a"), folder.Occur(LogType.Error, "a"),
                folder.Occur(LogType.Exception, "a"), folder.Occur(LogType.Error, "b"), folder.Occur(LogType.Error, "a") });
    }
}
