using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Maps the keys of the widgets under a template object to the widgets, so scripts drive them by key.
/// The static map comes from the bound-widget list (nested groups own the widgets under them); the
/// dynamic map holds widgets added at run time. Base of views, items and the list widgets; a group is
/// itself a keyed widget of its outer group.
/// </summary>
[UIWidget]
public partial class UIUpdateGroup : Behaviour, IUIUpdatable, IReset, IWrap
{
    private const string ButtonKeyEmpty = "获取按钮的功能开启Id失败，原因：按钮UpdateKey为空!";
    private const string ButtonKeyTwice = "获取按钮的功能开启Id失败，请检查按钮UpdateKey，原因：按钮UpdateKey重复，UpdateKey = {0}";
    private const string RemindKeyEmpty = "获取红点组件失败，原因：红点UIItem的UpdateKey为空!";
    private const string RemindKeyTwice = "获取红点组件失败，原因：红点UpdateKey重复，UpdateKey = {0}";

    private static readonly Dictionary<string, int> uiNameSystemIdDic = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> uiNameRedPointKeyDic = new(StringComparer.Ordinal);

    [SerializeField] private List<Engine.Object?>? mListUpdateUI;
    public UIContent?[]? SubListContents;

    private readonly List<UILabel> mListLabel = new(16);
    private readonly Dictionary<string, IUIUpdatable> mDicUpdateUI = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IUIUpdatable> mDicDynamicUI = new(16, StringComparer.Ordinal);
    private readonly List<SceneObject> mListDynamicUIChild = new(32);
    private bool mIsAlreadyMapList;

    /// <summary>The localisable labels under the group, gathered when it woke.</summary>
    public List<UILabel> ListLabel => mListLabel;

    /// <summary>The bound widgets in build order; built from the object tree when the template carries none.</summary>
    [Scripting.NotWrapped]
    public List<Engine.Object?>? ListUpdateUI
    {
        get => mListUpdateUI;
        set => mListUpdateUI = value;
    }

    /// <summary>Cleared, the next lookup adds the bound keys that are not mapped yet.</summary>
    public bool IsAlreadyMapList
    {
        get => mIsAlreadyMapList;
        set => mIsAlreadyMapList = value;
    }

    public virtual void SetValue(object? value) { }

    /// <summary>The widget under <paramref name="key"/>: the static map first, then the dynamic one; null when neither holds it.</summary>
    public Engine.Object? GetUI(string? key)
    {
        WrapUIUpdateListToMap();
        // An unknown key and a missing key are the same no-op.
        if (key == null) return null;
        if (mDicUpdateUI.TryGetValue(key, out var widget)) return widget.Target;
        return mDicDynamicUI.TryGetValue(key, out widget) ? widget.Target : null;
    }

    public bool CheckUI(string? key)
    {
        WrapUIUpdateListToMap();
        return key != null && (mDicUpdateUI.ContainsKey(key) || mDicDynamicUI.ContainsKey(key));
    }

    public virtual void SetKValue(string? key, object? value)
    {
        if (GetUI(key) is IUIUpdatable widget) widget.SetValue(value);
    }

    public void SetKActive(string? key, bool value)
    {
        if (GetUI(key) is IUIUpdatable widget) widget.SetActive(value);
    }

    /// <summary>A new item from the UI template <paramref name="itemName"/>, placed under the group; not mapped.</summary>
    public UIItem? CreateUI(string? itemName)
    {
        if (string.IsNullOrEmpty(itemName)) return null;
        SceneObject? instance = IManager<AssetManager>.Instance?.LoadUI(itemName);
        if (instance == null) return null;
        UIItem? item = instance.GetComponent<UIItem>();
        if (item == null)
        {
            LogHelper.LogError("CreateUI [{0}]: the template has no UIItem", itemName);
            IManager<AssetManager>.Instance?.Recover(instance, POOL_TYPE.UI);
            return null;
        }
        instance.transform.SetParent(transform, false);
        instance.transform.localScale = Vector3.one;
        return item;
    }

    public UIItem? AddChild(string? itemName) => AddChildItem(CreateUI(itemName));

    public UIItem? AddChild(string? itemName, string? updateKey)
    {
        UIItem? item = CreateUI(itemName);
        if (item != null) item.UpdateKey = updateKey ?? "";
        return AddChildItem(item);
    }

    public void AddUI(IUIUpdatable? obj) => AddUI(obj, false);

    public void AddUI(IUIUpdatable? iuiupdate, bool aschild)
    {
        if (iuiupdate == null) return;
        string key = iuiupdate.UpdateKey;
        if (!string.IsNullOrEmpty(key) && Engine.Object.IsValid(iuiupdate.Target)) mDicDynamicUI.TryAdd(key, iuiupdate);
        if (!aschild || ObjectOf(iuiupdate) is not { } child) return;
        child.transform.SetParent(transform, false);
        child.transform.localScale = Vector3.one;
        mListDynamicUIChild.Add(child);
    }

