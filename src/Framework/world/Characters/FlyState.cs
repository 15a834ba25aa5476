namespace CustomFramework;

/// <summary>The phase of a character's flight.</summary>
public enum FlyState
{
    None = 0,
    Up = 1,
    Down = 2,
}
