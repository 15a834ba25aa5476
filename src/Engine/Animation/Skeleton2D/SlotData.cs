namespace Engine;

/// <summary>A place in the draw order, on a bone, with its setup colour and the name of the attachment it shows at setup (none: empty).</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>The slot's place in the draw order, back to front.</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; init; } = Color.white;
    public string? AttachmentName { get; init; }
}
