namespace Engine;

/// <summary>Handle of a running task. Yield it from another task to wait until it has finished.</summary>
public sealed class Coroutine
{
    internal Coroutine() { }

    /// <summary>True once the task has ended, was stopped, or its host went away.</summary>
    public bool IsDone { get; internal set; }
}
