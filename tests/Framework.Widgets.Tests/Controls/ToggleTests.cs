/*
 * Checks how toggles in a group switch, what their listeners hear and which clicks are reported.
 * The constructor puts two tabs into one group and switches the first on, so a case starts with
 * first on and second off. Two records are kept apart: heard collects the on and off callbacks in
 * order, while Reports reads the events sent through the scene. Setup may already have written to
 * heard, so cases that read it empty it first. Click uses a toggle's anchored position as the
 * screen position, which fits the way Tab places them.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Toggles alone and in groups, clicked and held with recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ToggleTests : IDisposable
{
    private const string Key = "E_TOGGLE";

    private readonly ControlScene scene = new();
    private readonly UIToggleGroup group;
    private readonly UIToggle first;
    private readonly UIToggle second;
    private readonly List<string> heard = [];

    public ToggleTests()
    {
        group = scene.Add<UIToggleGroup>("tabs", new Vector2(300f, 300f), new Vector2(400f, 100f), withImage: false);
        first = Tab("first", new Vector2(200f, 300f));
        second = Tab("second", new Vector2(400f, 300f));
        first.isOn = true;
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private UIToggle Tab(string name, Vector2 at)
    {
        UIToggle toggle = scene.Add<UIToggle>(name, at, new Vector2(100f, 100f));
        toggle.group = group;
        toggle.SetEventPressClickKey(Key);
        toggle.SetExtenParam(name);
        toggle.onToggleTrue.AddListener(() => heard.Add(name + " on"));
        toggle.onToggleFalse.AddListener(() => heard.Add(name + " off"));
        return toggle;
    }

    private List<string> Reports() => scene.Sent(Key);

    private void Click(UIToggle toggle) => scene.Play(new InputRecording().Click(toggle.rectTransform!.anchoredPosition));

    /// <summary>
    /// The first tab is already on, so AllowRepeat decides about the report: one with it, none
    /// without. No row changes the state, so the listeners hear nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, true, 0)]
    [InlineData(true, true, true, 1)]
    public void A_click_on_the_tab_that_is_on_keeps_it_on_and_reports_as_the_rules_say(bool allowCancel, bool allowRepeat, bool onAfter, int reports)
    {
        first.AllowCancel = allowCancel;
        first.AllowRepeat = allowRepeat;
        heard.Clear();

        Click(first);

        // A group that must keep one toggle on keeps this one on even when it may be cancelled.
        Assert.Equal(onAfter, first.IsOn);
        Assert.Equal(reports, Reports().Count);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_click_on_an_off_tab_switches_it_on_and_the_other_off_before_the_click_is_reported()
    {
        heard.Clear();
        // Added after the listener from Tab, this one runs second and notes how many clicks have
        // been reported at the moment of switching: 0, so the report comes after the state.
        second.onToggleTrue.AddListener(() => heard.Add("reports so far: " + Reports().Count));

        Click(second);

        Assert.True(second.IsOn);
        Assert.False(first.IsOn);
        Assert.Equal(["first off", "second on", "reports so far: 0"], heard);
        Assert.Equal([Key + ":second"], Reports());
    }

    [Fact]
    public void A_disabled_toggle_reports_nothing_on_either_path()
    {
        first.SetEnable(false);
        second.SetEnable(false);

        Click(first);
        Click(second);

        Assert.Empty(Reports());
        Assert.True(first.IsOn);
        Assert.False(second.IsOn);
    }

    public static TheoryData<object?, bool, int> Values => new()
    {
        // value for the second tab, on after, errors logged
        { true, true, 0 },
        { 1L, true, 0 },
        { 0.5, true, 0 },
        { "true", true, 0 },
        { "False", false, 0 },
        { 0L, false, 0 },
        { null, false, 0 },
        { "yes", false, 1 },
        { new object(), false, 1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Set_value_takes_booleans_numbers_and_their_text_and_refuses_the_rest_by_its_key(object? value, bool on, int errors)
    {
        // The second tab starts off, so it is the error count that tells an accepted false, such
        // as null or 0, from a refused value like "yes".
        second.SetValue(value);

        Assert.Equal(on, second.IsOn);
        Assert.Equal(errors, scene.Errors("UIToggle[second].SetValue refused"));
    }

    [Fact]
    public void Set_value_tells_a_change_and_then_the_state_once_more_so_a_toggle_already_on_is_heard_once()
    {
        var changes = new List<bool>();
        second.onValueChanged.AddListener(changes.Add);
        heard.Clear();

        // One call gives two notices: the change itself, then the resulting state again. The
        // repeated call has no change to tell and leaves only the second notice.
        second.SetValue(true);
        Assert.Equal([true, true], changes);
        Assert.Equal(["first off", "second on", "second on"], heard);

        changes.Clear();
        second.SetValue(true);
        Assert.Equal([true], changes);

        // The group keeps its last toggle on: no change, the state is told once.
        changes.Clear();
        second.SetValue(false);
        // What is told is the state the toggle ended in, not the false that was asked for.
        Assert.Equal([true], changes);
        Assert.True(second.IsOn);
    }

    [Fact]
    public void Invoke_value_sets_the_state_and_reports_a_click()
    {
        second.InvokeValue(true);

        Assert.True(second.IsOn);
        Assert.Equal([Key + ":second"], Reports());
    }

    [Fact]
    public void A_long_press_reports_one_hold_and_swallows_the_click_and_leaving_during_the_press_prevents_the_hold()
    {
        UIMsgClickable click = second.MsgClickable;
        // The parts of the press share one event key; a prefix on the parameter tells them apart.
        click.EnablePressHold = click.EnablePressDown = click.EnablePressUp = true;
        Vector2 at = second.rectTransform!.anchoredPosition;

        scene.Play(new InputRecording().MoveTo(at).NextFrame().Press().Wait(64).Release().NextFrame());
        Assert.Equal([Key + ":down_second", Key + ":hold_second", Key + ":up_second"], Reports());
        // 64 frames are enough for the hold. No plain click follows the release, so the tab stays
        // off.
        Assert.False(second.IsOn);

        scene.Scene.Sent.Clear();
        // Ten frames are too short for a hold, and the pointer then leaves the tab, which spans x
        // = 350 to 450. The 64 frames spent outside do not count towards it, yet the release is
        // still reported.
        scene.Play(new InputRecording().MoveTo(at).NextFrame().Press().Wait(10).MoveTo(new Vector2(900f, 600f)).Wait(64).Release().NextFrame());
        Assert.Equal([Key + ":down_second", Key + ":up_second"], Reports());
    }

    [Fact]
    public void A_reset_puts_a_moved_toggle_back_into_its_template_group_and_off()
    {
        UIToggleGroup other = scene.Add<UIToggleGroup>("other", new Vector2(700f, 500f), new Vector2(100f, 100f), withImage: false);
        group.allowSwitchOff = true;
        second.SetGroup(other);
        second.isOn = true;
        Assert.Same(other, second.group);
        // Second was switched on in another group, so it no longer turns first off.
        Assert.True(first.IsOn);

        second.OnReset();

        Assert.Same(group, second.group);
        Assert.False(second.IsOn);
        Assert.Contains(second, group.Toggles);
        Assert.DoesNotContain(second, other.Toggles);

        // A toggle taken out of its group with null stays without one through a reset, unlike one
        // moved to another group.
        second.SetGroup(null);
        second.OnReset();
        Assert.Null(second.group);
    }

    [Fact]
    public void A_toggle_handed_to_a_group_joins_it_with_its_own_group_reference_and_other_values_are_refused()
    {
        UIToggle loose = scene.Add<UIToggle>("loose", new Vector2(600f, 300f), new Vector2(100f, 100f));

        group.SetValue(loose);
        group.SetValue("loose");
        group.SetValue(null);

        Assert.Same(group, loose.group);
        Assert.Contains(loose, group.Toggles);
        Assert.Equal(1, scene.Errors("UIToggleGroup[tabs].SetValue refused"));
        // Switching the newcomer on turns first off, which shows that the group's rule covers it
        // as well.
        loose.isOn = true;
        Assert.False(first.IsOn);
    }

    [Fact]
    public void A_pass_through_button_over_a_tab_clicks_the_tab()
    {
        // The button covers the tab with the same size and place, so the click reaches the tab
        // only by being passed on.
        UIButton over = scene.Add<UIButton>("over", second.rectTransform!.anchoredPosition, new Vector2(100f, 100f));
        over.UseIngoreRaycastOnClick = true;
        scene.Step();

        Click(second);

        Assert.True(second.IsOn);
        Assert.Equal([Key + ":second"], Reports());
    }
}
