namespace Engine.Rendering;

/// <summary>On a camera's object: the sky that camera draws when it clears to the skybox.</summary>
public sealed class Skybox : Behaviour
{
    [field: SerializeField]
    public Material? material { get; set; }
}
