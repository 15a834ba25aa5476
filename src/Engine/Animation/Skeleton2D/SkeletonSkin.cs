namespace Engine;

/// <summary>A named set of attachments for the slots: switching skins swaps what each slot shows for the attachment of the same name.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> attachments = [];

    public SkeletonSkin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, RegionAttachment attachment) => attachments[(slotIndex, attachment.Name)] = attachment;

    public RegionAttachment? GetAttachment(int slotIndex, string name) => attachments.GetValueOrDefault((slotIndex, name));

    /// <summary>Every attachment with its slot, for bounds and tests.</summary>
    public IEnumerable<(int Slot, RegionAttachment Attachment)> Attachments => attachments.Select(pair => (pair.Key.Slot, pair.Value));
}
