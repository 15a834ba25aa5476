/*
 * Checks how the client's settings are loaded from the package, overlaid with the cache saved on
 * the device, and turned into channel names and server addresses. Most tests build a sandbox,
 * optionally edit the content before it is packaged, call Boot and inspect the static
 * GlobalSettings. A second Boot on the same sandbox plays the next start of the app over the same
 * persistent folder, which is how saving, corrupt caches and a new package are tested. The
 * settings are static state, so the class belongs to the collection that shares it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class GlobalSettingsTests
{
    [Fact]
    public void Load_ReadsThePackagedGroupsTheBuilderEncoded()
    {
        using var sandbox = new ClientSandbox();

        sandbox.Boot();

        Assert.True(GlobalSettings.IsLoad);
        Assert.False(GlobalSettings.LoadFailed);
        var settings = GlobalSettings.Instance!;
        Assert.NotNull(settings.Connection);
        Assert.True(settings.Launch!.IsCheckVersion);
        Assert.True(settings.Launch.IsFirstPlay);
        Assert.Equal("202612301200", settings.Launch.BuildTime);
        Assert.Equal(new[] { 0, 0 }, settings.Game!.EditorScreenSafeOffset);
        Assert.Equal(DevType.Debug, settings.Build!.devType);
        Assert.Equal(ChannelType.Default, settings.Build.channelType);
        Assert.Equal("Default", GlobalSettings.ChannelName);
        Assert.Equal("com.pelnara.demo", GlobalSettings.PackageName);
        Assert.Equal("Pelnara_Debug", GlobalSettings.AppName);
        Assert.Equal("win", GlobalSettings.PlatformName);
        Assert.Equal("Debug", GlobalSettings.PubModel);
    }

    [Fact]
    public void LoadDefault_takes_the_packaged_settings_resource_and_the_path_table_takes_it_before_loading()
    {
        // The edit is made to the source content before the package is built from it, so the
        // changed values reach the client as packaged data.
        using var sandbox = new ClientSandbox(editContent: content =>
            File.WriteAllText(Path.Combine(content, "settings/game.json"), "{\"EditorScreenSafeOffset\":[3,4]}"));

        // A process that has just started: the paths are worked out, the packaged files not read yet.
        Assert.False(GlobalSettings.IsLoad);
        // Instance is filled although IsLoad is still false: the values come from the settings
        // resource, ahead of the real load.
        Assert.Equal(new[] { 3, 4 }, GlobalSettings.Instance!.Game!.EditorScreenSafeOffset);
        Assert.Equal("Pelnara_Debug", GlobalSettings.AppName);
        // The resource carries no GM code.
        Assert.Empty(GlobalSettings.Instance.Build!.gmPassword);

        // Clearing the instance shows that LoadDefault itself reads the resource again.
        GlobalSettings.Instance = null;
        GlobalSettings.LoadDefault();
        Assert.Equal("202612301200", GlobalSettings.Instance!.Launch!.BuildTime);

        // With the resource gone, LoadDefault must leave null behind; it neither throws nor keeps
        // the earlier settings.
        File.Delete(Path.Combine(sandbox.Package, "Resources", "GlobalSettings.json"));
        GlobalSettings.LoadDefault();
        Assert.Null(GlobalSettings.Instance);
    }

    [Fact]
    public void Load_KeepsDefaultsForFieldsTheFileLacks()
    {
        // This launcher file has a single field, so whatever else the group holds must come from
        // the defaults in code.
        using var sandbox = new ClientSandbox(editContent: content =>
            File.WriteAllText(Path.Combine(content, "settings/launcher.json"), "{\"IsDecompress\":true}"));

        sandbox.Boot();

        var launch = GlobalSettings.Instance!.Launch!;
        Assert.True(launch.IsDecompress);
        Assert.True(launch.IsFirstPlay);
        Assert.True(launch.CDNUpgrade);
        // This is the default in code; the normal package says 202612301200, so the missing field
        // was not filled from there.
        Assert.Equal("202003011338", launch.BuildTime);
    }

    [Fact]
    public void Out_of_range_values_are_warned_about_once_and_an_unusable_offset_falls_back()
    {
        using var sandbox = new ClientSandbox(editContent: content =>
        {
            EditBuild(content, build => { build["devType"] = 7; build["channelType"] = 99; });
            File.WriteAllText(Path.Combine(content, "settings/game.json"), "{\"EditorScreenSafeOffset\":[1,2,3]}");
        });
        // The capture has to start before Boot, which writes the warnings.
        using var log = new LogCapture();

        sandbox.Boot();

        Assert.True(GlobalSettings.IsLoad);
        // A count of exactly 1 fails both when the warning is missing and when it is repeated.
        Assert.Equal(1, log.Count("settings: devType 7 is not a build mode"));
        Assert.Equal(1, log.Count("settings: channelType 99 is not a known channel"));
        Assert.Equal(1, log.Count("settings: EditorScreenSafeOffset must hold two numbers, not 3 numbers; 0, 0 is used"));
        // The three numbers 1, 2, 3 are dropped as a whole; they are not cut down to 1, 2.
        Assert.Equal(new[] { 0, 0 }, GlobalSettings.Instance!.Game!.EditorScreenSafeOffset);
    }

    [Fact]
    public void Save_ThenLoad_RestoresCachedGroupsButAlwaysTakesTheBuildGroupFromThePackage()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        var settings = GlobalSettings.Instance!;
        settings.Launch!.IsFirstPlay = false;
        // Larger than 32 bits can hold (at most 4,294,967,295), so the cache must keep the full
        // 64-bit value.
        settings.Launch.SubPckLength = 123456789012;
        settings.Game!.EditorScreenSafeOffset = new[] { 7, 9 };
        // This change is meant to be lost: a cached build group must not turn a packaged Debug
        // build into Release.
        settings.Build!.devType = DevType.Release;
        GlobalSettings.Save();

        // Starts again over the same persistent folder, so the cache just saved is read back.
        sandbox.Boot();

        var restored = GlobalSettings.Instance!;
        Assert.False(restored.Launch!.IsFirstPlay);
        Assert.Equal(123456789012UL, restored.Launch.SubPckLength);
        Assert.Equal(new[] { 7, 9 }, restored.Game!.EditorScreenSafeOffset);
        Assert.Equal(DevType.Debug, restored.Build!.devType);
    }

    [Fact]
    public void Save_keeps_the_GM_codes_out_of_the_cache_scripts_can_open_and_the_running_build_keeps_them()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        // Sets recognisable codes by hand, so that the cache text can be searched for them.
        GlobalSettings.Instance!.Build!.gmPassword = "24682468";
        GlobalSettings.Instance.Build.gmReleasePassword = "135791357913579";

        GlobalSettings.Save();

        string cache = File.ReadAllText(PathSettings.GlobalSettingsSavePath);
        Assert.DoesNotContain("24682468", cache, StringComparison.Ordinal);
        Assert.DoesNotContain("135791357913579", cache, StringComparison.Ordinal);
        // Saving leaves the codes out of the file without clearing them in memory.
        Assert.Equal(("24682468", "135791357913579"), (GlobalSettings.GmPassword, GlobalSettings.GmReleasePassword));
    }

    [Fact]
    public void Save_ReplacesALongerOldCacheWholly()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        Directory.CreateDirectory(sandbox.Persistent);
        // 65,536 characters are far more than a saved record, so writing over the start alone
        // would leave a tail of x.
        File.WriteAllText(PathSettings.GlobalSettingsSavePath, new string('x', 64 * 1024));

        GlobalSettings.Save();

        string text = File.ReadAllText(PathSettings.GlobalSettingsSavePath);
        Assert.DoesNotContain("xxxx", text, StringComparison.Ordinal);
        // No temporary file may remain beside the cache after a save.
        Assert.Empty(Directory.GetFiles(sandbox.Persistent, "*.tmp"));
        sandbox.Boot();
        Assert.True(GlobalSettings.IsLoad);
        // An unreadable cache is deleted while loading, so the file still being there shows that
        // it was accepted.
        Assert.True(File.Exists(PathSettings.GlobalSettingsSavePath));
    }

    [Fact]
    public void Load_IgnoresBytesAfterTheCachedRecord()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        GlobalSettings.Instance!.Launch!.IsFirstPlay = false;
        GlobalSettings.Save();
        // The record itself is complete; the reader must stop at its end and ignore what follows.
        File.AppendAllText(PathSettings.GlobalSettingsSavePath, "]}garbage left by an older, longer file");

        sandbox.Boot();

        // The packaged value is true, so false shows that the cache was used and not thrown away.
        Assert.False(GlobalSettings.Instance!.Launch!.IsFirstPlay);
    }

    [Fact]
    public void Save_ThatCannotWriteIsLoggedNotThrown()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        // A directory at the cache's path makes the write fail without depending on file
        // permissions.
        Directory.CreateDirectory(PathSettings.GlobalSettingsSavePath);
        using var log = new LogCapture();

        GlobalSettings.Save();

        Assert.True(Directory.Exists(PathSettings.GlobalSettingsSavePath));
        Assert.Contains("cannot write " + PathSettings.GlobalSettingsSavePath + ": ", log.Text);
        Assert.Empty(Directory.GetFiles(sandbox.Persistent, "*.tmp"));
    }

    [Fact]
    public void An_oversized_cache_is_treated_as_corrupt_and_the_local_data_stays()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        sandbox.Boot();
        // Saved in a separate store, to show that dropping the settings cache does not touch the
        // player's local data.
        LocalManager.Instance.SetString("device_id", "kept-id");
        LocalManager.Save();
        // Setting the length makes a file of 200 MiB without writing its content, well over the
        // limit of 16,777,216 bytes (16 MiB).
        using (var cache = new FileStream(PathSettings.GlobalSettingsSavePath, FileMode.Create)) cache.SetLength(200L * 1024 * 1024);
        using var log = new LogCapture();

        sandbox.Boot();

        Assert.True(GlobalSettings.IsLoad);
        Assert.Contains("more than the 16777216 a boot file may hold", log.Text);
        Assert.Contains("读取GlobalSettings失败，删除旧配置", log.Text);
        // The oversized file is deleted like any unreadable cache, so the next start does not meet
        // it again.
        Assert.False(File.Exists(PathSettings.GlobalSettingsSavePath));
        Assert.Equal("kept-id", LocalManager.Instance.GetString("device_id", ""));
    }

    /// <summary>
    /// The cases are text that is not JSON, a list without groups, a list that names one group
    /// twice, and a list of nulls.
    /// </summary>
    [Theory]
    [InlineData("not a settings record")]
    [InlineData("[]")]
    [InlineData("[{\"$type\":\"GameSettings\"},{\"$type\":\"LauncherSettings\"},{\"$type\":\"GameSettings\"}]")]
    [InlineData("[null,null,null,null]")]
    public void Load_DeletesAnUnreadableCacheAndKeepsThePackagedGroups(string cache)
    {
        using var sandbox = new ClientSandbox();
        // The cache is planted before the first Boot, so the folder may not exist yet.
        Directory.CreateDirectory(sandbox.Persistent);
        File.WriteAllText(Path.Combine(sandbox.Persistent, "GlobalSettings.settings"), cache);

        sandbox.Boot();

        Assert.True(GlobalSettings.IsLoad);
        // True is the packaged value, so nothing from the broken cache got through.
        Assert.True(GlobalSettings.Instance!.Launch!.IsFirstPlay);
        Assert.False(File.Exists(PathSettings.GlobalSettingsSavePath));
    }

    [Fact]
    public void Load_OnADeviceWithANewPackage_ResetsTheInstallation()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        sandbox.Boot();
        var launch = GlobalSettings.Instance!.Launch!;
        // A cached build time that differs from the packaged 202612301200 is what marks the
        // package as new.
        launch.BuildTime = "201901010000";
        launch.IsFirstPlay = false;
        launch.IsDecompress = false;
        // The one launch value in this test that must survive the reset.
        launch.SubPckLength = 42;
        GlobalSettings.Save();
        LocalManager.Instance.SetBool("first_mark_10", true);
        LocalManager.Instance.SetBool("enable_vibrate", true);
        LocalManager.Instance.SetInt("bwbxDIdx", 3);
        LocalManager.Save();
        // Puts a file into each folder, so the reset has to delete folders that are not empty.
        foreach (string folder in new[] { PathSettings.AssetPath, PathSettings.RuntimeEnmcryptFolderPath, PathSettings.LocalSubPath })
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(folder).FullName, "old.bin"), "old");

        sandbox.Boot();

        var reset = GlobalSettings.Instance!.Launch!;
        Assert.True(reset.IsFirstPlay);
        Assert.True(reset.IsDecompress);
        Assert.Equal("202612301200", reset.BuildTime);
        Assert.Equal(42UL, reset.SubPckLength);
        Assert.False(Directory.Exists(PathSettings.AssetPath));
        Assert.False(Directory.Exists(PathSettings.RuntimeEnmcryptFolderPath));
        Assert.False(Directory.Exists(PathSettings.LocalSubPath));
        // The fallback is the opposite of the expected answer, so a missing key would fail: the
        // mark must be stored as false, not removed.
        Assert.False(LocalManager.Instance.GetBool("first_mark_10", true));
        // The fallback is false here, so true shows that the player's own setting was kept.
        Assert.True(LocalManager.Instance.GetBool("enable_vibrate", false));
        // A missing key would give -1, so 0 means that the value was written back to zero.
        Assert.Equal(0, LocalManager.Instance.GetInt("bwbxDIdx", -1));
    }

    [Fact]
    public void Load_OnADeviceWithTheSamePackage_KeepsTheFirstRunDone()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        sandbox.Boot();
        // BuildTime stays as it was loaded, so the next start sees the same package and has no
        // reason to reset.
        GlobalSettings.Instance!.Launch!.IsFirstPlay = false;
        GlobalSettings.Save();

        sandbox.Boot();

        Assert.False(GlobalSettings.Instance!.Launch!.IsFirstPlay);
    }

    [Fact]
    public void Load_OnTheDesktopPlayer_NeverResetsTheInstallation()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        // The same old build time that triggers a reset on the Android device; on the desktop
        // profile it must be kept.
        GlobalSettings.Instance!.Launch!.BuildTime = "201901010000";
        GlobalSettings.Instance.Launch.IsFirstPlay = false;
        GlobalSettings.Save();

        sandbox.Boot();

        Assert.Equal("201901010000", GlobalSettings.Instance!.Launch!.BuildTime);
        Assert.False(GlobalSettings.Instance.Launch.IsFirstPlay);
        Assert.True(Directory.Exists(PathSettings.AssetPath));
    }

    /// <summary>
    /// A null text means that the file is deleted; the other cases replace its content with
    /// something the loader cannot use.
    /// </summary>
    [Theory]
    [InlineData("gbs_kav_vorn9_b.json", null)]
    [InlineData("gbs_kav_vorn9_l.json", "this is not base64!")]
    [InlineData("gbs_kav_vorn9_g.json", "WzEsMl0=")]
    [InlineData("gbs_kav_vorn9_c.json", "eyJicm9rZW4=")]
    public void Load_ReportsAMissingOrBrokenPackagedFileInsteadOfWaiting(string file, string? text)
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(sandbox.StreamingAssets, file);
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);

        sandbox.Boot();

        Assert.False(GlobalSettings.IsLoad);
        // The failure must be reported as a state of its own: IsLoad alone stays false during a
        // normal load too, so a caller could wait forever.
        Assert.True(GlobalSettings.LoadFailed);
        // The message names the file at fault, so each case has to fail on the file it broke.
        Assert.Contains(file, GlobalSettings.LoadFailedMessage);
    }

    [Fact]
    public void LoadJson_OnAndroid_ReadsThePackagedFilesThroughDownloads()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());

        sandbox.Boot();

        Assert.True(GlobalSettings.IsLoad);
        Assert.Equal("android", GlobalSettings.PlatformName);
        Assert.Equal("202612301200", GlobalSettings.Instance!.Launch!.BuildTime);
    }

    [Theory]
    [InlineData(DevType.Debug, ChannelType.Default, "Pelnara_Debug")]
    [InlineData(DevType.Beta, ChannelType.Default, "Pelnara_周测试版")]
    [InlineData(DevType.Release, ChannelType.Default, "Pelnara")]
    [InlineData(DevType.Debug, ChannelType.Official, "Pelnara Official")]
    public void AppName_DependsOnModeForTheDefaultChannelOnly(DevType mode, ChannelType channel, string expected)
    {
        using var sandbox = new ClientSandbox(editContent: content => EditBuild(content, build =>
        {
            build["devType"] = (int)mode;
            build["channelType"] = (int)channel;
            // Entry 1 of the list belongs to the Official channel. Giving it its own name lets the
            // last case show that no mode suffix is added there.
            build["ChannelInfoList"]![1]!["AppName"] = "Pelnara Official";
        }));

        sandbox.Boot();

        Assert.Equal(expected, GlobalSettings.AppName);
    }

    [Fact]
    public void ChannelGetters_ForAChannelMissingFromTheList_FallBackToItsName_WhileTheLookupAnswersNull()
    {
        // Chooses a channel that the packaged list has no entry for.
        using var sandbox = new ClientSandbox(editContent: content => EditBuild(content, build => build["channelType"] = (int)ChannelType.LYPkg3));
        sandbox.Boot();

        Assert.Null(GlobalSettings.Instance!.Build!.GetChannelBuildInfo("LYPkg3"));
        Assert.Null(GlobalSettings.Instance.Build.GetCurChannelInfo());
        Assert.Equal("Default", GlobalSettings.Instance.Build.GetChannelBuildInfo("Default")!.ChannelName);
        // The name falls back to the enum's own text, while the package name has no such
        // substitute and stays empty.
        Assert.Equal("LYPkg3", GlobalSettings.ChannelName);
        Assert.Equal("", GlobalSettings.PackageName);
        Assert.Equal("LYPkg3", GlobalSettings.AppName);
        // The download address is built from the fallback name, so it keeps a channel segment even
        // without a list entry.
        Assert.Equal(PathSettings.DownLoadPost + "LYPkg3/win/Debug/", PathSettings.DownLoadUrl);
    }

    [Fact]
    public void IsOutput_OnAReleaseDevice_NeedsTheWhiteListFolder()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android(), content => EditBuild(content, build => build["devType"] = 2));
        sandbox.Boot();

        Assert.Equal("0", GlobalSettings.DeviceWhite);
        Assert.False(GlobalSettings.IsOutput);
        // The folder's presence is checked on each read, so creating it takes effect without
        // another Boot.
        Directory.CreateDirectory(Path.Combine(sandbox.Persistent, "dw"));
        Assert.Equal("1", GlobalSettings.DeviceWhite);
        Assert.True(GlobalSettings.IsOutput);
    }

    [Fact]
    public void HttpPrefix_ComesFromTheChannelUnlessThePackageCarriesTextTxt()
    {
        // The block disposes the first sandbox before the second one starts, as both work on the
        // same static settings.
        using (var sandbox = new ClientSandbox())
        {
            sandbox.Boot();
            Assert.Equal("http://127.0.0.1:5080/", GlobalSettings.ChannelHttpPrefixWan);
        }
        using (var sandbox = new ClientSandbox(editContent: content =>
                   File.WriteAllText(Path.Combine(content, "settings/text.txt"), "http://127.0.0.1:7000/")))
        {
            sandbox.Boot();
            Assert.Equal("http://127.0.0.1:7000/", GlobalSettings.ChannelHttpPrefixWan);
            Assert.Equal("http://127.0.0.1:7000/", GlobalSettings.ChannelHttpPrefixLan);
            // Changing the file after the first read must have no effect: the prefix is kept for
            // the rest of the process.
            File.WriteAllText(PathSettings.HttpPrefixFilePath, "http://changed/");
            Assert.Equal("http://127.0.0.1:7000/", GlobalSettings.ChannelHttpPrefixWan);
        }
    }

    [Fact]
    public void HttpPrefix_TheLaunchersOverrideWinsOverTextTxtAndTheChannel()
    {
        using var sandbox = new ClientSandbox(editContent: content =>
            File.WriteAllText(Path.Combine(content, "settings/text.txt"), "http://127.0.0.1:7000/"));
        sandbox.Boot();
        var lines = new List<string>();
        Application.logMessageReceived += (message, _, _) => lines.Add(message);

        GlobalSettings.HttpPrefixOverride = "http://127.0.0.1:9000/";

        // The override is set after Boot and still applies at once, to both the WAN and the LAN
        // prefix.
        Assert.Equal("http://127.0.0.1:9000/", GlobalSettings.ChannelHttpPrefixWan);
        Assert.Equal("http://127.0.0.1:9000/", GlobalSettings.ChannelHttpPrefixLan);
        Assert.DoesNotContain(lines, line => line.Contains("filePath"));
        // A new process forgets the override, so the prefix from text.txt applies again.
        sandbox.StartProcess();
        Assert.Equal("http://127.0.0.1:7000/", GlobalSettings.ChannelHttpPrefixWan);
    }

    [Fact]
    public void HttpPrefix_AnEmptyTextTxtFallsBackToTheChannel()
    {
        // An empty file is treated like a missing one and does not yield an empty prefix.
        using var sandbox = new ClientSandbox(editContent: content => File.WriteAllText(Path.Combine(content, "settings/text.txt"), ""));
        sandbox.Boot();

        Assert.Equal("http://127.0.0.1:5080/", GlobalSettings.ChannelHttpPrefixLan);
    }

    [Fact]
    public void Base64_RoundTripsText_RefusesWhatIsNotBase64_AndGivesBackTextWhoseBytesAreNotUtf8()
    {
        string encoded = GlobalSettings.EncodeBase64(Encoding.UTF8, "检测=ok");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it, so these bytes are
        // valid base64 content and yet no valid text.
        string notUtf8 = Convert.ToBase64String(new byte[] { 0xC3, 0x28 });

        Assert.Equal("检测=ok", GlobalSettings.DecodeBase64(Encoding.UTF8, encoded));
        // Braces, quotes and colons are outside the base64 alphabet, so plain JSON is rejected
        // with an exception.
        Assert.Throws<FormatException>(() => GlobalSettings.DecodeBase64(Encoding.UTF8, "{\"IsFirstPlay\":false}"));
        // Here the input comes back unchanged, still encoded, so a caller cannot tell from the
        // result alone that decoding failed.
        Assert.Equal(notUtf8, GlobalSettings.DecodeBase64(Encoding.UTF8, notUtf8));
        // A lone surrogate has no UTF-8 form; it must raise an error and not be replaced silently
        // by another character.
        Assert.Throws<FormatException>(() => GlobalSettings.EncodeBase64(Encoding.UTF8, "\ud800"));
    }

    /// <summary>
    /// Parses the build settings in the source content, lets the callback change the tree in place
    /// and writes it back. It has to run from editContent, because changes made after packaging
    /// would not reach the client.
    /// </summary>
    private static void EditBuild(string content, Action<JsonNode> edit)
    {
        string path = Path.Combine(content, "settings/build.json");
        var build = JsonNode.Parse(File.ReadAllText(path))!;
        edit(build);
        File.WriteAllText(path, build.ToJsonString());
    }
}
