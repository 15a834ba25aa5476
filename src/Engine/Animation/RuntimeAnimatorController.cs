namespace Engine;

/// <summary>What an <see cref="Animator"/> plays: a controller of states, or an override of one.</summary>
public abstract class RuntimeAnimatorController : Object
{
    /// <summary>The clips the states play, each once, in the order the states name them.</summary>
    public abstract AnimationClip[] animationClips { get; }

    /// <summary>The states of layer 0, the default state first.</summary>
    internal abstract AnimatorController Source { get; }

    /// <summary>The clip <paramref name="state"/> plays under this controller.</summary>
    internal abstract AnimationClip? ClipOf(AnimatorState state);
}
