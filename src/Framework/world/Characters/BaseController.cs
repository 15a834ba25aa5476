using Scripting;

namespace CustomFramework;

/// <summary>
/// The base of a character's sub-controllers (render, action, motion, attachment): a non-owning reference to
/// the character, set by <see cref="Initial"/> and dropped by <see cref="Dispose"/>. The character drives the
/// four operations; scripts reach only the string form of the base.
/// </summary>
public abstract class BaseController : IWrap
{
    [NonSerialized] private WeakReference<AvatarController>? weakReference;

    /// <summary>The character, or null once it is gone or the reference was dropped.</summary>
    [NotWrapped]
    public AvatarController? BaseAvatar => weakReference is { } reference && reference.TryGetTarget(out AvatarController? avatar) && avatar ? avatar : null;

    [NotWrapped]
    public virtual void Initial(AvatarController avatar) => weakReference = new WeakReference<AvatarController>(avatar);

    /// <summary>Back to the state after <see cref="Initial"/>: the character is going back to its pool.</summary>
    [NotWrapped]
    public abstract void Reset();

    [NotWrapped]
    public abstract void Update();

    [NotWrapped]
    public virtual void Dispose() => weakReference = null;
}
