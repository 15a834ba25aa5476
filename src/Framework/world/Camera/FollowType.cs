namespace CustomFramework;

/// <summary>What a camera holder follows; only <see cref="Agent"/> moves it.</summary>
public enum FollowType
{
    Null = 0,
    Agent = 1,
    Pos = 2,
}
