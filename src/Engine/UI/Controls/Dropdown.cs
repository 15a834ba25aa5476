using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A button that shows its chosen option and, when clicked, opens a list of all options over
/// everything else. The list is a copy of <see cref="template"/> (an inactive object holding a
/// toggle for the item, under a content rectangle): one item per option, the chosen one checked,
/// stacked from the top of the content. A click on an item chooses it and closes the list; a click
/// anywhere else only closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list draws above every other canvas; the blocker behind it just below.</summary>
    public const int ListSortingOrder = 30000;

    [SerializeField] private RectTransform? m_Template;
    [SerializeField] private Text? m_CaptionText;
    [SerializeField] private Image? m_CaptionImage;
    [SerializeField] private Text? m_ItemText;
    [SerializeField] private Image? m_ItemImage;
    [SerializeField] private int m_Value;
    [SerializeField] private List<OptionData> m_Options = [];

    public UIEvent<int> onValueChanged = new();

    private SceneObject? list;
    private SceneObject? blocker;

    public RectTransform? template
    {
        get => m_Template;
        set => m_Template = value;
    }

    public Text? captionText
    {
        get => m_CaptionText;
        set
        {
            m_CaptionText = value;
            RefreshShownValue();
        }
    }

    public Image? captionImage
    {
        get => m_CaptionImage;
        set
        {
            m_CaptionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The text inside the item template that shows an option's text.</summary>
    public Text? itemText
    {
        get => m_ItemText;
        set => m_ItemText = value;
    }

    public Image? itemImage
    {
        get => m_ItemImage;
        set => m_ItemImage = value;
    }

    public List<OptionData> options
    {
        get => m_Options;
        set
        {
            m_Options = value ?? [];
            RefreshShownValue();
        }
    }

    /// <summary>The chosen option's index; setting it clamps to the options and tells the listeners when it changed.</summary>
    public int value
    {
        get => m_Value;
        set => Set(value, sendCallback: true);
    }

    public bool IsExpanded => Object.IsValid(list);

    public void SetValueWithoutNotify(int input) => Set(input, sendCallback: false);

    /// <summary>Shows the chosen option on the caption.</summary>
    public void RefreshShownValue()
    {
        OptionData? chosen = m_Value >= 0 && m_Value < m_Options.Count ? m_Options[m_Value] : null;
        if (Object.IsValid(m_CaptionText)) m_CaptionText!.text = chosen?.text ?? "";
        if (Object.IsValid(m_CaptionImage))
        {
            m_CaptionImage!.sprite = chosen?.image;
            m_CaptionImage.enabled = chosen?.image is not null;
        }
    }

    public void AddOptions(List<OptionData> added)
    {
        m_Options.AddRange(added);
        RefreshShownValue();
    }

    public void AddOptions(List<string> added)
    {
        foreach (string option in added) m_Options.Add(new OptionData(option));
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> added)
    {
        foreach (Sprite option in added) m_Options.Add(new OptionData("", option));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        m_Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    /// <summary>Opens the list; nothing when it is open, the dropdown cannot be used, or the template has no item toggle.</summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || IsExpanded || m_Template is null) return;
        Toggle? itemTemplate = m_Template.gameObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemTemplate is null || ReferenceEquals(itemTemplate.gameObject, m_Template.gameObject))
        {
            Debug.LogError($"Dropdown {name}: the template needs a child with a Toggle for the item.");
            return;
        }
        Canvas? root = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;

        blocker = CreateBlocker(root);
        SceneObject copy = Object.Instantiate(m_Template.gameObject, m_Template.parent, false);
        copy.name = "Dropdown List";
        list = copy;
        Canvas listCanvas = copy.GetComponent<Canvas>() ?? copy.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = ListSortingOrder;
        if (copy.GetComponent<GraphicRaycaster>() is null) copy.AddComponent<GraphicRaycaster>();

        string itemPath = PathBelow(m_Template, itemTemplate.transform);
        Toggle item = copy.transform.Find(itemPath)!.gameObject.GetComponent<Toggle>()!;
        string? textPath = m_ItemText is not null && m_ItemText.transform.IsChildOf(itemTemplate.transform) ? PathBelow(itemTemplate.transform, m_ItemText.transform) : null;
        string? imagePath = m_ItemImage is not null && m_ItemImage.transform.IsChildOf(itemTemplate.transform) ? PathBelow(itemTemplate.transform, m_ItemImage.transform) : null;
        FillItems((RectTransform)copy.transform, item, textPath, imagePath);
        copy.SetActive(true);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (Object.IsValid(list)) Object.Destroy(list);
        if (Object.IsValid(blocker)) Object.Destroy(blocker);
        list = null;
        blocker = null;
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private void Set(int input, bool sendCallback)
    {
        int next = m_Options.Count == 0 ? 0 : Math.Clamp(input, 0, m_Options.Count - 1);
        if (m_Value == next) return;
        m_Value = next;
        RefreshShownValue();
        if (sendCallback) onValueChanged.Invoke(m_Value);
    }

    private void FillItems(RectTransform listRect, Toggle itemTemplate, string? textPath, string? imagePath)
    {
        var content = (RectTransform)itemTemplate.transform.parent!;
        var templateRect = (RectTransform)itemTemplate.transform;
        float itemHeight = templateRect.rect.height;
        itemTemplate.gameObject.SetActive(false);
        for (int i = 0; i < m_Options.Count; i++)
        {
            SceneObject copy = Object.Instantiate(itemTemplate.gameObject, content, false);
            copy.name = $"Item {i}: {m_Options[i].text}";
            var rect = (RectTransform)copy.transform;
            rect.anchorMin = new Vector2(0f, 1f);
            rect.anchorMax = new Vector2(1f, 1f);
            rect.pivot = new Vector2(0.5f, 1f);
            rect.sizeDelta = new Vector2(templateRect.sizeDelta.x, itemHeight);
            rect.anchoredPosition = new Vector2(0f, -i * itemHeight);
            if (textPath is not null && copy.transform.Find(textPath)?.gameObject.GetComponent<Text>() is { } label) label.text = m_Options[i].text;
            if (imagePath is not null && copy.transform.Find(imagePath)?.gameObject.GetComponent<Image>() is { } picture)
            {
                picture.sprite = m_Options[i].image;
                picture.enabled = m_Options[i].image is not null;
            }
            Toggle toggle = copy.GetComponent<Toggle>()!;
            toggle.group = null;
            toggle.SetIsOnWithoutNotify(i == m_Value);
            int index = i;
            toggle.onValueChanged.AddListener(_ => Choose(index));
            copy.SetActive(true);
        }
        FitContent(listRect, content, m_Options.Count * itemHeight);
    }

    /// <summary>
    /// Makes the content as tall as its items. A content stretched over the list cannot take a size of
    /// its own: the list's bottom edge moves instead, so the items stay inside the list's frame.
    /// </summary>
    private static void FitContent(RectTransform listRect, RectTransform content, float height)
    {
        if (content.anchorMin.y.Equals(content.anchorMax.y))
        {
            content.sizeDelta = new Vector2(content.sizeDelta.x, height);
            return;
        }
        listRect.offsetMin -= new Vector2(0f, height - content.rect.height);
    }

    private void Choose(int index)
    {
        value = index;
        Hide();
    }

    /// <summary>A clear full-screen button behind the list: a click beside the list closes it.</summary>
    private SceneObject CreateBlocker(Canvas root)
    {
        var obj = new SceneObject("Blocker", typeof(RectTransform));
        obj.transform.SetParent(root.transform, false);
        var rt = (RectTransform)obj.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ListSortingOrder - 1;
        obj.AddComponent<GraphicRaycaster>();
        obj.AddComponent<Image>().color = Color.clear;
        obj.AddComponent<Button>().onClick.AddListener(Hide);
        return obj;
    }

    private static string PathBelow(Transform ancestor, Transform node)
    {
        var names = new List<string>();
        for (Transform? t = node; t is not null && !ReferenceEquals(t, ancestor); t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
