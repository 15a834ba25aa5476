using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Client.Tests.Support;

/// <summary>A client process that runs until the test stops it, its output collected as it comes.</summary>
public sealed class RunningClient : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder output = new();

    private RunningClient(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) => Append(line.Data);
        process.ErrorDataReceived += (_, line) => Append(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static RunningClient Start(params string[] args) =>
        new(ClientProcess.Start("dotnet", [ClientProcess.ClientAssembly, .. args], []));

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits until the client has written <paramref name="fragment"/>; fails when it exits first or takes minutes.</summary>
    public async Task WaitForOutput(string fragment)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(fragment, StringComparison.Ordinal))
        {
            if (process.HasExited) throw new InvalidOperationException($"the client exited before writing \"{fragment}\":\n{Output}");
            if (clock.Elapsed > Limit) throw new TimeoutException($"the client did not write \"{fragment}\" within {Limit}:\n{Output}");
            await Task.Delay(20);
        }
    }

    /// <summary>
    /// Waits for the client to end by itself; answers its exit code and the most memory it ever held
    /// (the system's high-water mark, read while it ran).
    /// </summary>
    public async Task<(int ExitCode, long PeakBytes)> WaitForExit()
    {
        var clock = Stopwatch.StartNew();
        long peak = 0;
        while (!process.HasExited)
        {
            if (clock.Elapsed > Limit) throw new TimeoutException($"the client did not exit within {Limit}:\n{Output}");
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                // It ended between the two looks.
            }
            await Task.Delay(20);
        }
        await process.WaitForExitAsync();
        return (process.ExitCode, peak);
    }

    /// <summary>Sends the client SIGTERM, as a system shutting it down does. Linux only.</summary>
    public void Terminate()
    {
        const int sigterm = 15;
        if (Kill(process.Id, sigterm) != 0) throw new InvalidOperationException($"cannot send SIGTERM: error {Marshal.GetLastPInvokeError()}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }
}
