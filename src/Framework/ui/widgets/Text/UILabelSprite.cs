using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Draws the inline sprites of its parent <see cref="UILabel"/>: the label's mesh build hands it six vertices
/// and a sprite name per sprite; it looks the sprites up by name, draws them in one colour and, with frame
/// sequences on, steps a sprite written "prefix_N" through the frames prefix1, prefix2, ... every
/// <c>mSpeedPerFrame</c> frames. It redraws only through its marks and steps, never when its rectangle changes.
/// Sprites of further atlas textures draw on layers of their own.
/// </summary>
public partial class UILabelSprite : MaskableGraphic, IReset, IDisposable
{
    public Color32 SPRITE_COLOR = new(255, 255, 255, 255);

    private readonly List<UISpriteVertexData> mUISpriteVertexs = [];
    private readonly List<UILabelSpriteLayer> layers = [];
    private readonly List<Texture2D> textures = [];
    private readonly List<UIVertex> layerQuads = [];
    private Texture2D? mTmpMainTexture;
    private bool mUseSequenceFrame;
    private int mSpeedPerFrame = 15;
    private bool mMarkHasFrame;
    private bool mMarkChanged;

    public override Texture? mainTexture => mTmpMainTexture;

    internal IReadOnlyList<UISpriteVertexData> Records => mUISpriteVertexs;

    /// <summary>Whether the sequences may step (records present and at least one still playing).</summary>
    internal bool HasFrames => mMarkHasFrame;

    internal IReadOnlyList<UILabelSpriteLayer> Layers => layers;

    public void ClearUISpriteVertexData()
    {
        mUISpriteVertexs.Clear();
        mMarkHasFrame = false;
    }

    /// <summary>Moves the six stream vertices from <paramref name="startIndex"/> by the offset, clears their texture coordinate and keeps them as a sprite.</summary>
    public void PopulateSpriteUIVertex(List<UIVertex> stream, int startIndex, Vector3 offset, string spriteName)
    {
        var record = new UISpriteVertexData { spriteName = spriteName };
        for (int i = 0; i < 6; i++)
        {
            UIVertex v = stream[startIndex + i];
            v.position += offset;
            v.uv0 = Vector4.zero;
            stream[startIndex + i] = v;
            record.vertex[i] = new VertexData { position = v.position, uv = Vector2.zero };
        }
        int cut = mUseSequenceFrame ? spriteName.LastIndexOf('_') : -1;
        record.prefix = cut < 0 ? "" : spriteName[..cut];
        mUISpriteVertexs.Add(record);
    }

    public void SetSpeed(int value) => mSpeedPerFrame = Math.Abs(value);

    public void SetFrameAnimation(bool value) => mUseSequenceFrame = value;

    /// <summary>Records are in: redraw on the next frame, then step the sequences.</summary>
    public void MarkChange() => mMarkHasFrame = mMarkChanged = true;

    public void SetColor(Color32 value) => SPRITE_COLOR = value;

    public void SetAlpha(float value) => SPRITE_COLOR.a = (byte)Math.Clamp((int)(value * 255f), 0, 255);

    public void OnReset()
    {
        mTmpMainTexture = null;
        mMarkHasFrame = mMarkChanged = false;
        mUISpriteVertexs.Clear();
        SPRITE_COLOR = new Color32(255, 255, 255, 255);
        layerQuads.Clear();
        foreach (UILabelSpriteLayer layer in layers) layer.Show(null, layerQuads);
        SetVerticesDirty();
    }

    public void Dispose() => mTmpMainTexture = null;

