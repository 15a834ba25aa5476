namespace Engine;

/// <summary>
/// Another controller's states with some of their clips replaced, each replacement keyed by the name of
/// the clip it stands in for.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);
    private RuntimeAnimatorController? baseController;

    public AnimatorOverrideController() => name = "AnimatorOverrideController";

    public AnimatorOverrideController(RuntimeAnimatorController controller) : this() => runtimeAnimatorController = controller;

    /// <summary>The controller whose states play; overriding an override replaces clips of its base's states.</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => baseController;
        set
        {
            baseController = value;
            overrides.Clear();
        }
    }

    public int overridesCount => overrides.Count;

    /// <summary>The clip playing in place of the clip named <paramref name="originalClipName"/>, or null for none; setting null removes the replacement.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null) overrides.Remove(originalClipName);
            else overrides[originalClipName] = value;
        }
    }

    public override AnimationClip[] animationClips
    {
        get
        {
            if (baseController is null) return [];
            return [.. baseController.Source.layer0States.Select(ClipOf).OfType<AnimationClip>().Distinct()];
        }
    }

    internal override AnimatorController Source =>
        baseController?.Source ?? throw new InvalidOperationException($"Override controller {name} has no controller to override.");

    internal override AnimationClip? ClipOf(AnimatorState state)
    {
        AnimationClip? underneath = baseController?.ClipOf(state);
        return state.motion is { } original ? this[original.name] ?? underneath : underneath;
    }
}
