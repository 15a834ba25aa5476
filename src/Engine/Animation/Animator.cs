using System.IO.Hashing;
using System.Text;

namespace Engine;

/// <summary>
/// Plays the states of a controller on the object tree below it: one state at a time on layer 0, its clip
/// posing the transforms named by the clip's paths. Animators advance after the frame's updates and tasks,
/// before the late updates, by the scaled frame time or, in <see cref="AnimatorUpdateMode.UnscaledTime"/>, by real time.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly List<Animator> enabledAnimators = [];

    [SerializeField] private RuntimeAnimatorController? controller;
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new(ReferenceEqualityComparer.Instance);
    private AnimatorState? state;
    private float stateTime;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            state = null;
        }
    }

    /// <summary>How fast every state plays; 0 holds the current frame.</summary>
    [field: SerializeField]
    public float speed { get; set; } = 1f;

    [field: SerializeField]
    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>The id of a state name, as <see cref="HasState"/> and <see cref="AnimatorStateInfo.shortNameHash"/> use it.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int count = Encoding.UTF8.GetByteCount(name);
        Span<byte> bytes = count <= 256 ? stackalloc byte[count] : new byte[count];
        Encoding.UTF8.GetBytes(name, bytes);
        return unchecked((int)Crc32.HashToUInt32(bytes));
    }

    public bool HasState(int layerIndex, int stateId) => layerIndex == 0 && controller?.Source.FindState(stateId) is not null;

    /// <summary>
    /// Plays the state from <paramref name="normalizedTime"/> (0 its start, 1 its end). Without a time, a state
    /// already playing goes on and another starts from its beginning. An unknown state is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        Play(StringToHash(stateName), layer, normalizedTime, stateName);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        AnimatorState? current = layerIndex == 0 ? CurrentState() : null;
        float length = current is null ? 0f : ClipOf(current)?.length ?? 0f;
        return new AnimatorStateInfo(current, length, length > 0f ? stateTime / length : 0f, speed * (current?.speed ?? 1f));
    }

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex) =>
        layerIndex == 0 && CurrentState() is { } current && ClipOf(current) is { } clip ? [new AnimatorClipInfo(clip, 1f)] : [];

    /// <summary>Advances the playing state by <paramref name="deltaTime"/> seconds (times the speeds) and poses the tree.</summary>
    public void Update(float deltaTime)
    {
        if (CurrentState() is not { } current) return;
        stateTime += deltaTime * speed * current.speed;
        if (ClipOf(current) is { } clip) Pose(clip, current.loop);
    }

    internal static void ForgetAll() => enabledAnimators.Clear();

    /// <summary>The loop's animation step: every enabled animator of an active object, by its own frame time.</summary>
    internal static void UpdateAll()
    {
        for (int i = 0; i < enabledAnimators.Count; i++)
        {
            Animator animator = enabledAnimators[i];
            if (!animator.isActiveAndEnabled) continue;
            try
            {
                animator.Update(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    protected internal override void OnEnable() => enabledAnimators.Add(this);

    protected internal override void OnDisable() => enabledAnimators.Remove(this);

    private void Play(int hash, int layer, float normalizedTime, string stateName)
    {
        if (layer > 0 || controller?.Source.FindState(hash) is not { } target)
        {
            Debug.LogWarning($"Animator on {(isAttached ? gameObject.name : name)}: no state {stateName} on layer {Math.Max(layer, 0)}.");
            return;
        }
        bool samePlaying = ReferenceEquals(CurrentState(), target);
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (samePlaying) return;
            normalizedTime = 0f;
        }
        state = target;
        stateTime = normalizedTime * (ClipOf(target)?.length ?? 0f);
    }

    /// <summary>The playing state; a controller starts in its default state.</summary>
    private AnimatorState? CurrentState()
    {
        if (state is null && controller is not null)
        {
            state = controller.Source.defaultState;
            stateTime = 0f;
        }
        return state;
    }

    private AnimationClip? ClipOf(AnimatorState playing) => controller?.ClipOf(playing);

    private void Pose(AnimationClip clip, bool loop)
    {
        float length = clip.length, at = stateTime;
        if (length <= 0f) at = 0f;
        else if (loop)
        {
            at %= length;
            if (at < 0f) at += length;
        }
        else at = Math.Clamp(at, 0f, length);

        Transform?[] targets = Bind(clip);
        IReadOnlyList<TransformCurve> curves = clip.Curves;
        for (int i = 0; i < targets.Length; i++)
        {
            Transform? target = targets[i];
            if (target is null) continue;
            if (!target.IsAlive)
            {
                bindings.Remove(clip);
                continue;
            }
            curves[i].Apply(target, at);
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        IReadOnlyList<TransformCurve> curves = clip.Curves;
        if (bindings.TryGetValue(clip, out Transform?[]? known) && known.Length == curves.Count) return known;
        var targets = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++) targets[i] = AnimationClip.Resolve(transform, curves[i].Path);
        bindings[clip] = targets;
        return targets;
    }
}
