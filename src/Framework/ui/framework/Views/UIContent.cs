using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A sub-panel slot: loads the UI template named by its key on first show, hides it keeping it, and on
/// close resets it and gives it back to the pool. A script picks the template by setting the key (a string value).
/// </summary>
[UIWidget]
public partial class UIContent : Behaviour, IUIUpdatable, IReset, IWrap
{
    public bool autoAdaptLayout;

    private UIUpdateGroup? mContent;

    /// <summary>The loaded content, or null while the slot is empty.</summary>
    public UIUpdateGroup? Content => mContent != null ? mContent : null;

    /// <summary>A string names the template to load next; anything else clears the name.</summary>
    public void SetValue(object? value) => UpdateKey = value as string ?? "";

    public Engine.Object? GetUI(string? update_key)
    {
        if (Content is { } content && content.gameObject.name == update_key) return content;
        LogHelper.LogError("UIContent {1} GetUI {0} not found", update_key, name);
        return null;
    }

    public void Show()
    {
        if (Content is { } loaded)
        {
            loaded.SetActive(true);
        }
        else
        {
            if (IManager<AssetManager>.Instance?.LoadUI(UpdateKey) is not { } instance) return;
            if (instance.GetComponent<UIUpdateGroup>() is not { } group)
            {
                LogHelper.LogError("UIContent {0}: the template {1} has no UIUpdateGroup", name, UpdateKey);
                IManager<AssetManager>.Instance?.Recover(instance, POOL_TYPE.UI);
                return;
            }
            UIPlacement.PutUnder(instance, transform);
            if (autoAdaptLayout && group.rectTransform is { } rect)
            {
                rect.sizeDelta = Vector2.zero;
                rect.anchoredPosition = Vector2.zero;
            }
            mContent = group;
        }
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_CONTENT_ON_SHOW, mContent);
    }

    public void Hide()
    {
        if (Content is not { } content) return;
        content.SetActive(false);
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_CONTENT_ON_CLOSE, content.gameObject.name);
    }

    public void Close()
    {
        OnReset();
        if (Content is not { } content) return;
        if (content.SubListContents != null)
            foreach (UIContent? slot in content.SubListContents)
                if (slot != null) slot.Close();
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_CONTENT_ON_CLOSE, content.gameObject.name);
        content.SetActive(false);
        IManager<AssetManager>.Instance?.Recover(content.gameObject, POOL_TYPE.UI);
        mContent = null;
    }

    public void OnReset() => Content?.OnReset();
}
