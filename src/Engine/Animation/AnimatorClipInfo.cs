namespace Engine;

/// <summary>A clip an animator's layer plays now, with its share of the pose.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip clip, float weight);
