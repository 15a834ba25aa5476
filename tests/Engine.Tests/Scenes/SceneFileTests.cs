/*
 * Tests loading scenes from JSON files, through LoadScene and through LoadSceneAsync. The
 * constructor writes shaders, materials and scenes to a temporary folder and then makes it the
 * Resources folder, so the tests only name a scene. An asynchronous load moves on as the engine is
 * stepped, which StepUntil does until a condition holds. The tests then check the objects, the
 * render settings, the reported error or the order of loads, and Dispose removes the folder.
 */
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneFileTests : IDisposable
{
    /// <summary>
    /// The probe sits on the first root and the sun is the second, which lets the probe tell
    /// whether objects wake before the scene is complete. Its type is given by its full name, with
    /// a plus sign for the nested class, so moving or renaming WakeProbe means changing this text
    /// too.
    /// </summary>
    private const string Battle = """
        {
          "ambientLight": "#404850",
          "skybox": { "asset": "materials/sky" },
          "objects": [
            { "name": "battle", "components": [ { "type": "Engine.Tests.Scenes.SceneFileTests+WakeProbe" } ],
              "children": [
                { "name": "Main Camera", "components": [ { "type": "Camera", "fields": { "clearFlags": "SolidColor", "fieldOfView": 40, "backgroundColor": "#102030" } } ] },
                { "name": "box", "layer": 8,
                  "components": [
                    { "type": "MeshFilter", "fields": { "sharedMesh": { "asset": "primitives/Cube" } } },
                    { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/red" } ] } },
                    { "type": "BoxCollider", "fields": { "size": [2, 1, 1] } } ] } ] },
            { "name": "sun", "components": [ { "type": "Light", "fields": { "intensity": 0.8 } } ] }
          ]
        }
        """;

    private readonly EngineFixture engine = new();
    private readonly TempFolder folder = new();

    /// <summary>Notes, when it wakes, whether the other root of the scene is already there.</summary>
    public sealed class WakeProbe : Behaviour
    {
        /// <summary>
        /// Static because the loader creates the probe and the test holds no reference to it; the
        /// constructor resets it so that one test's result does not reach the next.
        /// </summary>
        public static bool SawSun;

        protected override void Awake() => SawSun = SceneObject.Find("sun") is not null;
    }

    public SceneFileTests()
    {
        Write("shaders/Test/Unlit.shader", RenderTestScene.UnlitSource);
        Write("materials/red.json", """{ "shader": "Test/Unlit", "renderQueue": 2100, "keywords": ["_TINT"], "properties": { "_Color": "#ff0000", "_Brightness": 0.5 } }""");
        Write("materials/sky.json", """{ "shader": "Test/Unlit" }""");
        Write("scenes/battle.json", Battle);
        // Well-formed JSON whose component type does not exist, so the load gets past parsing and
        // fails on the type name.
        Write("scenes/broken.json", """{ "objects": [ { "name": "x", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        Write("scenes/city.json", """{ "objects": [ { "name": "city" } ] }""");
        Resources.UseFolder(folder.Path);
        WakeProbe.SawSun = false;
    }

    public void Dispose() => folder.Dispose();

    private void Write(string path, string text)
    {
        // Paths are written with forward slashes and split here, so that Combine can join them in
        // the platform's way.
        string full = folder.Combine(path.Split('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Frames that do not advance the clock until the condition holds; the file is read on a worker.</summary>
    private void StepUntil(Func<bool> condition) => Wait.Until(condition, () => engine.Step(0f), () => "the load");

    [Fact]
    public void A_scene_file_loads_asynchronously_held_at_ninety_percent_until_activation_is_allowed()
    {
        var kept = new SceneObject("rig");
        // Must survive the change of scene, in contrast to the object called old.
        Object.DontDestroyOnLoad(kept);
        var old = new SceneObject("old");

        AsyncOperation load = SceneManager.LoadSceneAsync("battle");
        load.allowSceneActivation = false;
        Assert.Equal((0f, false), (load.progress, load.isDone));

        // The file has been read once progress reaches 0.9; the three further steps show that the
        // load then waits and does not creep on.
        StepUntil(() => load.progress >= 0.9f);
        engine.Steps(3);
        Assert.Equal((0.9f, false), (load.progress, load.isDone));
        // While the load is held, the current scene stays whole and nothing of the new one can be
        // found.
        Assert.True(Object.IsValid(old));
        Assert.Null(SceneObject.Find("battle"));

        load.allowSceneActivation = true;
        // The reading is done, so one frame is enough to swap the scenes and finish the load.
        engine.Step();

        Assert.Equal((1f, true, null), (load.progress, load.isDone, load.error));
        Assert.Equal("battle", SceneManager.activeScene.name);
        Assert.False(Object.IsValid(old));
        Assert.True(Object.IsValid(kept));
        // True only if the second root already existed when the first one's probe woke, so waking
        // has to follow the building of all roots.
        Assert.True(WakeProbe.SawSun);
        // The file gives #404850, read as two hex digits per channel, with alpha 1 when none is
        // given.
        Assert.Equal(new Color(0x40 / 255f, 0x48 / 255f, 0x50 / 255f, 1f), RenderSettings.ambientLight);
        Assert.Equal("sky", RenderSettings.skybox?.name);
    }

    [Fact]
    public void The_scene_carries_its_cameras_lights_meshes_materials_and_colliders()
    {
        // The direct call finishes before it returns, so the objects can be looked up without a
        // step.
        SceneManager.LoadScene("battle");

        Camera camera = SceneObject.Find("battle/Main Camera")!.GetComponent<Camera>()!;
        Assert.Equal((CameraClearFlags.SolidColor, 40f), (camera.clearFlags, camera.fieldOfView));
        SceneObject box = SceneObject.Find("box")!;
        Assert.Equal(8, box.layer);
        // A cube with four separate vertices on each of its six faces has 24.
        Assert.Equal(24, box.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Material red = box.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal((Color.red, 0.5f, 2100, true), (red.color, red.GetFloat("_Brightness"), red.renderQueue, red.IsKeywordEnabled("_TINT")));
        Assert.Equal(new Vector3(2f, 1f, 1f), box.GetComponent<BoxCollider>()!.size);
        Assert.Equal(0.8f, SceneObject.Find("sun")!.GetComponent<Light>()!.intensity);
        // The collider is 2 wide, so it reaches from x = -1 to 1 and a ray at 0.9 hits it. A width
        // of 1 would end at 0.5 and the ray would miss, so this proves that the size from the file
        // reached the physics.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.9f, 0f, -5f), Vector3.forward), out RaycastHit hit, 100f, Engine.Physics.AllLayers));
        Assert.Equal("box", hit.collider!.name);
    }

    [Theory]
    [InlineData("nowhere", "there is no scene file scenes/nowhere.json.")]
    [InlineData("broken", "unknown component type \"NoSuchThing\"")]
    public void A_missing_or_broken_scene_fails_the_load_with_its_reason_and_keeps_the_current_scene(string name, string reason)
    {
        var current = new SceneObject("current");

        AsyncOperation load = SceneManager.LoadSceneAsync(name);
        // A failed load also counts as done; the outcome has to be read from its error.
        StepUntil(() => load.isDone);

        Assert.Contains(reason, load.error);
        Assert.True(Object.IsValid(current));
        // The same reason goes to the log, after the scene's name, for callers that do not look at
        // the operation.
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error && l.Message.StartsWith($"Scene {name} cannot be loaded:") && l.Message.Contains(reason));
    }

    [Fact]
    public void A_scene_in_a_loaded_bundle_is_taken_before_the_packaged_file_and_names_packaged_assets()
    {
        // Names a material that is not in the bundle, so it has to be found in the content folder.
        const string FromBundle = """{ "objects": [ { "name": "from bundle", "components": [ { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/red" } ] } } ] } ] }""";
        // The entry is called city like the packaged scene file, which makes the two compete for
        // one name.
        AssetBundle bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter().Add("city", AssetTypes.Scene, System.Text.Encoding.UTF8.GetBytes(FromBundle), isMain: true).ToArray())!;
        try
        {
            AsyncOperation load = SceneManager.LoadSceneAsync("city");
            StepUntil(() => load.isDone);

            Assert.Null(load.error);
            // The packaged file would have created a root called city, so its absence shows that
            // the bundle's scene was used.
            Assert.Null(SceneObject.Find("city"));
            Assert.Equal("red", SceneObject.Find("from bundle")!.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        }
        finally
        {
            // Unloads even when an assertion fails, since a bundle left loaded would go on
            // supplying city to later loads.
            bundle.Unload(true);
        }
    }

    [Fact]
    public void Loads_asked_for_together_run_one_after_the_other_in_order()
    {
        var order = new List<string>();
        AsyncOperation first = SceneManager.LoadSceneAsync("city");
        AsyncOperation second = SceneManager.LoadSceneAsync("battle");
        // Records which scene is active at the moment of completion. If the loads overlapped, the
        // first handler could already see battle.
        first.completed += op => order.Add(op.sceneName + " while " + SceneManager.activeScene.name);
        second.completed += op => order.Add(op.sceneName + " while " + SceneManager.activeScene.name);

        // Waiting for the second load is enough, because it cannot finish before the first.
        StepUntil(() => second.isDone);

        Assert.Equal(["city while city", "battle while battle"], order);
    }
}