    protected override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }

    protected override void Update()
    {
        if (mMarkChanged)
        {
            SetVerticesDirty();
            SetMaterialDirty();
            mMarkChanged = false;
        }
        else if (mUseSequenceFrame && mMarkHasFrame && mSpeedPerFrame > 0 && Time.frameCount % mSpeedPerFrame == 0) SetVerticesDirty();
    }

    // Its vertices come from the label's build, not from its rectangle.
    protected override void OnRectTransformDimensionsChange() { }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        textures.Clear();
        if (mUISpriteVertexs.Count == 0)
        {
            mTmpMainTexture = null;
            ShowLayers();
            return;
        }
        for (int i = 0; i < mUISpriteVertexs.Count; i++)
        {
            UISpriteVertexData record = mUISpriteVertexs[i];
            if (getSprite(record) is not { } sprite)
            {
                mUISpriteVertexs.RemoveAt(i--);
                continue;
            }
            Vector4 uv = sprite.outerUV;
            SetUV(record, uv.x, uv.y, uv.z, uv.w);
            if (!textures.Contains(sprite.texture)) textures.Add(sprite.texture);
            record.textureIndex = textures.IndexOf(sprite.texture);
        }
        mTmpMainTexture = textures.Count > 0 ? textures[0] : null;
        int added = 0;
        foreach (UISpriteVertexData record in mUISpriteVertexs)
        {
            if (record.textureIndex != 0) continue;
            foreach (VertexData v in record.vertex) vh.AddVert(v.position, SPRITE_COLOR, new Vector4(v.uv.x, v.uv.y, 0f, 0f));
            vh.AddTriangle(added, added + 1, added + 2);
            vh.AddTriangle(added + 3, added + 4, added + 5);
            added += 6;
        }
        ShowLayers();
    }

    // Quad corners in stream order are 0 top-left, 1 top-right, 2 bottom-right, 4 bottom-left.
    private static void SetUV(UISpriteVertexData record, float uMin, float vMin, float uMax, float vMax)
    {
        Vector2[] corners = [new(uMin, vMax), new(uMax, vMax), new(uMax, vMin), new(uMax, vMin), new(uMin, vMin), new(uMin, vMax)];
        for (int i = 0; i < 6; i++) record.vertex[i].uv = corners[i];
    }

    // Sprites of the second and later textures go to one layer each; unused layers draw nothing.
    private void ShowLayers()
    {
        for (int t = 1; t < textures.Count || t - 1 < layers.Count; t++)
        {
            if (t - 1 >= layers.Count) layers.Add(NewLayer());
            layerQuads.Clear();
            if (t < textures.Count)
                foreach (UISpriteVertexData record in mUISpriteVertexs)
                {
                    if (record.textureIndex != t) continue;
                    foreach (int corner in (ReadOnlySpan<int>)[0, 1, 2, 4])
                        layerQuads.Add(UIVertex.Make(record.vertex[corner].position, SPRITE_COLOR, record.vertex[corner].uv));
                }
            layers[t - 1].Show(t < textures.Count ? textures[t] : null, layerQuads);
        }
    }

    private UILabelSpriteLayer NewLayer()
    {
        var child = new SceneObject("LabelSpriteLayer", typeof(RectTransform)) { layer = gameObject.layer };
        var rect = (RectTransform)child.transform;
        rect.SetParent(transform, false);
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.pivot = rectTransform.pivot;
        rect.offsetMin = rect.offsetMax = Vector2.zero;
        return child.AddComponent<UILabelSpriteLayer>();
    }

    /// <summary>
    /// The sprite a record shows now: its written name, or with sequences on the next numbered frame. A
    /// missing frame goes back to the written name and frame 1; a sprite without a frame 2 stops playing,
    /// the others go on.
    /// </summary>
    private Sprite? getSprite(UISpriteVertexData record)
    {
        if (!mMarkHasFrame || !mUseSequenceFrame || record.prefix.Length == 0) return UIManager.GetSprite(record.spriteName);
        Sprite? sprite = FrameSprite(record.prefix + record.tick.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite == null)
        {
            if (record.tick == 2) StopSequence(record);
            record.tick = 1;
            sprite = UIManager.GetSprite(record.spriteName);
        }
        record.tick++;
        return sprite;
    }

    // Frames are probed until one is missing: asked of the atlas quietly, as a missing frame is no fault.
    private static Sprite? FrameSprite(string name)
    {
        string atlas = UIManager.GetAtlaNameBaseSpriteName(name);
        return atlas.Length == 0 ? null : UIManager.GetAtla(atlas)?.GetSpriteInMap(name);
    }

    private void StopSequence(UISpriteVertexData record)
    {
        record.prefix = "";
        foreach (UISpriteVertexData other in mUISpriteVertexs)
            if (other.prefix.Length > 0) return;
        mMarkHasFrame = false;
    }
}
