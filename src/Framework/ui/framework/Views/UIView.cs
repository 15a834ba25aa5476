using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// One screen, opened and closed by the view manager, telling the scripts of every step of its life:
/// start-show, on-show (after <see cref="ShowEventDelay"/>), start-close and on-close (after <see cref="CloseDelay"/>).
/// A closed view is reset and goes back to the UI pool.
/// </summary>
public class UIView : UIUpdateGroup
{
    public enum UIViewType
    {
        /// <summary>Hides every stacked view while it is shown.</summary>
        FULL = 1,

        /// <summary>Stacked over other views, hiding nothing.</summary>
        WINDOWS = 2,

        /// <summary>Never stacked; closed by name only.</summary>
        ALWAYS = 3,
    }

    public UIViewType ViewType = UIViewType.FULL;
    public bool IsMultiShow;
    public float ShowEventDelay;
    public float CloseDelay;
    public UIEvent onViewShow = new();
    public UIEvent onViewClose = new();
    public UIContent?[]? ListContents;

    private Coroutine? showing;
    private Coroutine? closing;

    /// <summary>Shows the view; a close still waiting for its delay is called off.</summary>
    public void Show()
    {
        CancelPendingClose();
        gameObject.TrySetActive(true);
        InvokeShowEvent();
        StartShowEvents();
    }

    /// <summary>
    /// Starts closing: the view stays up for <see cref="CloseDelay"/> seconds, then closes for good. A second
    /// close while one waits is ignored, so the close event goes once and a view shown again meanwhile stays.
    /// </summary>
    public void Close()
    {
        if (closing != null) return;
        InvokeCloseEvent();
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_START_CLOSE, gameObject.name);
        // The wait runs on the task runner, not on the view: a view switched off meanwhile still closes.
        if (CloseDelay > 0f && IManager<CoroutineManager>.Instance?.AddCoroutine(CloseAfterDelay()) is { } pending)
        {
            closing = pending;
            return;
        }
        CloseNow();
    }

    /// <summary>Closes at once, without the close event of the template or the delay.</summary>
    public void CloseMoment()
    {
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_START_CLOSE, gameObject.name);
        CloseNow();
    }

    /// <summary>true hides, false shows again; with <see cref="IsMultiShow"/> the close or show events go too.</summary>
    public void Hide(bool value)
    {
        if (value && !gameObject.activeSelf) return;
        gameObject.SetActive(!value);
        if (!IsMultiShow) return;
        if (value)
        {
            MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_ON_CLOSE, gameObject.name);
            return;
        }
        InvokeShowEvent();
        StartShowEvents();
    }

    public void ShowContent(string? contentName) => ShowSlot(ListContents, contentName);

    public void CloseContent(string? contentName)
    {
        if (ListContents != null && !CloseSlot(ListContents, contentName))
            LogHelper.LogError("No Content[{0}] in View on CloseContent", contentName);
    }

    /// <summary>The widget under <paramref name="key"/> in this view or in any group below it.</summary>
    public Engine.Object? GetUIInDepth(string? key)
    {
        if (GetUI(key) is { } own) return own;
        foreach (UIUpdateGroup group in gameObject.GetComponentsInChildren<UIUpdateGroup>(true))
            if (group.GetUI(key) is { } found) return found;
        return null;
    }

    public int GetViewType() => (int)ViewType;

    public void InvokeShowEvent() => Helper.SafeCallEngineEvent(onViewShow);

    internal void InvokeCloseEvent() => Helper.SafeCallEngineEvent(onViewClose);

    public void SetViewToTop() => transform.SetAsFirstSibling();

    public void SetViewToBottom() => transform.SetAsLastSibling();

    private void StartShowEvents()
    {
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_START_SHOW, this);
        if (showing != null) StopCoroutine(showing);
        showing = null;
        if (ShowEventDelay <= 0f)
        {
            MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_ON_SHOW, this);
            return;
        }
        // On the view itself: hiding it before the delay is over cancels the event.
        if (isActiveAndEnabled) showing = StartCoroutine(ShowAfterDelay());
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitForSeconds(ShowEventDelay);
        showing = null;
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_ON_SHOW, this);
    }

    private IEnumerator CloseAfterDelay()
    {
        yield return new WaitForSeconds(CloseDelay);
        closing = null;
        CloseNow();
    }

    private void CancelPendingClose()
    {
        if (closing == null) return;
        IManager<CoroutineManager>.Instance?.RemoveCouroutine(closing);
        closing = null;
    }

    private void CloseNow()
    {
        CancelPendingClose();
        if (!this) return;
        OnReset();
        if (ListContents != null)
            foreach (UIContent? slot in ListContents)
                if (slot != null) slot.Close();
        gameObject.TrySetActive(false);
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIEW_ON_CLOSE, gameObject.name);
        IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.UI);
    }
}
