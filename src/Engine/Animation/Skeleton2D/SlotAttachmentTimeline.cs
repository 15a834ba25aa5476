namespace Engine;

/// <summary>
/// Keys of the attachment a slot shows (null: none), each holding until the next. In a mix the clip weighing
/// at least half decides.
/// </summary>
public sealed class SlotAttachmentTimeline : SkeletonTimeline
{
    private readonly float[] times;
    private readonly string?[] names;

    public SlotAttachmentTimeline(int slotIndex, int keyCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keyCount, 1);
        SlotIndex = slotIndex;
        times = new float[keyCount];
        names = new string?[keyCount];
    }

    public int SlotIndex { get; }

    public override float Duration => times[^1];

    public void SetKey(int key, float time, string? attachmentName)
    {
        if (key > 0 && time < times[key - 1]) throw new ArgumentException($"Key {key} at {time} s comes before the key ahead of it.", nameof(time));
        times[key] = time;
        names[key] = attachmentName;
    }

    public override void Apply(Skeleton2D skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        int key = 0;
        while (key + 1 < times.Length && times[key + 1] <= time) key++;
        skeleton.Slots[SlotIndex].SetAttachment(names[key]);
    }
}
