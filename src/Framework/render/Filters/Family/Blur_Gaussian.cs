using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A separable blur of the main camera's image at a reduced size, with the objects of one layer (the water's
/// unless set) drawn sharp over it by the child camera "UnGaussianBlurCam".
/// </summary>
public sealed class Blur_Gaussian : BasePostProcessing, ICameraPreCullHandler
{
    public const string ChildName = "UnGaussianBlurCam";

    public Camera? subCam;
    public Camera? mainCam;
    public float BlurRadius = 1f;
    /// <summary>Rounds of one vertical and one horizontal blur.</summary>
    public int Iteration = 1;
    /// <summary>The blur works at 1 / this of the image's size.</summary>
    public int DownSample = 1;
    /// <summary>The layer drawn unblurred.</summary>
    public int layer = DefineLayer.Water;

    public override void FindShader() => LookUpShader("Blur_Gaussian");

    public void OnPreCull()
    {
        mainCam = IManager<CameraManager>.Instance?.MainCamera;
        if (subCam != null || mainCam == null) return;
        subCam = ChildCamera.Under(mainCam, ChildName);
        subCam.cullingMask = 1 << layer;
    }

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        BlurRadius = args[0] / 1000f;
        DownSample = args[1];
    }

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        DownSample = Math.Max(1, DownSample);
        Material m = material;
        RenderTexture a = ReducedImages.Get(source, DownSample, source.format), b = ReducedImages.Get(source, DownSample, source.format);
        Graphics.Blit(source, a);
        for (int i = 0; i < Iteration; i++)
        {
            m.SetVector(FilterProperty._offsets, new Vector4(0f, BlurRadius, 0f, 0f));
            Graphics.Blit(a, b, m, 0);
            m.SetVector(FilterProperty._offsets, new Vector4(BlurRadius, 0f, 0f, 0f));
            Graphics.Blit(b, a, m, 0);
        }
        Graphics.Blit(a, destination);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }

    protected override void OnDestroy()
    {
        ChildCamera.Release(subCam);
        subCam = null;
    }
}
