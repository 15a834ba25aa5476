namespace Engine.Rendering;

/// <summary>A property a shader declares, with the value a material has until it sets its own.</summary>
/// <param name="DefaultTexture">For textures: "white", "black", "grey" or "bump".</param>
public sealed record ShaderProperty(string Name, int Id, ShaderPropertyType Type, Vector4 DefaultValue, string DefaultTexture, Vector2 Range);
