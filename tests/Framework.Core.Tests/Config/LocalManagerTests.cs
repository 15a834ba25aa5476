using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class LocalManagerTests
{
    [Fact]
    public void Values_SurviveANewProcessOnlyWhenSaved()
    {
        using var sandbox = new ClientSandbox();
        sandbox.Boot();
        Assert.Equal(0, LocalManager.Instance.GetInt("bwbxDIdx", 0));
        LocalManager.Instance.SetInt("bwbxDIdx", 4);
        LocalManager.Instance.SetString("device_id", "abc");
        LocalManager.Instance.SetBool("first_mark_10", true);
        LocalManager.Save();
        LocalManager.Instance.SetInt("bwbxDIdx", 5);

        sandbox.Boot();

        Assert.Equal(4, LocalManager.Instance.GetInt("bwbxDIdx", 0));
        Assert.Equal("abc", LocalManager.Instance.GetString("device_id", ""));
        Assert.True(LocalManager.Instance.GetBool("first_mark_10", false));
    }

    [Fact]
    public void SameNameInDifferentLists_AreSeparateValues()
    {
        var store = new LocalManager();
        store.SetBool("x", true);
        store.SetInt("x", 3);
        store.SetInt("x", 4);

        Assert.True(store.GetBool("x", false));
        Assert.Equal(4, store.GetInt("x", 0));
        Assert.Single(store.LocalSave.LocalIntList);
        Assert.Equal("none", store.GetString("x", "none"));
    }

    [Fact]
    public void ResetInstallSavaData_ClearsOnlyFirstMarkersAndAddsTheIndex()
    {
        var store = new LocalManager();
        store.SetBool("first_mark_20", true);
        store.SetBool("enable_battle_voice", true);
        store.SetBool("firstly", true);

        store.ResetInstallSavaData();

        Assert.False(store.GetBool("first_mark_20", true));
        Assert.True(store.GetBool("enable_battle_voice", false));
        Assert.True(store.GetBool("firstly", false));
        Assert.Equal(0, store.GetInt("bwbxDIdx", -1));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("[]")]
    [InlineData("[{\"$type\":\"GameSettings\"}]")]
    public void Load_DeletesACorruptFileAndKeepsDefaults(string text)
    {
        using var sandbox = new ClientSandbox();
        Directory.CreateDirectory(sandbox.Persistent);
        File.WriteAllText(PathSettings.LocalDataSavePath, text);

        LocalManager.Load();

        Assert.False(File.Exists(PathSettings.LocalDataSavePath));
        Assert.True(LocalManager.Instance.GetBool("enable_vibrate", true));
        LocalManager.Instance.SetInt("bwbxDIdx", 2);
        LocalManager.Save();
        sandbox.Boot();
        Assert.Equal(2, LocalManager.Instance.GetInt("bwbxDIdx", 0));
    }

    [Fact]
    public void Load_TreatsAFileFarTooLargeAsCorrupt()
    {
        using var sandbox = new ClientSandbox();
        Directory.CreateDirectory(sandbox.Persistent);
        using (var file = new FileStream(PathSettings.LocalDataSavePath, FileMode.Create)) file.SetLength(100L * 1024 * 1024);
        using var log = new LogCapture();

        LocalManager.Load();

        Assert.Contains("more than the 16777216 a boot file may hold", log.Text);
        Assert.Contains("读取LocalData失败，删除旧配置", log.Text);
        Assert.False(File.Exists(PathSettings.LocalDataSavePath));
        Assert.True(LocalManager.Instance.GetBool("enable_vibrate", true));
    }

    [Fact]
    public void Save_KeepsTheFileWhenTheValuesGrewPastWhatTheNextBootReads()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        Directory.CreateDirectory(sandbox.Persistent);
        LocalManager.Instance.SetString("device_id", "abc");
        LocalManager.Save();
        LocalManager.Instance.SetString("chat_cache", new string('x', 17 * 1024 * 1024));
        using var log = new LogCapture();

        LocalManager.Save();

        Assert.Contains("not written: ", log.Text);
        Assert.Contains("more than the 16777216 a boot file may hold", log.Text);
        LocalManager.Instance.SetString("device_id", "");
        LocalManager.Load();
        Assert.Equal("abc", LocalManager.Instance.GetString("device_id", ""));
        Assert.Equal("none", LocalManager.Instance.GetString("chat_cache", "none"));
    }

    [Fact]
    public void Save_ReplacesALongerFileAndAFailedWriteIsNotThrown()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        Directory.CreateDirectory(sandbox.Persistent);
        File.WriteAllText(PathSettings.LocalDataSavePath, new string(' ', 10000) + "tail");
        LocalManager.Instance.SetBool("enable_vibrate", false);

        LocalManager.Save();

        Assert.DoesNotContain("tail", File.ReadAllText(PathSettings.LocalDataSavePath));
        File.Delete(PathSettings.LocalDataSavePath);
        Directory.CreateDirectory(PathSettings.LocalDataSavePath);
        LocalManager.Save();
    }
}
