/*
 * Checks the safe-area offset that UIManager works out at start-up and what SafeArea and
 * UIFullScreen do with it. Device profiles give platform, screen and safe area, and the editor
 * takes its setting instead. One theory sets the offset directly to test the panel arithmetic
 * alone, and the F5 test runs the whole path from key event to resized panels.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class SafeOffsetTests
{
    /// <summary>
    /// Android: 2250.5 counts as 2250 whole pixels, so (2340 - 2250) / 4 = 22.5. On the iPhone the
    /// height gives (2532 - 2400) / 4 = 33, but the width gives 80 / 8 = 10, an eighth and not a
    /// quarter. The desktop gets 0 despite its smaller safe area.
    /// </summary>
    public static TheoryData<RuntimePlatform, int, int, float, float, float, float> Platforms => new()
    {
        // platform, screen, safe-area size -> offset
        { RuntimePlatform.Android, 1080, 2340, 1080f, 2250.5f, 0f, 22.5f },
        { RuntimePlatform.IPhonePlayer, 1170, 2532, 1090f, 2400f, 10f, 33f },
        { RuntimePlatform.LinuxPlayer, 1280, 720, 1200f, 700f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_offset_is_a_quarter_of_the_unsafe_pixels_on_phones_and_none_on_the_desktop(RuntimePlatform platform, int width, int height, float safeWidth, float safeHeight, float x, float y)
    {
        using var ui = new UIRootFixture(UIRootFixture.Phone(platform, width, height, new Rect(0f, 0f, safeWidth, safeHeight)));

        Assert.Equal(new Vector2(x, y), ui.UI.SafeOffset);
    }

    [Fact]
    public void The_editor_takes_its_setting_as_it_is()
    {
        // The safe area fills the screen, so (40, 80) can only come from the setting, and it is
        // not divided.
        using var ui = new UIRootFixture(UIRootFixture.Phone(RuntimePlatform.LinuxEditor, 1280, 720, new Rect(0f, 0f, 1280f, 720f)), editorSafeOffset: [40, 80]);

        Assert.Equal(new Vector2(40f, 80f), ui.UI.SafeOffset);
    }

    /// <summary>
    /// The fraction is cut towards zero and the rest taken off both sides: 7.9 becomes 7 and -14,
    /// -0.5 becomes 0. A negative offset widens the panel, -40 giving +80.
    /// </summary>
    [Theory]
    [InlineData(0f, 22.5f, 0f, -44f)]
    [InlineData(10f, 33f, -20f, -66f)]
    [InlineData(7.9f, -0.5f, -14f, 0f)]
    [InlineData(-40f, 0f, 80f, 0f)]
    public void A_safe_area_shrinks_its_panel_by_the_whole_part_of_the_offset_on_every_edge(float x, float y, float width, float height)
    {
        using var ui = new UIRootFixture(editorSafeOffset: [0, 0]);
        SafeArea area = ui.AddStretched<SafeArea>("Panel");
        var panel = (RectTransform)area.transform;
        // Starts off centre to show that a refresh sets x and y to 0 but keeps the depth of -100.
        panel.localPosition = new Vector3(12f, 30f, -100f);
        // The field is found by its name as a string, so renaming _safeOffset compiles but makes
        // this line throw.
        typeof(UIManager).GetField("_safeOffset", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(ui.UI, new Vector2(x, y));

        area.RefreshSafeArea();

        Assert.Equal(new Vector2(width, height), panel.sizeDelta);
        Assert.Equal(new Vector3(0f, 0f, -100f), panel.localPosition);
    }

    [Fact]
    public void A_safe_area_without_a_rectangle_says_so_once_and_does_nothing()
    {
        using var ui = new UIRootFixture();
        SafeArea area = new SceneObject("Plain").AddComponent<SafeArea>();

        area.RefreshSafeArea();

        Assert.Single(ui.Logged, l => l.Type == LogType.Error && l.Message == "Cannot apply safe area - no RectTransform found on Plain");
    }

    [Fact]
    public void F5_on_the_framework_channel_measures_again_and_refreshes_panels_and_full_screen_elements()
    {
        DeviceProfile phone = UIRootFixture.Phone(RuntimePlatform.Android, 1280, 720, new Rect(40f, 0f, 1200f, 720f));
        using var ui = new UIRootFixture(phone);
        ui.UI.AddCanvasPanel("CANVAS_VIEW", 10, 0f);
        var panel = (RectTransform)ui.UI.GetCanvas("CANVAS_VIEW").transform;
        UIFullScreen background = ui.AddStretched<UIFullScreen>("Background", panel);
        // An inactive element must be refreshed too, so the background is switched off before F5.
        background.gameObject.SetActive(false);
        ui.Step();
        // Start-up alone leaves the panel at full size, although the device already reports unsafe
        // edges.
        Assert.Equal(Vector2.zero, panel.sizeDelta);

        ui.PressF5();

        // (1280 - 1200) / 4 = 20 on the left and on the right.
        Assert.Equal(new Vector2(-40f, 0f), panel.sizeDelta);
        // The background makes up for the shrunken parent: the panel is 1280 - 40 = 1240 wide, and
        // 1240 + 40 covers the whole screen again.
        Assert.Equal(panel.rect.width + 40f, ((RectTransform)background.transform).rect.width);
        Assert.Contains(ui.Logged, l => l.Message.Contains("Screen: [1280]  [720]  SafeArea: [1200] [720] [40] [0]"));
    }
}
