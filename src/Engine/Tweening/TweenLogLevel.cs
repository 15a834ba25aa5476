namespace Engine.Tweening;

/// <summary>What the tween library writes to the log.</summary>
public enum TweenLogLevel
{
    None,

    /// <summary>Exceptions thrown by tween callbacks.</summary>
    Errors,

    /// <summary>Errors, and capacity growth.</summary>
    Warnings,
}
