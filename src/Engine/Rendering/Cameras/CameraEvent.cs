namespace Engine.Rendering;

/// <summary>Points in a camera's frame where its command lists run, in the order they come.</summary>
public enum CameraEvent
{
    BeforeDepthTexture,
    AfterDepthTexture,
    BeforeDepthNormalsTexture,
    AfterDepthNormalsTexture,
    BeforeForwardOpaque,
    AfterForwardOpaque,
    BeforeSkybox,
    AfterSkybox,
    BeforeImageEffectsOpaque,
    AfterImageEffectsOpaque,
    BeforeForwardAlpha,
    AfterForwardAlpha,
    BeforeImageEffects,
    AfterImageEffects,
    AfterEverything,
}
