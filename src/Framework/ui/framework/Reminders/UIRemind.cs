using Engine;

namespace CustomFramework;

/// <summary>
/// Marks the item it sits on as carrying a red point, naming the script-side rule by key; a view collects
/// its markers into item key -> red-point key, and the scripts switch the badges.
/// </summary>
public class UIRemind : Behaviour, IWrap
{
    internal const string LogErrorEvent = "E_REDPOINT_LOGERROR";

    [SerializeField] private string mRedPointKey = "";
    private UIItem? item;

    public string RedPointKey
    {
        get => mRedPointKey;
        set => mRedPointKey = value ?? "";
    }

    /// <summary>The item on the same object, found once.</summary>
    public UIItem? uiItem => item != null ? item : item = gameObject.GetComponent<UIItem>();

    /// <summary>The key of the item; empty when the object carries none.</summary>
    public string UpdateKey => uiItem?.UpdateKey ?? "";

    public void SetActive(bool active)
    {
        if (uiItem is { } owner) owner.gameObject.TrySetActive(active);
    }

    /// <summary>Asks the scripts to report the state of this red point's rule.</summary>
    public void LogErrorRedInfo()
    {
        if (string.IsNullOrEmpty(mRedPointKey))
        {
            LogHelper.LogError("RedPointKey is null");
            return;
        }
        MessageManager.Instance?.Send(EventMsgType.LUA, LogErrorEvent, mRedPointKey);
    }
}
