/*
 * Checks the character as a whole: named mark points, scale by depth, frozen and stone looks,
 * emission, pausing, hiding, map targets, clones and reuse from the pool. The constructor loads a
 * hero at z = 5 and gives it a radius of 0.4 and a height of 1.8, on which the expected offsets
 * and sizes rest. Tests change the hero, step the world in frames of 1/64 s, and read the result
 * from its transforms or, through Materials, from its renderer.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

public sealed class CharacterRootTests : IDisposable
{
    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;

    public CharacterRootTests()
    {
        hero = world.Load(position: new Vector3(0f, 0f, 5f));
        world.Step();
        hero.SetRadiusHeight(0.4f, 1.8f, 1f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read anew at each use, so an assertion sees the materials of the moment, even after a look
    /// has swapped them. Empty slots are dropped.
    /// </summary>
    private Material[] Materials => [.. hero.GetComponentInChildren<SkinnedMeshRenderer>()!.materials.OfType<Material>()];

    [Theory]
    [InlineData("root", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData("center", 0f, 0.9f, 0f)]
    [InlineData("top", 0f, 1.8f, 0f)]
    [InlineData("front", 0f, 0.9f, 0.4f)]
    [InlineData("back", 0f, 0.9f, -0.4f)]
    [InlineData("lefttop", -0.2f, 1.8f, 0.2f)]
    [InlineData("righttop", 0.2f, 1.8f, 0f)]
    public void Named_mark_points_are_offset_in_world_axes_whatever_the_facing(string mark, float x, float y, float z)
    {
        // Turned right round, so that front and back would change places if the offsets followed
        // the facing. The center is half the height, 0.9, and front is the radius, 0.4, along
        // world +z.
        hero.transform.rotation = Quaternion.Euler(0f, 180f, 0f);

        Assert.Equal(hero.transform.position + new Vector3(x, y, z), hero.FindMarkPoint(mark));
    }

    [Fact]
    public void Other_mark_names_are_transforms_of_the_model_or_the_model_root()
    {
        Assert.Equal(hero.transform.Find("model/hips/spine/chest/head")!.position, hero.FindMarkPoint("head"));
        // An unknown name falls back to the model root instead of failing.
        Assert.Equal(hero.modelRoot!.position, hero.FindMarkPoint("no_such_node"));
    }

    [Fact]
    public void A_battle_model_keeps_its_size_on_screen_as_it_moves_in_depth()
    {
        hero.SetScale(2f);
        hero.transform.position = new Vector3(0f, 0f, 20f);
        // The scale is refreshed by the step, not by assigning the position.
        world.Step();

        // Set at depth 15, now at depth 30: twice as far, twice as big.
        Assert.Equal(2f, hero.DynamicScale, 4);
        // The set scale of 2 times the depth factor of 2 gives 4.
        Assert.Equal(new Vector3(4f, 4f, 4f), hero.modelRoot!.localScale);
        // Height grows by one factor of 2, not by both.
        Assert.Equal(1.8f * 2f, hero.Height, 4);
    }

    [Fact]
    public void A_scale_set_at_the_camera_plane_gives_no_infinite_scale()
    {
        // Depth is 15 at z = 5, so z = -10 is depth 0, which cannot serve as a divisor for the
        // later depth. The factor is expected to stay at 1.
        hero.transform.position = new Vector3(0f, 0f, -10f);
        hero.SetScale(1f);
        hero.transform.position = new Vector3(0f, 0f, 5f);
        world.Step();

        Assert.Equal(1f, hero.DynamicScale);
        Assert.Equal(Vector3.one, hero.modelRoot!.localScale);
    }

    [Fact]
    public void A_frost_thawed_half_way_runs_down_from_one_over_one_and_a_half_seconds_then_the_normal_look_is_back()
    {
        var powers = new List<float>();
        hero.EnableFrost(true);
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Frozen_Pet", true), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"))));
        Assert.All(Materials, m => Assert.Equal("tex_model_frozen_1", m.GetTexture("_FrozenTex")!.name));
        // 48 frames are 0.75 s, half of the 1.5 s the effect takes.
        world.Steps(48);

        hero.EnableFrost(false);
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            powers.Add(Materials[0].GetFloat("_DissolvePower"));
        }

        // The first frame down starts from 1, although the frost was only half way, and takes off
        // 1/64 s at 2/3 a second.
        Assert.Equal(1f - 2f / 3f / 64f, powers[0], 4);
        // 1.5 s of 1/64 s frames: the 96th writes exactly 0 and the normal look comes back.
        Assert.True(powers[94] > 0f);
        Assert.Equal(0f, powers[95]);
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Pet", false), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"))));
    }

    [Fact]
    public void A_look_loads_its_textures_once_and_releases_them_with_the_look()
    {
        AssetBundleManager bundles = IManager<AssetBundleManager>.Instance!;
        hero.EnableStone(true);
        // Read while the look is on. A count of 1 shows that the texture is held once, however
        // many materials use it.
        uint held = bundles.GetBundleInfo("pck_tex/tex_model_stone_1")!.RefCount;

        hero.EnableStone(false);
        // Switching off starts a run-down of 96 frames and the look lasts until then, so the
        // release can only be checked after it.
        world.Steps(100);

        Assert.Equal(1u, held);
        // A bundle that is no longer listed counts as having no references.
        Assert.Equal(0u, bundles.GetBundleInfo("pck_tex/tex_model_stone_1")?.RefCount ?? 0u);
    }

    [Fact]
    public void Emission_and_panchromatic_turn_off_for_real()
    {
        hero.UseEmission(true);
        hero.UsePanchromatic(true);
        hero.EmissionColor(1f, 0.5f, 0f, 1f, 1f);

        hero.UseEmission(false);
        hero.UsePanchromatic(false);

        // Each switch is kept twice, as an integer property and as a shader keyword, and both must
        // be cleared.
        Assert.All(Materials, m => Assert.Equal((0, false, 0, false), (m.GetInt("_UseEmission"), m.IsKeywordEnabled("_USEEMISSION_ON"), m.GetInt("_UsePanchromatic"), m.IsKeywordEnabled("_USEPANCHROMATIC_ON"))));
        // With a last argument of 1 the red, green and blue values are doubled and alpha is kept:
        // 0.5 becomes 1.
        Assert.Equal(new Color(2f, 1f, 0f, 1f), Materials[0].GetColor("_EmissionColor"));
    }

    [Fact]
    public void Paused_the_character_stands_still_while_its_dissolve_goes_on()
    {
        hero.EnableStone(true);
        hero.Motion.MoveByLine(new Vector3(5f, 0f, 5f), 1f, () => { });
        hero.IsPause = true;

        world.Steps(32);

        Assert.Equal(new Vector3(0f, 0f, 5f), hero.transform.position);
        // 32 frames are 0.5 s, so at 2/3 a second the dissolve has reached 1/3 while the move has
        // not advanced.
        Assert.Equal(0.5f * 2f / 3f, Materials[0].GetFloat("_DissolvePower"), 3);
    }

    [Fact]
    public void A_hidden_pet_goes_inactive_only_when_its_shrink_ends()
    {
        hero.DisplayPet(false, 5f);
        // The pet is still active after 36 frames and inactive after 40, so the shrink ends
        // between 0.56 s and 0.63 s.
        world.Steps(36);
        Assert.True(hero.gameObject.activeSelf);

        world.Steps(4);

        Assert.False(hero.gameObject.activeSelf);
        // Showing it again takes effect at once, without a step.
        hero.DisplayPet(true, 0f);
        Assert.True(hero.gameObject.activeSelf);
    }

    [Fact]
    public void Map_targets_are_swapped_by_name_and_an_unknown_name_changes_nothing()
    {
        var sign = new SceneObject("sign");
        SceneObject plate = hero.transform.Find("plate")!.gameObject;

        Assert.Null(hero.SetMapTarget("banner", sign));
        // Returns the object that was replaced, while the unknown name above returns null. From
        // here on the name plate stands for the sign.
        Assert.Same(plate, hero.SetMapTarget("plate", sign));
        hero.DisplayMapTarget("plate", false);

        Assert.False(sign.activeSelf);
        Assert.True(plate.activeSelf);
    }

    [Fact]
    public void An_x_ray_clone_is_a_copy_drawn_with_the_x_ray_shader_and_a_pooled_one_takes_the_colour_asked_now()
    {
        AvatarController clone = hero.GetCloneAvatarByColor(Color.red);
        world.Step();
        Assert.Equal("unref_avt_hero", clone.gameObject.name);
        Assert.NotSame(hero, clone);
        Material ghost = clone.GetComponentInChildren<SkinnedMeshRenderer>()!.materials[0]!;
        Assert.Equal(("CustomFramework/Common/XRay", Color.red), (ghost.shader.name, ghost.GetColor("_RimColor")));

        clone.OnReset();
        // The pooled clone was red; asking for green must repaint it, and the colour is checked
        // before any step.
        AvatarController again = hero.GetCloneAvatarByColor(Color.green);

        Assert.Same(clone, again);
        Assert.Equal(Color.green, again.GetComponentInChildren<SkinnedMeshRenderer>()!.materials[0]!.GetColor("_RimColor"));
        // The hero's own materials keep their normal shader, so the clone does not share its look
        // with it.
        Assert.Equal("CustomFramework/NPR_Pet", Materials[0].shader.name);
    }

    [Fact]
    public void A_character_taken_back_from_the_pool_is_clean()
    {
        // Each of these calls leaves a trace that an assertion below looks for after reuse: pause,
        // keywords, shader, mount, layer and rotation.
        hero.IsPause = true;
        hero.UsePanchromatic(true);
        hero.EnableFrost(true);
        hero.Attach.Attach((int)MarkType.ActionRoot, 0, "wpn_sword");
        hero.SetLayer(5);
        hero.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        hero.OnReset();
        AvatarController again = world.Load();
        world.Step();

        Assert.Same(hero, again);
        Assert.False(again.IsPause);
        Assert.Equal(Vector3.zero, again.transform.localEulerAngles);
        Assert.Equal(0, again.gameObject.layer);
        Assert.Null(again.transform.Find("model/hips/spine/chest/arm_r/hand_r/wpn_sword"));
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Pet", false, false), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"), m.IsKeywordEnabled("_USEPANCHROMATIC_ON"))));
        Assert.True(again.Action.IsPlaying(DefineAction.IDLE));
        // This mark came with the sword, so finding it would mean the mark table outlived the
        // mount.
        Assert.Null(again.Attach.FindTransform((int)MarkType.N2o1));
    }
}
