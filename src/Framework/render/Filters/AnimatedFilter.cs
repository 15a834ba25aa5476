using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A shader filter whose shader moves with a time value: it runs from 1 by the frame time and wraps to 0
/// past 100, so the time the shaders get never grows large enough to lose precision.
/// </summary>
public abstract class AnimatedFilter : ShaderFilter
{
    /// <summary>The time value handed to the shader.</summary>
    public float TimeX = 1f;

    /// <summary>How far <see cref="TimeX"/> moves this frame.</summary>
    protected virtual float TimeStep => Time.deltaTime;

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        AdvanceTime();
        base.RenderImage(source, destination);
    }

    protected void AdvanceTime()
    {
        float next = TimeX + TimeStep;
        TimeX = next > 100f ? 0f : next;
    }
}
