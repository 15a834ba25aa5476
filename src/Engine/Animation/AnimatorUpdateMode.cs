namespace Engine;

/// <summary>Which frame time an animator advances by: the scaled one, or real time that ignores the time scale.</summary>
public enum AnimatorUpdateMode
{
    Normal = 0,
    UnscaledTime = 2,
}
