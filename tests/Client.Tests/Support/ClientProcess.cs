using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Client.Tests.Support;

/// <summary>Runs the built client as its own process and collects its exit code and output.</summary>
public static partial class ClientProcess
{
    /// <summary>
    /// For a run that needs nothing after the boot: a counted run goes on until the boot is over and its reports
    /// are sent, however long that takes here, so one frame asked for ends it as soon as the boot allows. Frames
    /// are paced in real time: each one asked for beyond the boot is a sixtieth of a second of waiting.
    /// </summary>
    public const int UntilBootIsOver = 1;

    /// <summary>
    /// A desktop boot waits 0.1 s and 1 s at 120 and 60 frames a second, then loads the scripts: this
    /// covers it up to the scripts' main start, and the frames of the login screen after it.
    /// </summary>
    public const int BootFrames = 300;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed partial record Result(int ExitCode, string Output, string Error)
    {
        /// <summary>The start-up milestones the client logged, in order.</summary>
        public IReadOnlyList<int> Milestones =>
            MilestoneLine().Matches(Output).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();

        /// <summary>The address the client printed for one of its servers ("backend", "cdn", "game server").</summary>
        public string Server(string name) =>
            Regex.Match(Output, "^Client: " + Regex.Escape(name) + @" (\S+)", RegexOptions.Multiline) is { Success: true } m
                ? m.Groups[1].Value
                : throw new InvalidOperationException($"the client printed no {name}:\n{Output}");

        [GeneratedRegex(@"^MarkInitialPoint (\d+)\r?$", RegexOptions.Multiline)]
        private static partial Regex MilestoneLine();
    }

    public static string ClientAssembly => Path.Combine(AppContext.BaseDirectory, "Client.dll");

    public static Task<Result> RunAsync(params string[] args) => RunAsync("dotnet", [ClientAssembly, .. args]);

    /// <summary>A headless run of <paramref name="frames"/> frames on the persistent folder <paramref name="persistent"/>.</summary>
    public static Task<Result> BootAsync(string persistent, int frames, params string[] args) =>
        RunAsync(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--persistent", persistent, .. args]);

    /// <param name="unsetVariables">Environment variables the process must not see.</param>
    public static async Task<Result> RunAsync(string program, IEnumerable<string> args, params string[] unsetVariables)
    {
        using var process = Start(program, args, unsetVariables);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The client did not exit within {Limit}.");
        }
        return new Result(process.ExitCode, await output, await error);
    }

    /// <summary>
    /// A headless run on <paramref name="persistent"/> killed outright (SIGKILL: nothing of the client runs after it)
    /// as soon as <paramref name="moment"/> holds; what the moment looks at (files, not time) decides when.
    /// </summary>
    public static async Task<Result> KillWhenAsync(string persistent, Func<bool> moment, params string[] args)
    {
        using var process = Start("dotnet", [ClientAssembly, "--headless", "--frames", "1000000", "--persistent", persistent, .. args], []);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        bool reached = false;
        try
        {
            Wait.Until(() => (reached = moment()) || process.HasExited, what: () => "the moment to kill the client");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
        }
        if (!reached) throw new InvalidOperationException($"The client exited before the moment to kill it:\n{await output}\n{await error}");
        await process.WaitForExitAsync();
        return new Result(process.ExitCode, await output, await error);
    }

    /// <summary>Starts <paramref name="program"/> with its output and error redirected, in the test's folder.</summary>
    internal static Process Start(string program, IEnumerable<string> args, string[] unsetVariables)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        foreach (string variable in unsetVariables) info.Environment.Remove(variable);
        return Process.Start(info) ?? throw new InvalidOperationException("Cannot start " + program);
    }
}
