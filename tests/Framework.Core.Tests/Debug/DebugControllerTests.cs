/*
 * Drives a DebugController through ClientSandbox frames and checks its frame counter, the digit
 * code that opens the panel, and what it draws. The constructor boots the sandbox before reading
 * GlobalSettings, then gives the overlay a hidden panel to open. Typed digits go through AddPass,
 * and the drawing tests set Show flags and a skin, step one frame and read GUI.DrawCommands. Time
 * scale, build settings and draw commands are static state, so the class belongs to the
 * StaticStateCollection.
 */
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class DebugControllerTests : IDisposable
{
    /// <summary>
    /// Both codes must equal those of the booted build; the constructor asserts it, so a changed
    /// setting fails there and not as a panel that stays shut.
    /// </summary>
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

    /// <summary>
    /// AddPass gets one digit per call, so the overlay itself has to remember the sequence.
    /// </summary>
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
            // Twelve frames of 1/60 s last 0.2 s, and 12 / 0.2 = 60. At scale 0 scaled time stands
            // still, so the counter must use unscaled time.
            for (int frame = 0; frame < 12; frame++) frames.Step(1f / 60f);
            Assert.Equal(60, overlay.ShowFrame);
        }
        finally
        {
            // The scale is global; left at 0 after a failed assertion it would disturb later
            // tests.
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
        // Set after the overlay exists, so the overlay must look up the build type when digits
        // arrive.
        Build.devType = release ? DevType.Release : DevType.Debug;

        Type(digits);

        Assert.Equal(opens, panel.activeSelf);
    }

    [Fact]
    public void A_code_typed_after_a_long_wrong_start_still_opens_the_panel()
    {
        // 77 digits exceed the length of either code many times over, so an input buffer that
        // stopped accepting digits once full would miss the code typed next.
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

    [Fact]
    public void The_managed_heap_never_reads_as_using_more_than_its_size_between_collections()
    {
        overlay.ShowMemory = true;
        overlay.skin = new GUISkin();
        GC.Collect();
        // Allocated after the collection and kept: the collector has not measured them yet.
        var kept = new List<byte[]>();
        // 1024 arrays of 4096 bytes are 4 MB, the lower bound asserted for the used figure below.
        for (int i = 0; i < 1024; i++) kept.Add(new byte[4096]);

        frames.Step();

        string[] lines = GUI.DrawCommands.Single(command => command.Text.StartsWith("已占用:", StringComparison.Ordinal)).Text.Split('\n');
        // The label's third line must hold the used figure and its fourth the size; reordering its
        // lines breaks this test.
        double used = Figure(lines[2]), size = Figure(lines[3]);
        Assert.True(used <= size, $"used {used} MB, size {size} MB");
        Assert.True(used >= 4, $"used {used} MB");
        // Keeps the arrays reachable until after the frame, so a collection cannot free them and
        // lower the figure.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Parses what follows the first colon; surrounding spaces are accepted, but a unit after the
    /// number would throw.
    /// </summary>
    private static double Figure(string line) => double.Parse(line[(line.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_labels_are_as_tall_as_their_lines_at_the_skin_s_font_size_and_stack_without_overlapping()
    {
        overlay.ShowFps = overlay.ShowMemory = overlay.ShowLuaGarbage = true;
        overlay.skin = new GUISkin { fontSize = 24 };

        frames.Step();

        List<GuiDrawCommand> labels = GUI.DrawCommands.Where(command => command.Element == GuiElement.Label).ToList();
        Assert.Equal(3, labels.Count);
        // At font size 24 a label of three lines must be at least 72 high.
        Assert.All(labels, label => Assert.True(label.Position.height >= label.Text.Split('\n').Length * 24f && label.FontSize == 24, label.ToString()));
        for (int i = 1; i < labels.Count; i++) Assert.True(labels[i].Position.yMin >= labels[i - 1].Position.yMax);
    }
}
