namespace Engine.Rendering;

/// <summary>How the blended source and destination combine; the numbers are what materials store.</summary>
public enum BlendOp
{
    Add = 0,
    Subtract = 1,
    ReverseSubtract = 2,
    Min = 3,
    Max = 4,
}
