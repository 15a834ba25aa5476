namespace Engine;

/// <summary>What a clip does past its end: stop on its last frame, or start over.</summary>
public enum WrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    ClampForever = 8,
}
