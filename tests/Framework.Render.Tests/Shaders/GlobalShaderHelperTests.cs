/*
 * Instantiates one template whose components push values into global shader state and into
 * materials, then checks what reached the shaders. The constructor builds the world, loads the
 * template and plays one frame, so each test starts with the components' first writes already
 * done. Tests that change a field or a position step the world again before reading. Keywords and
 * global values are reached through static Shader calls and not through the scene, so the
 * constructor seeds one value and Dispose turns the keywords off.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The components that feed shaders from the scene, placed by a template that sets their fields, as content places them.</summary>
public sealed class GlobalShaderHelperTests : IDisposable
{
    /// <summary>
    /// The direction starts at zero, so a non-zero vector read from the material must have been
    /// written by a component.
    /// </summary>
    private const string LightDirShader = """
        shader Test/NprLit
        property _NPRLightDir vector 0 0 0 0
        pass Main
        @vertex
        void main() { gl_Position = vec4(0.0); }
        @fragment
        out vec4 c;
        uniform vec4 _NPRLightDir;
        void main() { c = _NPRLightDir; }
        @end
        """;

    /// <summary>
    /// "sun" is turned 90 degrees about x so that it shines straight down. "npr" carries one
    /// material with the light direction and one without, and "moving" has the only blurred
    /// renderer. Fields left out here keep the components' own defaults, which some tests rely on.
    /// </summary>
    private const string Template = """
        {
          "name": "helpers",
          "components": [
            { "type": "Transform", "fields": {} },
            { "type": "Camera", "fields": { "fieldOfView": 40 } },
            { "type": "TestGlobal", "fields": { "value": 0.5, "grayvalue": 0, "isOpenFxLight": true } },
            { "type": "SetFovForOutline", "fields": { "isUICamera": true, "_OUTLINE_MAXFOV": 50 } },
            { "type": "MatLightDirController", "fields": { "dirLight": { "ref": "sun" } } },
            { "type": "MaterialSwitcher", "fields": { "curType": "RunMaterial", "RunMatTemplate1": { "asset": "materials/npr" } } },
            { "type": "CustomFramework.AdjustArgForMat", "fields": { "Brightness": 1.2 } }
          ],
          "children": [
            { "name": "sun", "components": [ { "type": "Transform", "fields": { "localEulerAngles": [90, 0, 0] } }, { "type": "Light", "fields": {} } ] },
            { "name": "npr", "components": [
                { "type": "Transform", "fields": {} },
                { "type": "MeshFilter", "fields": { "sharedMesh": { "asset": "primitives/Cube" } } },
                { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/npr" }, { "asset": "materials/box_green" } ] } } ] },
            { "name": "moving", "components": [
                { "type": "Transform", "fields": {} },
                { "type": "MeshFilter", "fields": { "sharedMesh": { "asset": "primitives/Quad" } } },
                { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/box_green" } ] } },
                { "type": "CustomFramework.MoveBlurForUI", "fields": {} } ] }
          ]
        }
        """;

    /// <summary>
    /// The prefab is written under prefabs/ with its extension but loaded as plain "test_helpers".
    /// </summary>
    private readonly FilterWorld world = new(
        ("shaders/Test/NprLit.shader", LightDirShader),
        ("materials/npr.json", """{ "shader": "Test/NprLit" }"""),
        ("prefabs/test_helpers.json", Template));

    private readonly SceneObject helpers;

    public GlobalShaderHelperTests()
    {
        // Set before the template exists, and different from its camera's 40, so a component that
        // wrote the main camera's value by mistake would show.
        Shader.SetGlobalFloat("_MAINCAMERAFOV", 33f);
        helpers = Engine.Object.Instantiate(Resources.Load("test_helpers")!);
        world.Scene.Step();
    }

    public void Dispose()
    {
        foreach (string keyword in new[] { "ENABLEEXTREALLIGHT_ON", "_USEFX_ON", "ENABLEGRAY_ON" }) Shader.DisableKeyword(keyword);
        world.Dispose();
    }

    [Fact]
    public void The_global_colour_and_keywords_follow_the_fields_every_frame()
    {
        // The template's value of 0.5 is expected in red, green and blue alike, with alpha 0.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), Shader.GetGlobalColor("_GlobalColor"));
        Assert.Equal((true, false, true), (Shader.IsKeywordEnabled("ENABLEEXTREALLIGHT_ON"), Shader.IsKeywordEnabled("_USEFX_ON"), Shader.IsKeywordEnabled("ENABLEGRAY_ON")));

        var global = helpers.GetComponent<TestGlobal>()!;
        global.isOpenFxLight = false;
        global.isOpenFightFx = true;
        // Both flags are swapped before this frame, so it must switch one keyword off as well as
        // another on.
        world.Scene.Step();

        Assert.Equal((false, true), (Shader.IsKeywordEnabled("ENABLEEXTREALLIGHT_ON"), Shader.IsKeywordEnabled("_USEFX_ON")));
    }

    [Fact]
    public void A_ui_cameras_field_of_view_goes_to_the_ui_outline_value_only()
    {
        var outline = helpers.GetComponent<SetFovForOutline>()!;

        // The template marks the camera as a UI camera with a field of view of 40; the main value
        // must still be the 33 seeded in the constructor.
        Assert.Equal((40f, 33f), (Shader.GetGlobalFloat("_UICAMERAFOV"), Shader.GetGlobalFloat("_MAINCAMERAFOV")));
        // 50 comes from the template, while 1.7 is not set there and so comes from the component
        // itself.
        Assert.Equal((50f, 1.7f), (outline._OUTLINE_MAXFOV, outline._OUTLINE_SCENEMAXFOVWIDTH));
        outline.SetOutlineUIMaxFOVWidth(3f);
        Assert.Equal(3f, outline._OUTLINE_UIMAXFOVWIDTH);
    }

    [Fact]
    public void A_light_pointing_down_sets_the_shared_materials_that_have_the_light_direction_to_up()
    {
        Material npr = helpers.transform.Find("npr")!.GetComponent<MeshRenderer>()!.sharedMaterials[0]!;
        Material plain = helpers.transform.Find("npr")!.GetComponent<MeshRenderer>()!.sharedMaterials[1]!;

        Vector4 direction = npr.GetVector("_NPRLightDir");
        // The sun's forward is (0,-1,0), and the material receives its opposite, (0,1,0,0). The
        // comparison allows a small error because the direction comes out of a rotation in floats.
        Assert.True((new Vector4(0f, 1f, 0f, 0f) - direction).magnitude < 1e-5f, direction.ToString());
        Assert.False(plain.HasProperty("_NPRLightDir"));
        // This renderer's template material has no light direction, yet it is listed: renderers
        // are collected without regard to that property.
        Assert.Contains(helpers.transform.Find("moving")!.GetComponent<Renderer>()!, helpers.GetComponent<MatLightDirController>()!._targetRendereres);
    }

    [Fact]
    public void The_value_holders_keep_what_the_template_set()
    {
        var switcher = helpers.GetComponent<MaterialSwitcher>()!;

        // The enum is given by name in the template, and the loaded material is named after the
        // last segment of its asset path.
        Assert.Equal((MaterialType.RunMaterial, "npr"), (switcher.curType, switcher.RunMatTemplate1?.name));
        // Only Brightness is in the template; the two values of 1 are defaults.
        Assert.Equal((1.2f, 1f, 1f), (helpers.GetComponent<AdjustArgForMat>()!.Brightness, helpers.GetComponent<AdjustArgForMat>()!.Saturation, helpers.GetComponent<AdjustArgForMat>()!.Contrast));
    }

    /// <summary>
    /// A move of 0.5 gives 0.5 * 0.1 = 0.05; a move of 2 would give 0.2 and is held at 0.1; no move
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.05f)]
    [InlineData(2f, 0.1f)]
    [InlineData(0f, 0f)]
    public void A_moving_ui_renderer_is_blurred_by_a_tenth_of_its_move_up_to_a_tenth(float moved, float distance)
    {
        Transform moving = helpers.transform.Find("moving")!;
        Material blur = moving.GetComponent<Renderer>()!.material!;
        Assert.Equal(MoveBlurForUI.BlurShader, blur.shader.name);

        // The move is measured from where the object stood in the constructor's frame, so exactly
        // one step must follow it.
        moving.localPosition += new Vector3(moved, 0f, 0f);
        world.Scene.Step();

        Assert.Equal(distance, blur.GetFloat("_Distance"), 5);
        // No frame is played after this, so the distance must be cleared by the deactivation
        // itself.
        moving.gameObject.SetActive(false);
        Assert.Equal(0f, blur.GetFloat("_Distance"));
    }
}
