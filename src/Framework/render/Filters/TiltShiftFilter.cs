using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A tilt-shift blur: the image sharp inside a focus area and blurred outside it. At a reduced size
/// (<see cref="FastFilter"/> above 1) the blur is built up in two rounds at that size, the second twice as
/// wide, and laid under the sharp image through the focus mask; at full size one pass does it all.
/// Pass 0 blurs by the mask, pass 1 lays the blurred "_MainTex2" under the focus area, pass 2 blurs evenly.
/// </summary>
public abstract class TiltShiftFilter : AnimatedFilter
{
    public float Amount = 3f;
    public int FastFilter = 8;
    public float Smooth = 0.5f;
    public float Size;

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        AdvanceTime();
        Material m = material;
        SetProperties(m, source);
        if (FastFilter <= 1)
        {
            Graphics.Blit(source, destination, m, 0);
            return;
        }
        RenderTexture a = ReducedImages.Get(source, FastFilter), b = ReducedImages.Get(source, FastFilter);
        a.filterMode = FilterMode.Trilinear;
        Graphics.Blit(source, a, m, 2);
        Graphics.Blit(a, b, m, 0);
        m.SetFloat(FilterProperty._Amount, Amount * 2f);
        Graphics.Blit(b, a, m, 2);
        Graphics.Blit(a, b, m, 0);
        m.SetTexture(FilterProperty._MainTex2, b);
        Graphics.Blit(source, destination, m, 1);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Amount, Amount);
        m.SetFloat(FilterProperty._Value1, Smooth);
        m.SetFloat(FilterProperty._Value2, Size);
        SetFocus(m);
    }

    /// <summary>Where the focus area lies.</summary>
    protected abstract void SetFocus(Material m);
}
