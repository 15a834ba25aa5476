namespace CustomFramework;

/// <summary>The object pools of <see cref="AssetManager"/>, one root object each.</summary>
public enum POOL_TYPE
{
    Avatar = 0,
    UI = 1,
    Efx = 2,
    Sound = 3,
    Object = 4,
    Other = 5,
}
