using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The view registry and stack. Views are loaded by template name on first show and registered under it;
/// stacked views go bottom first. A full-screen view hides every stacked view, and closing it brings back
/// what it hid; windows stack without hiding; "always" views are never stacked.
/// </summary>
public sealed partial class UIManager
{
    private readonly Dictionary<string, UIView> viewDic = new(StringComparer.Ordinal);
    private readonly List<UIView> viewList = new();
    private readonly Dictionary<string, UIUpdateGroup> content3d = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Canvas> canvas3dDic = new(StringComparer.Ordinal);

    /// <summary>The stacked views, bottom first.</summary>
    internal IReadOnlyList<UIView> ViewStack => viewList;

    /// <summary>
    /// Shows the view <paramref name="name"/> on the panel <paramref name="canvasName"/>, loading it on first use,
    /// and calls <paramref name="callback"/> with it. An unknown panel or a template that cannot be loaded changes nothing.
    /// </summary>
    public void ShowView(string name, string canvasName, DelegateMethod1? callback)
    {
        if (!canvasDic.TryGetValue(canvasName ?? "", out Canvas? canvas) || !canvas)
        {
            LogHelper.LogError("ShowView [{0}]: no canvas panel [{1}]", name, canvasName);
            return;
        }
        if (!viewDic.TryGetValue(name, out UIView? view) || !view)
        {
            view = LoadView(name);
            if (view == null) return;
        }
        viewList.RemoveAll(v => IsNamed(v, name));
        if (view.ViewType == UIView.UIViewType.FULL)
            foreach (UIView stacked in viewList.ToArray()) stacked.Hide(true);
        if (view.ViewType != UIView.UIViewType.ALWAYS) viewList.Add(view);
        UIPlacement.StretchUnder(view.gameObject, canvas.transform);
        view.Show();
        callback?.Invoke(view);
    }

    /// <summary>Closes the view after its close delay.</summary>
    public void CloseView(string name) => CloseView(name, false);

    /// <summary>Closes the view at once.</summary>
    public void CloseViewMoment(string name) => CloseView(name, true);

    [Scripting.NotWrapped]
    public void CloseView(string name, bool moment)
    {
        if (!viewDic.TryGetValue(name, out UIView? view)) return;
        int i = viewList.FindIndex(v => IsNamed(v, name));
        if (i < 0)
        {
            Forget(name);
            CloseOne(view, moment);
            return;
        }
        int n = viewList.Count;
        bool isFull = view.ViewType == UIView.UIViewType.FULL;
        bool restore = n >= 2 && i == n - 1 && (isFull || !viewList[n - 2].gameObject.activeSelf);
        bool buriedUnderWindowsOnly = i >= 1 && i != n - 1 && isFull && !AnyFull(i + 1);
        Forget(name);
        CloseOne(view, moment);
        // A full view buried under windows only: what it hid comes back beneath those windows.
        if (buriedUnderWindowsOnly) UnhideDownFrom(i - 1);
        else if (restore && view.ViewType != UIView.UIViewType.ALWAYS) UnhideDownFrom(viewList.Count - 1);
    }

    /// <summary>Closes every view stacked above <paramref name="name"/>; the view below the target un-hides what it should.</summary>
    public void CloseToTarget(string name)
    {
        if (!viewDic.ContainsKey(name)) return;
        int t = viewList.FindIndex(v => IsNamed(v, name));
        if (t < 0) return;
        if (t == viewList.Count - 1)
        {
            viewList[t].Show();
            return;
        }
        for (int i = viewList.Count - 1; i >= t + 2; i--)
        {
            UIView above = viewList[i];
            above.CloseMoment();
            viewDic.Remove(above.gameObject.name);
            viewList.RemoveAt(i);
        }
        CloseView(viewList[t + 1].gameObject.name, true);
    }

    /// <summary>Closes every stacked view at once, top first; views that are not stacked stay.</summary>
    public void CloseAll()
    {
        for (int i = viewList.Count - 1; i >= 0; i--)
        {
            UIView view = viewList[i];
            view.CloseMoment();
            viewDic.Remove(view.gameObject.name);
        }
        viewList.Clear();
    }

