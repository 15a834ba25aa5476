using Engine.Rendering;

namespace Engine;

/// <summary>
/// A model file read into the engine's own types: its node tree, meshes (with sub-meshes, bone weights and
/// bind poses), skeletons and animation clips. <see cref="ModelReader"/> reads one; a prefab object naming it
/// with "model" gets its tree built below it (<see cref="ModelInstantiator"/>).
/// </summary>
public sealed class Model : Object
{
    private readonly ModelNode[] nodeList;
    private readonly ModelMesh[] meshList;
    private readonly Skeleton[] skeletonList;
    private readonly AnimationClip[] clipList;
    private Mesh? combined;

    internal Model(string name, ModelNode[] nodes, ModelMesh[] meshes, Skeleton[] skeletons, AnimationClip[] clips)
    {
        this.name = name;
        nodeList = nodes;
        meshList = meshes;
        skeletonList = skeletons;
        clipList = clips;
    }

    /// <summary>The nodes, every parent before its children.</summary>
    public IReadOnlyList<ModelNode> nodes => nodeList;

    public IReadOnlyList<ModelMesh> meshes => meshList;

    public IReadOnlyList<Skeleton> skeletons => skeletonList;

    public IReadOnlyList<AnimationClip> animationClips => clipList;

    public AnimationClip? FindClip(string clipName)
    {
        foreach (AnimationClip clip in clipList)
            if (clip.name == clipName) return clip;
        return null;
    }

    /// <summary>
    /// The model's meshes as one mesh of their sub-meshes, as the file has them (node placement not applied):
    /// what a mesh field naming the model file gets.
    /// </summary>
    public Mesh CombinedMesh() => combined ??= Combine();

    private Mesh Combine()
    {
        if (meshList.Length == 1) return meshList[0].mesh;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var subMeshes = new List<int[]>();
        foreach (ModelMesh part in meshList)
        {
            Mesh mesh = part.mesh;
            int first = positions.Count;
            positions.AddRange(mesh.Positions);
            normals.AddRange(mesh.Normals.Length == mesh.vertexCount ? mesh.Normals : new Vector3[mesh.vertexCount]);
            uvs.AddRange(mesh.UVs.Length == mesh.vertexCount ? mesh.UVs : new Vector2[mesh.vertexCount]);
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                ReadOnlySpan<int> indices = mesh.Indices(s);
                var shifted = new int[indices.Length];
                for (int i = 0; i < indices.Length; i++) shifted[i] = indices[i] + first;
                subMeshes.Add(shifted);
            }
        }
        var result = new Mesh { name = name, vertices = [.. positions], normals = [.. normals], uv = [.. uvs], subMeshCount = Math.Max(subMeshes.Count, 1) };
        for (int s = 0; s < subMeshes.Count; s++) result.SetTriangles(subMeshes[s], s);
        result.RecalculateBounds();
        return result;
    }
}
