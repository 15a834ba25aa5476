namespace CustomFramework;

/// <summary>The fade a character's render controller runs.</summary>
public enum FadeState
{
    Null = 0,
    Out = 1,
    In = 2,
}
