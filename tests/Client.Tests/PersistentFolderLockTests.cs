using System.Text.Json;
using Client.Tests.Support;

namespace Client.Tests;

/// <summary>One client per persistent folder: a second one says so and leaves the first one's files alone.</summary>
public class PersistentFolderLockTests
{
    [Fact]
    public async Task A_second_client_on_the_same_folder_says_so_and_exits_with_one_while_the_first_files_stay_whole()
    {
        using var persistent = new TempFolder();
        // The device saves its local data at every milestone and its settings at the end of the boot.
        using var first = RunningClient.Start("--headless", "--device", "android", "--persistent", persistent.Path);
        await first.WaitForOutput("Client: backend");

        using var sampling = new CancellationTokenSource();
        Task<int> samples = SampleWhileRunning(persistent.Path, sampling.Token);
        var second = await ClientProcess.BootAsync(persistent.Path, 50);
        await first.WaitForOutput("MarkInitialPoint 230");
        sampling.Cancel();

        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"the persistent folder {persistent.Path} is in use by another client", second.Error);
        Assert.DoesNotContain("MarkInitialPoint", second.Output);
        Assert.True(await samples > 0, "the first client's files were never seen");
        // Saved before milestone 230 was logged.
        Assert.True(PersistentFiles.LocalBool(persistent.Path, "first_mark_220"));
    }

    // Reads the settings files over and over while the clients run: each one read must be a whole record. The
    // last pass starts after the stop, so a sampler that a busy machine started late still sees the files.
    private static Task<int> SampleWhileRunning(string persistent, CancellationToken stop) => Task.Run(async () =>
    {
        int seen = 0;
        while (true)
        {
            bool last = stop.IsCancellationRequested;
            foreach (string name in new[] { PersistentFiles.LocalData, PersistentFiles.GlobalSettings })
            {
                string path = Path.Combine(persistent, name);
                if (!File.Exists(path)) continue;
                string text = File.ReadAllText(path);
                using (JsonDocument.Parse(text))
                {
                    seen++;
                }
            }
            if (last) return seen;
            await Task.Delay(5, CancellationToken.None);
        }
    });
}
