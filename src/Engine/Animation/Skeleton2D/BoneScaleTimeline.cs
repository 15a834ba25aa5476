/*
 * Adds each key's weighted change from setup scale onto the bone's current scale, so blended clips
 * accumulate.
 */
namespace Engine;

/// <summary>Keys of (x, y) factors on a bone's setup scale.</summary>
public sealed class BoneScaleTimeline(int boneIndex, int keyCount) : CurveTimeline(keyCount, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton2D skeleton, float time, float alpha)
    {
        int key = Locate(time, out float share);
        Bone2D bone = skeleton.Bones[BoneIndex];
        // A factor of 1 adds nothing; setup 2, factor 1.5, alpha 0.5 adds 0.5.
        bone.ScaleX += bone.Data.ScaleX * (Value(key, 0, share) - 1f) * alpha;
        bone.ScaleY += bone.Data.ScaleY * (Value(key, 1, share) - 1f) * alpha;
    }
}
