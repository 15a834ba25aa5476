/*
 * Drives a loaded character's render controller through fades, after-images, dissolves and
 * property setters, and checks the material values they leave behind. The constructor loads one
 * hero into a CharacterWorld, and xUnit builds a new instance for each test, so world, hero and
 * callback list are not shared. A test starts an effect, advances time with Step or Steps, then
 * reads shader values through Body and Opacity. The expected numbers rest on a step of 1/64 s.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

public sealed class RenderControllerTests : IDisposable
{
    /// <summary>
    /// Effect parameters as integers, mostly thousandths. The checks below bear out that the clip
    /// runs from 0 to 1 over 500 ms, and that the last four values give the edge colour (1, 0.6,
    /// 0.2, 1).
    /// </summary>
    private static readonly int[] Dissolve = [0, 1000, 500, 700, 60, 200, 1000, 1000, 600, 200, 1000];

    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;
    /// <summary>
    /// Filled by the dissolve callbacks, so it shows which of them ran and how often.
    /// </summary>
    private readonly List<string> called = [];

    public RenderControllerTests()
    {
        hero = world.Load();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up again at each read, so a test sees the material the renderer holds at that moment.
    /// </summary>
    private Material Body => hero.GetComponentInChildren<SkinnedMeshRenderer>()!.materials[0]!;

    private float Opacity => Body.GetFloat(DefineShader.Opacity);

    /// <summary>
    /// No step follows the call, so the opacity is what the call itself writes: at 0.01 s the end
    /// value, 1 or 0; at 1 s the start value, 0.05 for fading in and 1 for fading out.
    /// </summary>
    [Theory]
    [InlineData(true, 0.01f, 1f)]
    [InlineData(false, 0.01f, 0f)]
    [InlineData(true, 1f, 0.05f)]
    [InlineData(false, 1f, 1f)]
    public void A_fade_of_at_most_one_hundredth_is_at_once_and_a_longer_one_starts_from_its_first_value(bool fadeIn, float seconds, float now)
    {
        if (fadeIn) hero.Render.FadeInt(seconds);
        else hero.Render.FadeOut(seconds);

        Assert.Equal(now, Opacity, 5);
    }

    [Fact]
    public void Fades_run_their_time_clamped_and_end_exactly_at_their_value()
    {
        var values = new List<float>();
        hero.Render.FadeInt(0.5f);
        // Forty steps last 0.625 s, longer than the 0.5 s fade, so the last values also show that
        // the opacity stays at its end.
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            values.Add(Opacity);
        }
        // One step adds (1/64) / 0.5 = 1/32 to the starting 0.05.
        Assert.Equal(0.05f + 1f / 32f, values[0], 4);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(1f, values[^1]);
        Assert.Equal(FadeState.Null, hero.Render.fadeState);

        hero.Render.FadeOut(0.25f);
        // Eight steps are 0.125 s, half of the fade; the ten after them pass its end at step 16,
        // where the value must be exactly 0.
        world.Steps(8);
        Assert.Equal(0.5f, Opacity, 4);
        world.Steps(10);
        Assert.Equal(0f, Opacity);
    }

    [Fact]
    public void After_images_come_at_their_interval_one_per_mesh_reusing_pooled_ghosts_and_their_materials()
    {
        // A second skinned mesh is put under the hero before Initial runs again. The Single call
        // below shows that this "shadow_plane" yields no ghost of its own.
        var shadow = new SceneObject("shadow_plane");
        shadow.transform.SetParent(hero.transform, false);
        shadow.AddComponent<SkinnedMeshRenderer>().sharedMesh = MeshPrimitives.Cube();
        hero.Render.Initial(hero);

        hero.Render.OpenAfterImage(200, 500, 1000);
        // Thirteen steps are about 0.203 s, just past the 200 ms interval, so each such run brings
        // one more ghost. The 500 and 1000 arrive as rate 0.5 and intension 1.
        world.Steps(13);
        AfterImage first = Ghosts().Single();
        Assert.Equal((0.5f, 1f), (first.rate, first.intension));
        world.Steps(13);
        Assert.Equal(2, Ghosts().Length);
        Material firstMaterial = first.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Mesh firstMesh = first.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal("CustomFramework/Common/XRay", firstMaterial.shader.name);

        world.Steps(40);
        hero.Render.CloseAfterImage();
        world.Steps(40);

        AfterImage[] all = Ghosts(includeInactive: true);
        // About five intervals pass in the 66 steps before closing, yet at most four ghost objects
        // exist, so some were used again.
        Assert.InRange(all.Length, 3, 4);
        Assert.Empty(Ghosts());
        Assert.Contains(all, g => ReferenceEquals(g.GetComponent<MeshRenderer>()!.sharedMaterial, firstMaterial)
            && ReferenceEquals(g.GetComponent<MeshFilter>()!.sharedMesh, firstMesh));
    }

    /// <summary>The ghosts showing (roots of the scene), or also those waiting in the avatar pool.</summary>
    private AfterImage[] Ghosts(bool includeInactive = false)
    {
        IEnumerable<SceneObject> showing = Engine.SceneManager.activeScene.GetRootGameObjects();
        IEnumerable<SceneObject> pooled = world.Assets.AvatarReleasePool!.transform.Cast<Transform>().Select(t => t.gameObject);
        // GetComponent gives null for objects that are not ghosts, and OfType drops those entries.
        return [.. (includeInactive ? showing.Concat(pooled) : showing).Select(o => o.GetComponent<AfterImage>()).OfType<AfterImage>()];
    }

    [Fact]
    public void A_directional_dissolve_runs_its_time_ends_on_to_then_calls_back_and_cleans_up_one_frame_later()
    {
        // Switched on first so that the end of the test can show this keyword is still on after
        // the dissolve has cleaned up.
        hero.UsePanchromatic(true);
        var clips = new List<float>();

        hero.Render.EnableDirDissolve(true, false, "tex_dissolve_mask", Dissolve, () => called.Add("gone"));
        Assert.True(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));
        Assert.Equal("tex_dissolve_mask", Body.GetTexture("_DissTex")!.name);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), Body.GetVector("_DissolveDir"));
        Assert.Equal(new Color(1f, 0.6f, 0.2f, 1f), Body.GetColor("_DlvEdgeColor"));
        for (int i = 0; i < 34; i++)
        {
            // Read before the step, so clips[0] is what the start call itself wrote: already one
            // frame in, (1/64) / 0.5 = 1/32. By clips[32] the sum would be 33/32 and is held at 1.
            clips.Add(Body.GetFloat("_Clip"));
            world.Step();
        }

        Assert.Equal(1f / 32f, clips[0], 4);
        Assert.Equal(1f, clips[32]);
        Assert.Equal(["gone"], called);
        Assert.False(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));
        Assert.True(Body.IsKeywordEnabled("_USEPANCHROMATIC_ON"));
        Assert.Null(hero.Render.mDirDissolverCoroutine);
    }

    [Fact]
    public void A_dissolve_its_callback_starts_runs_to_its_own_end()
    {
        int[] back = [1000, 0, 250, 700, 60, 200, 1000, 1000, 600, 200, 1000];
        hero.Render.EnableDirDissolve(true, false, "tex_dissolve_mask", Dissolve, () =>
            hero.Render.EnableDirDissolve(true, false, "tex_dissolve_mask", back, () => called.Add("back")));
        // The first dissolve has ended by now and its callback has started the second, which needs
        // 250 ms, or 16 steps. The keyword must still be on, so the first one's delayed cleanup
        // may not switch it off.
        world.Steps(36);
        Assert.True(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));

        world.Steps(20);

        Assert.Equal(["back"], called);
        Assert.Equal(0f, Body.GetFloat("_Clip"));
        Assert.False(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));
    }

    [Fact]
    public void A_reset_during_a_dissolve_stops_it_without_its_callback()
    {
        hero.Render.EnableDirDissolve(true, true, "tex_dissolve_mask", Dissolve, () => called.Add("gone"));
        world.Steps(5);

        hero.Render.Reset();
        // Runs well past the 500 ms the dissolve would have taken, so a callback that survived the
        // reset would show up.
        world.Steps(60);

        Assert.Empty(called);
        Assert.False(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));
        Assert.Equal(1f, Opacity);
    }

    [Fact]
    public void A_short_parameter_array_is_refused_with_one_line()
    {
        hero.Render.EnableDirDissolve(true, false, "tex_dissolve_mask", [0, 1000, 500], () => called.Add("gone"));
        world.Steps(60);

        Assert.Equal(1, world.Logs("EnableDirDissolve on [avt_hero]: 3 parameters given, 11 needed"));
        Assert.False(Body.IsKeywordEnabled("_DISSOLVE_DIR_ON"));
        Assert.Empty(called);
    }

    [Fact]
    public void A_texture_property_holds_one_bundle_reference_until_replaced()
    {
        AssetBundleManager bundles = IManager<AssetBundleManager>.Instance!;

        hero.Render.SetTextureProperty("_MainTex", "tex_model_stone_1");
        hero.Render.SetTextureProperty("_MainTex", "tex_model_frozen_1");

        // Accepts either outcome of the release: a bundle that is no longer listed, or one listed
        // with no references.
        Assert.Equal(0u, bundles.GetBundleInfo("pck_tex/tex_model_stone_1")?.RefCount ?? 0u);
        Assert.Equal(1u, bundles.GetBundleInfo("pck_tex/tex_model_frozen_1")!.RefCount);
        Assert.Equal("tex_model_frozen_1", Body.mainTexture!.name);
    }

    [Fact]
    public void Shader_keyword_vector_and_colour_setters_reach_every_material_and_an_unknown_shader_changes_nothing()
    {
        hero.Render.SetBoolProperty("_USEEMISSION_ON", true);
        hero.Render.SetVectorProperty("_ShadowLightDir", new Vector4(1f, 2f, 3f, 4f));
        hero.Render.SetColorProperty("_RimColor", new Vector4(0.5f, 0.25f, 1f, 1f));
        hero.Render.SetFloatProperty("_RimPower", 5f);
        // Comes last, so the loop below shows that a failed shader lookup leaves both the shader
        // and the values set before it in place.
        hero.Render.SetShader("CustomFramework/NoSuch");

        foreach (Material material in hero.GetComponentInChildren<SkinnedMeshRenderer>()!.materials.OfType<Material>())
        {
            Assert.True(material.IsKeywordEnabled("_USEEMISSION_ON"));
            Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_ShadowLightDir"));
            Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), material.GetColor("_RimColor"));
            Assert.Equal(5f, material.GetFloat("_RimPower"));
            Assert.Equal("CustomFramework/NPR_Pet", material.shader.name);
        }
        Assert.Equal(1, world.Logs("Character shader [CustomFramework/NoSuch] is not found"));
    }
}
