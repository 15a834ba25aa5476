using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A 2D skeleton on a canvas: it poses the skeleton of its <see cref="skeletonData"/> every frame from its
/// animation state and draws every slot's picture as one mesh over the atlas texture, batched with the
/// graphics around it. The skeleton's origin sits at the rectangle's pivot, one skeleton unit a canvas unit.
/// </summary>
public class SkeletonGraphic : MaskableGraphic
{
    [SerializeField] private SkeletonData? m_SkeletonData;
    [SerializeField] private string m_InitialSkinName = "";
    [SerializeField] private string m_StartingAnimation = "";
    [SerializeField] private bool m_StartingLoop;
    [SerializeField] private bool m_Freeze;
    [SerializeField] private float m_TimeScale = 1f;
    // The triangles handed to the builder when mesh modifiers need it.
    private readonly List<UIVertex> modifierScratch = [];

    /// <summary>The skeleton asset shown; setting it takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonData? skeletonData
    {
        get => m_SkeletonData;
        set => m_SkeletonData = value;
    }

    /// <summary>The skin put on when the skeleton is built; empty wears the default skin.</summary>
    public string initialSkinName
    {
        get => m_InitialSkinName;
        set => m_InitialSkinName = value ?? "";
    }

    /// <summary>The clip played on track 0 when the skeleton is built; empty plays nothing.</summary>
    public string startingAnimation
    {
        get => m_StartingAnimation;
        set => m_StartingAnimation = value ?? "";
    }

    /// <summary>Whether the starting clip loops.</summary>
    public bool startingLoop
    {
        get => m_StartingLoop;
        set => m_StartingLoop = value;
    }

    /// <summary>While set, frames neither move the animation on nor draw the skeleton again.</summary>
    public bool freeze
    {
        get => m_Freeze;
        set => m_Freeze = value;
    }

    /// <summary>Speed of the animation state, kept when the skeleton is built again; 0 halts it.</summary>
    public float timeScale
    {
        get => m_TimeScale;
        set
        {
            m_TimeScale = value;
            if (AnimationState is not null) AnimationState.TimeScale = value;
        }
    }

    /// <summary>The posed skeleton; null until built from a skeleton asset.</summary>
    public Skeleton2D? Skeleton { get; private set; }

    /// <summary>What the skeleton plays; null until built.</summary>
    public SkeletonAnimationState? AnimationState { get; private set; }

    public override Texture? mainTexture => Skeleton?.Data.Texture;

    /// <summary>
    /// Builds the skeleton and its animation state from the asset with the starting skin and clip; one already
    /// built is kept unless <paramref name="overwrite"/>. Without an asset the graphic shows nothing.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton is not null && !overwrite) return;
        Skeleton = null;
        AnimationState = null;
        if (m_SkeletonData is { } data && Object.IsValid(data))
        {
            Skeleton = new Skeleton2D(data);
            AnimationState = new SkeletonAnimationState(data) { TimeScale = m_TimeScale };
            if (m_InitialSkinName.Length > 0) Skeleton.SetSkin(m_InitialSkinName);
            if (m_StartingAnimation.Length > 0) AnimationState.SetAnimation(0, m_StartingAnimation, m_StartingLoop);
            Advance(0f);
        }
        SetAllDirty();
    }

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds, poses the skeleton and draws it again.</summary>
    public void Advance(float deltaTime)
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(deltaTime);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        SetVerticesDirty();
    }

    /// <summary>Sizes the rectangle to the skeleton's bounds and moves its pivot onto the skeleton's origin.</summary>
    public void MatchRectTransformWithBounds()
    {
        if (Skeleton is null || !Skeleton.TryGetBounds(out Rect bounds) || bounds.width <= 0f || bounds.height <= 0f) return;
        RectTransform rt = rectTransform;
        rt.sizeDelta = bounds.size;
        rt.pivot = new Vector2(-bounds.x / bounds.width, -bounds.y / bounds.height);
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (!m_Freeze) Advance(Time.deltaTime);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        WriteTriangles(modifierScratch);
        vh.AddUIVertexTriangleStream(modifierScratch);
    }

    protected override bool PopulateTriangleStream(List<UIVertex> stream)
    {
        WriteTriangles(stream);
        return true;
    }

    // Every slot's picture as two triangles: top-left, top-right, bottom-right, then bottom-right, bottom-left, top-left.
    private void WriteTriangles(List<UIVertex> stream)
    {
        if (Skeleton is not { } skeleton)
        {
            stream.Clear();
            return;
        }
        IReadOnlyList<Slot2D> slots = skeleton.Slots;
        int quads = 0;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Attachment is not null) quads++;
        CollectionsMarshal.SetCount(stream, quads * 6);
        Span<UIVertex> triangles = CollectionsMarshal.AsSpan(stream);
        Span<Vector2> corners = stackalloc Vector2[4];
        Color tint = color * skeleton.Color;
        int v = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot2D slot = slots[i];
            if (slot.Attachment is not { } attachment) continue;
            attachment.ComputeWorldVertices(slot.Bone, corners);
            Color32 vertexColor = tint * slot.Color * attachment.Color;
            ReadOnlySpan<Vector2> uvs = attachment.UVs;
            // Corners and their UVs run bottom-left, top-left, top-right, bottom-right.
            triangles[v] = UIVertex.Make(corners[1], vertexColor, uvs[1]);
            triangles[v + 1] = UIVertex.Make(corners[2], vertexColor, uvs[2]);
            triangles[v + 2] = UIVertex.Make(corners[3], vertexColor, uvs[3]);
            triangles[v + 3] = triangles[v + 2];
            triangles[v + 4] = UIVertex.Make(corners[0], vertexColor, uvs[0]);
            triangles[v + 5] = triangles[v];
            v += 6;
        }
    }
}
