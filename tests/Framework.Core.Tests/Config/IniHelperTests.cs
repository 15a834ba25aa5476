using System.Text;
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class IniHelperTests
{
    [Fact]
    public void Init_ReadsThePackagedIni()
    {
        using var sandbox = new ClientSandbox();

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.True(IniHelper.EncryResource);
        Assert.Equal("173", IniHelper.key);
        Assert.Equal("Pn7kQ2vXa" + "r4Tz9wLm", IniHelper.Cpd);
        Assert.Equal("Pn7kQ2vXa", PanDSettings.Cpd);
        Assert.Equal("正在解压资源（不消耗流量）……", IniHelper.ReadStaticContentValue("QX_dec_start"));
        Assert.Equal("", IniHelper.ReadStaticContentValue("QX_no_such_notice"));
        Assert.Equal("", IniHelper.ReadValue("NoSection", "cpd", false));
    }

    [Fact]
    public void Init_OnAndroid_ReadsTheIniThroughADownload()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.Equal("173", IniHelper.key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_SkipsMalformedLinesAndStillFinishes(bool android)
    {
        using var sandbox = new ClientSandbox(android ? DeviceProfile.Android() : null);
        WriteIni(sandbox,
            Line("entry=before any section"),
            Line("[PanD]"),
            Line("cpd=YWJj=="),
            "%%% not base64 %%%",
            Line("no separator here"),
            Line("cpd=second value loses"),
            "",
            Line("  key=7  "),
            Line("[StaticContent"),
            Line("[StaticContent]"),
            Line("a=b=c"));

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.Equal(new[] { "PanD", "StaticContent" }, IniHelper.cache.Keys);
        Assert.Equal(new Dictionary<string, string> { ["cpd"] = "YWJj==", ["key"] = "7" }, IniHelper.cache["PanD"]);
        Assert.Equal("b=c", IniHelper.ReadStaticContentValue("a"));
    }

    [Fact]
    public void A_flood_of_bad_lines_lists_the_first_few_with_their_numbers_and_one_summary()
    {
        using var sandbox = new ClientSandbox();
        var lines = new List<string> { Line("[PanD]") };
        lines.AddRange(Enumerable.Repeat("%%% not base64 %%%", 200_000));
        lines.Add(Line("key=7"));
        WriteIni(sandbox, lines.ToArray());
        using var log = new LogCapture();

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.Equal("7", IniHelper.key);
        Assert.Equal(5, log.CountLines("Error: " + PathSettings.LoadIniPath + " line "));
        Assert.Contains(PathSettings.LoadIniPath + " line 2 skipped: text is not valid Base64", log.Text);
        Assert.Contains(PathSettings.LoadIniPath + " line 6 skipped: text is not valid Base64", log.Text);
        Assert.Equal(1, log.Count(PathSettings.LoadIniPath + ": 200000 bad lines in all, the first 5 are listed above"));
    }

    [Theory]
    [InlineData(0L, "holds no sections")]
    [InlineData(100L * 1024 * 1024, "more than the 16777216 a boot file may hold")]
    public void An_empty_or_oversized_ini_is_reported_once_and_the_boot_goes_on(long length, string reason)
    {
        using var sandbox = new ClientSandbox();
        using (var file = new FileStream(PathSettings.LoadIniPath, FileMode.Create)) file.SetLength(length);
        using var log = new LogCapture();

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.Empty(IniHelper.cache);
        Assert.Equal(1, log.Count(reason));
    }

    [Fact]
    public void Init_WithoutAnIniFile_FinishesWithAnEmptyTable()
    {
        using var sandbox = new ClientSandbox();
        File.Delete(PathSettings.LoadIniPath);

        ClientSandbox.Run(IniHelper.Init());

        Assert.True(IniHelper.IsInited);
        Assert.Empty(IniHelper.cache);
        Assert.False(IniHelper.EncryResource);
    }

    [Fact]
    public void WriteValue_KeepsAnExistingValueAndSaveWritesBase64Lines()
    {
        using var sandbox = new ClientSandbox();
        ClientSandbox.Run(IniHelper.Init());

        IniHelper.WriteValue("PanD", "key", "9", false);
        IniHelper.WriteValue("Extra", "url", "http://a/?x=1", true);

        Assert.Equal("173", IniHelper.ReadPanDValue("key"));
        IniHelper.ResetState();
        ClientSandbox.Run(IniHelper.Init());
        Assert.Equal("http://a/?x=1", IniHelper.ReadValue("Extra", "url", false));
        Assert.Equal("173", IniHelper.key);
        Assert.All(File.ReadAllLines(PathSettings.LoadIniPath), line => Convert.FromBase64String(line));
    }

    [Fact]
    public void ReadGroupValue_OutsidePlayMode_ReadsTheBuildIni()
    {
        using var sandbox = new ClientSandbox(playing: false);
        Directory.CreateDirectory(Path.GetDirectoryName(PathSettings.BuildIniPath)!);
        File.WriteAllLines(PathSettings.BuildIniPath, new[] { Line("[PanD]"), Line("encry=1") });
        try
        {
            Assert.True(PanDSettings.EncryResourceEditor);
        }
        finally
        {
            File.Delete(PathSettings.BuildIniPath);
        }
    }

    private static string Line(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static void WriteIni(ClientSandbox sandbox, params string[] lines) =>
        File.WriteAllText(PathSettings.LoadIniPath, string.Join("\r\n", lines) + "\r\n");
}
