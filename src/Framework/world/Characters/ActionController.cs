using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Plays a character's animator states by name: at once, frozen on one frame, or as a queue played one state
/// after another with a finish callback each; and swaps the clip behind a state through an override controller.
/// <see cref="StateToClips"/> (from the character's template) maps state names to clip names. A queued state
/// runs for its clip's length in the model animator's own time: its frame time (scaled, or real for an unscaled
/// animator) times its speed and its state's speed, so the callback comes when the state has visibly played out.
/// </summary>
[Serializable]
public sealed class ActionController : BaseController
{
    private const char QueueSeparator = ';';

    // A copied character's controller is made without its constructor: Initial makes the run-time state anew.
    [NonSerialized] private List<Animator> animators = [];
    [NonSerialized] private Animator? mAnimator;
    [NonSerialized] private bool isPlayQueue;
    [NonSerialized] private ActionQueueClip? curAction;
    [NonSerialized] private Queue<ActionQueueClip> ActionQueue = new();
    [NonSerialized] private RuntimeAnimatorController? originRuntimeController;
    [NonSerialized] private Dictionary<string, AnimationClip> dicReplaceClip = new(4);

    [NotWrapped]
    public List<StateToClip> StateToClips = new(36);

    /// <summary>Whether a queue plays (between a non-empty <see cref="PlayQueue(string[], DelegateMethod1)"/> and its end).</summary>
    internal bool IsPlayingQueue => isPlayQueue;

    [NotWrapped]
    public override void Initial(AvatarController avatar)
    {
        base.Initial(avatar);
        animators = [];
        ActionQueue = new Queue<ActionQueueClip>();
        dicReplaceClip = new Dictionary<string, AnimationClip>(4);
        originRuntimeController = null;
        mAnimator = avatar.modelRoot ? avatar.modelRoot!.GetComponent<Animator>() : null;
        Reset();
    }

    /// <summary>
    /// Ends the queue, its entries going back to the pool without their callbacks, so nothing of this life calls
    /// back once the character is reused; gathers the animators afresh and forgets clip replacements.
    /// </summary>
    [NotWrapped]
    public override void Reset()
    {
        StopPlayQueue();
        GatherAnimators();
        dicReplaceClip.Clear();
    }

    [NotWrapped]
    public override void Update()
    {
        if (!isPlayQueue) return;
        if (curAction != null)
        {
            if (curAction.IsOver)
            {
                ActionQueueClip.Free(curAction);
                curAction = null;
            }
            else
            {
                curAction.Update(QueueDeltaTime());
                // A finish callback may have stopped or restarted the queue.
                if (curAction != null) return;
            }
        }
        else if (ActionQueue.Count == 0)
        {
            isPlayQueue = false;
            return;
        }
        if (ActionQueue.Count == 0) return;
        curAction = ActionQueue.Dequeue();
        PlayName(curAction.StateName, 0f);
    }

    [NotWrapped]
    public override void Dispose()
    {
        base.Dispose();
        curAction = null;
        animators = [];
        mAnimator = null;
        originRuntimeController = null;
        dicReplaceClip = [];
    }

    /// <summary>Gathers the animators of the character's root and its active descendants, leaving the queue and replacements as they are.</summary>
    [NotWrapped]
    public void GatherAnimators()
    {
        animators.Clear();
        if (BaseAvatar is { } avatar) animators.AddRange(avatar.GetComponentsInChildren<Animator>());
    }

    /// <summary>Every animator whose layer 0 has the state plays it from <paramref name="normal"/>.</summary>
    [NotWrapped]
    public void PlayName(string name, float normal)
    {
        if (string.IsNullOrEmpty(name)) return;
        ForEachAnimatorWith(name, animator => animator.Play(name, 0, normal));
    }

    /// <summary>Ends any queue and plays the state; a state none of the character's animators has is named in one line.</summary>
    public void PlayNow(string name, float normal)
    {
        if (string.IsNullOrEmpty(name)) return;
        StopPlayQueue();
        if (!ForEachAnimatorWith(name, animator => animator.Play(name, 0, normal))) ReportMissingState(name);
    }

    /// <summary>Every animator with the state stands on its frame at <paramref name="rate"/> (speed 0) until <see cref="SetSpeed"/>.</summary>
    public void PlaySolidFrame(string name, float rate)
    {
        if (string.IsNullOrEmpty(name)) return;
        StopPlayQueue();
        bool played = ForEachAnimatorWith(name, animator =>
        {
            animator.Play(name, 0, rate);
            animator.speed = 0f;
        });
        if (!played) ReportMissingState(name);
    }

    public void SetSpeed(float speed)
    {
        foreach (Animator animator in animators)
            if (animator) animator.speed = speed;
    }

    /// <summary>The names split at ';' (empty ones dropped, nothing trimmed), played in order.</summary>
    public void PlayQueue(string value, DelegateMethod1 finish)
    {
        if (string.IsNullOrEmpty(value)) return;
        string[] names = value.Split(QueueSeparator, StringSplitOptions.RemoveEmptyEntries);
        PlayQueue(names, finish);
    }

