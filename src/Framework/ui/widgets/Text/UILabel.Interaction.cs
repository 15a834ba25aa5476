using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UILabel
{
    /// <summary>
    /// A click inside a link's hit rectangles sends the link's event with its value; any other click sends
    /// <see cref="EventClickTrigger"/> with <see cref="ExtendParam"/>. A click without event data counts as outside the links.
    /// Text from players goes through <see cref="EscapePlayerText"/>, so every link a label holds is the client's own.
    /// </summary>
    public void OnPointerClick(PointerEventData? eventData)
    {
        if (eventData != null && mListURLVertexInfo.Count > 0
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, eventData.pressEventCamera, out Vector2 point)
            && LinkAt(point) is { } link)
        {
            MessageManager.Instance?.Send(EventMsgType.LUA, link.e, link.v);
            return;
        }
        if (EventClickTrigger.Length > 0) MessageManager.Instance?.Send(EventMsgType.LUA, EventClickTrigger, ExtendParam);
    }

    /// <summary>The first link, in list order, with a hit rectangle holding the local point.</summary>
    internal URLVertexInfo? LinkAt(Vector2 point)
    {
        foreach (URLVertexInfo link in mListURLVertexInfo)
        {
            if (link.box is null) continue;
            foreach (Rect box in link.box)
                if (box.x < point.x && point.x < box.x + box.width && box.y - box.height < point.y && point.y < box.y) return link;
        }
        return null;
    }

    public void PlayTypewriter(float speed, string? value) => PlayTypewriterWithCallback(value, speed, null, true);

    /// <summary>
    /// Reveals <paramref name="value"/> at <paramref name="speed"/> seconds per visible character, tags kept whole;
    /// a typewriter already running is stopped first. <paramref name="callback"/> runs when the text is complete.
    /// </summary>
    public void PlayTypewriterWithCallback(string? value, float speed, DelegateMethod0? callback, bool ignoreTimeScale)
    {
        value ??= "";
        StopDoText(false);
        SetValue("");
        supportRichText = true;
        int visible = value.Length;
        for (var m = DefineCommon.REGEX_RICH.Match(value); m.Success; m = m.NextMatch()) visible -= m.Length;
        uint id = 0;
        id = TweenLibTools.DoText(this, value, visible * speed, () =>
        {
            if (tweener_id == id) tweener_id = 0;
            Helper.SafeCallDelegateMethod(callback);
        }, true, ignoreTimeScale);
        tweener_id = id;
    }

    /// <summary>The running typewriter jumps to its end.</summary>
    public void PlayTypewriterToComplete() => StopDoText(true);

    private void StopDoText(bool complete)
    {
        if (tweener_id == 0) return;
        uint id = tweener_id;
        tweener_id = 0;
        TweenLibTools.KillTweener(id, complete);
    }
}
