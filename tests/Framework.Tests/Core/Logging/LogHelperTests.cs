/*
 * Tests the log helper through its two outputs: the text buffers read with `GetLogMsg` and
 * `GetErrorMsg`, and the error reports collected in `http.Reports`. xUnit builds a new instance
 * for each test, so the constructor recreates both managers and sets the static switches to a
 * state in which errors are reported; a test then changes the switch it is about. `Dispose` puts
 * those statics back for the next test class in the collection.
 */
using Engine;

namespace CustomFramework.Tests.Core.Logging;

[Collection(StaticStateCollection.Name)]
public sealed class LogHelperTests : IDisposable
{
    private readonly LogHelper log;
    private readonly HttpManager http;

    public LogHelperTests()
    {
        // The loop makes this thread the main thread, whose errors reach the log event.
        _ = new FrameStepper();
        IManager.DisposeAll();
        // Just these two managers are created, so `IManager.Update` in the worker thread test
        // drives no other part of the client.
        IManager.InitAll(new[] { typeof(LogHelper), typeof(HttpManager) });
        log = IManager<LogHelper>.Instance!;
        http = IManager<HttpManager>.Instance!;
        // Reporting needs both this flag and a `RunPlatform` of 1; with either missing,
        // `http.Reports` stays empty.
        GlobalSettings.IsLoad = true;
        GlobalSettings.IsOutput = true;
        DeviceHelper.RunPlatform = 1;
        // Empties both buffers after the managers start, so assertions see only what the test
        // itself wrote.
        log.CleanLogMsg();
        log.CleanErrorMsg();
    }

    public void Dispose()
    {
        IManager.DisposeAll();
        GlobalSettings.IsLoad = false;
        GlobalSettings.IsOutput = true;
        DeviceHelper.RunPlatform = 0;
    }

    /// <summary>
    /// Puts 32 hex digits in front of the text. Long reports are sent once per process, so a fixed
    /// text could be swallowed because an earlier test had already reported it.
    /// </summary>
    private static string Unique(string text) => Guid.NewGuid().ToString("N") + text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Log_and_Warn_obey_the_output_switch_and_LogError_is_always_written_and_reported(bool output)
    {
        GlobalSettings.IsOutput = output;
        string error = Unique(" failed");

        LogHelper.Log("line {0}", 7);
        LogHelper.Warn("warned");
        LogHelper.LogError("{0} here", error);

        Assert.Equal(output, log.GetLogMsg().Contains("line 7"));
        Assert.DoesNotContain("warned", log.GetLogMsg());
        Assert.Contains(error + " here", log.GetErrorMsg());
        // The line break after the message shows that the report carries more text below it.
        Assert.Single(http.Reports, report => report.StartsWith(error + " here\n"));
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(-1, true, 0)]
    [InlineData(1, false, 0)]
    public void Errors_are_reported_only_on_a_device_once_the_settings_are_loaded(int platform, bool loaded, int reports)
    {
        DeviceHelper.RunPlatform = platform;
        GlobalSettings.IsLoad = loaded;

        LogHelper.LogException(new InvalidOperationException(Unique("")));

        Assert.Equal(reports, http.Reports.Count);
    }

    [Fact]
    public void A_long_report_goes_once_per_process_and_a_short_one_every_time()
    {
        // 332 characters with the prefix, against 37 for the short message below; the exact limit
        // between long and short is not pinned here.
        string longError = Unique(new string('x', 300));
        var shortError = new InvalidOperationException(Unique("short"));

        LogHelper.LogError(longError);
        LogHelper.LogError(longError);
        LogHelper.LogException(shortError);
        LogHelper.LogException(shortError);

        Assert.Single(http.Reports, report => report.StartsWith(longError));
        Assert.Equal(2, http.Reports.Count(report => report.Contains(shortError.Message)));
    }

    [Fact]
    public void A_report_longer_than_1800_characters_is_cut_to_1800()
    {
        // 2532 characters with the prefix, so the cut falls inside the message and the report must
        // equal its first 1800 characters.
        string error = Unique(new string('y', 2500));

        LogHelper.LogError(error);

        Assert.Equal(error[..1800], Assert.Single(http.Reports));
    }

    [Fact]
    public void Lines_from_a_worker_thread_reach_the_log_one_a_frame()
    {
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++) LogHelper.AddError("worker error " + i);
            LogHelper.AddLog("worker line");
        });
        worker.Start();
        // Joining first guarantees that all four entries are queued before the first update, which
        // makes the count per frame exact.
        worker.Join();

        for (int frame = 0; frame < 3; frame++)
        {
            IManager.Update();
            Assert.Equal(frame + 1, http.Reports.Count);
        }
        // The three errors took one update each, so the plain line needs this fourth one.
        IManager.Update();

        Assert.Equal(new[] { "worker error 0", "worker error 1", "worker error 2" }, http.Reports.Select(report => report.Split('\n')[0]));
        Assert.Contains("worker line", log.GetLogMsg());
    }

    [Fact]
    public void A_full_log_buffer_keeps_its_newest_7000_characters()
    {
        string line = new('z', 90);
        int previous = 0, index = 0;
        // Writes until the buffer gets shorter, which is the moment it was trimmed. `previous`
        // then holds the length just before the trimming write, and `index - 1` is the number of
        // the last line written.
        while (log.GetLogMsg().Length >= previous)
        {
            previous = log.GetLogMsg().Length;
            LogHelper.Log("{0} {1}", index++, line);
        }

        string buffer = log.GetLogMsg();
        Assert.Equal(7000, buffer.Length);
        // The newest line is expected first in the buffer, so trimming has to drop text from the
        // end.
        Assert.Contains("]:" + (index - 1) + " ", buffer.Split('\n')[0]);
        Assert.True(previous < 12000);
    }

    /// <summary>
    /// With no arguments the braces are plain text. In the second case `{1}` has no argument, so
    /// formatting fails and the raw text is logged with the arguments in brackets.
    /// </summary>
    [Theory]
    [InlineData("{not a format}", new object[0], "{not a format}")]
    [InlineData("{0} and {1}", new object[] { "one" }, "{0} and {1} [one]")]
    public void Messages_are_formatted_only_with_arguments_and_a_bad_format_keeps_the_text(string message, object[] args, string logged)
    {
        LogHelper.Log(message, args);

        Assert.Contains("]:" + logged + "\n", log.GetLogMsg());
    }

    [Fact]
    public void Step_sampling_reports_sixteen_steps_and_refuses_the_seventeenth()
    {
        LogHelper.StartSample();
        // Fills all sixteen places with 0 to 15, except a null at index 3. The summary counts from
        // one, so value 15 shows as step 16 and the null as step 4, typed String with "no value".
        for (int step = 0; step < 16; step++) LogHelper.SampleStep(step == 3 ? null : step);
        LogHelper.SampleStep("extra step");
        Assert.Contains("LogHelper:Sample argument out of length. _debugIndex = 16", log.GetErrorMsg());

        // Drops the refusal message, leaving only the summary that `StopSample` writes.
        log.CleanErrorMsg();
        LogHelper.StopSample("title");

        string errors = log.GetErrorMsg();
        Assert.Contains("====================== title =====================", errors);
        Assert.Contains("step 16 execute state = True, argument type = Int32, argument value = 15\n", errors);
        Assert.Contains("step 4 execute state = True, argument type = String, argument value = no value\n", errors);
        Assert.DoesNotContain("extra step", errors);
    }
}