    /// <summary>
    /// Replaces any queue with these states, each calling <paramref name="finish"/> with its name when its clip has
    /// played out. A name without a clip is skipped with one line naming it.
    /// </summary>
    public void PlayQueue(string[] queue, DelegateMethod1 finish)
    {
        if (queue is not { Length: > 0 }) return;
        StopPlayQueue();
        isPlayQueue = true;
        foreach (string name in queue)
        {
            if (GetAnimationClip(name) is not { } clip)
            {
                LogHelper.LogError("Action: [{0}] has no clip for the state [{1}]", BaseAvatar?.name ?? "", name);
                continue;
            }
            ActionQueueClip entry = ActionQueueClip.Gen();
            entry.Initial(clip, name);
            entry.EventPlayFinish = finish;
            ActionQueue.Enqueue(entry);
        }
    }

    public void PlayWitnCallback(string name, DelegateMethod1 finish) => PlayQueue([name], finish);

    /// <summary>Ends a playing queue: its entries go back to the pool and no callback of theirs fires.</summary>
    [NotWrapped]
    public void StopPlayQueue()
    {
        if (curAction != null)
        {
            ActionQueueClip.Free(curAction);
            curAction = null;
        }
        while (ActionQueue.Count > 0) ActionQueueClip.Free(ActionQueue.Dequeue());
        isPlayQueue = false;
    }

    /// <summary>The clip the model animator's controller plays for a state of the table; null when the table, the name or the clip is missing.</summary>
    [NotWrapped]
    public AnimationClip? GetAnimationClip(string name)
    {
        if (mAnimator?.runtimeAnimatorController is not { } controller || ClipNameOf(name) is not { } clipName) return null;
        return controller.animationClips.FirstOrDefault(clip => clip.name == clipName);
    }

    public float GetActionTime(string name) => GetAnimationClip(name)?.length ?? 0f;

    public bool IsPlaying(string name) => mAnimator && mAnimator!.GetCurrentAnimatorStateInfo(0).IsName(name);

    public string GetPlayingName() =>
        mAnimator && mAnimator!.GetCurrentAnimatorClipInfo(0) is { Length: > 0 } clips ? clips[0].clip.name : "";

    public float GetPlayingProgress() => mAnimator ? mAnimator!.GetCurrentAnimatorStateInfo(0).normalizedTime : 0f;

    /// <summary>
    /// Plays <paramref name="replaceClip"/> in place of the clip the table names for <paramref name="stateName"/>,
    /// on the model animator, through an override of its first controller; a second replacement of the same clip
    /// takes the first one's place. The clip replaced is found by its name.
    /// </summary>
    public void SetAnimationClip(string stateName, AnimationClip replaceClip)
    {
        if (mAnimator?.runtimeAnimatorController is not { } current || ClipNameOf(stateName) is not { } clipName) return;
        originRuntimeController ??= current;
        if (originRuntimeController.animationClips.FirstOrDefault(clip => clip.name == clipName) is not { } replaced)
        {
            LogHelper.LogError("Action: the controller of [{0}] has no clip [{1}] to replace", BaseAvatar?.name ?? "", clipName);
            return;
        }
        dicReplaceClip[replaced.name] = replaceClip;
        var overrides = new AnimatorOverrideController(originRuntimeController);
        foreach (var (name, clip) in dicReplaceClip) overrides[name] = clip;
        mAnimator.runtimeAnimatorController = overrides;
    }

    /// <summary>The model animator's own clips again; nothing to do while none was replaced.</summary>
    public void ResetAnimatorController()
    {
        dicReplaceClip.Clear();
        if (originRuntimeController is null || !mAnimator) return;
        mAnimator!.runtimeAnimatorController = new AnimatorOverrideController(originRuntimeController);
    }

    // A character without animators plays nothing, and says nothing of it.
    private void ReportMissingState(string name)
    {
        if (animators.Count > 0) LogHelper.LogError("Action: no animator of [{0}] has the state [{1}]", BaseAvatar?.name ?? "", name);
    }

    private string? ClipNameOf(string stateName)
    {
        foreach (StateToClip row in StateToClips)
            if (row.StateName == stateName) return row.ClipName.Length > 0 ? row.ClipName : null;
        return null;
    }

    private bool ForEachAnimatorWith(string name, Action<Animator> play)
    {
        int hash = Animator.StringToHash(name);
        bool any = false;
        foreach (Animator animator in animators)
        {
            if (!animator || !animator.HasState(0, hash)) continue;
            play(animator);
            any = true;
        }
        return any;
    }

    /// <summary>The frame's time as the model animator plays it; real time without one.</summary>
    private float QueueDeltaTime()
    {
        if (!mAnimator) return TimeManager.UnScaledDeltaTime;
        float frame = mAnimator!.updateMode == AnimatorUpdateMode.UnscaledTime ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        return frame * mAnimator.GetCurrentAnimatorStateInfo(0).speed;
    }
}