    public void HideAll()
    {
        for (int i = viewList.Count - 1; i >= 0; i--) viewList[i].Hide(true);
    }

    /// <summary>The key of the top view, or of its first active content unless <paramref name="isIgnoreContent"/>; null with no view.</summary>
    public string? GetTopViewName(bool isIgnoreContent)
    {
        if (viewList.Count == 0) return null;
        UIView top = viewList[^1];
        if (!isIgnoreContent && top.ListContents != null)
            foreach (UIContent? slot in top.ListContents)
                if (slot != null && slot.Content is { } content && content.gameObject.activeInHierarchy) return content.UpdateKey;
        return top.UpdateKey;
    }

    public UIView? GetView(string name) => viewDic.TryGetValue(name, out UIView? view) ? view : null;

    public void CloseContentByName(string viewName, string contName)
    {
        if (viewDic.TryGetValue(viewName, out UIView? view) && view) view.CloseContent(contName);
    }

    /// <summary>
    /// Shows the UI group <paramref name="name"/> on the panel <paramref name="canvasName"/>: a panel made for
    /// 3D contents, else one of the canvas panels. The callback is accepted and not called.
    /// </summary>
    public void Show3dContent(string name, string canvasName, DelegateMethod1? callback)
    {
        if (!content3d.TryGetValue(name, out UIUpdateGroup? content))
        {
            if (!canvas3dDic.TryGetValue(canvasName ?? "", out Canvas? canvas) && !canvasDic.TryGetValue(canvasName ?? "", out canvas))
            {
                LogHelper.LogError("Show3dContent [{0}]: no canvas panel [{1}]", name, canvasName);
                return;
            }
            if (IManager<AssetManager>.Instance?.LoadUI(name) is not { } instance) return;
            content = instance.GetComponent<UIUpdateGroup>();
            if (content == null)
            {
                LogHelper.LogError("Show3dContent [{0}]: the template has no UIUpdateGroup", name);
                IManager<AssetManager>.Instance?.Recover(instance, POOL_TYPE.UI);
                return;
            }
            UIPlacement.StretchUnder(instance, canvas.transform);
            content3d[name] = content;
        }
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_CONTENT_ON_SHOW, content);
    }

    public void Close3dContent(string name)
    {
        if (!content3d.Remove(name, out UIUpdateGroup? content)) return;
        if (content) IManager<AssetManager>.Instance?.Recover(content.gameObject, POOL_TYPE.UI);
        MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_CONTENT_ON_CLOSE, name);
    }

    private UIView? LoadView(string name)
    {
        if (IManager<AssetManager>.Instance?.LoadUI(name) is not { } instance) return null;
        if (instance.GetComponent<UIView>() is not { } view)
        {
            LogHelper.LogError("ShowView [{0}]: the template has no UIView", name);
            IManager<AssetManager>.Instance?.Recover(instance, POOL_TYPE.UI);
            return null;
        }
        viewDic[name] = view;
        return view;
    }

    private void Forget(string name)
    {
        viewDic.Remove(name);
        viewList.RemoveAll(v => IsNamed(v, name));
    }

    private bool AnyFull(int from)
    {
        for (int i = from; i < viewList.Count; i++)
            if (viewList[i].ViewType == UIView.UIViewType.FULL) return true;
        return false;
    }

    // Shows the views again from index down, up to and including the first full-screen one.
    private void UnhideDownFrom(int index)
    {
        for (int i = Math.Min(index, viewList.Count - 1); i >= 0; i--)
        {
            viewList[i].Hide(false);
            if (viewList[i].ViewType == UIView.UIViewType.FULL) return;
        }
    }

    private static void CloseOne(UIView view, bool moment)
    {
        if (!view) return;
        if (moment) view.CloseMoment();
        else view.Close();
    }

    private static bool IsNamed(UIView view, string name) => view && string.Equals(view.gameObject.name, name, StringComparison.Ordinal);
}
