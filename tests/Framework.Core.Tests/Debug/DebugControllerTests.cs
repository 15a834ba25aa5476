using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class DebugControllerTests : IDisposable
{
    private const string DevelopmentCode = "12341234";
    private const string ReleaseCode = "432143214321432";

    private readonly ClientSandbox frames = new();
    private readonly DebugController overlay;
    private readonly SceneObject panel = new("GM");

    public DebugControllerTests()
    {
        // The packaged build carries the panel's codes.
        frames.Boot();
        Assert.Equal((DevelopmentCode, ReleaseCode), (GlobalSettings.GmPassword, GlobalSettings.GmReleasePassword));
        overlay = new SceneObject("Debug", typeof(DebugController)).GetComponent<DebugController>()!;
        panel.SetActive(false);
        overlay.gm = panel;
    }

    public void Dispose() => frames.Dispose();

    private static BuildSettings Build => GlobalSettings.Instance!.Build!;

    private void Type(string digits)
    {
        foreach (char digit in digits) overlay.AddPass(digit.ToString());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Sixty_frames_a_second_read_60_whatever_the_time_scale(float timeScale)
    {
        TimeManager.SetTimeScalePercent(timeScale);
        try
        {
            for (int frame = 0; frame < 12; frame++) frames.Step(1f / 60f);
            Assert.Equal(60, overlay.ShowFrame);
        }
        finally
        {
            TimeManager.SetTimeScalePercent(1);
        }
    }

    [Theory]
    [InlineData(false, DevelopmentCode, true)]
    [InlineData(false, "4" + DevelopmentCode, true)]
    [InlineData(false, "1234123", false)]
    [InlineData(false, ReleaseCode, false)]
    [InlineData(true, ReleaseCode, true)]
    [InlineData(true, DevelopmentCode, false)]
    public void The_panel_opens_when_the_digits_end_with_the_code_in_force(bool release, string digits, bool opens)
    {
        Build.devType = release ? DevType.Release : DevType.Debug;

        Type(digits);

        Assert.Equal(opens, panel.activeSelf);
    }

    [Fact]
    public void A_code_typed_after_a_long_wrong_start_still_opens_the_panel()
    {
        Type(string.Concat(Enumerable.Repeat("3", 77)));
        Assert.False(panel.activeSelf);

        Type(DevelopmentCode);

        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void Unset_codes_never_open_the_panel()
    {
        Build.gmPassword = "";

        Type("1234");

        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_skin_and_the_enabled_parts_with_one()
    {
        overlay.ShowFps = true;
        overlay.ShowLuaGarbage = true;
        overlay.luaCollect = 1.5f;
        frames.Step();
        Assert.Empty(GUI.DrawCommands);

        overlay.skin = new GUISkin();
        frames.Step();

        var texts = GUI.DrawCommands.Select(command => command.Text).ToList();
        Assert.Contains(texts, text => text.StartsWith("       Fps:"));
        Assert.Contains("LuaCollect:1.50", texts);
        Assert.Equal(4, GUI.DrawCommands.Count(command => command.Element == GuiElement.Button));
    }
}
