/*
 * Plays recorded pointer and keyboard input and checks how toggles, a slider, a dropdown and an
 * input field respond. Build makes the scene, the event system and a canvas; a test adds its
 * control, runs a frame to settle it and then hands an InputRecording to Play. Centre turns a
 * control's corners into the position to click. Listeners collect their callbacks in lists, so the
 * tests check how often and in what order a change is reported as well as the final value.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    private static (UITestScene Scene, Canvas Canvas) Build()
    {
        var scene = new UITestScene();
        UITestScene.AddEventSystem();
        return (scene, UITestScene.AddCanvas("Canvas"));
    }

    /// <summary>
    /// Averages corners 0 and 2, the lower left and the upper right. The result serves as a pointer
    /// position because world units and screen pixels coincide on these canvases.
    /// </summary>
    private static Vector2 Centre(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    private static (float Top, float Bottom) Edges(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        // Corner 1 is the upper left and corner 0 the lower left.
        return (corners[1].y, corners[0].y);
    }

    private static Toggle AddToggle(Canvas canvas, string name, float x, ToggleGroup group)
    {
        Toggle toggle = UITestScene.AddUI<Image>(name, canvas.transform, new Rect(x, 0f, 50f, 50f)).gameObject.AddComponent<Toggle>();
        toggle.group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on_unless_switching_off_is_allowed()
    {
        var (scene, canvas) = Build();
        ToggleGroup group = new SceneObject("Group", typeof(RectTransform)).AddComponent<ToggleGroup>();
        Toggle a = AddToggle(canvas, "A", 0f, group), b = AddToggle(canvas, "B", 100f, group), c = AddToggle(canvas, "C", 200f, group);
        var heard = new List<string>();
        b.onValueChanged.AddListener(on => heard.Add($"b {on}"));
        scene.Frame();
        // No toggle was switched on by hand: the group turns on its first one by the end of the
        // first frame.
        Assert.Equal([true, false, false], new[] { a.isOn, b.isOn, c.isOn });

        scene.Play(new InputRecording().Click(Centre(b)));
        Assert.Equal([false, true, false], new[] { a.isOn, b.isOn, c.isOn });
        // Clicking the one that is on leaves it on: the group must keep one.
        scene.Play(new InputRecording().Click(Centre(b)));
        Assert.True(b.isOn);

        group.allowSwitchOff = true;
        scene.Play(new InputRecording().Click(Centre(b)));
        Assert.False(group.AnyTogglesOn());
        // Three clicks on B give two reports, since the second click left it on and changed
        // nothing.
        Assert.Equal(["b True", "b False"], heard);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range_and_rounds_in_whole_number_mode()
    {
        var (scene, canvas) = Build();
        Slider slider = UITestScene.AddUI<Image>("Slider", canvas.transform, new Rect(100f, 100f, 200f, 20f)).gameObject.AddComponent<Slider>();
        Image fill = UITestScene.AddUI<Image>("Fill", slider.transform, new Rect(0f, 0f, 0f, 0f));
        // The slider sets the anchors of the fill, so the image can start with an empty rect.
        slider.fillRect = fill.rectTransform;
        slider.minValue = 10f;
        slider.maxValue = 20f;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        scene.Frame();

        // The track runs from x 100 to 300 for values 10 to 20. The press at 150 is a quarter of
        // the way, 12.5, and the two steps of 50 lead through 200, 15, to 250, 17.5.
        scene.Play(new InputRecording().Drag(new Vector2(150f, 110f), new Vector2(250f, 110f), 2));
        Assert.Equal(17.5f, slider.value, 3);
        // The fill's right anchor is the value's share of the range: (17.5 - 10) / 10 = 0.75.
        Assert.Equal(new Vector2(0.75f, 1f), fill.rectTransform.anchorMax);
        Assert.Equal([12.5f, 15f, 17.5f], values.Select(v => MathF.Round(v, 3)));

        slider.wholeNumbers = true;
        // Switching the mode rounds the current value at once, 17.5 to 18, without a new value
        // being set.
        Assert.Equal(18f, slider.value);
        slider.value = 99f;
        // A value set from code is held to the range as well, so 99 ends at maxValue.
        Assert.Equal(20f, slider.value);
    }

    [Fact]
    public void A_dropdown_opens_a_list_over_everything_chooses_the_clicked_option_and_closes()
    {
        var (scene, canvas) = Build();
        // A canvas sorted far above the dropdown's own, which the open list has to beat.
        Canvas top = UITestScene.AddCanvas("Top", sortingOrder: 100);
        UITestScene.AddUI<Image>("Cover", top.transform, new Rect(0f, 0f, 10f, 10f));
        Dropdown dropdown = UITestScene.AddUI<Image>("Dropdown", canvas.transform, new Rect(100f, 500f, 200f, 40f)).gameObject.AddComponent<Dropdown>();
        Text caption = UITestScene.AddUI<Text>("Caption", dropdown.transform, new Rect(0f, 0f, 200f, 40f));
        caption.font = UITestScene.Font;
        // Template: a content rectangle with an item toggle holding a label, hung below the dropdown.
        Image template = UITestScene.AddUI<Image>("Template", dropdown.transform, new Rect(0f, -120f, 200f, 120f));
        RectTransform content = UITestScene.Stretch(UITestScene.AddUI<Image>("Content", template.transform, default));
        Image item = UITestScene.AddUI<Image>("Item", content, new Rect(0f, 0f, 200f, 40f));
        item.gameObject.AddComponent<Toggle>();
        Text label = UITestScene.AddUI<Text>("Label", item.transform, new Rect(0f, 0f, 200f, 40f));
        label.font = UITestScene.Font;
        // The template is only a pattern for the list and its items, so it is hidden before the
        // first frame.
        template.gameObject.SetActive(false);
        dropdown.template = template.rectTransform;
        dropdown.captionText = caption;
        dropdown.itemText = label;
        // Three options of height 40 come to 120, the template's height, so the first and last
        // items can touch the edges of the list.
        dropdown.AddOptions(["red", "green", "blue"]);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        scene.Frame();
        Assert.Equal("red", caption.text);

        scene.Play(new InputRecording().Click(Centre(dropdown)));
        Assert.True(dropdown.IsExpanded);
        // The open list is a canvas of its own and must come last. If it kept the order of the
        // dropdown's canvas, Top with its 100 would stand here.
        Canvas list = CanvasSystem.Canvases[^1];
        Assert.Equal("Dropdown List", list.name);
        // Items are named by index and text, and the rest of the path repeats the names given in
        // the template, so renaming those breaks the lookup.
        Transform blue = list.transform.Find("Content/Item 2: blue")!;
        Assert.Equal("blue", blue.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        // The items fill the list's frame from its top: the first at the top edge, the last at the bottom.
        Assert.Equal(Edges(list).Top, Edges(list.transform.Find("Content/Item 0: red")!).Top, 3);
        Assert.Equal(Edges(list).Bottom, Edges(blue).Bottom, 3);

        scene.Play(new InputRecording().Click(Centre(blue)));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("blue", caption.text);
        Assert.Equal([2], chosen);

        // A click beside the open list only closes it.
        scene.Play(new InputRecording().Click(Centre(dropdown)).Click(new Vector2(1000f, 100f)));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
    }

    /// <summary>
    /// A limit of 0 cuts nothing: the typing test enters eleven characters with it.
    /// </summary>
    private static (UITestScene Scene, InputField Field, Text Label) Field(int limit = 0)
    {
        var (scene, canvas) = Build();
        InputField field = UITestScene.AddUI<Image>("Field", canvas.transform, new Rect(100f, 100f, 300f, 40f)).gameObject.AddComponent<InputField>();
        Text label = UITestScene.AddUI<Text>("Text", field.transform, new Rect(0f, 0f, 300f, 40f));
        label.font = UITestScene.Font;
        label.supportRichText = false;
        field.textComponent = label;
        field.characterLimit = limit;
        scene.Frame();
        return (scene, field, label);
    }

    [Fact]
    public void Typing_fills_a_focused_field_and_the_editing_keys_work()
    {
        var (scene, field, label) = Field();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // Backspace leaves "héllo wörl", Home and Delete take off the "h", and "H" gives "Héllo
        // wörl". End then puts the caret behind the "l" for the selection to the left.
        scene.Play(new InputRecording().Click(Centre(field)).Type("héllo wörld")
            .Tap(KeyCode.Backspace).Tap(KeyCode.Home).Tap(KeyCode.Delete).Type("H")
            .Tap(KeyCode.End).KeyDown(KeyCode.LeftShift).Tap(KeyCode.LeftArrow).Tap(KeyCode.LeftArrow).KeyUp(KeyCode.LeftShift).Type("LD!"));

        Assert.True(field.isFocused);
        // Shift+Left twice selected "rl", which the typing replaced.
        Assert.Equal("Héllo wöLD!", field.text);
        Assert.Equal("Héllo wöLD!", label.text);

        // Return ends the entry instead of adding a line, and onEndEdit reports the text once.
        scene.Play(new InputRecording().Tap(KeyCode.Return));
        Assert.False(field.isFocused);
        Assert.Equal(["Héllo wöLD!"], ended);
    }

    [Fact]
    public void The_clipboard_copies_and_pastes_and_the_limit_cuts_what_does_not_fit()
    {
        var (scene, field, _) = Field(limit: 8);
        // Clipboard.text is static, so it is reset here. What is read back below must then come
        // from this test's copy.
        Clipboard.text = "";

        // End drops the selection made by Ctrl+A, which the first paste would otherwise replace.
        // The pastes give "abcabc" and then "abcabcab", as just two of the last three characters
        // fit in 8, and "zz" finds no room.
        scene.Play(new InputRecording().Click(Centre(field)).Type("abc")
            .KeyDown(KeyCode.LeftControl).Tap(KeyCode.A).Tap(KeyCode.C).KeyUp(KeyCode.LeftControl).Tap(KeyCode.End)
            .KeyDown(KeyCode.LeftControl).Tap(KeyCode.V).Tap(KeyCode.V).KeyUp(KeyCode.LeftControl).Type("zz"));

        Assert.Equal("abc", Clipboard.text);
        Assert.Equal("abcabcab", field.text);
    }

    [Fact]
    public void Escape_ends_the_entry_and_puts_back_the_text_it_started_with()
    {
        var (scene, field, _) = Field();
        // Set before the listener is added, so changes records nothing but what the input causes.
        field.text = "before";
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        scene.Play(new InputRecording().Click(Centre(field)).Type("after").Tap(KeyCode.Escape));

        Assert.False(field.isFocused);
        Assert.Equal("before", field.text);
        // The first change is "a", not "beforea", because the click selects the whole text and
        // typing replaces it. Escape reports the restored text as one more change.
        Assert.Equal(["a", "af", "aft", "afte", "after", "before"], changes);
    }
}
