using System.Globalization;
using Client.Tests.Support;

namespace Client.Tests;

public class ClientProcessTests
{
    // The demo logs in and chats after the boot, at the game server's pace: the run lasts until it has, then is
    // ended as a system shutting down ends it, through the normal quit. (Ctrl+C takes the same path, but a
    // background job such as a CI run starts with SIGINT ignored, so only SIGTERM reaches the client everywhere.)
    [LinuxFact]
    public async Task AHeadlessRunBootsLogsInAndQuitsWithZeroOnSigtermLeavingItsFilesWholeForTheNextRun()
    {
        using var persistent = new TempFolder();
        using var client = RunningClient.Start("--headless", "--persistent", persistent.Path);
        await client.WaitForOutput("chat sent: ");

        client.Terminate();
        (int exitCode, _) = await client.WaitForExit();

        Assert.True(exitCode == 0, client.Output);
        Assert.Contains("Client: SIGTERM received, quitting", client.Output);
        Assert.Contains("OnMainStart", client.Output);
        Assert.Contains("Try GetRemoteConfigValue :game_host", client.Output);
        // The demo script logged in to the in-process game server and logged its reply.
        Assert.Contains("login ok: player 1 name demo", client.Output);
        // It counted the run in the local data, showed a score in units and sent its greeting through the word filter.
        Assert.Contains("run 1 on this device", client.Output);
        Assert.Contains("score: 987.6K", client.Output);
        Assert.Contains("chat sent: hello from Lua, no ***** codes here", client.Output);
        Assert.Equal(4, PersistentFiles.ReadGlobalSettings(persistent.Path).Count);

        // The folder is free and the local data whole: the next client counts on from it.
        var next = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver);
        Assert.True(next.ExitCode == 0, next.Error);
        Assert.Contains("run 2 on this device", next.Output);
    }

    [Fact]
    public async Task A_broken_main_script_makes_the_same_run_exit_non_zero_with_lua_s_error()
    {
        using var client = new TempFolder();
        ClientCopy.WithContent(client.Path, content =>
            File.WriteAllText(Path.Combine(content, "lua", "Main.lua"), "function OnMainStart(\n  print('never')\n"));

        var result = await ClientProcess.RunAsync("dotnet", [Path.Combine(client.Path, "Client.dll"), "--headless", "--frames", ClientProcess.UntilBootIsOver.ToString(CultureInfo.InvariantCulture), "--persistent", Path.Combine(client.Path, "persistent")]);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("Main.lua:", result.Output + result.Error);
        // The boot stops where the scripts should have started: it never reports its end.
        Assert.Contains("start-up stopped: Lua 启动失败：", result.Error);
        Assert.DoesNotContain(230, result.Milestones);
        Assert.DoesNotContain("OnMainStart", result.Output);
    }

    [Theory]
    [InlineData("--frames", "Unknown option --frames-x", "--frames-x")]
    [InlineData("--frames", "--frames needs a whole number above 0, not \"0\".", "--frames", "0")]
    [InlineData("--frames", "--frames needs a value.", "--frames")]
    [InlineData("--device", "--device is desktop or android, not \"ios\".", "--device", "ios")]
    [InlineData("--backend", "--backend needs an http:// or https:// address, not \"ftp://x\".", "--backend", "ftp://x")]
    [InlineData("--game", "--game needs HOST:PORT with a port from 1 to 65535, not \"host:99999\".", "--game", "host:99999")]
    [InlineData("--screenshot", "--screenshot needs the window; it cannot be used with --headless.", "--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--headless is given more than once.", "--headless", "--headless")]
    public async Task A_bad_option_prints_what_is_wrong_and_exits_with_two(string option, string message, params string[] args)
    {
        var result = await ClientProcess.RunAsync(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.Contains(option, result.Error);
    }

    [Fact]
    public async Task Help_lists_the_options()
    {
        var result = await ClientProcess.RunAsync("--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--headless", result.Output);
        Assert.Contains("--game HOST:PORT", result.Output);
    }

    [Fact]
    public async Task An_unusable_persistent_folder_is_reported_with_exit_code_one()
    {
        using var folder = new TempFolder();
        string blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        var result = await ClientProcess.RunAsync("--headless", "--frames", "1", "--persistent", Path.Combine(blocker, "data"));

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot create the persistent folder", result.Error);
    }

    [LinuxFact]
    public async Task AWindowedRunWithoutADisplayIsReportedWithExitCodeOne()
    {
        using var folder = new TempFolder();

        var result = await ClientProcess.RunAsync("dotnet", [ClientProcess.ClientAssembly, "--frames", "1", "--persistent", folder.Path], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display", result.Error);
    }

    [WindowedFact]
    public async Task A_windowed_run_saves_a_non_blank_screenshot_and_opens_the_sound_device_quietly()
    {
        using var folder = new TempFolder();
        string screenshot = Path.Combine(folder.Path, "shots", "last.png");
        string[] clientArgs = [ClientProcess.ClientAssembly, "--frames", ClientProcess.BootFrames.ToString(CultureInfo.InvariantCulture), "--persistent", folder.Path, "--screenshot", screenshot];

        var result = Display.HasOwn
            ? await ClientProcess.RunAsync("dotnet", clientArgs)
            : await ClientProcess.RunAsync(Display.XvfbRun!, ["-a", "dotnet", .. clientArgs]);

        Assert.True(result.ExitCode == 0, result.Error);
        // Without a sound device (as under xvfb) the audio libraries stay quiet and the client says so once.
        string[] lines = (result.Output + result.Error).Split('\n');
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(lines.Count(line => line.Contains("No audio device", StringComparison.Ordinal)) <= 1);
        PngImage image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 1, "The screenshot is a single colour.");
    }
}
