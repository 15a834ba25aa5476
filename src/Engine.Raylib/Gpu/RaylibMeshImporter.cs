using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Gpu;

/// <summary>
/// Reads glTF models through raylib's loader and copies their meshes out, one sub-mesh each. glTF is
/// right-handed with counter-clockwise front faces: mirroring X brings it into our left-handed world, and
/// reversing each triangle's corners keeps its front (the mirror alone would turn it inside out). Its
/// texture rows run top down, ours bottom up.
/// </summary>
public sealed unsafe class RaylibMeshImporter : IMeshImporter
{
    public Mesh Load(string file)
    {
        Model model = Raylib_cs.Raylib.LoadModel(file);
        try
        {
            if (model.MeshCount == 0 || model.Meshes == null) throw new InvalidDataException($"{Path.GetFileName(file)} holds no mesh raylib can read.");
            return Copy(model);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadModel(model);
        }
    }

    private static Mesh Copy(Model model)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var subMeshes = new List<int[]>();
        for (int m = 0; m < model.MeshCount; m++)
        {
            Raylib_cs.Mesh part = model.Meshes[m];
            int first = positions.Count;
            for (int v = 0; v < part.VertexCount; v++)
            {
                positions.Add(new Vector3(-part.Vertices[v * 3], part.Vertices[v * 3 + 1], part.Vertices[v * 3 + 2]));
                normals.Add(part.Normals != null ? new Vector3(-part.Normals[v * 3], part.Normals[v * 3 + 1], part.Normals[v * 3 + 2]) : Vector3.zero);
                uvs.Add(part.TexCoords != null ? new Vector2(part.TexCoords[v * 2], 1f - part.TexCoords[v * 2 + 1]) : Vector2.zero);
            }
            int indexCount = part.TriangleCount * 3;
            var indices = new int[indexCount];
            for (int i = 0; i < indexCount; i++)
            {
                int corner = i - i % 3 + (3 - i % 3) % 3; // 0, 2, 1 within each triangle
                indices[i] = first + (part.Indices != null ? part.Indices[corner] : corner);
            }
            subMeshes.Add(indices);
        }
        var mesh = new Mesh { vertices = [.. positions], normals = [.. normals], uv = [.. uvs], subMeshCount = subMeshes.Count };
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetTriangles(subMeshes[s], s);
        if (normals.TrueForAll(n => n == Vector3.zero)) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
