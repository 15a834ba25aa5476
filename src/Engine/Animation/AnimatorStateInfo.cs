namespace Engine;

/// <summary>The state an animator's layer plays now and how far it has come.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float length, float normalizedTime, float speed)
    {
        shortNameHash = state?.nameHash ?? 0;
        loop = state?.loop ?? false;
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public int shortNameHash { get; }

    /// <summary>Seconds the state's clip lasts at speed 1.</summary>
    public float length { get; }

    /// <summary>Time played over the clip's length: the whole part counts the loops done, the fraction is how far into this one.</summary>
    public float normalizedTime { get; }

    public float speed { get; }

    public bool loop { get; }

    public bool IsName(string name) => shortNameHash != 0 && Animator.StringToHash(name) == shortNameHash;
}
