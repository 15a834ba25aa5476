namespace Engine;

/// <summary>
/// The states of a model's animator (one layer), read from a controller file next to the model
/// (<see cref="AnimatorControllerReader"/>). Playing a state starts its clip at once; states change only when
/// asked to, so there are no transitions.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly AnimatorState[] states;

    /// <param name="states">The states in the controller's order; the first is the default one unless <paramref name="defaultStateName"/> names another.</param>
    public AnimatorController(string name, IReadOnlyList<AnimatorState> states, string? defaultStateName = null)
    {
        ArgumentNullException.ThrowIfNull(states);
        this.name = name;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (AnimatorState state in states)
            if (!seen.Add(state.name)) throw new ArgumentException($"Controller {name} has two states named {state.name}.", nameof(states));
        this.states = [.. states];
        defaultState = defaultStateName is null ? this.states.FirstOrDefault()
            : this.states.FirstOrDefault(s => s.name == defaultStateName) ?? throw new ArgumentException($"Controller {name} has no state {defaultStateName} to start in.", nameof(defaultStateName));
    }

    public IReadOnlyList<AnimatorState> layer0States => states;

    public AnimatorState? defaultState { get; }

    public override AnimationClip[] animationClips => [.. states.Select(s => s.motion).OfType<AnimationClip>().Distinct()];

    internal override AnimatorController Source => this;

    internal override AnimationClip? ClipOf(AnimatorState state) => state.motion;

    internal AnimatorState? FindState(int nameHash)
    {
        foreach (AnimatorState state in states)
            if (state.nameHash == nameHash) return state;
        return null;
    }
}
