using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A text input field that cleans the finished entry (no emoji, at most <see cref="maxCharCount"/>
/// characters besides inline-sprite tags) and then reports it to the scripts, which read the text with
/// <see cref="GetText"/>. Typed markup is kept: labels showing player text escape it there.
/// </summary>
[UIWidget]
public partial class UIInputField : InputField, IUIUpdatable, IWrap
{
    public string EventValueChange = "";
    public string[] ExtendParam = [""];
    /// <summary>Most characters an entry keeps, inline-sprite tags not counted; 0 for no limit.</summary>
    public int maxCharCount;

    /// <summary>Characters a field takes, typed or pasted, when its template sets no limit of its own.</summary>
    [Scripting.NotWrapped]
    public static int DefaultCharacterLimit = 4096;

    /// <summary>Shows the value's text (null as empty) through the field's own rules; no report.</summary>
    public void SetValue(object? value) => text = ScriptValue.Text(value);

    public string GetText() => text;

    public void SetEventValueChangeKey(string? param) => EventValueChange = param ?? "";

    public void SetExtenParam(string? param) => ExtendParams.SetFirst(ref ExtendParam, param);

    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void ClearExtenParam() => ExtendParam = ExtendParams.Cleared();

    protected override void Start()
    {
        base.Start();
        // A paste of a megabyte would be laid out on every frame of the edit.
        if (characterLimit == 0) characterLimit = DefaultCharacterLimit;
        onEndEdit.AddListener(OnEntryFinished);
    }

    private void OnEntryFinished(string entered)
    {
        text = InputTextCleaner.Clean(entered, maxCharCount);
        if (!string.IsNullOrEmpty(EventValueChange)) IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, EventValueChange, ExtendParam);
    }
}
