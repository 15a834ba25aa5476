/*
 * Checks how a dropdown and an input field turn clicks, keystrokes and script calls into values
 * and reported events. xUnit makes a new instance for each test case, so a case gets its own
 * ControlScene, and the shared collection keeps these cases from running beside others that touch
 * static state such as the clipboard. Dropdown and Field build a wired widget at a fixed screen
 * position, and Pick and Type play input at that same position, so builder and player must change
 * together. A report is read from the scene's record as key, colon, parameter.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The dropdown picked from with the pointer and the input field typed into, with recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FormTests : IDisposable
{
    private const string Key = "E_FORM";
    private static readonly Vector2 DropdownAt = new(300f, 600f);
    private static readonly Vector2 FieldAt = new(300f, 100f);

    private readonly ControlScene scene = new();

    public void Dispose() => scene.Dispose();

    private List<string> Reports() => scene.Sent(Key);

    /// <summary>A dropdown 200 x 40 whose list opens just below it, one 40-high row an option.</summary>
    private UIDropdown Dropdown(params string[] options)
    {
        UIDropdown dropdown = scene.Add<UIDropdown>("dd_colour", DropdownAt, new Vector2(200f, 40f));
        dropdown.captionText = scene.Label("caption", dropdown.transform);
        Image template = scene.Add<Image>("template", new Vector2(100f, -220f), new Vector2(200f, 400f), dropdown.transform);
        var content = new SceneObject("content", typeof(RectTransform));
        content.transform.SetParent(template.transform, false);
        var contentRect = (RectTransform)content.transform;
        // Rows stack down from the template's top edge.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = Vector2.one;
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = Vector2.zero;
        Toggle item = scene.Add<Toggle>("item", Vector2.zero, new Vector2(200f, 40f), contentRect);
        dropdown.itemText = scene.Label("label", item.transform);
        template.gameObject.SetActive(false);
        dropdown.template = template.rectTransform;
        foreach (string option in options) dropdown.AddOption(option);
        dropdown.Refresh();
        dropdown.EventValueChange = Key;
        dropdown.SetExtenParam("colour");
        scene.Step();
        return dropdown;
    }

    // Opens the list and clicks the row of that option.
    private void Pick(int index)
    {
        // Row 0 has its centre 60 below the dropdown's, at y = 540, and each further row lies 40
        // lower, so option 2 is clicked at y = 460. The numbers depend on the sizes set in
        // Dropdown.
        Vector2 row = DropdownAt + new Vector2(0f, -60f - 40f * index);
        scene.Play(new InputRecording().Click(DropdownAt).Click(row));
    }

    [Fact]
    public void A_pick_by_the_player_is_reported_once_and_a_pick_by_a_script_not_at_all()
    {
        UIDropdown dropdown = Dropdown("red", "green", "blue", "grey");
        Pick(2);
        Assert.Equal(2, dropdown.value);
        // Picking the option that is already selected changes nothing, so the two picks leave one
        // report.
        Pick(2);
        Assert.Equal(["E_FORM:colour"], Reports());

        // The script moves the value to 3 unreported. The pick of row 3 then stays silent too,
        // which shows that 3 was already selected.
        dropdown.SetValue(3);
        Pick(3);
        Assert.Single(Reports());
        dropdown.SetValue("1");
        Assert.Equal("green", dropdown.captionText!.text);
        Pick(0);
        Assert.Equal(2, Reports().Count);
        Assert.Equal(0, dropdown.value);
    }

    [Fact]
    public void A_script_pick_past_the_end_lands_on_the_last_option_without_a_report()
    {
        UIDropdown dropdown = Dropdown("red", "green");

        // Only indexes 0 and 1 exist, so 7 is cut to 1. The pick of row 1 is the cross-check: with
        // another option selected it would be reported.
        dropdown.SetValue(7L);
        Pick(1);

        Assert.Equal(1, dropdown.value);
        Assert.Empty(Reports());
    }

    /// <summary>
    /// The rows cover a match at the start, a match further on with a second one behind it, and no
    /// match, which leaves the list as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "a" }, "a", "b,a")]
    [InlineData(new[] { "b", "a", "a" }, "a", "b,a")]
    [InlineData(new[] { "b", "c" }, "a", "b,c")]
    public void Removing_by_text_takes_the_first_match_wherever_it_is(string[] options, string removed, string left)
    {
        UIDropdown dropdown = Dropdown(options);

        dropdown.RemoveOption(removed);

        Assert.Equal(left, string.Join(",", dropdown.options.Select(o => o.text)));
    }

    [Fact]
    public void Bad_indexes_and_values_are_logged_by_key_and_change_nothing()
    {
        UIDropdown dropdown = Dropdown("red", "green", "blue");
        // Starting from 1 instead of 0 lets the checks below tell an untouched value from one
        // reset to the first option.
        dropdown.SetValue(1);

        dropdown.RemoveOption(3);
        dropdown.RemoveOption(-1);
        dropdown.SetValue("two");
        dropdown.SetValue(1.5);
        dropdown.SetValue(null);

        Assert.Equal(3, dropdown.options.Count);
        Assert.Equal(1, dropdown.value);
        // With three options, 3 is one past the last index and -1 lies before the first. The three
        // refused values are a word, a fraction and null.
        Assert.Equal(2, scene.Errors("UIDropdown[dd_colour].RemoveOption refused"));
        Assert.Equal(3, scene.Errors("UIDropdown[dd_colour].SetValue refused"));
    }

    [Fact]
    public void Clearing_the_options_empties_the_caption()
    {
        UIDropdown dropdown = Dropdown("red", "green");

        dropdown.ClearOption();

        Assert.Empty(dropdown.options);
        Assert.Equal("", dropdown.captionText!.text);
    }

    private UIInputField Field(int maxCharCount, string eventName = Key)
    {
        UIInputField field = scene.Add<UIInputField>("in_name", FieldAt, new Vector2(300f, 40f));
        UILabel shown = scene.Label("text", field.transform);
        shown.supportRichText = false;
        field.textComponent = shown;
        field.maxCharCount = maxCharCount;
        field.SetEventValueChangeKey(eventName);
        field.SetExtenParam("name");
        scene.Step();
        return field;
    }

    private void Type(string text) => scene.Play(new InputRecording().Click(FieldAt).Type(text).Tap(KeyCode.Return));

    /// <summary>
    /// A limit of 0 means the field has none of its own. Sprite tags are kept whole and cost
    /// nothing: with limit 3, a, b and c count and the quad tag between them does not; with limit 2
    /// the tag right after b still stays. Colour markup counts like other text, so limit 4 cuts it
    /// after its fourth character.
    /// </summary>
    [Theory]
    [InlineData(0, "ab😀c", "abc")]
    [InlineData(2, "ab😀c", "ab")]
    [InlineData(3, "ab<quad=ui@fx_1 width=1.5/>cdef", "ab<quad=ui@fx_1 width=1.5/>c")]
    [InlineData(2, "ab<quad=ui@fx_1 width=1.5/>cd", "ab<quad=ui@fx_1 width=1.5/>")]
    [InlineData(3, "ab<abcdefghijklmnop/>cdef", "ab<abcdefghijklmnop/>c")]
    [InlineData(0, "<b>Bob</b>", "<b>Bob</b>")]
    [InlineData(4, "<color=red>x", "<col")]
    [InlineData(0, "a<face@smile>b<quad=x width=1/>", "a<face@smile>b<quad=x width=1/>")]
    public void A_finished_entry_loses_its_emoji_keeps_what_was_typed_and_its_limit_outside_sprite_tags(int maxCharCount, string typed, string kept)
    {
        UIInputField field = Field(maxCharCount);

        Type(typed);

        Assert.Equal(kept, field.GetText());
        Assert.Equal(["E_FORM:name"], Reports());
    }

    [Fact]
    public void An_entry_without_an_event_name_is_cleaned_but_not_reported_and_script_values_go_in_as_they_are()
    {
        UIInputField field = Field(2, eventName: "");

        Type("abc");
        Assert.Equal("ab", field.GetText());

        field.SetValue(12L);
        Assert.Equal("12", field.GetText());
        field.SetValue(null);
        Assert.Equal("", field.GetText());
        // Key presses leave E_GET_KEY_DOWN in the record, so it is left out here; any other event
        // would mean that the field without a name had reported.
        Assert.DoesNotContain(scene.Scene.Sent, e => e.Key != "E_GET_KEY_DOWN");
    }

    [Fact]
    public void A_paste_of_a_megabyte_into_a_field_without_a_limit_of_its_own_keeps_the_default_length()
    {
        UIInputField field = Field(0, eventName: "");
        Clipboard.text = new string('p', 1024 * 1024);

        scene.Play(new InputRecording().Click(FieldAt)
            .KeyDown(KeyCode.LeftControl).KeyDown(KeyCode.V).NextFrame()
            .KeyUp(KeyCode.V).KeyUp(KeyCode.LeftControl).NextFrame()
            .Tap(KeyCode.Return));

        Assert.Equal(UIInputField.DefaultCharacterLimit, field.characterLimit);
        Assert.Equal(new string('p', UIInputField.DefaultCharacterLimit), field.GetText());
        // The limit has to hold for the drawn label as well as for the stored text, although
        // 1,048,576 characters were pasted.
        Assert.Equal(UIInputField.DefaultCharacterLimit, field.textComponent!.text.Length);
    }
}
