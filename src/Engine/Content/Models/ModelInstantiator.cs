using Engine.Rendering;

namespace Engine;

/// <summary>
/// Builds a model's node tree below an object: an object per node, placed as in the file; a
/// <see cref="SkinnedMeshRenderer"/> on every node with a skinned mesh (its bones the skeleton's joint objects),
/// a <see cref="MeshFilter"/> and <see cref="MeshRenderer"/> on every other node with a mesh. A sub-mesh's
/// material is the material asset its glTF material is named after; one that cannot be loaded leaves the slot
/// empty (drawn as nothing), with a warning naming it.
/// </summary>
public static class ModelInstantiator
{
    public static void Build(Model model, SceneObject under, IAssetSource? assets)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(under);
        IReadOnlyList<ModelNode> nodes = model.nodes;
        var objects = new SceneObject[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            ModelNode node = nodes[i];
            SceneObject obj = under.scene is null ? SceneObject.CreateDetached(node.name) : new SceneObject(node.name);
            obj.transform.SetParent(node.parent >= 0 ? objects[node.parent].transform : under.transform, false);
            obj.transform.localPosition = node.localPosition;
            obj.transform.localRotation = node.localRotation;
            obj.transform.localScale = node.localScale;
            obj.layer = under.layer;
            objects[i] = obj;
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].mesh < 0) continue;
            ModelMesh part = model.meshes[nodes[i].mesh];
            Material?[] materials = [.. part.materialNames.Select(m => Material(model, m, assets))];
            if (nodes[i].skeleton >= 0)
            {
                Skeleton skeleton = model.skeletons[nodes[i].skeleton];
                var skinned = objects[i].AddComponent<SkinnedMeshRenderer>();
                skinned.sharedMesh = part.mesh;
                skinned.bones = [.. skeleton.joints.Select(j => objects[j].transform)];
                skinned.rootBone = skeleton.joints.Count > 0 ? objects[skeleton.joints[0]].transform : null;
                skinned.sharedMaterials = materials;
            }
            else
            {
                objects[i].AddComponent<MeshFilter>().sharedMesh = part.mesh;
                objects[i].AddComponent<MeshRenderer>().sharedMaterials = materials;
            }
        }
    }

    private static Material? Material(Model model, string name, IAssetSource? assets)
    {
        if (name.Length == 0) return null;
        if (assets?.Load(name, typeof(Material)) is Material found) return found;
        Debug.LogWarning($"Model {model.name}: material {name} is missing; its part draws nothing.");
        return null;
    }
}
