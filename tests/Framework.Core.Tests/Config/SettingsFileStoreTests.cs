namespace CustomFramework.Tests.Core;

public sealed class SettingsFileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Two_writers_on_one_file_never_let_a_reader_see_half_a_file()
    {
        string path = folder.Combine("LocalData.settings");
        SettingsFileStore.Write(path, [Data("start")]);
        Task[] writers = new[] { "a", "b" }.Select(name => Task.Run(() =>
        {
            for (int i = 0; i < 200; i++) SettingsFileStore.Write(path, [Data(name + i)]);
        })).ToArray();

        var seen = new HashSet<string>();
        while (!writers.All(writer => writer.IsCompleted))
        {
            SettingsGroup?[] groups = SettingsFileStore.Read(path);
            seen.Add(((SaveData)groups[0]!).LocalStringList[0].value);
        }
        await Task.WhenAll(writers);

        Assert.NotEmpty(seen);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Matches("^[ab]199$", ((SaveData)SettingsFileStore.Read(path)[0]!).LocalStringList[0].value);
    }

    private static SaveData Data(string value) => new() { LocalStringList = { new LocalStringInfo { name = "device_id", value = value } } };
}
