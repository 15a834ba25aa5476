namespace Engine.Rendering;

/// <summary>Which faces are not drawn. Front faces wind clockwise as seen from in front.</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}