    public void MapDynamicUIUpdateKey(string? newKey, string? oldKey, IUIUpdatable? iuiupdate)
    {
        if (newKey == oldKey || newKey == null || iuiupdate == null) return;
        if (oldKey != null) mDicDynamicUI.Remove(oldKey);
        mDicDynamicUI[newKey] = iuiupdate;
    }

    public void RemoveUI(IUIUpdatable? iuiupdate) => RemoveUI(iuiupdate, false);

    public void RemoveUI(IUIUpdatable? iuiupdate, bool recover)
    {
        if (iuiupdate != null) RemoveUI(iuiupdate.UpdateKey, recover);
    }

    public void RemoveUI(string? key) => RemoveUI(key, true);

    public void RemoveUI(string? key, bool recover)
    {
        if (key == null) return;
        WrapUIUpdateListToMap();
        // A bound widget is part of this template: pooling it would tear the template apart, so it is hidden.
        if (mDicUpdateUI.Remove(key, out var bound) && recover) ObjectOf(bound).TrySetActive(false);
        if (mDicDynamicUI.Remove(key, out var dynamic) && recover && ObjectOf(dynamic) is { } child)
        {
            mListDynamicUIChild.Remove(child);
            Recover(child);
        }
    }

    /// <summary>
    /// Takes <paramref name="widget"/> out of the dynamic map under whatever keys hold it and out of the dynamic
    /// children, giving its object back to the pool with <paramref name="recover"/>: the way out for a widget
    /// whose key is empty, shared with another or changed since it was added.
    /// </summary>
    protected void RemoveDynamic(IUIUpdatable widget, bool recover)
    {
        string? key;
        do
        {
            key = null;
            foreach (KeyValuePair<string, IUIUpdatable> entry in mDicDynamicUI)
            {
                if (!ReferenceEquals(entry.Value, widget)) continue;
                key = entry.Key;
                break;
            }
            if (key != null) mDicDynamicUI.Remove(key);
        }
        while (key != null);
        if (ObjectOf(widget) is not { } child) return;
        mListDynamicUIChild.Remove(child);
        if (recover) Recover(child);
    }

    public virtual void OnReset()
    {
        if (!Application.isPlaying) return;
        if (mListUpdateUI != null)
            foreach (Engine.Object? entry in mListUpdateUI)
            {
                if (entry == null || ReferenceEquals(entry, this)) continue;
                if (entry is UIUpdateGroup group) group.OnReset();
                else if (entry is IReset reset) reset.OnReset();
            }
        foreach (IUIUpdatable widget in mDicDynamicUI.Values.ToArray())
        {
            if (widget == null || ReferenceEquals(widget.Target, this)) continue;
            if (widget.Target is UIUpdateGroup group) group.OnReset();
            else if (widget is IReset reset) reset.OnReset();
        }
        foreach (SceneObject child in mListDynamicUIChild.ToArray()) Recover(child);
        mDicDynamicUI.Clear();
        mListDynamicUIChild.Clear();
    }

    /// <summary>Marks the group's rectangle for a layout rebuild and switches its object off and on.</summary>
    public void RebuildRect()
    {
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        Refresh();
    }

    public void Refresh()
    {
        gameObject.TrySetActive(false);
        gameObject.TrySetActive(true);
    }

    public void SetPosition(Vector3 value) => transform.position = value;

    public Vector3 GetPosition() => transform.position;

    public Vector2 GetAnchoredPosition() => rectTransform?.anchoredPosition ?? Vector2.zero;

    public void SetAnchoredPosition(Vector2 pos)
    {
        if (rectTransform is { } rect) rect.anchoredPosition = pos;
    }

    public void SetSiblingIndex(int value)
    {
        if (transform.parent != null) transform.SetSiblingIndex(value);
    }

