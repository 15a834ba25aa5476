namespace Engine;

/// <summary>The joints a skinned mesh follows, as node indices of its model, each with its inverse bind matrix.</summary>
public sealed class Skeleton
{
    internal Skeleton(string name, int[] joints, Matrix4x4[] inverseBindMatrices)
    {
        this.name = name;
        this.joints = joints;
        this.inverseBindMatrices = inverseBindMatrices;
    }

    public string name { get; }

    /// <summary>Indices into <see cref="Model.nodes"/>; a vertex's bone index i means joint i here.</summary>
    public IReadOnlyList<int> joints { get; }

    /// <summary>For each joint, the inverse of its placement in the model when the mesh was bound.</summary>
    public IReadOnlyList<Matrix4x4> inverseBindMatrices { get; }
}
