namespace CustomFramework;

/// <summary>One timer, stored by value in the timer list.</summary>
internal struct TimerNode
{
    public float interval;
    public int num;
    public DelegateMethod0 callback;
    public long uid;
    public float time;
    public string key;
    public bool IsComplete;
    public bool ignoreScale;
    public bool IsPause;
}
