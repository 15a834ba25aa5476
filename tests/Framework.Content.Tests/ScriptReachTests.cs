/*
 * Calls the framework from Lua the way game scripts do and checks what comes back. The constructor
 * extracts the packaged scripts, boots a Lua state on them and puts a small file on the CDN; each
 * test then runs script text through `State` and plays frames until a Lua value changes. Results
 * travel through Lua globals, which survive from one `DoString` to the next.
 */
using Scripting;

namespace CustomFramework.Tests.Content;

/// <summary>What the scripts reach of content delivery, called from Lua on a device that booted its extracted scripts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScriptReachTests : IDisposable
{
    private readonly DeliveryFixture device = new();
    private readonly LuaFrameWork lua;

    public ScriptReachTests()
    {
        device.Upgrade.CheckDecompress();
        device.RunUntil(() => device.Upgrade.FirstDeCompressFinished);
        // Written after the extraction has finished, so this stub is the main script that boots,
        // with an `OnMainStart` that does nothing.
        File.WriteAllText(PathSettings.MainLuaPath, "function OnMainStart() end");
        lua = new LuaFrameWork();
        lua.InitInstance(lua);
        device.RunTask(lua.InitialLua());
        File.WriteAllBytes(Path.Combine(device.CdnTree, "asked.bin"), [1, 2, 3, 4]);
    }

    public void Dispose() => device.Dispose();

    private LuaHost State => lua.LuaState!;

    [Fact]
    public void Scripts_download_a_file_with_their_own_callbacks_and_poll_the_flag()
    {
        // With two dollar signs only doubled braces interpolate, so single braces would stay
        // Lua's. `received` starts at 0, so reading 4 later proves that the progress callback ran
        // and reported the whole file.
        State.DoString($$"""
            received, done = 0, false
            DownloadTools.Instance:DownToLocal("{{PathSettings.DownLoadUrl}}asked.bin", "/from_lua.bin",
                function(bytes, total, speed) received = bytes end,
                function() done = true end)
            """);
        device.RunUntil(() => State.DoString("return DownloadTools.Instance.IsFinished")[0] is true);

        Assert.Equal([true, 4], State.DoString("return done, received"));
        Assert.False(IManager<DownloadTools>.Instance!.IsFailed);
        // The framework's own entries stay out of the scripts' reach.
        Assert.Equal(true, State.DoString("""
            local tools = DownloadTools.Instance
            return tools.speed == nil and tools.progressCallback == nil and tools.finishCallback == nil
                and tools.DownLoadToLocal == nil and tools.DownLoadBundleToLocal == nil
                and tools.IsFailed == nil and tools.Error == nil
            """)[0]);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, File.ReadAllBytes(Path.Combine(device.Persistent, "from_lua.bin")));
    }

    [Fact]
    public void Scripts_ask_for_the_online_version_and_can_stop_asking()
    {
        // Lua raises an error when it concatenates nil, so `online` is set only if both values
        // arrive. Version 3 with force version 1 gives "3/1".
        State.DoString("online = nil SdkManager.StartOnlineCheckVersion(function(version, force) online = version .. '/' .. force end)");
        device.RunUntil(() => State.DoString("return online")[0] != null);

        Assert.Equal("3/1", State.DoString("return online")[0]);
        State.DoString("SdkManager.StopOnlineCheckVersion()");
    }

    [Fact]
    public void Scripts_start_the_play_while_download_packages()
    {
        State.DoString("AppHelper.CheckBwbx()");

        // The expected line says that downloading while playing is not switched on: what is proved
        // is that the call reaches the framework.
        Assert.Contains("没有开启边玩边下", device.Lines);
    }
}
