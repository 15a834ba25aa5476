namespace Engine;

/// <summary>A posed slot: its colour and the attachment it shows, looked up by name in the skeleton's skin.</summary>
public sealed class Slot2D
{
    private readonly Skeleton2D skeleton;

    internal Slot2D(SlotData data, Bone2D bone, Skeleton2D skeleton)
    {
        Data = data;
        Bone = bone;
        this.skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone2D Bone { get; }
    public Color Color { get; set; }

    /// <summary>The attachment shown, null for none.</summary>
    public RegionAttachment? Attachment { get; private set; }

    /// <summary>The name last asked for, kept when the skin has no such attachment (a later skin may have it).</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>Shows the attachment of that name from the skin (null or unknown: nothing).</summary>
    public void SetAttachment(string? attachmentName)
    {
        if (ReferenceEquals(attachmentName, AttachmentName) && Attachment is not null) return;
        AttachmentName = attachmentName;
        Attachment = attachmentName is null ? null : skeleton.GetAttachment(Data.Index, attachmentName);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    /// <summary>The skin changed: the same name, looked up again.</summary>
    internal void RefreshAttachment()
    {
        string? attachmentName = AttachmentName;
        AttachmentName = null;
        Attachment = null;
        SetAttachment(attachmentName);
    }
}
