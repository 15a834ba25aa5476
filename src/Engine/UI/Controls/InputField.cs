/*
 * Keeps an editable string with two indices into it, a caret and an anchor, whose gap is the
 * selection. Selection by the event system starts an edit, OnUpdateSelected then reads the keys,
 * and each change to the string goes through SetText, which clamps both indices, refreshes the
 * label and raises onValueChanged. UpdateCaret measures the shown text into a list of caret
 * positions, which it uses to draw the highlight and caret and which IndexAt later searches to
 * turn a pointer position into an index. An edit ends through DeactivateInputField, or without any
 * event in OnDisable.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text entry control. Selecting it (a press, or the event system) starts editing: typed
/// characters go in at the caret, Backspace and Delete remove, the arrows, Home and End move the caret
/// (with Shift they extend the selection), Ctrl+A selects all, Ctrl+C, Ctrl+X and Ctrl+V use the
/// clipboard, Enter ends a single-line entry (or breaks the line), Escape ends it and puts back the
/// text it started with. The text is kept within the character limit and the content type. There is
/// no input-method composition: characters arrive as the system types them.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Name,
        EmailAddress,
        /// <summary>
        /// Accepts the same characters as Standard; the differences are that DisplayText shows
        /// asterisks and Copy refuses.
        /// </summary>
        Password,
    }

    public enum LineType
    {
        SingleLine,
        /// <summary>
        /// Enter submits as in SingleLine, but Insert keeps line breaks in the text it is given,
        /// and Home and End work per line.
        /// </summary>
        MultiLineSubmit,
        /// <summary>
        /// Enter adds a line break, so the keyboard does not raise onSubmit in this mode.
        /// </summary>
        MultiLineNewline,
    }

    /// <summary>Decides what a typed character becomes; '\0' drops it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    [SerializeField] private Text? m_TextComponent;
    [SerializeField] private Graphic? m_Placeholder;
    [SerializeField] private ContentType m_ContentType = ContentType.Standard;
    [SerializeField] private LineType m_LineType = LineType.SingleLine;
    /// <summary>
    /// Tested with "&gt; 0" wherever it is used, so zero or less means no limit.
    /// </summary>
    [SerializeField] private int m_CharacterLimit;
    [SerializeField] private bool m_ReadOnly;
    [SerializeField] private float m_CaretBlinkRate = 0.85f;
    [SerializeField] private float m_CaretWidth = 2f;
    [SerializeField] private Color m_CaretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private Color m_SelectionColor = new(0.66f, 0.81f, 1f, 0.75f);
    [SerializeField] private string m_Text = "";

    /// <summary>
    /// Raised by SetText after the label is updated, and not when the new text equals the old.
    /// </summary>
    public UIEvent<string> onValueChanged = new();
    /// <summary>
    /// Raised when an edit ends by Enter, Escape or loss of selection, but not when the field is
    /// disabled in mid-edit.
    /// </summary>
    public UIEvent<string> onEndEdit = new();
    /// <summary>
    /// Raised after onEndEdit, with the text as it stood when Enter was handled.
    /// </summary>
    public UIEvent<string> onSubmit = new();
    /// <summary>
    /// When set, it replaces the content type's check in Append instead of adding to it.
    /// </summary>
    public OnValidateInput? onValidateInput;

    /// <summary>
    /// Caret positions from the last UpdateCaret made while editing, indexed by caret index and
    /// measured from the lower left corner of the text's rectangle. IndexAt relies on them.
    /// </summary>
    private readonly List<Vector2> carets = [];
    private readonly List<Rect> selectionRects = [];
    private InputFieldCaret? caretGraphic;
    private bool focused;
    /// <summary>
    /// Set by Escape just before Finish, so that DeactivateInputField knows to restore
    /// originalText.
    /// </summary>
    private bool canceled;
    private string originalText = "";
    private int caretIndex;
    /// <summary>
    /// The fixed end of the selection; caretIndex is the moving end and may lie on either side of
    /// it. Equal values mean that nothing is selected.
    /// </summary>
    private int anchorIndex;
    private float blinkStart;

    public string text
    {
        get => m_Text;
        set => SetText(value, sendCallback: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    public Text? textComponent
    {
        get => m_TextComponent;
        set
        {
            m_TextComponent = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder
    {
        get => m_Placeholder;
        set
        {
            m_Placeholder = value;
            UpdateLabel();
        }
    }

    public ContentType contentType
    {
        get => m_ContentType;
        set => m_ContentType = value;
    }

    public LineType lineType
    {
        get => m_LineType;
        set => m_LineType = value;
    }

    public bool multiLine => m_LineType != LineType.SingleLine;

    /// <summary>Most UTF-16 code units the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            // Shortening notifies the listeners, since the text itself changes.
            if (m_CharacterLimit > 0 && m_Text.Length > m_CharacterLimit) SetText(m_Text[..m_CharacterLimit], sendCallback: true);
        }
    }

    public bool readOnly
    {
        get => m_ReadOnly;
        set => m_ReadOnly = value;
    }

    public float caretBlinkRate
    {
        get => m_CaretBlinkRate;
        set => m_CaretBlinkRate = MathF.Max(0f, value);
    }

    public Color caretColor
    {
        get => m_CaretColor;
        set => m_CaretColor = value;
    }

    public Color selectionColor
    {
        get => m_SelectionColor;
        set => m_SelectionColor = value;
    }

    public bool isFocused => focused;

    public int caretPosition
    {
        get => caretIndex;
        set
        {
            // Moving both ends together drops any selection. The setters here do not redraw;
            // LateUpdate shows the new place while the field is being edited.
            caretIndex = anchorIndex = Math.Clamp(value, 0, m_Text.Length);
            RestartBlink();
        }
    }

    public int selectionAnchorPosition
    {
        get => anchorIndex;
        set
        {
            anchorIndex = Math.Clamp(value, 0, m_Text.Length);
            RestartBlink();
        }
    }

    public int selectionFocusPosition
    {
        get => caretIndex;
        set
        {
            caretIndex = Math.Clamp(value, 0, m_Text.Length);
            RestartBlink();
        }
    }

    /// <summary>Starts editing: the whole text is selected.</summary>
    public void ActivateInputField()
    {
        if (focused || m_TextComponent is null || !IsActive() || !IsInteractable()) return;
        focused = true;
        // An Escape handled in the same frame after Enter finds the edit already over and leaves
        // this flag set, so it is cleared before a new edit.
        canceled = false;
        // Taken once per edit, so Escape also undoes text set from code while the edit runs.
        originalText = m_Text;
        anchorIndex = 0;
        caretIndex = m_Text.Length;
        RestartBlink();
        UpdateLabel();
    }

    /// <summary>Ends editing and tells the end-of-edit listeners; after Escape the starting text comes back first.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before any listener runs, so a listener that ends the edit again returns at the
        // check above, and the label update inside SetText already hides the caret.
        focused = false;
        if (canceled) SetText(originalText, sendCallback: true);
        canceled = false;
        anchorIndex = caretIndex;
        UpdateLabel();
        onEndEdit.Invoke(m_Text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Does nothing if Finish or OnDisable has already ended the edit.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the base call, because the press may select the field there and so set
        // focused.
        bool wasFocused = focused;
        base.OnPointerDown(eventData);
        // The press that starts editing selects all; later presses place the caret.
        if (!wasFocused || !focused || eventData.button != PointerEventData.InputButton.Left) return;
        int at = IndexAt(eventData.position, eventData.pressEventCamera);
        caretIndex = at;
        // With Shift the anchor stays, so the press extends the selection from it to the pressed
        // place.
        if (!Shift()) anchorIndex = at;
        RestartBlink();
        UpdateLabel();
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!focused || eventData.button != PointerEventData.InputButton.Left) return;
        // Moves the caret alone. The anchor stays where the press left it, or at 0 after the press
        // that started the edit, and the text between them becomes selected.
        caretIndex = IndexAt(eventData.position, eventData.pressEventCamera);
        RestartBlink();
        UpdateLabel();
    }

    public virtual void OnEndDrag(PointerEventData eventData) { }

    /// <summary>The keyboard, once a frame while the field is selected.</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        ProcessKeys();
        eventData.Use();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EnsureCaret();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        // Ends the edit quietly: the typed text stays, even without Enter, and neither onEndEdit
        // nor onSubmit is raised.
        if (focused)
        {
            focused = false;
            anchorIndex = caretIndex;
        }
        if (Object.IsValid(caretGraphic)) caretGraphic!.Show(selectionRects, m_SelectionColor, default, false);
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        // Runs each frame of an edit because the blink depends on time, and because the caret and
        // selection setters leave the drawing to it.
        if (focused) UpdateCaret();
    }

    private void SetText(string? value, bool sendCallback)
    {
        value ??= "";
        if (m_CharacterLimit > 0 && value.Length > m_CharacterLimit) value = value[..m_CharacterLimit];
        if (m_Text == value) return;
        m_Text = value;
        // Indices past the end of a shorter text would make later Remove and Substring calls
        // throw. They are clamped before the label update and the callback, which both may read
        // them.
        caretIndex = Math.Min(caretIndex, m_Text.Length);
        anchorIndex = Math.Min(anchorIndex, m_Text.Length);
        UpdateLabel();
        if (sendCallback) onValueChanged.Invoke(m_Text);
    }

    private void ProcessKeys()
    {
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (control && Input.GetKeyDown(KeyCode.A))
        {
            anchorIndex = 0;
            caretIndex = m_Text.Length;
        }
        else if (control && Input.GetKeyDown(KeyCode.C)) Copy();
        else if (control && Input.GetKeyDown(KeyCode.X))
        {
            Copy();
            // In a read-only field Ctrl+X therefore acts as Ctrl+C.
            if (!m_ReadOnly) DeleteSelection();
        }
        else if (control && Input.GetKeyRepeat(KeyCode.V)) Insert(Clipboard.text);
        if (Input.GetKeyRepeat(KeyCode.Backspace)) Backspace();
        if (Input.GetKeyRepeat(KeyCode.Delete)) ForwardDelete();
        if (Input.GetKeyRepeat(KeyCode.LeftArrow)) MoveCaret(PreviousIndex(caretIndex));
        if (Input.GetKeyRepeat(KeyCode.RightArrow)) MoveCaret(NextIndex(caretIndex));
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(LineStart(caretIndex));
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(LineEnd(caretIndex));
        if (!control)
            foreach (char c in Input.inputString)
                if (c >= ' ' && c != '\u007f') Append(c);
        // Comes after the typed characters, so those that arrive in the same frame as Enter are
        // part of the submitted text.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (m_LineType == LineType.MultiLineNewline) Append('\n');
            else Finish(submit: true);
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            canceled = true;
            Finish(submit: false);
        }
        if (focused) UpdateLabel();
    }

    private void Finish(bool submit)
    {
        // Kept before the edit ends, as an end-of-edit listener may change the text, for example
        // to clear it.
        string entered = m_Text;
        if (EventSystem.current is { } events && ReferenceEquals(events.currentSelectedGameObject, gameObject)) events.SetSelectedGameObject(null);
        // Covers a field that is edited without being the selected object; if deselecting has
        // already ended the edit, this returns at once.
        DeactivateInputField();
        if (submit) onSubmit.Invoke(entered);
    }

    private void Append(char c)
    {
        if (m_ReadOnly) return;
        int at = Math.Min(caretIndex, anchorIndex);
        // The check sees the text as it will be without the selection. With "-12" wholly selected
        // in an integer field, typing '-' is checked against "" at 0 and accepted; against "-12"
        // it would be refused.
        string before = HasSelection ? m_Text.Remove(at, Math.Abs(caretIndex - anchorIndex)) : m_Text;
        char accepted = onValidateInput is { } validate ? validate(before, at, c) : Validate(before, at, c);
        if (accepted == '\0') return;
        Insert(accepted.ToString());
    }

    /// <summary>Replaces the selection with text cut to what the limit leaves room for.</summary>
    private void Insert(string added)
    {
        if (m_ReadOnly || added.Length == 0) return;
        if (!multiLine) added = added.Replace("\r", "").Replace("\n", "");
        int at = Math.Min(caretIndex, anchorIndex);
        string rest = HasSelection ? m_Text.Remove(at, Math.Abs(caretIndex - anchorIndex)) : m_Text;
        if (m_CharacterLimit > 0)
        {
            // Room is counted after the selection is taken out: with limit 5, text "abcde" and
            // "de" selected, rest is "abc" and two units fit.
            int room = m_CharacterLimit - rest.Length;
            if (room <= 0) return;
            // Avoids cutting a surrogate pair in half. With room 2 and "a" followed by a pair,
            // added[1] is a high surrogate, so just "a" goes in.
            if (added.Length > room) added = added[..(char.IsHighSurrogate(added[room - 1]) ? room - 1 : room)];
            if (added.Length == 0) return;
        }
        // Set before SetText, so that the label update and the listeners it triggers see the caret
        // behind the new text.
        caretIndex = anchorIndex = at + added.Length;
        SetText(rest.Insert(at, added), sendCallback: true);
        RestartBlink();
    }

    private void Backspace()
    {
        if (m_ReadOnly) return;
        if (HasSelection)
        {
            DeleteSelection();
            return;
        }
        if (caretIndex == 0) return;
        int from = PreviousIndex(caretIndex);
        string next = m_Text.Remove(from, caretIndex - from);
        // The caret moves first, since SetText draws it and calls listeners; left alone, it would
        // stand one character too far right when text follows it.
        caretIndex = anchorIndex = from;
        SetText(next, sendCallback: true);
        RestartBlink();
    }

    private void ForwardDelete()
    {
        if (m_ReadOnly) return;
        if (HasSelection)
        {
            DeleteSelection();
            return;
        }
        if (caretIndex >= m_Text.Length) return;
        // The caret keeps its index, because the text after it moves up to it.
        SetText(m_Text.Remove(caretIndex, NextIndex(caretIndex) - caretIndex), sendCallback: true);
        RestartBlink();
    }

    private void DeleteSelection()
    {
        if (!HasSelection) return;
        int at = Math.Min(caretIndex, anchorIndex);
        string next = m_Text.Remove(at, Math.Abs(caretIndex - anchorIndex));
        caretIndex = anchorIndex = at;
        SetText(next, sendCallback: true);
    }

    private void Copy()
    {
        if (!HasSelection || m_ContentType == ContentType.Password) return;
        Clipboard.text = m_Text.Substring(Math.Min(caretIndex, anchorIndex), Math.Abs(caretIndex - anchorIndex));
    }

    private void MoveCaret(int to)
    {
        // Without Shift the selection collapses to the new place, which is reckoned from the
        // caret: with 2 to 5 selected and the caret at 5, Left goes to 4.
        caretIndex = to;
        if (!Shift()) anchorIndex = to;
        RestartBlink();
    }

    private bool HasSelection => caretIndex != anchorIndex;

    private static bool Shift() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private int PreviousIndex(int index)
    {
        if (index <= 0) return 0;
        // Steps over a surrogate pair as one character: in "a" plus a pair, index 3 goes back to
        // 1, not to 2 inside the pair.
        return index >= 2 && char.IsLowSurrogate(m_Text[index - 1]) && char.IsHighSurrogate(m_Text[index - 2]) ? index - 2 : index - 1;
    }

    private int NextIndex(int index)
    {
        if (index >= m_Text.Length) return m_Text.Length;
        return index + 1 < m_Text.Length && char.IsHighSurrogate(m_Text[index]) && char.IsLowSurrogate(m_Text[index + 1]) ? index + 2 : index + 1;
    }

    /// <summary>
    /// In "ab\ncd" index 4 finds the break at 2 and gives 3; with no break, -1 + 1 gives 0. Index 0
    /// is handled apart because the search would start at -1. Wrapped lines do not count as lines
    /// here.
    /// </summary>
    private int LineStart(int index) => multiLine && index > 0 ? m_Text.LastIndexOf('\n', index - 1) + 1 : 0;

    private int LineEnd(int index)
    {
        if (!multiLine) return m_Text.Length;
        int end = m_Text.IndexOf('\n', index);
        return end < 0 ? m_Text.Length : end;
    }

    /// <summary>Whether the content type takes the character at this place; '\0' when it does not.</summary>
    protected char Validate(string current, int position, char c)
    {
        switch (m_ContentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(c)) return c;
                // A minus is taken just at the front and once; the text passed in already lacks
                // the selection.
                return c == '-' && position == 0 && !current.Contains('-') ? c : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return c;
                if (c == '-' && position == 0 && !current.Contains('-')) return c;
                return c == '.' && !current.Contains('.') ? c : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case ContentType.Name:
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-' ? c : '\0';
            case ContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "@.!#$%&'*+-/=?^_`{|}~".Contains(c) ? c : '\0';
            default:
                return c;
        }
    }

    /// <summary>
    /// One asterisk per UTF-16 unit keeps the length equal to m_Text, so caret indices fit both
    /// strings.
    /// </summary>
    private string DisplayText => m_ContentType == ContentType.Password ? new string('*', m_Text.Length) : m_Text;

    private void UpdateLabel()
    {
        if (Object.IsValid(m_TextComponent)) m_TextComponent!.text = DisplayText;
        if (Object.IsValid(m_Placeholder)) m_Placeholder!.enabled = m_Text.Length == 0;
        UpdateCaret();
    }

    /// <summary>
    /// Restarting the period shows the caret at once after a move or an edit, instead of leaving it
    /// in its dark half.
    /// </summary>
    private void RestartBlink() => blinkStart = Time.unscaledTime;

    private void EnsureCaret()
    {
        if (Object.IsValid(caretGraphic) || m_TextComponent is null) return;
        RectTransform textRect = m_TextComponent.rectTransform;
        var holder = new SceneObject(name + " Caret", typeof(RectTransform));
        holder.transform.SetParent(textRect.parent, false);
        holder.transform.SetSiblingIndex(textRect.GetSiblingIndex());
        // Keeps a layout group on the shared parent from giving the caret object a place of its
        // own.
        holder.AddComponent<LayoutElement>().ignoreLayout = true;
        var rt = (RectTransform)holder.transform;
        // UpdateCaret gives rectangles in the text's local space, so the caret object needs the
        // same anchors, pivot, size and position for them to fall on the letters.
        rt.anchorMin = textRect.anchorMin;
        rt.anchorMax = textRect.anchorMax;
        rt.pivot = textRect.pivot;
        rt.sizeDelta = textRect.sizeDelta;
        rt.anchoredPosition = textRect.anchoredPosition;
        caretGraphic = holder.AddComponent<InputFieldCaret>();
        // Lets presses pass through to what lies beneath.
        caretGraphic.raycastTarget = false;
    }

    private void UpdateCaret()
    {
        if (!Object.IsValid(caretGraphic) || !Object.IsValid(m_TextComponent)) return;
        selectionRects.Clear();
        if (!focused)
        {
            caretGraphic!.Show(selectionRects, m_SelectionColor, default, false);
            return;
        }
        Text label = m_TextComponent!;
        Rect area = label.rectTransform.rect;
        float lineHeight = TextCaretLayout.Measure(DisplayText, label.GetGenerationSettings(area.size), carets);
        Font? font = label.font;
        float ascent = font?.GetAscent(label.fontSize) ?? lineHeight;
        float descent = font?.GetDescent(label.fontSize) ?? 0f;
        int from = Math.Min(caretIndex, anchorIndex), to = Math.Max(caretIndex, anchorIndex);
        // Reads up to carets[to], so the measured list must also hold the place after the last
        // character: three characters need four entries.
        for (int i = from; i < to; i++)
        {
            // A character whose next caret position is on another line, such as a line break, gets
            // no rectangle; one drawn between the two would span both lines.
            if (carets[i].y != carets[i + 1].y) continue;
            Vector2 a = area.min + carets[i], b = area.min + carets[i + 1];
            selectionRects.Add(Rect.MinMaxRect(a.x, a.y - descent, b.x, a.y + ascent));
        }
        Vector2 at = area.min + carets[Math.Min(caretIndex, carets.Count - 1)];
        // The rate is in blinks per second, and the caret shows for the first half of each. At
        // 0.85 a blink lasts about 1.18 s with about 0.59 s shown; a rate of 0 keeps it on.
        bool blinkOn = m_CaretBlinkRate <= 0f || (Time.unscaledTime - blinkStart) % (1f / m_CaretBlinkRate) < 0.5f / m_CaretBlinkRate;
        caretGraphic!.color = m_CaretColor;
        // A read-only field hides the caret but still shows the selection, which can be copied.
        caretGraphic.Show(selectionRects, m_SelectionColor, new Rect(at.x, at.y - descent, m_CaretWidth, ascent + descent), blinkOn && !m_ReadOnly);
    }

    /// <summary>The caret index nearest a screen point over the text.</summary>
    private int IndexAt(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!Object.IsValid(m_TextComponent) || carets.Count == 0) return caretIndex;
        RectTransform textRect = m_TextComponent!.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(textRect, screenPoint, eventCamera, out Vector2 local)) return caretIndex;
        Vector2 point = local - textRect.rect.min;
        float lineHeight = TextGenerator.LineHeight(m_TextComponent.GetGenerationSettings(textRect.rect.size));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < carets.Count; i++)
        {
            float dy = MathF.Abs(point.y - (carets[i].y + lineHeight / 4f)) / MathF.Max(lineHeight, 1f);
            // Line distance, in half-line steps, outweighs horizontal distance below 10000 units.
            // With line height 20 and a point 7 from one line's middle and 27 from the next, the
            // steps are 0 and 2, adding 0 and 20000, so the nearer line wins and x decides within
            // it.
            float distance = MathF.Floor(dy * 2f) * 10000f + MathF.Abs(point.x - carets[i].x);
            // The strict comparison keeps the lower index when two are equally near.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
