namespace Engine;

/// <summary>One state of a controller's layer 0: its name, the clip it plays, whether that loops, and its own speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, bool loop, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        nameHash = Animator.StringToHash(name);
        motion = clip;
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>The clip the controller itself names; an override controller may play another in its place.</summary>
    public AnimationClip? motion { get; }

    public bool loop { get; }

    public float speed { get; }
}
