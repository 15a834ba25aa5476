/*
 * Starts a program with its output captured, waits for it to end and turns a non-zero exit code
 * into an exception carrying its error text.
 */
using System.Diagnostics;

namespace Benchmarks.Content;

/// <summary>Runs a baseline program (unzip, curl) to its end; a failure stops the benchmark.</summary>
internal static class ExternalProgram
{
    public static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each argument as it is, so paths with spaces need no quoting.
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using Process process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program);
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {error}");
    }
}
