using System.Diagnostics;

namespace Client.Tests.Support;

/// <summary>Runs the built client as its own process and collects its exit code and output.</summary>
public static class ClientProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Enough frames for the boot to reach the scripts' main start, with time to spare.</summary>
    public const string BootFrames = "600";

    public static string ClientAssembly => Path.Combine(AppContext.BaseDirectory, "Client.dll");

    public static Task<Result> RunAsync(params string[] args) => RunAsync("dotnet", [ClientAssembly, .. args]);

    /// <param name="unsetVariables">Environment variables the process must not see.</param>
    public static async Task<Result> RunAsync(string program, IEnumerable<string> args, params string[] unsetVariables)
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
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Cannot start " + program);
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
}
