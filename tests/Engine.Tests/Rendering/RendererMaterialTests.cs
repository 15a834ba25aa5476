/*
 * Checks who owns a material and what copying carries over. Reading material gives a renderer its
 * own copy, while sharedMaterial returns whatever it currently uses. The other tests cover
 * switching passes off on a material, copying a material, and instantiating an object with its
 * components. Copies are compared with values that differ from the defaults, so a setting that was
 * not carried over would show.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RendererMaterialTests
{
    private readonly RenderTestScene scene = new();

    [Fact]
    public void Reading_materials_gives_the_renderer_its_own_copies_shared_ones_stay_as_they_were()
    {
        MeshRenderer a = scene.AddCube("a", Vector3.zero);
        MeshRenderer b = scene.AddCube("b", Vector3.zero);

        // The first read makes the copy and puts it on the renderer. Later reads return that same
        // copy, and sharedMaterial now gives it too.
        Material own = a.material!;
        own.color = Color.red;

        Assert.NotSame(scene.SharedMaterial, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        // The second cube never read material, so it still uses the shared one, whose colour stays
        // white.
        Assert.Same(scene.SharedMaterial, b.sharedMaterial);
        Assert.Equal(Color.white, scene.SharedMaterial.color);
    }

    [Fact]
    public void A_material_draws_only_the_passes_it_has_not_switched_off()
    {
        // Passes are numbered in file order: Outline is 0 and Body is 1.
        Shader twoPass = ShaderParser.Parse("""
            shader Test/TwoPass
            pass Outline
            @vertex
            void main() { gl_Position = vec4(0.0); }
            @fragment
            out vec4 c;
            void main() { c = vec4(1.0); }
            @end
            pass Body
            @vertex
            void main() { gl_Position = vec4(0.0); }
            @fragment
            out vec4 c;
            void main() { c = vec4(0.5); }
            @end
            """, "two pass");
        Camera camera = RenderTestScene.AddCamera("camera");
        var material = new Material(twoPass);
        scene.AddCube("cube", Vector3.zero, material: material);

        int[] both = [.. RenderTestScene.OfCamera(scene.Frame(), camera).Where(c => c.Kind == RenderCommandKind.DrawMesh).Select(c => c.Pass)];
        // The switch belongs to the material and works from the next frame on. Body keeps its
        // index 1 and does not move up to 0.
        material.SetShaderPassEnabled("Outline", false);
        int[] bodyOnly = [.. RenderTestScene.OfCamera(scene.Frame(), camera).Where(c => c.Kind == RenderCommandKind.DrawMesh).Select(c => c.Pass)];

        Assert.Equal([0, 1], both);
        Assert.Equal([1], bodyOnly);
        Assert.False(material.GetShaderPassEnabled("Outline"));
    }

    [Fact]
    public void A_material_copy_takes_values_keywords_queue_and_pass_switches()
    {
        // 2100 differs from the queue the shader gives, so finding it in the copy proves that it
        // was copied.
        var source = new Material(scene.Unlit) { renderQueue = 2100 };
        source.SetFloat("_Brightness", 0.5f);
        source.EnableKeyword("_TINT");
        source.SetShaderPassEnabled("Forward", false);

        var copy = new Material(source);
        // Changed after copying: the copy must keep 0.5, which shows that the two do not share
        // their values.
        source.SetFloat("_Brightness", 1f);

        Assert.Equal((0.5f, 2100, true, false), (copy.GetFloat("_Brightness"), copy.renderQueue, copy.IsKeywordEnabled("_TINT"), copy.GetShaderPassEnabled("Forward")));
        // -1 takes away the material's own queue and falls back to the shader's. Unlit names no
        // queue, which means Geometry.
        copy.renderQueue = -1;
        Assert.Equal(RenderQueue.Geometry, copy.renderQueue);
    }

    [Fact]
    public void A_copy_of_an_object_keeps_its_mesh_materials_camera_and_collider_settings()
    {
        MeshRenderer original = scene.AddCube("original", Vector3.zero);
        original.sortingOrder = 3;
        Camera camera = original.gameObject.AddComponent<Camera>();
        camera.fieldOfView = 25f;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.rect = new Rect(0f, 0f, 0.5f, 0.5f);
        BoxCollider box = original.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 3f, 4f);

        // Copies the whole object, so the mesh filter, renderer, camera and collider are all
        // checked on the new one.
        SceneObject copy = Object.Instantiate(original.gameObject);

        // The mesh asset is shared by both objects, not duplicated.
        Assert.Same(scene.Cube, copy.GetComponent<MeshFilter>()!.sharedMesh);
        MeshRenderer renderer = copy.GetComponent<MeshRenderer>()!;
        // Read through sharedMaterial on purpose: material would make a new copy and the
        // comparison would fail.
        Assert.Equal((scene.SharedMaterial, 3), (renderer.sharedMaterial, renderer.sortingOrder));
        Camera copied = copy.GetComponent<Camera>()!;
        Assert.Equal((25f, CameraClearFlags.Depth, new Rect(0f, 0f, 0.5f, 0.5f)), (copied.fieldOfView, copied.clearFlags, copied.rect));
        Assert.Equal(new Vector3(2f, 3f, 4f), copy.GetComponent<BoxCollider>()!.size);
    }
}
