namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than one turn.</summary>
    Fast = 0,

    /// <summary>Through the whole difference of the angles, more than a turn when asked.</summary>
    FastBeyond360 = 1,
}
