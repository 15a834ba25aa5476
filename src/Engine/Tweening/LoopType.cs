namespace Engine.Tweening;

/// <summary>How a tween's repetitions follow one another.</summary>
public enum LoopType
{
    /// <summary>Each repetition starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Repetitions go back and forth.</summary>
    Yoyo = 1,

    /// <summary>Each repetition continues from where the last one ended.</summary>
    Incremental = 2,
}
