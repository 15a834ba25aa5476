namespace Engine;

/// <summary>How a key track goes from one key to the next: straight towards it, or holding until it comes.</summary>
public enum KeyInterpolation
{
    Linear,
    Step,
}
