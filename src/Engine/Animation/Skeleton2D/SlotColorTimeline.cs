namespace Engine;

/// <summary>Keys of a slot's colour (red, green, blue, alpha), blended from its setup colour.</summary>
public sealed class SlotColorTimeline(int slotIndex, int keyCount) : CurveTimeline(keyCount, 4)
{
    public int SlotIndex { get; } = slotIndex;

    public override void Apply(Skeleton2D skeleton, float time, float alpha)
    {
        int key = Locate(time, out float share);
        Slot2D slot = skeleton.Slots[SlotIndex];
        Color setup = slot.Data.Color;
        var keyed = new Color(Value(key, 0, share), Value(key, 1, share), Value(key, 2, share), Value(key, 3, share));
        slot.Color += (keyed - setup) * alpha;
    }
}
