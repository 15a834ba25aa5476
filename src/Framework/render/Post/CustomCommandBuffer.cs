using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The scene grab of the depth passes' command list: between <see cref="Before"/> and <see cref="End"/>
/// the camera's image so far is copied once into the temporary "_SceneTexture", which every depth pass of
/// the list reads.
/// </summary>
public sealed class CustomCommandBuffer : Singleton<CustomCommandBuffer>
{
    /// <summary>No grab requested.</summary>
    public const int Default_ID = -999999;

    private int _SceneTextureID = Default_ID;

    public int SceneTextureId => _SceneTextureID;

    /// <summary>Records the grab into <paramref name="cb_"/> unless one is already requested; the grab's id either way.</summary>
    public int Before(CommandBuffer cb_)
    {
        if (_SceneTextureID != Default_ID) return _SceneTextureID;
        _SceneTextureID = ShaderPropertyID.p_sceneID;
        cb_.GetTemporaryRT(_SceneTextureID, 0, 0, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        cb_.CopyTexture(BuiltinRenderTextureType.CameraTarget, _SceneTextureID);
        return _SceneTextureID;
    }

    /// <summary>Records the grab's release, when one was requested.</summary>
    public void End(CommandBuffer cb_)
    {
        if (_SceneTextureID == Default_ID) return;
        cb_.ReleaseTemporaryRT(_SceneTextureID);
        _SceneTextureID = Default_ID;
    }

    /// <summary>The culling mask of the given layers (each taken mod 32).</summary>
    public static int GetCullingMasks(int[] layer_)
    {
        int mask = 0;
        foreach (int layer in layer_) mask |= 1 << (layer % 32);
        return mask;
    }

    /// <summary>The grab outlives the stack that used it: nothing to drop.</summary>
    public override void Dispose() { }

    /// <summary>No grab and no instance, as a new process would start.</summary>
    internal static void ResetState() => _instance = null;
}