    /// <summary>Sizes the group along <paramref name="axis"/> (0 across, 1 up) to what its layout prefers, keeping the anchors.</summary>
    public void FitContentSize(int axis)
    {
        if (rectTransform is not { } rect || axis is < 0 or > 1) return;
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, LayoutUtility.GetPreferredSize(rect, axis));
    }

    public void FitContentSize()
    {
        FitContentSize(0);
        FitContentSize(1);
    }

    public void ShowSubContent(string? contentName) => ShowSlot(SubListContents, contentName);

    public void CloseSubContent(string? contentName)
    {
        if (SubListContents != null && !CloseSlot(SubListContents, contentName))
            LogHelper.LogError("No SubContent[{0}] in Content on CloseContent", contentName);
    }

    /// <summary>Key -> feature id of every button and toggle bound to a feature; shared by all groups, rebuilt at every call.</summary>
    public Dictionary<string, int> GetViewAllItemSystemIdDic()
    {
        uiNameSystemIdDic.Clear();
        foreach (UIButton button in gameObject.GetComponentsInChildren<UIButton>(true))
            AddSystemId(button.UpdateKey, button.MsgClickable);
        foreach (UIToggle toggle in gameObject.GetComponentsInChildren<UIToggle>(true))
            AddSystemId(toggle.UpdateKey, toggle.MsgClickable);
        return uiNameSystemIdDic;
    }

    /// <summary>Item key -> red-point key of the red points on items this group binds; shared, rebuilt at every call.</summary>
    public Dictionary<string, string> GetViewAllItemRedDefineDic()
    {
        uiNameRedPointKeyDic.Clear();
        foreach (UIRemind remind in gameObject.GetComponentsInChildren<UIRemind>(true))
        {
            string itemKey = remind.UpdateKey;
            if (GetUI(itemKey) == null) continue;
            if (string.IsNullOrEmpty(itemKey))
            {
                LogHelper.LogError(RemindKeyEmpty);
                continue;
            }
            if (string.IsNullOrEmpty(remind.RedPointKey)) continue;
            if (!uiNameRedPointKeyDic.TryAdd(itemKey, remind.RedPointKey)) LogHelper.LogError(RemindKeyTwice, itemKey);
        }
        return uiNameRedPointKeyDic;
    }

    /// <summary>The authoring step: the bound-widget list of this group, and of the groups nested in it.</summary>
    [Scripting.NotWrapped]
    public void BuildUIUpdateList() => mListUpdateUI = UIUpdateTools.BuildUpdateList(this);

    /// <summary>Writes the bound widgets, one "[key]&lt;class&gt;" line each, to the log.</summary>
    [Scripting.NotWrapped]
    public void PrintGroup()
    {
        if (mListUpdateUI == null) return;
        var text = new System.Text.StringBuilder();
        foreach (Engine.Object? entry in mListUpdateUI)
            if (entry is IUIUpdatable widget) text.AppendFormat("[{0}]<{1}>\n", widget.UpdateKey, entry.GetType().Name);
        LogHelper.Log(text.ToString());
    }

    protected override void Awake()
    {
        WrapUIUpdateListToMap();
        mListLabel.Clear();
        mListLabel.AddRange(gameObject.GetComponentsInChildren<UILabel>(true));
        for (int i = mListLabel.Count - 1; i >= 0; i--)
            if (mListLabel[i].LanguageId == 0) mListLabel.RemoveAt(i);
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_UIUPDATEGROUP_LIST_LABLE_SET, mListLabel);
    }

    private void WrapUIUpdateListToMap()
    {
        if (mIsAlreadyMapList) return;
        // Templates authored without a list get theirs from the object tree on first use.
        if (mListUpdateUI == null) BuildUIUpdateList();
        foreach (Engine.Object? entry in mListUpdateUI!)
            if (entry is IUIUpdatable widget && Engine.Object.IsValid(widget.Target) && !string.IsNullOrEmpty(widget.UpdateKey))
                mDicUpdateUI.TryAdd(widget.UpdateKey, widget);
        mIsAlreadyMapList = true;
    }

    /// <summary>Shows the slots keyed <paramref name="contentName"/> and hides the others.</summary>
    protected static void ShowSlot(UIContent?[]? slots, string? contentName)
    {
        if (slots == null) return;
        foreach (UIContent? slot in slots)
        {
            if (slot == null) continue;
            if (string.Equals(slot.UpdateKey, contentName, StringComparison.Ordinal)) slot.Show();
            else slot.Hide();
        }
    }

    /// <summary>Closes the first slot keyed <paramref name="contentName"/>; false when none is.</summary>
    protected static bool CloseSlot(UIContent?[] slots, string? contentName)
    {
        foreach (UIContent? slot in slots)
        {
            if (slot == null || !string.Equals(slot.UpdateKey, contentName, StringComparison.Ordinal)) continue;
            slot.Close();
            return true;
        }
        return false;
    }

    private UIItem? AddChildItem(UIItem? item)
    {
        AddUI(item, true);
        return item;
    }

    private static void AddSystemId(string key, UIMsgClickable clickable)
    {
        if (!clickable.IsBindSystemOpen || clickable.SystemId == 0) return;
        if (string.IsNullOrEmpty(key))
        {
            LogHelper.LogError(ButtonKeyEmpty);
            return;
        }
        if (!uiNameSystemIdDic.TryAdd(key, clickable.SystemId)) LogHelper.LogError(ButtonKeyTwice, key);
    }

    private static SceneObject? ObjectOf(IUIUpdatable widget) => widget.Target switch
    {
        SceneObject o when o => o,
        Component c when c => c.gameObject,
        _ => null,
    };

    private static void Recover(SceneObject? obj)
    {
        if (obj != null) IManager<AssetManager>.Instance?.Recover(obj, POOL_TYPE.UI);
    }
}
