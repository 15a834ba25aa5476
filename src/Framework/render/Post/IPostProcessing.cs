using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// One pass of the post-processing stack. A pass either draws a new image itself (its image step returns
/// true) or only sets properties and keywords on the stack's final material, which then does the work in
/// the one final draw of the frame.
/// </summary>
public interface IPostProcessing
{
    /// <summary>Called once by the stack when it wakes.</summary>
    void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_);

    void OnPreCull();

    /// <summary>The pass's image step; true when it wrote <paramref name="destination_"/>, which then becomes the current image.</summary>
    bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_);

    void OnDisable();

    void OnEnable();

    void SetRunning(bool value_);

    bool GetRunning();

    void OnDestroy();

    /// <summary>Whether the pass needs the stack's depth path (its own colour and depth targets).</summary>
    bool GetDepth();
}
