using CustomFramework;
using Engine.Rendering;

namespace RenderProbe;

/// <summary>
/// One scene per post-processing effect of the framework, drawn with the content's shaders, in the same
/// window and camera placement as <see cref="ProbeScenes"/> (the origin at the screen's centre, 160, 120).
/// </summary>
internal static class PostScenes
{
    public static IReadOnlyList<ProbeCase> All { get; } =
    [
        // A white square and a dark grey one, 50 px apart from the centre: only the white one passes the threshold.
        new("bloom", root =>
        {
            Resources.UseFolder(ProbeContent.Folder);
            Camera camera = ProbeScenes.Camera(root, "camera", Color.black);
            ProbeScenes.Box(root, "bright", new Vector3(-1.2f, 0f, 0f), ProbeScenes.Tint(Color.white), MeshPrimitives.Quad());
            ProbeScenes.Box(root, "dark", new Vector3(1.2f, 0f, 0f), ProbeScenes.Tint(new Color(0.3f, 0.3f, 0.3f, 1f)), MeshPrimitives.Quad());
            CustomPostProcessing stack = camera.gameObject.AddComponent<CustomPostProcessing>();
            stack.SetBloomValue(1.5f, 0.85f, 0.5f, 5.5f, false);
            stack.SetBloomEnable(true);
        }, ("bright-centre", 110, 120), ("bright-halo", 83, 120), ("dark-centre", 210, 120), ("dark-halo", 237, 120)),

        // A red cube above water seen from above: its mirror image (the cube's centre mirrored, 0, -0.6, 0)
        // lies at (160, 80) on the water, and beside it the water shows only its own colour.
        new("water", root =>
        {
            Resources.UseFolder(ProbeContent.Folder);
            Camera camera = ProbeScenes.Camera(root, "camera", Color.black);
            camera.gameObject.tag = Camera.MainCameraTag;
            camera.transform.position = new Vector3(0f, 1.5f, -5f);
            camera.transform.eulerAngles = new Vector3(12f, 0f, 0f);
            ProbeScenes.Box(root, "marker", new Vector3(0f, 0.6f, 0f), ProbeScenes.Tint(Color.red), scale: 0.5f);
            var water = new Material(ProbeContent.Shader("CustomFramework/Scene/Water"));
            water.EnableKeyword(WaterReflection.ReflectionKeyword);
            var surface = new SceneObject("water");
            surface.transform.SetParent(root.transform, false);
            surface.transform.localScale = new Vector3(12f, 1f, 12f);
            surface.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane();
            surface.AddComponent<MeshRenderer>().sharedMaterial = water;
            WaterReflection reflection = surface.AddComponent<WaterReflection>();
            reflection.waterColor = new Color(0f, 0.1f, 0.3f, 1f);
            reflection.waterShallowColor = new Color(0f, 0.15f, 0.25f, 1f);
        }, ("mirrored", 160, 80), ("beside", 60, 80))
        {
            // The water's set-up runs before its first frame.
            NextFrame = () => { },
        },

        // Red, green and mid grey through a lookup strip that swaps red and blue.
        new("grading", root =>
        {
            Resources.UseFolder(ProbeContent.Folder);
            Camera camera = ProbeScenes.Camera(root, "camera", Color.black);
            ProbeScenes.Box(root, "red", new Vector3(-1.5f, 0f, 0f), ProbeScenes.Tint(Color.red), MeshPrimitives.Quad());
            ProbeScenes.Box(root, "green", new Vector3(0f, 0f, 0f), ProbeScenes.Tint(Color.green), MeshPrimitives.Quad());
            ProbeScenes.Box(root, "grey", new Vector3(1.5f, 0f, 0f), ProbeScenes.Tint(new Color(0.5f, 0.5f, 0.5f, 1f)), MeshPrimitives.Quad());
            CustomPostProcessing stack = camera.gameObject.AddComponent<CustomPostProcessing>();
            stack.lutTex = SwapRedAndBlue();
            stack.SetColorEnable(true);
        }, ("red", 98, 120), ("green", 160, 120), ("grey", 222, 120)),
    ];

    /// <summary>A 16-slice lookup strip (256x16) that gives each colour its blue as red and its red as blue.</summary>
    private static Texture2D SwapRedAndBlue()
    {
        const int size = 16;
        var lut = new Texture2D(size * size, size);
        for (int b = 0; b < size; b++)
            for (int g = 0; g < size; g++)
                for (int r = 0; r < size; r++)
                    lut.SetPixel(b * size + r, g, new Color(b / (size - 1f), g / (size - 1f), r / (size - 1f), 1f));
        lut.Apply();
        return lut;
    }
}
