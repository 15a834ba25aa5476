namespace Engine;

/// <summary>
/// A posed instance of a <see cref="SkeletonData"/>: its bones and slots, the skin it wears and a tint.
/// Clips move the local pose; <see cref="UpdateWorldTransform"/> then places every bone, parents first.
/// </summary>
public sealed class Skeleton2D
{
    private readonly Bone2D[] bones;
    private readonly Slot2D[] slots;

    public Skeleton2D(SkeletonData data)
    {
        Data = data;
        bones = new Bone2D[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            BoneData bone = data.Bones[i];
            bones[i] = new Bone2D(bone, bone.Parent is null ? null : bones[bone.Parent.Index]);
        }
        slots = new Slot2D[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot2D(data.Slots[i], bones[data.Slots[i].Bone.Index], this);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone2D> Bones => bones;

    /// <summary>Draw order, back to front.</summary>
    public IReadOnlyList<Slot2D> Slots => slots;

    /// <summary>The skin worn over the default skin; null wears the default one alone.</summary>
    public SkeletonSkin? Skin { get; private set; }

    public Color Color { get; set; } = Color.white;

    public Bone2D? FindBone(string name) => Array.Find(bones, b => b.Data.Name == name);

    public Slot2D? FindSlot(string name) => Array.Find(slots, s => s.Data.Name == name);

    /// <summary>Wears the skin of that name; false, and nothing changes, when the skeleton has none.</summary>
    public bool SetSkin(string skinName)
    {
        if (Data.FindSkin(skinName) is not { } skin) return false;
        Skin = skin;
        foreach (Slot2D slot in slots) slot.RefreshAttachment();
        return true;
    }

    /// <summary>The attachment of that name for the slot: from the skin worn, else from the default skin.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        foreach (Bone2D bone in bones) bone.SetToSetupPose();
        foreach (Slot2D slot in slots) slot.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform();
    }

    /// <summary>The box around every attachment shown, in the skeleton's space; false when nothing shows.</summary>
    public bool TryGetBounds(out Rect bounds)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        bool any = false;
        foreach (Slot2D slot in slots)
        {
            if (slot.Attachment is not { } attachment) continue;
            attachment.ComputeWorldVertices(slot.Bone, corners);
            foreach (Vector2 corner in corners)
            {
                xMin = MathF.Min(xMin, corner.x);
                yMin = MathF.Min(yMin, corner.y);
                xMax = MathF.Max(xMax, corner.x);
                yMax = MathF.Max(yMax, corner.y);
            }
            any = true;
        }
        bounds = any ? Rect.MinMaxRect(xMin, yMin, xMax, yMax) : default;
        return any;
    }
}
