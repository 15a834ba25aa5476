using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>Keeps its object hidden for <see cref="DelayTime"/> seconds after it wakes, then shows it; 0 or less does nothing.</summary>
public class AutoDelayShow : Behaviour
{
    public float DelayTime;
    public bool IgnoreTimeScale;
    public float time;

    private Coroutine? waiting;

    protected override void Awake()
    {
        if (DelayTime <= 0f) return;
        gameObject.TrySetActive(false);
        time = 0f;
        // On the task runner's object: the wait goes on while this object is hidden.
        waiting = IManager<CoroutineManager>.Instance?.AddCoroutine(Wait());
    }

    protected override void OnDestroy()
    {
        if (waiting != null) IManager<CoroutineManager>.Instance?.RemoveCouroutine(waiting);
        waiting = null;
    }

    private IEnumerator Wait()
    {
        while (true)
        {
            time += IgnoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
            if (DelayTime <= time) break;
            yield return null;
        }
        waiting = null;
        if (this) gameObject.TrySetActive(true);
    }
}
