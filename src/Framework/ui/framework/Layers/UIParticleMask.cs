using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A UI mask that also clips the particle renderers below it: it writes its rectangle in world space
/// ("_MinX", "_MinY", "_MaxX", "_MaxY") and the keyword "_UIMASK_ON" into their materials. With
/// <see cref="ShareMat"/> the values go to the shared material assets, so every renderer using one gets
/// them; the renderers below the mask draw with this mask's own copy of each, so two masks over the same
/// asset keep their own rectangles.
/// </summary>
[UIWidget]
public partial class UIParticleMask : Mask, IUIUpdatable, IWrap
{
    private const string Keyword = "_UIMASK_ON";

    private readonly Vector3[] corners = new Vector3[4];
    // This mask's copy of each shared material asset below it, and the asset of each copy.
    private readonly Dictionary<Material, Material> maskCopies = new();
    private readonly Dictionary<Material, Material> assetOfCopy = new();
    [Scripting.NotWrapped]
    public float minX, minY, maxX, maxY;
    public bool RenderOn = true;
    public bool ShareMat = true;

    public virtual void SetValue(object? value) { }

    public void SetRenderOn(bool value)
    {
        if (value == RenderOn) return;
        RenderOn = value;
        ResetRender();
    }

    /// <summary>Takes the rectangle's world corners as the clip rectangle, then writes it to the renderers.</summary>
    public void ResetView()
    {
        if (rectTransform is not { } rect) return;
        rect.GetWorldCorners(corners);
        minX = corners[0].x;
        minY = corners[0].y;
        maxX = corners[2].x;
        maxY = corners[2].y;
        ResetRender();
    }

    /// <summary>Writes the rectangle and the keyword to the materials of the renderers of the object and its active descendants.</summary>
    public void ResetRender()
    {
        foreach (Renderer renderer in gameObject.GetComponentsInChildren<Renderer>())
        {
            if (!ShareMat)
            {
                foreach (Material? material in renderer.materials) Write(material);
                continue;
            }
            foreach (Material? copy in MaskShared(renderer))
            {
                Write(copy);
                if (copy != null && assetOfCopy.TryGetValue(copy, out Material? asset)) Write(asset);
            }
        }
    }

    private void Write(Material? material)
    {
        if (material == null) return;
        material.SetFloat("_MinX", minX);
        material.SetFloat("_MinY", minY);
        material.SetFloat("_MaxX", maxX);
        material.SetFloat("_MaxY", maxY);
        if (RenderOn) material.EnableKeyword(Keyword);
        else material.DisableKeyword(Keyword);
    }

    protected override void Start()
    {
        base.Start();
        ResetView();
    }

    /// <summary>The renderer's shared materials, each swapped for this mask's copy of it.</summary>
    private Material?[] MaskShared(Renderer renderer)
    {
        Material?[] shared = renderer.sharedMaterials;
        bool swapped = false;
        for (int i = 0; i < shared.Length; i++)
        {
            if (shared[i] is not { } source || assetOfCopy.ContainsKey(source)) continue;
            if (!maskCopies.TryGetValue(source, out Material? copy))
            {
                maskCopies[source] = copy = new Material(source);
                assetOfCopy[copy] = source;
            }
            shared[i] = copy;
            swapped = true;
        }
        if (swapped) renderer.sharedMaterials = shared;
        return shared;
    }
}
