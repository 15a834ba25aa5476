using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The material instances of a character's skinned meshes, renderer by renderer and slot by slot, with one
/// operation for all at once. The instances are the renderers' own copies, made on first use and kept, so
/// setting a property every frame allocates nothing; renderers the list did not hold then are not seen.
/// </summary>
internal sealed class CharacterMaterials(IReadOnlyList<SkinnedMeshRenderer> renderers)
{
    private Material?[][]? instances;

    /// <summary>Every material instance, in order; empty when the character has no skinned meshes.</summary>
    public IEnumerable<Material> All
    {
        get
        {
            foreach (Material?[] slots in Instances())
                foreach (Material? material in slots)
                    if (material is not null) yield return material;
        }
    }

    public void SetFloat(int id, float value)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots) material?.SetFloat(id, value);
    }

    public void SetColor(int id, Color value)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots) material?.SetColor(id, value);
    }

    public void SetVector(int id, Vector4 value)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots) material?.SetVector(id, value);
    }

    public void SetTexture(int id, Texture? value)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots) material?.SetTexture(id, value);
    }

    public void SetKeyword(string keyword, bool on)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots)
            {
                if (on) material?.EnableKeyword(keyword);
                else material?.DisableKeyword(keyword);
            }
    }

    public void SetPassEnabled(string pass, bool enabled)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots) material?.SetShaderPassEnabled(pass, enabled);
    }

    public void SetRenderQueue(int queue)
    {
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots)
                if (material is not null) material.renderQueue = queue;
    }

    /// <summary>
    /// Gives every instance not on it yet the shader of that name; a name the shader lookup does not know logs
    /// one line and changes nothing. False then.
    /// </summary>
    public bool SetShader(string name)
    {
        if (ShaderTools.Find(name) is not { } shader)
        {
            LogHelper.LogError("Character shader [{0}] is not found; the materials keep theirs", name);
            return false;
        }
        foreach (Material?[] slots in Instances())
            foreach (Material? material in slots)
                if (material is not null && material.shader.name != name) material.shader = shader;
        return true;
    }

    private Material?[][] Instances()
    {
        if (instances is not null && instances.Length == renderers.Count) return instances;
        instances = new Material?[renderers.Count][];
        for (int i = 0; i < renderers.Count; i++) instances[i] = renderers[i] ? renderers[i].materials : [];
        return instances;
    }
}
