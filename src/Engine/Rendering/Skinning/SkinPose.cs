using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The skin matrices of one skinned renderer (for each bone: renderer-from-world, times the bone's world
/// placement, times its bind pose) and the skinning of a mesh by them. A bone's world placement is built
/// from its parent bone's when the parent is a bone too, so each chain is walked once.
/// </summary>
internal sealed class SkinPose
{
    private Matrix4x4[] matrices = [];
    private Matrix4x4[] world = [];
    private int[] parentBone = [];
    private Transform?[] parents = [];
    private Transform?[] layoutOf = [];

    /// <summary>Computes the matrices; true when any differs from the last computation.</summary>
    public bool Compute(Transform renderer, Transform?[] bones, ReadOnlySpan<Matrix4x4> bindposes)
    {
        int count = bones.Length;
        if (matrices.Length != count)
        {
            matrices = new Matrix4x4[count];
            world = new Matrix4x4[count];
        }
        if (!SameLayout(bones)) Layout(bones);
        Matrix4x4 toRenderer = renderer.worldToLocalMatrix;
        bool changed = false;
        for (int i = 0; i < count; i++)
        {
            Transform? bone = bones[i];
            if (bone is null || !bone.IsAlive)
            {
                world[i] = renderer.localToWorldMatrix;
            }
            else
            {
                Matrix4x4 local = Matrix4x4.TRS(bone.localPosition, bone.localRotation, bone.localScale);
                int parent = parentBone[i];
                world[i] = parent >= 0 ? world[parent] * local : bone.localToWorldMatrix;
            }
            Matrix4x4 skin = toRenderer * world[i] * bindposes[i];
            if (!changed && skin.Equals(matrices[i])) continue;
            matrices[i] = skin;
            changed = true;
        }
        return changed;
    }

    /// <summary>Writes <paramref name="source"/>'s vertices, skinned, into <paramref name="target"/> (laid out as <paramref name="source"/>) and sets its bounds.</summary>
    public void Skin(Mesh source, Mesh target)
    {
        ReadOnlySpan<Vector3> positions = source.Positions;
        ReadOnlySpan<Vector3> normals = source.Normals;
        ReadOnlySpan<BoneWeight> weights = source.BoneWeights;
        Span<Vector3> outPositions = target.WritablePositions;
        Span<Vector3> outNormals = target.WritableNormals;
        bool withNormals = outNormals.Length == positions.Length;
        ReadOnlySpan<Matrix4x4> m = matrices;
        Vector3 min = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity), max = -min;
        for (int v = 0; v < positions.Length; v++)
        {
            BoneWeight w = weights[v];
            Matrix4x4 blend = w.weight0 >= 1f ? m[w.boneIndex0] : Blend(m, w);
            Vector3 p = blend.MultiplyPoint3x4(positions[v]);
            outPositions[v] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            if (withNormals) outNormals[v] = blend.MultiplyVector(normals[v]).normalized;
        }
        var box = new Bounds();
        if (positions.Length > 0) box.SetMinMax(min, max);
        target.bounds = box;
        target.VerticesChanged();
    }

    private static Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> m, in BoneWeight w)
    {
        Matrix4x4 result = default;
        Add(ref result, m[w.boneIndex0], w.weight0);
        if (w.weight1 > 0f) Add(ref result, m[w.boneIndex1], w.weight1);
        if (w.weight2 > 0f) Add(ref result, m[w.boneIndex2], w.weight2);
        if (w.weight3 > 0f) Add(ref result, m[w.boneIndex3], w.weight3);
        return result;
    }

    private static void Add(ref Matrix4x4 sum, in Matrix4x4 m, float weight)
    {
        Span<float> s = MemoryMarshal.CreateSpan(ref sum.m00, 16);
        ReadOnlySpan<float> a = MemoryMarshal.CreateReadOnlySpan(in m.m00, 16);
        for (int i = 0; i < 16; i++) s[i] += a[i] * weight;
    }

    private bool SameLayout(Transform?[] bones)
    {
        if (layoutOf.Length != bones.Length) return false;
        for (int i = 0; i < bones.Length; i++)
            if (!ReferenceEquals(layoutOf[i], bones[i]) || (bones[i] is { } bone && !ReferenceEquals(bone.parent, parents[i]))) return false;
        return true;
    }

    /// <summary>For each bone, the earlier bone that is its parent (-1 when its parent is no bone, or comes later).</summary>
    private void Layout(Transform?[] bones)
    {
        int count = bones.Length;
        layoutOf = (Transform?[])bones.Clone();
        parents = new Transform?[count];
        parentBone = new int[count];
        for (int i = 0; i < count; i++)
        {
            parents[i] = bones[i]?.parent;
            parentBone[i] = -1;
            for (int j = 0; j < i; j++)
                if (parents[i] is not null && ReferenceEquals(bones[j], parents[i])) parentBone[i] = j;
        }
    }
}
