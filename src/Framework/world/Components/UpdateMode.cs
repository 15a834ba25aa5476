namespace CustomFramework;

/// <summary>When a <see cref="LookAtTarget"/> turns: in the update, or in the late update and every fixed step (both 1).</summary>
public enum UpdateMode
{
    Update = 0,
    LateUpdate = 1,
    FixedUpdate = 1,
}
