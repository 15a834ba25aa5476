namespace Engine;

/// <summary>Keys of (x, y) offsets from a bone's setup position, in its parent's space.</summary>
public sealed class BoneTranslateTimeline(int boneIndex, int keyCount) : CurveTimeline(keyCount, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton2D skeleton, float time, float alpha)
    {
        int key = Locate(time, out float share);
        Bone2D bone = skeleton.Bones[BoneIndex];
        bone.X += Value(key, 0, share) * alpha;
        bone.Y += Value(key, 1, share) * alpha;
    }
}
