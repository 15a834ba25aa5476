using Engine;

namespace CustomFramework;

/// <summary>One state of a character's action queue, pooled class-wide so that queues allocate nothing once warm.</summary>
public sealed class ActionQueueClip
{
    private static readonly List<ActionQueueClip> pool = new(64);

    public AnimationClip? Clip;
    public DelegateMethod1? EventPlayFinish;
    public string StateName = "";
    public float Length;
    public bool IsOver;
    public float Time;

    /// <summary>Free entries waiting in the pool.</summary>
    internal static int Pooled => pool.Count;

    /// <summary>An entry from the pool's head (made when the pool is empty), cleared.</summary>
    public static ActionQueueClip Gen()
    {
        if (pool.Count == 0) pool.Add(new ActionQueueClip());
        ActionQueueClip entry = pool[0];
        pool.RemoveAt(0);
        entry.Reset();
        return entry;
    }

    /// <summary>Back into the pool; the callback goes too, so a pooled entry holds no script function.</summary>
    public static void Free(ActionQueueClip clip)
    {
        clip.Clip = null;
        clip.EventPlayFinish = null;
        pool.Add(clip);
    }

    public void Initial(AnimationClip clip, string name)
    {
        Clip = clip;
        Length = clip.length;
        StateName = name;
    }

    public void Reset()
    {
        Time = 0f;
        Length = 0f;
        IsOver = false;
        EventPlayFinish = null;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> (the animator's own time); a clip that has run its length is over
    /// and its finish callback is called once, through the safe call. A looping clip never ends.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (Clip is null || Clip.wrapMode == WrapMode.Loop || IsOver) return;
        Time += deltaTime;
        if (Length > Time) return;
        IsOver = true;
        Helper.SafeCallDelegateMethod(EventPlayFinish, StateName);
    }
}
