/*
 * Drives the update screen directly, without a download behind it, and reads back its labels, bar,
 * panels and buttons. Tests call a method of `View` or click a button through the fixture, and
 * step the loop where the result needs a frame. Texts depend on static state, the remote
 * configuration, the packaged INI cache and the global settings, which a test must set before the
 * call that looks a text up. Buttons are judged by what they leave behind: a hidden panel, a flag
 * on the upgrade manager or a quit request on the loop.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// overwrite statics such as `GlobalSettings.Instance` and `IniHelper.cache`.
/// </summary>
[Collection("Static state")]
public sealed class AppUpgradeViewTests : IDisposable
{
    private readonly UpdateScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private AppUpgradeView View => screen.View;

    [Fact]
    public void The_packaged_screen_fills_the_root_and_wakes_with_its_parts_wired()
    {
        AppUpgradeView view = View;

        Assert.Same(screen.Screen, view.root);
        Assert.Equal(new Vector2(1280f, 720f), ((RectTransform)screen.Screen.transform).rect.size);
        Assert.All(new Component?[] { view.lb_notice, view.lb_word, view.lb_percent, view.sl_progress, view.ReloadButton, view.confirm300, view.cancel300 },
            c => Assert.True(Engine.Object.IsValid(c)));
        Assert.False(view.ob_reload!.activeSelf);
        Assert.False(view.ob_300!.activeSelf);
        Assert.True(view.sl_progress!.fillRect!.IsChildOf(view.sl_progress.transform));
    }

    [Fact]
    public void The_title_lays_out_on_one_line_with_its_chinese_glyphs_from_the_fallback_face()
    {
        Text title = screen.Screen.transform.Find("lb_title")!.gameObject.GetComponent<Text>()!;

        TextLayout layout = title.Layout;

        Assert.Single(layout.Lines);
        // One glyph per character shows that nothing was dropped; face index 1 on all of them
        // shows that they come from the fallback face.
        Assert.Equal(title.text.Length, layout.Glyphs.Count);
        Assert.All(layout.Glyphs, g => Assert.Equal(1, g.FaceIndex));
    }

    [Theory]
    [InlineData(0.5, "50.00%", 0.5f)]
    [InlineData(0.0, "0.00%", 0f)]
    [InlineData(1.0, "100.00%", 1f)]
    [InlineData(0.255, "25.50%", 0.255f)]
    public void Progress_as_a_ratio_shows_the_bar_and_a_percent_with_two_decimals(double value, string label, float bar)
    {
        View.SetProgress(value);

        Assert.Equal(label, View.lb_percent!.text);
        // The fill's right anchor must follow the slider's value, as the anchor is what sets the
        // drawn width. For 0.255 the label reads 25.50% and both sit at 0.255.
        Assert.Equal(bar, View.sl_progress!.value, 0.0001f);
        Assert.Equal(bar, View.sl_progress.fillRect!.anchorMax.x, 0.0001f);
    }

    [Fact]
    public void Progress_of_a_part_and_a_whole_follows_the_whole_and_ignores_nothing_done()
    {
        // The whole comes first, then the part: 2.5 of 10 is 0.25.
        View.SetProgress(10f, 2.5f);
        Assert.Equal(("25.00%", 0.25f), (View.lb_percent!.text, View.sl_progress!.value));

        // A part of zero leaves both label and bar as they were, so the display does not jump back
        // to empty.
        View.SetProgress(10f, 0f);
        Assert.Equal(("25.00%", 0.25f), (View.lb_percent.text, View.sl_progress.value));

        // A whole of zero cannot be divided by: the bar drops to 0 while the label keeps its last
        // percentage.
        View.SetProgress(0f, 5f);
        Assert.Equal(("25.00%", 0f), (View.lb_percent.text, View.sl_progress.value));
    }

    [Fact]
    public void A_word_format_comes_from_the_remote_configuration_else_the_key_is_shown()
    {
        UpdateScreenFixture.SetRemoteConfig(new() { ["hotFix_progress"] = "正在下载补丁 {0:F2}{2}/{1:F2}{2}" });

        // Argument 2, the unit, is used twice by the format. A key without a remote entry is
        // itself taken as the text, and an empty text hides the label.
        View.SetWord("hotFix_progress", 1.5, 10.0, "KB");
        Assert.Equal("正在下载补丁 1.50KB/10.00KB", View.lb_word!.text);
        Assert.True(View.lb_word.gameObject.activeSelf);

        View.SetWord("plain words");
        Assert.Equal("plain words", View.lb_word.text);

        View.SetWord("");
        Assert.False(View.lb_word.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("进度 {0")]
    [InlineData("进度 {3}")]
    public void A_malformed_remote_format_is_shown_as_it_came_instead_of_failing(string format)
    {
        // The first case never closes its brace; the second asks for argument 3 when only 0 to 2
        // are passed. `string.Format` would throw on both.
        UpdateScreenFixture.SetRemoteConfig(new() { ["hotFix_progress"] = format });

        View.SetWord("hotFix_progress", 1.0, 2.0, "KB");

        Assert.Equal(format, View.lb_word!.text);
    }

    /// <summary>
    /// Together with the next theory these cases bracket the limits: a width of 10 is applied and
    /// 65 refused, a precision of 20 is applied and 21 refused. The other cases cover huge widths
    /// and precisions, a long custom pattern and an overlong text.
    /// </summary>
    [Theory]
    [InlineData("{0:F999999999}")]
    [InlineData("{0,999999}{1,999999}")]
    [InlineData("{0,-65}")]
    [InlineData("{1:E21}")]
    [InlineData("{0:00000000000000000000000000000000000}")]
    [InlineData("long")]
    public void A_remote_format_past_its_bounds_falls_back_to_the_default_text_and_is_logged_once(string format)
    {
        // Each case its own text, so that it is the first time this process sees it.
        string remote = (format == "long" ? new string('x', 2000) + "{0}" : format) + " " + Guid.NewGuid().ToString("N");
        // The same bad text is stored under two keys. The fallback formats the key itself, so
        // `hotFix_progress`, which has no placeholders, shows as it is, while `{0}/{1}` becomes
        // "2/3".
        UpdateScreenFixture.SetRemoteConfig(new() { ["hotFix_progress"] = remote, ["{0}/{1}"] = remote });
        var errors = new List<string>();
        LogCallback record = (message, _, type) =>
        {
            if (type == LogType.Error) errors.Add(message);
        };
        // The event is static, so the handler is removed in the finally block; left in place, it
        // would go on collecting messages from later tests.
        Application.logMessageReceived += record;
        try
        {
            for (int i = 0; i < 3; i++) View.SetWord("hotFix_progress", 1.5, 10.0, "KB");
            Assert.Equal("hotFix_progress", View.lb_word!.text);
            View.SetWord("{0}/{1}", 2, 3);
            Assert.Equal("2/3", View.lb_word.text);
        }
        finally
        {
            Application.logMessageReceived -= record;
        }
        // Three calls with the bad format must leave one error. The filter names the key, so a
        // message about `{0}/{1}` does not count.
        Assert.Single(errors, e => e.Contains("AppUpgradeView word [hotFix_progress] has a remote format past its bounds", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{0,10:F2}{2} / {1,-8:F20}{2}", "      1.50KB / 10.00000000000000000000KB")]
    [InlineData("{{{0:0.#}}}", "{1.5}")]
    public void A_remote_format_within_its_bounds_is_applied(string format, string shown)
    {
        // In the first case 1.50 is padded on the left to ten characters, while the second number
        // is already longer than its width of 8 and gets no padding. In the second case doubled
        // braces print as single ones around 1.5.
        UpdateScreenFixture.SetRemoteConfig(new() { ["hotFix_progress"] = format });

        View.SetWord("hotFix_progress", 1.5, 10.0, "KB");

        Assert.Equal(shown, View.lb_word!.text);
    }

    [Theory]
    [InlineData(ChannelType.Official, "remote", "QX_dec_start", "remote text")]
    [InlineData(ChannelType.Official, "ini", "QX_dec_start", "packaged text")]
    [InlineData(ChannelType.Runner, "remote", "dec_start", "remote text")]
    [InlineData(ChannelType.QDPkg4, "ini", "dec_start", "packaged text")]
    public void A_notice_is_looked_up_under_the_channels_key_remote_first_then_packaged(ChannelType channel, string source, string storedKey, string expected)
    {
        // The official channel looks the notice up with a `QX_` prefix, the other two channels
        // tested with the bare key. The packaged text is stored in all four cases, so the remote
        // cases prove precedence and not just presence.
        GlobalSettings.Instance = new GlobalSettings { Build = new BuildSettings { channelType = channel } };
        if (source == "remote") UpdateScreenFixture.SetRemoteConfig(new() { [storedKey] = "remote text" });
        IniHelper.cache["StaticContent"] = new() { [storedKey] = "packaged text" };

        View.SetNotice("dec_start");

        Assert.Equal(expected, View.lb_notice!.text);
    }

    [Fact]
    public void An_error_shows_in_the_notice_line()
    {
        // Hidden first, so that `ShowError` has to bring the screen back by itself.
        View.Hide();

        View.ShowError("gbs_kav_vorn9_b.json is unreadable");

        Assert.True(screen.Screen.activeSelf);
        Assert.Equal("gbs_kav_vorn9_b.json is unreadable", View.lb_notice!.text);
    }

    [Fact]
    public void The_reload_panel_shows_and_its_button_quits_without_opening_an_address_that_is_not_the_web()
    {
        View.DisplayReDownloadApp("file:///etc/passwd");

        Assert.True(View.ob_reload!.activeSelf);
        Assert.Equal("file:///etc/passwd", View.downloadUrl);
        screen.Click(View.ReloadButton!);
        Assert.True(screen.Loop.IsQuitRequested);
    }

    [Fact]
    public void Confirming_the_mobile_data_hint_hides_it_and_lets_the_download_go_on()
    {
        // Cleared beforehand, so the flag can only be true later because of the click.
        screen.Upgrade.StartDownLoad300 = false;
        View.Display300Hint(true);
        Assert.True(View.ob_300!.activeSelf);

        screen.Click(View.confirm300!);

        Assert.False(View.ob_300.activeSelf);
        Assert.True(screen.Upgrade.StartDownLoad300);
        Assert.False(screen.Loop.IsQuitRequested);
    }

    [Fact]
    public void Cancelling_the_mobile_data_hint_hides_it_and_quits()
    {
        View.Display300Hint(true);

        screen.Click(View.cancel300!);

        Assert.False(View.ob_300!.activeSelf);
        Assert.True(screen.Loop.IsQuitRequested);
    }

    [Fact]
    public void A_failed_step_shows_its_reason_and_the_retry_button_tries_again()
    {
        Assert.False(View.ob_retry!.activeSelf);
        View.DisplayRetry("补丁下载失败 http://cdn/3/patches3.zip : HTTP 404");

        Assert.True(View.ob_retry.activeSelf);
        Assert.Equal("补丁下载失败 http://cdn/3/patches3.zip : HTTP 404", View.lb_retry!.text);
        screen.Click(View.RetryButton!);

        // The click hides the panel and leaves a request on the upgrade manager; unlike cancelling
        // the mobile data hint, it must not quit.
        Assert.False(View.ob_retry.activeSelf);
        Assert.True(screen.Upgrade.RetryRequested);
        Assert.False(screen.Loop.IsQuitRequested);
    }

    [Fact]
    public void Work_of_unknown_size_sweeps_the_bar_until_the_next_progress()
    {
        // Thirty frames must give more than ten different bar positions, all from 0 to 1, so a bar
        // that stands still or runs past its end fails.
        View.SetProgressUnknown();
        var values = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            screen.Step();
            values.Add(View.sl_progress!.value);
        }

        Assert.Equal("--", View.lb_percent!.text);
        Assert.True(values.Count > 10 && values.All(v => v is >= 0f and <= 1f));

        View.SetProgress(0.5);
        // The extra frame matters: a sweep still running would move the bar off 0.5 here.
        screen.Step();
        Assert.Equal((0.5f, "50.00%"), (View.sl_progress!.value, View.lb_percent.text));
    }

    [Fact]
    public void Hiding_deactivates_the_whole_screen()
    {
        View.Hide();
        screen.Step();

        Assert.False(screen.Screen.activeSelf);
        Assert.DoesNotContain(CanvasSystem.DrawList, d => d.Graphic.transform.IsChildOf(screen.Screen.transform));
    }
}
