/*
 * Drives LogHelper's static calls against a backend that records HTTP requests, then checks the
 * buffered log and error text as well as the reports that arrived. The constructor calls Start,
 * which builds a client harness, loads the report URL and then adds the log; a test that needs
 * another platform calls Start again. Reports pumps frames until the expected requests have
 * landed. Settings and log are reached through static members, so the class sits in the
 * static-state collection.
 */
using System.Text.Json;
using LocalServices.Backend;

namespace CustomFramework.Tests.Core;

/// <summary>The log front against a real backend: error reports are the backend's received reports.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LogHelperTests : IDisposable
{
    /// <summary>
    /// Text of the marker report. Reports filters it out again, so no test message may be equal to
    /// it.
    /// </summary>
    private const string Barrier = "barrier report";

    private ClientHarness client = null!;
    private LogHelper log = null!;

    public LogHelperTests() => Start(runPlatform: 1);

    public void Dispose() => client.Dispose();

    // The report URL comes with the remote configuration; the log joins once it is known.
    private void Start(int runPlatform)
    {
        // The first call comes from the constructor, when there is no harness yet; later calls
        // release the old one before building its successor.
        client?.Dispose();
        client = new ClientHarness(runPlatform);
        client.LoadRemoteConfig(("LogReportUrl", client.BaseUrl + BackendServer.ReportPath + "?"));
        log = client.Add<LogHelper>();
        // Empties both buffers so that assertions don't see text logged during start-up.
        log.CleanLogMsg();
        log.CleanErrorMsg();
    }

    /// <summary>
    /// The GUID goes in front so that StartsWith can find the text even after a report is cut, and
    /// so that once-per-process filtering can't swallow a message because an earlier test sent the
    /// same one.
    /// </summary>
    private static string Unique(string text) => Guid.NewGuid().ToString("N") + text;

    private static void UseRelease(bool release) =>
        GlobalSettings.Instance!.Build!.devType = release ? DevType.Release : DevType.Debug;

    /// <summary>
    /// Every report the backend holds once <paramref name="arrived"/> holds for them and a report sent after
    /// them has arrived too, so that an extra report would show. Reports travel side by side, in any order.
    /// </summary>
    private List<string> Reports(Func<List<string>, bool>? arrived = null)
    {
        // The barrier alone proves nothing about earlier reports, because it can overtake them;
        // the expected ones are therefore awaited first.
        if (arrived != null) client.RunUntil(() => arrived(Received()));
        client.Http.BugLogReport(Barrier);
        client.RunUntil(() => Received().Contains(Barrier));
        // A surplus report may trail the barrier, so a few more frames run before the final list
        // is taken.
        client.Frames(3);
        return Received().Where(report => report != Barrier).ToList();
    }

    /// <summary>
    /// Parses the recorded requests afresh on each call: the "data" query value is JSON whose
    /// "content" holds the report text, and a JSON null there becomes an empty string.
    /// </summary>
    private List<string> Received() =>
        client.Backend.Requests.Where(r => r.Path == BackendServer.ReportPath)
            .Select(r => JsonDocument.Parse(r.Query["data"]).RootElement.GetProperty("content").GetString() ?? "")
            .ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Log_and_Warn_obey_the_output_switch_and_LogError_is_always_written_and_reported(bool output)
    {
        // A release device that is not marked for logging writes no diagnostics.
        UseRelease(!output);
        // Confirms that the switch has the state the row asks for before the log is judged by it.
        Assert.Equal(output, GlobalSettings.IsOutput);
        string error = Unique(" failed");

        LogHelper.Log("line {0}", 7);
        LogHelper.Warn("warned");
        LogHelper.LogError("{0} here", error);

        Assert.Equal(output, log.GetLogMsg().Contains("line 7"));
        Assert.DoesNotContain("warned", log.GetLogMsg());
        Assert.Contains(error + " here", log.GetErrorMsg());
        // The newline after the message shows that it fills the report's first line, with more
        // text below it.
        Assert.Single(Reports(r => r.Any(report => report.StartsWith(error + " here\n"))), report => report.StartsWith(error + " here\n"));
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(-1, true, 0)]
    [InlineData(1, false, 0)]
    public void Errors_are_reported_only_on_a_device_once_the_settings_are_loaded(int platform, bool loaded, int reports)
    {
        Start(platform);
        GlobalSettings.IsLoad = loaded;
        string message = Unique("");

        LogHelper.LogException(new InvalidOperationException(message));

        // When no report is expected the wait condition holds at once (0 >= 0), so the proof of
        // absence rests on the barrier and the extra frames in Reports.
        Assert.Equal(reports, Reports(r => r.Count(report => report.Contains(message)) >= reports).Count(report => report.Contains(message)));
    }

    [Fact]
    public void A_long_report_goes_once_per_process_and_a_short_one_every_time()
    {
        // 32 GUID characters plus 300 make a text of 332, the long case; the exception below is
        // the short one.
        string longError = Unique(new string('x', 300));
        var shortError = new InvalidOperationException(Unique("short"));

        LogHelper.LogError(longError);
        LogHelper.LogError(longError);
        LogHelper.LogException(shortError);
        LogHelper.LogException(shortError);

        List<string> reports = Reports(r => r.Any(report => report.StartsWith(longError)) && r.Count(report => report.Contains(shortError.Message)) >= 2);
        Assert.Single(reports, report => report.StartsWith(longError));
        Assert.Equal(2, reports.Count(report => report.Contains(shortError.Message)));
    }

    [Fact]
    public void A_report_longer_than_1800_characters_is_cut_to_1800()
    {
        string error = Unique(new string('y', 2500));

        LogHelper.LogError(error);

        // The text has 2532 characters. The report is found by its 32-character GUID and must
        // equal the first 1800, with nothing appended.
        Assert.Equal(error[..1800], Assert.Single(Reports(r => r.Any(report => report.StartsWith(error[..32]))), report => report.StartsWith(error[..32])));
    }

    [Fact]
    public void Lines_from_a_worker_thread_all_reach_the_log_in_the_next_frame()
    {
        string tag = Unique(" worker error ");
        var logged = new List<string>();
        Engine.Application.logMessageReceived += (message, _, type) =>
        {
            if (type == Engine.LogType.Error && message.StartsWith(tag)) logged.Add(message);
        };
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++) LogHelper.AddError(tag + i);
            LogHelper.AddLog("worker line");
        });
        worker.Start();
        // Joining first guarantees that the worker has queued its lines before the frame that
        // should deliver them.
        worker.Join();

        IManager.Update();
        Assert.Equal(3, logged.Count);
        // A second frame shows that delivered lines are not written again.
        IManager.Update();

        Assert.Equal(new[] { tag + 0, tag + 1, tag + 2 }, logged);
        Assert.Contains("worker line", log.GetLogMsg());
        // Reports arrive in any order, so their first lines are sorted before the comparison; the
        // digits 0 to 2 at the end make that order match.
        Assert.Equal(new[] { tag + 0, tag + 1, tag + 2 },
            Reports(r => r.Count(report => report.StartsWith(tag)) >= 3).Where(r => r.StartsWith(tag)).Select(r => r.Split('\n')[0]).Order());
    }

    [Fact]
    public void A_worker_thread_flooding_the_log_queues_a_bounded_number_of_lines_and_the_rest_is_counted()
    {
        string tag = Unique(" flood ");
        int logged = 0;
        Engine.Application.logMessageReceived += (message, _, type) =>
        {
            if (message.StartsWith(tag)) logged++;
        };
        using var capture = new LogCapture();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 5000; i++) LogHelper.AddError(tag + i);
        });
        worker.Start();
        worker.Join();

        IManager.Update();
        IManager.Update();

        Assert.Equal(1000, logged);
        Assert.Equal(1, capture.Count("4000 queued error lines were dropped: more than 1000 came in one frame"));
    }

    [Fact]
    public void A_full_log_buffer_keeps_its_newest_7000_characters()
    {
        string line = new('z', 90);
        int previous = 0, index = 0;
        // Logs until the buffer shrinks, which is the sign of a trim. Afterwards previous holds
        // the length just before that trim, and index - 1 is the number of the line that caused
        // it.
        while (log.GetLogMsg().Length >= previous)
        {
            previous = log.GetLogMsg().Length;
            LogHelper.Log("{0} {1}", index++, line);
        }

        string buffer = log.GetLogMsg();
        Assert.Equal(7000, buffer.Length);
        // The newest line stands first in the buffer, so a trim has to take text from the end.
        Assert.Contains("]:" + (index - 1) + " ", buffer.Split('\n')[0]);
        Assert.True(previous < 12000);
    }

    /// <summary>
    /// Without arguments the text is not treated as a format, so braces pass through; with too few
    /// arguments the raw text stays and the arguments follow in brackets.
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
        for (int step = 0; step < 16; step++) LogHelper.SampleStep(step == 3 ? null : step);
        LogHelper.SampleStep("extra step");
        Assert.Contains("LogHelper:Sample argument out of length. _debugIndex = 16", log.GetErrorMsg());

        // Removes the refusal message so that the text read next comes from StopSample.
        log.CleanErrorMsg();
        LogHelper.StopSample("title");

        string errors = log.GetErrorMsg();
        Assert.Contains("====================== title =====================", errors);
        // Steps are numbered from one in the output: index 15 appears as step 16, and the null
        // passed at index 3 as step 4 with "no value".
        Assert.Contains("step 16 execute state = True, argument type = Int32, argument value = 15\n", errors);
        Assert.Contains("step 4 execute state = True, argument type = String, argument value = no value\n", errors);
        Assert.DoesNotContain("extra step", errors);
    }
}
