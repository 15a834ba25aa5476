using Engine.Rendering;

namespace Engine;

/// <summary>
/// A skeleton asset as its file describes it: bones in parent order, slots in draw order, skins of atlas
/// pictures, clips and the mix times between them. Posed instances (<see cref="Skeleton2D"/>) share it.
/// </summary>
public sealed class SkeletonData : Object
{
    private readonly BoneData[] bones;
    private readonly SlotData[] slots;
    private readonly SkeletonSkin[] skins;
    private readonly SkeletonClip[] clips;
    private readonly Dictionary<(SkeletonClip From, SkeletonClip To), float> mixes = [];

    public SkeletonData(string name, Texture2D texture, IEnumerable<BoneData> bones, IEnumerable<SlotData> slots, IEnumerable<SkeletonSkin> skins, IEnumerable<SkeletonClip> clips)
    {
        this.name = name;
        Texture = texture;
        this.bones = [.. bones];
        this.slots = [.. slots];
        this.skins = [.. skins];
        this.clips = [.. clips];
        if (this.bones.Length == 0) throw new ArgumentException($"Skeleton {name} has no bones.", nameof(bones));
        DefaultSkin = FindSkin(DefaultSkinName) ?? throw new ArgumentException($"Skeleton {name} has no skin \"{DefaultSkinName}\".", nameof(skins));
    }

    /// <summary>The skin every lookup falls back to.</summary>
    public const string DefaultSkinName = "default";

    /// <summary>The atlas texture all attachments sample.</summary>
    public Texture2D Texture { get; }

    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyList<SkeletonSkin> Skins => skins;
    public IReadOnlyList<SkeletonClip> Clips => clips;
    public SkeletonSkin DefaultSkin { get; }

    /// <summary>Seconds a new clip takes to blend in over the one before, unless a pair has its own.</summary>
    public float DefaultMix { get; set; }

    public BoneData? FindBone(string boneName) => Array.Find(bones, b => b.Name == boneName);
    public SlotData? FindSlot(string slotName) => Array.Find(slots, s => s.Name == slotName);
    public SkeletonSkin? FindSkin(string skinName) => Array.Find(skins, s => s.Name == skinName);
    public SkeletonClip? FindClip(string clipName) => Array.Find(clips, c => c.Name == clipName);

    public void SetMix(SkeletonClip from, SkeletonClip to, float seconds) => mixes[(from, to)] = seconds;

    /// <summary>The mix time from one clip to the next: the pair's own, else <see cref="DefaultMix"/>.</summary>
    public float GetMix(SkeletonClip from, SkeletonClip to) => mixes.TryGetValue((from, to), out float seconds) ? seconds : DefaultMix;
}
