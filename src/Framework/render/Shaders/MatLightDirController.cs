using Engine;
using Engine.Rendering;

/// <summary>
/// Points the materials under its object at a light: every frame "_NPRLightDir" of each shared material that
/// has it becomes the direction towards <see cref="dirLight"/>, so every object using those materials sees it.
/// </summary>
public sealed class MatLightDirController : Behaviour
{
    public Light? dirLight;
    /// <summary>The renderers under the object, refilled every frame.</summary>
    public List<Renderer> _targetRendereres = [];
    public int _fakeLightDirID;

    protected override void Update()
    {
        if (dirLight == null) return;
        _fakeLightDirID = Shader.PropertyToID("_NPRLightDir");
        Vector3 towardsLight = -dirLight.transform.forward;
        var direction = new Vector4(towardsLight.x, towardsLight.y, towardsLight.z, 0f);
        GetComponentsInChildren(true, _targetRendereres);
        foreach (Renderer renderer in _targetRendereres)
            foreach (Material? material in renderer.sharedMaterials)
                if (material != null && material.HasProperty(_fakeLightDirID)) material.SetVector(_fakeLightDirID, direction);
    }
}
