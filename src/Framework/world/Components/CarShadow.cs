using Engine;
using Engine.Rendering;

/// <summary>Gives the shadow material of its object's renderer the object's world height, as "_GroundY", every frame.</summary>
public sealed class CarShadow : Behaviour
{
    private static readonly int GroundYId = Shader.PropertyToID("_GroundY");

    private Material? mat;

    protected override void Start() => mat = GetComponent<Renderer>()?.material;

    protected override void Update() => mat?.SetFloat(GroundYId, transform.position.y);
}
