/*
 * Sets up an engine with a RecordingDevice in place of a real one, so that rendering tests can
 * inspect commands instead of pixels. A test adds cameras and cubes, calls Frame to run one step,
 * and narrows the result with OfCamera or DrawnBy. DrawnBy needs every renderer the camera draws,
 * because it throws on a draw whose object it cannot match. The device, screen size and shader
 * library are reached through static calls, so a new scene replaces the device of the one before.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>A fresh engine drawing into a recording device, with a small shader and helpers to place cameras and cubes.</summary>
public sealed class RenderTestScene
{
    /// <summary>
    /// The GLSL never tests _TINT, so switching the keyword changes only the defines of the
    /// compiled variant, not the picture. The material defaults to white for both colour and
    /// texture.
    /// </summary>
    public const string UnlitSource = """
        shader Test/Unlit
        tag RenderType Opaque
        property _Color color 1 1 1 1
        property _MainTex texture white
        keywords _TINT
        pass Forward
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        @fragment
        #version 330
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main() { finalColor = _Color * texture(_MainTex, vec2(0.5)); }
        @end
        """;

    public RenderTestScene()
    {
        // The engine comes first and the device is in use before any shader or material is made.
        // The 800x600 screen is also the area tests expect when they blit to the screen.
        Engine = new EngineFixture();
        Screen.SetResolution(800, 600);
        Device = new RecordingDevice();
        Graphics.UseDevice(Device);
        Unlit = ShaderParser.Parse(UnlitSource, "unlit");
        ShaderLibrary.Register(Unlit);
        SharedMaterial = new Material(Unlit);
    }

    public EngineFixture Engine { get; }
    public RecordingDevice Device { get; }
    public Shader Unlit { get; }
    public Material SharedMaterial { get; }
    /// <summary>
    /// Made by an initializer, so it exists before the constructor body runs. The cubes share this
    /// one mesh.
    /// </summary>
    public Mesh Cube { get; } = MeshPrimitives.Cube();

    public static Camera AddCamera(string name, float depth = 0f, Vector3? position = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.depth = depth;
        // Unless told otherwise the camera stands at z = -10 and looks along +Z, so cubes around
        // the origin are in view.
        camera.transform.position = position ?? new Vector3(0f, 0f, -10f);
        return camera;
    }

    public MeshRenderer AddCube(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = position;
        obj.AddComponent<MeshFilter>().sharedMesh = Cube;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        // Without a material of its own the cube uses SharedMaterial, so a change to that shows on
        // each such cube.
        renderer.sharedMaterial = material ?? SharedMaterial;
        return renderer;
    }

    /// <summary>Runs one frame and returns what it recorded.</summary>
    public IReadOnlyList<RenderCommand> Frame()
    {
        // Cleared first, so that setup work and earlier frames do not mix with this frame's
        // commands.
        Device.Clear();
        Engine.Step();
        return Device.Commands;
    }

    /// <summary>Whether the pool would hand this texture out next: it was given back.</summary>
    public static bool IsBackInPool(RenderTexture texture)
    {
        // Asks the pool for the same descriptor: a texture still on loan cannot come back, so
        // another object means it was not returned. The borrowed one is released again, so the
        // check does not keep it.
        RenderTexture next = RenderTexture.GetTemporary(texture.descriptor);
        RenderTexture.ReleaseTemporary(next);
        return ReferenceEquals(next, texture);
    }

    /// <summary>The commands between a camera's begin and end markers.</summary>
    public static List<RenderCommand> OfCamera(IReadOnlyList<RenderCommand> commands, Camera camera)
    {
        var result = new List<RenderCommand>();
        bool inside = false;
        foreach (RenderCommand c in commands)
        {
            // Markers are matched by camera id, so other cameras' commands stay out. The markers
            // themselves are not part of the result.
            if (c.Kind == RenderCommandKind.BeginCamera && c.CameraId == camera.GetInstanceID()) inside = true;
            else if (c.Kind == RenderCommandKind.EndCamera && c.CameraId == camera.GetInstanceID()) inside = false;
            else if (inside) result.Add(c);
        }
        return result;
    }

    /// <summary>The names of the objects a camera drew, in order.</summary>
    public static List<string> DrawnBy(IReadOnlyList<RenderCommand> commands, Camera camera, params Renderer[] renderers) =>
        OfCamera(commands, camera).Where(c => c.Kind == RenderCommandKind.DrawMesh)
            .Select(c => renderers.First(r => r.GetInstanceID() == c.ObjectId).name).ToList();
}
