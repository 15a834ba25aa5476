namespace Engine;

/// <summary>Yielded by a task to resume at the end of the current frame, after the GUI pass.</summary>
public sealed class WaitForEndOfFrame;
