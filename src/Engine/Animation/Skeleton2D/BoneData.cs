namespace Engine;

/// <summary>A bone of a skeleton as its file sets it up: its parent, length and setup pose (degrees, units of the canvas).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        if (parent is not null && parent.Index >= index) throw new ArgumentException($"Bone {name} must come after its parent {parent.Name}.", nameof(parent));
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>The bone's place in the skeleton; parents come before their children.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float Length { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
}
