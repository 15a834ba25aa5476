namespace Engine;

/// <summary>Keys of degrees added to a bone's setup rotation.</summary>
public sealed class BoneRotateTimeline(int boneIndex, int keyCount) : CurveTimeline(keyCount, 1)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton2D skeleton, float time, float alpha)
    {
        int key = Locate(time, out float share);
        skeleton.Bones[BoneIndex].Rotation += Value(key, 0, share) * alpha;
    }
}
