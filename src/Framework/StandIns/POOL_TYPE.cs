namespace CustomFramework;

/// <summary>Stand-in until the asset manager lands: the kinds of object pool.</summary>
public enum POOL_TYPE
{
    Avatar = 0,
    UI = 1,
    Efx = 2,
    Sound = 3,
    Object = 4,
    Other = 5,
}
