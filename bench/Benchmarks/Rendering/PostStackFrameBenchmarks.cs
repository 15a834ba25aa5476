/*
 * Times a camera frame through CustomPostProcessing against the same frame through HandChain, an
 * image effect nested here that issues its blits by hand. The set-up of either benchmark calls
 * Build, which makes one scene for both, attaches one of the two effects and steps a few frames
 * before timing starts. The benchmark methods then do nothing but step the shared stepper, so the
 * figures differ only by the component on the camera. Build ends by storing the size of the
 * temporary texture pool, and the clean-up compares against it.
 */
using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.Rendering;

namespace Benchmarks.Rendering;

/// <summary>
/// A 1280x720 frame of a small scene through the post-processing stack with bloom, depth of field and
/// colour grading on, beside the same frame through a hand-written chain of the same blits: the same
/// shaders, textures and depth targets, the depth of field's command list recorded once by hand, the bloom
/// pyramid and the grading drawn straight into pooled textures. On a null device, so what is measured is the
/// stack's own work around the blits; neither side may allocate or leave a temporary texture handed out.
/// </summary>
[MemoryDiagnoser]
public class PostStackFrameBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private FrameStepper stepper = null!;
    private int pooledAfterSetup;

    [GlobalSetup(Target = nameof(HandWrittenChain))]
    public void SetupChain() => Build(stack: false);

    [GlobalSetup(Target = nameof(Stack))]
    public void SetupStack() => Build(stack: true);

    [Benchmark(Baseline = true)]
    public void HandWrittenChain() => stepper.Step(Frame);

    [Benchmark]
    public void Stack() => stepper.Step(Frame);

    /// <summary>A steady frame gives back every temporary texture it takes and makes no new ones.</summary>
    [GlobalCleanup]
    public void CheckNothingLeaked()
    {
        // Two separate failures: a count in use above zero means a texture was taken and not
        // released, while a changed pool count means frames after the warm-up still altered the
        // pool, even if all was handed back.
        if (RenderTexture.temporaryInUse != 0 || RenderTexture.temporaryCount != pooledAfterSetup)
            throw new InvalidOperationException(
                $"temporary textures leaked: {RenderTexture.temporaryInUse} in use, {RenderTexture.temporaryCount} pooled (after set-up: {pooledAfterSetup})");
    }

    private void Build(bool stack)
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(new NullDevice());
        // Set before the first Shader.Find, here and in HandChain.Awake, because the shaders
        // looked up by name come from this folder.
        Resources.UseFolder(ContentFolder());
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -8f);
        var lit = new Material(Shader.Find("CustomFramework/Scene/Lit")!);
        for (int i = 0; i < 20; i++)
        {
            var box = new SceneObject("box" + i);
            // Five boxes to a row, four rows: the integer division i / 5 picks the row. Box 7 gets
            // x = 2 * 2 - 4 = 0 and z = 1 * 2 = 2.
            box.transform.position = new Vector3(i % 5 * 2f - 4f, 0f, i / 5 * 2f);
            box.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
            box.AddComponent<MeshRenderer>().sharedMaterial = lit;
        }
        Texture2D lut = IdentityStrip();
        if (stack)
        {
            CustomPostProcessing post = camera.gameObject.AddComponent<CustomPostProcessing>();
            post.lutTex = lut;
            post.SetBloomEnable(true);
            post.SetDofEnable(true);
            post.SetColorEnable(true);
        }
        else camera.gameObject.AddComponent<HandChain>().Lut = lut;
        // Compile the variants, record the list and fill the pool once; measure the steady state.
        for (int i = 0; i < 3; i++) stepper.Step(Frame);
        // Read after the warm-up frames, since those fill the pool; taken earlier, the clean-up
        // would report their textures as a leak.
        pooledAfterSetup = RenderTexture.temporaryCount;
    }

    private static string ContentFolder()
    {
        // Climbs from the folder of the binaries towards the root and stops at the nearest one
        // with content/shaders. The result is the content folder itself, not its shaders
        // subfolder.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "shaders"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException("no content/shaders above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Builds a colour table that maps each colour to itself: 16 tiles side by side in a 256x16
    /// texture, one tile per blue level, red running across a tile and green along y. Texel r = 5,
    /// g = 3, b = 2 lands at x = 2 * 16 + 5 = 37, y = 3. Dividing by 15 rather than 16 makes the
    /// last step exactly 1.
    /// </summary>
    private static Texture2D IdentityStrip()
    {
        const int size = 16;
        var lut = new Texture2D(size * size, size);
        for (int b = 0; b < size; b++)
            for (int g = 0; g < size; g++)
                for (int r = 0; r < size; r++)
                    lut.SetPixel(b * size + r, g, new Color(r / 15f, g / 15f, b / 15f, 1f));
        lut.Apply();
        return lut;
    }

    /// <summary>The same work as the stack's three passes, written out: depth targets, the depth of field's list, the bloom pyramid, grading and the composite.</summary>
    private sealed class HandChain : Behaviour, IImageEffect, ICameraPreRenderHandler, ICameraPostRenderHandler
    {
        private const int Levels = 5;
        private static readonly int SceneId = Shader.PropertyToID("_SceneTexture"), Blur1 = Shader.PropertyToID("_Temp1_dof"), Blur2 = Shader.PropertyToID("_Temp2_dof");
        private static readonly int DepthOffset = Shader.PropertyToID("_depthOffset"), DepthTex = Shader.PropertyToID("_depthTex"), MaskSoft = Shader.PropertyToID("_MaskSoft");
        private static readonly int BlurTexD = Shader.PropertyToID("_BlurTexD"), Threshold = Shader.PropertyToID("_Threshold"), Curve = Shader.PropertyToID("_Curve");
        private static readonly int SampleScale = Shader.PropertyToID("_SampleScale"), BaseTex = Shader.PropertyToID("_BaseTex"), BloomTex = Shader.PropertyToID("_BloomTex");
        private static readonly int BloomSettings = Shader.PropertyToID("_Bloom_Settings"), UserLut = Shader.PropertyToID("_UserLut"), LutParams = Shader.PropertyToID("_UserLut_Params");

        /// <summary>
        /// Kept as fields so that a frame allocates no arrays. The last slot of up stays null,
        /// because the way up starts from the smallest texture in down.
        /// </summary>
        private readonly RenderTexture[] down = new RenderTexture[Levels];
        private readonly RenderTexture[] up = new RenderTexture[Levels];
        private Camera camera = null!;
        private RenderTexture colour = null!, depth = null!;
        private Material dof = null!, bloom = null!, grading = null!, final = null!;
        private RenderTexture? bloomTexture, spare;

        /// <summary>
        /// Assigned after AddComponent returns, so Awake must not rely on it; only OnRenderImage
        /// reads it.
        /// </summary>
        public Texture2D Lut { get; set; } = null!;

        protected internal override void Awake()
        {
            camera = GetComponent<Camera>()!;
            colour = new RenderTexture(1280, 720, 0, RenderTextureFormat.RGB111110Float);
            depth = new RenderTexture(1280, 720, 24, RenderTextureFormat.Depth);
            dof = new Material(Shader.Find("Camera_Dof")!);
            bloom = new Material(Shader.Find("Hidden/Post FX/Bloom")!);
            grading = new Material(Shader.Find("Camera/ColorGrading")!);
            final = new Material(Shader.Find("Camera/CameraPost")!);
            final.EnableKeyword("BLOOM");
            // Recorded once and attached to the camera, so no frame pays for recording. It refers
            // to depth and dof, which therefore have to exist before this point.
            var list = new CommandBuffer();
            list.GetTemporaryRT(SceneId, 0, 0, 0, FilterMode.Bilinear, RenderTextureFormat.RGB111110Float);
            // The last blit writes the camera target while reading the scene, so the scene is
            // copied out first.
            list.CopyTexture(BuiltinRenderTextureType.CameraTarget, SceneId);
            list.GetTemporaryRT(Blur1, 640, 360, 0, FilterMode.Bilinear, RenderTextureFormat.RGB111110Float);
            list.SetGlobalFloat(DepthOffset, 0.0147f);
            list.SetGlobalTexture(DepthTex, depth);
            list.SetGlobalFloat(MaskSoft, 0.00155f);
            list.Blit(SceneId, Blur1, dof, 0);
            list.GetTemporaryRT(Blur2, 640, 360, 0, FilterMode.Bilinear, RenderTextureFormat.RGB111110Float);
            // The two blur passes go from Blur1 to Blur2 and back, leaving the result in Blur1,
            // which is the one bound as _BlurTexD for the composite in pass 2.
            list.Blit(Blur1, Blur2, dof, 1);
            list.Blit(Blur2, Blur1, dof, 1);
            list.SetGlobalTexture(BlurTexD, Blur1);
            list.Blit(SceneId, BuiltinRenderTextureType.CameraTarget, dof, 2);
            list.ReleaseTemporaryRT(Blur1);
            list.ReleaseTemporaryRT(Blur2);
            list.ReleaseTemporaryRT(SceneId);
            camera.AddCommandBuffer(CameraEvent.BeforeImageEffectsOpaque, list);
        }

        /// <summary>
        /// Sends the camera's drawing into the own colour and depth targets; this depth texture is
        /// the one the command list binds as _depthTex.
        /// </summary>
        public void OnPreRender() => camera.SetTargetBuffers(colour, depth);

        public void OnPostRender() => camera.targetTexture = null;

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // The 1e-5 keeps knee above zero, so 0.25 / knee stays finite even for a threshold of
            // 0. With a linear threshold near 0.7, knee is about 0.77 and the curve's x about
            // -0.07.
            float threshold = Mathf.GammaToLinearSpace(0.85f), knee = threshold * 1.1f + 1e-5f;
            bloom.SetFloat(Threshold, threshold);
            bloom.SetVector(Curve, new Vector4(threshold - knee, knee * 2f, 0.25f / knee, 0f));
            bloom.SetFloat(SampleScale, 1.4919f);
            RenderTexture prefiltered = RenderTexture.GetTemporary(source.width / 2, source.height / 2);
            Graphics.Blit(source, prefiltered, bloom, 0);
            RenderTexture last = prefiltered;
            // Each level halves the one before, with integer division: from a 1280x720 source the
            // prefiltered image is 640x360 and the levels run 320x180, 160x90, 80x45, 40x22,
            // 20x11. Only the first step uses pass 1.
            for (int i = 0; i < Levels; i++)
            {
                down[i] = RenderTexture.GetTemporary(last.width / 2, last.height / 2);
                Graphics.Blit(last, down[i], bloom, i == 0 ? 1 : 2, true);
                last = down[i];
            }
            // Climbs back from the smallest level, combining the running result with down[i] at
            // that level's size. It ends with up[0], so the bloom is 320x180 for a 1280x720
            // source.
            for (int i = Levels - 2; i >= 0; i--)
            {
                bloom.SetTexture(BaseTex, down[i]);
                up[i] = RenderTexture.GetTemporary(down[i].width, down[i].height);
                Graphics.Blit(last, up[i], bloom, 3, true);
                last = up[i];
            }
            bloomTexture = last;
            for (int i = 0; i < Levels; i++)
            {
                RenderTexture.ReleaseTemporary(down[i]);
                // The index test skips the null last slot of up, and the reference test spares
                // up[0], which the composite still has to read.
                if (i < Levels - 1 && !ReferenceEquals(up[i], bloomTexture)) RenderTexture.ReleaseTemporary(up[i]);
            }
            RenderTexture.ReleaseTemporary(prefiltered);
            final.SetTexture(BloomTex, bloomTexture);
            final.SetVector(BloomSettings, new Vector4(1.4919f, 0.16f, 0f, 0f));

            // Grading cannot go straight to the destination, as the composite reads the graded
            // image; this texture carries it between the two blits.
            spare = RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
            grading.SetTexture(UserLut, Lut);
            // For the 256x16 strip this gives 1/256, 1/16 and 15, the index of the last blue tile.
            grading.SetVector(LutParams, new Vector4(1f / Lut.width, 1f / Lut.height, Lut.height - 1f, 1f));
            Graphics.Blit(source, spare, grading, 0, true);
            Graphics.Blit(spare, destination, final, 0);
            RenderTexture.ReleaseTemporary(spare);
            // Balances the release skipped in the loop above, and only after the composite has
            // read the texture.
            RenderTexture.ReleaseTemporary(bloomTexture);
        }
    }
}
