namespace Engine.Rendering;

/// <summary>Shape of a light's influence.</summary>
public enum LightType
{
    Directional,
    Point,
    Spot,
}
