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
    public void NamedMarkPointsAreOffsetInWorldAxesWhateverTheFacing(string mark, float x, float y, float z)
    {
        hero.transform.rotation = Quaternion.Euler(0f, 180f, 0f);

        Assert.Equal(hero.transform.position + new Vector3(x, y, z), hero.FindMarkPoint(mark));
    }

    [Fact]
    public void OtherMarkNamesAreTransformsOfTheModelOrTheModelRoot()
    {
        Assert.Equal(hero.transform.Find("model/hips/spine/chest/head")!.position, hero.FindMarkPoint("head"));
        Assert.Equal(hero.modelRoot!.position, hero.FindMarkPoint("no_such_node"));
    }

    [Fact]
    public void ABattleModelKeepsItsSizeOnScreenAsItMovesInDepth()
    {
        hero.SetScale(2f);
        hero.transform.position = new Vector3(0f, 0f, 20f);
        world.Step();

        // Set at depth 15, now at depth 30: twice as far, twice as big.
        Assert.Equal(2f, hero.DynamicScale, 4);
        Assert.Equal(new Vector3(4f, 4f, 4f), hero.modelRoot!.localScale);
        Assert.Equal(1.8f * 2f, hero.Height, 4);
    }

    [Fact]
    public void AScaleSetAtTheCameraPlaneGivesNoInfiniteScale()
    {
        hero.transform.position = new Vector3(0f, 0f, -10f);
        hero.SetScale(1f);
        hero.transform.position = new Vector3(0f, 0f, 5f);
        world.Step();

        Assert.Equal(1f, hero.DynamicScale);
        Assert.Equal(Vector3.one, hero.modelRoot!.localScale);
    }

    [Fact]
    public void AFrostThawedHalfWayRunsDownFromOneOverOneAndAHalfSecondsThenTheNormalLookIsBack()
    {
        var powers = new List<float>();
        hero.EnableFrost(true);
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Frozen_Pet", true), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"))));
        Assert.All(Materials, m => Assert.Equal("tex_model_frozen_1", m.GetTexture("_FrozenTex")!.name));
        world.Steps(48);

        hero.EnableFrost(false);
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            powers.Add(Materials[0].GetFloat("_DissolvePower"));
        }

        Assert.Equal(1f - 2f / 3f / 64f, powers[0], 4);
        // 1.5 s of 1/64 s frames: the 96th writes exactly 0 and the normal look comes back.
        Assert.True(powers[94] > 0f);
        Assert.Equal(0f, powers[95]);
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Pet", false), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"))));
    }

    [Fact]
    public void ALookLoadsItsTexturesOnceAndReleasesThemWithTheLook()
    {
        AssetBundleManager bundles = IManager<AssetBundleManager>.Instance!;
        hero.EnableStone(true);
        uint held = bundles.GetBundleInfo("pck_tex/tex_model_stone_1")!.RefCount;

        hero.EnableStone(false);
        world.Steps(100);

        Assert.Equal(1u, held);
        Assert.Equal(0u, bundles.GetBundleInfo("pck_tex/tex_model_stone_1")?.RefCount ?? 0u);
    }

    [Fact]
    public void EmissionAndPanchromaticTurnOffForReal()
    {
        hero.UseEmission(true);
        hero.UsePanchromatic(true);
        hero.EmissionColor(1f, 0.5f, 0f, 1f, 1f);

        hero.UseEmission(false);
        hero.UsePanchromatic(false);

        Assert.All(Materials, m => Assert.Equal((0, false, 0, false), (m.GetInt("_UseEmission"), m.IsKeywordEnabled("_USEEMISSION_ON"), m.GetInt("_UsePanchromatic"), m.IsKeywordEnabled("_USEPANCHROMATIC_ON"))));
        Assert.Equal(new Color(2f, 1f, 0f, 1f), Materials[0].GetColor("_EmissionColor"));
    }

    [Fact]
    public void PausedTheCharacterStandsStillWhileItsDissolveGoesOn()
    {
        hero.EnableStone(true);
        hero.Motion.MoveByLine(new Vector3(5f, 0f, 5f), 1f, () => { });
        hero.IsPause = true;

        world.Steps(32);

        Assert.Equal(new Vector3(0f, 0f, 5f), hero.transform.position);
        Assert.Equal(0.5f * 2f / 3f, Materials[0].GetFloat("_DissolvePower"), 3);
    }

    [Fact]
    public void AHiddenPetGoesInactiveOnlyWhenItsShrinkEnds()
    {
        hero.DisplayPet(false, 5f);
        world.Steps(36);
        Assert.True(hero.gameObject.activeSelf);

        world.Steps(4);

        Assert.False(hero.gameObject.activeSelf);
        hero.DisplayPet(true, 0f);
        Assert.True(hero.gameObject.activeSelf);
    }

    [Fact]
    public void MapTargetsAreSwappedByNameAndAnUnknownNameChangesNothing()
    {
        var sign = new SceneObject("sign");
        SceneObject plate = hero.transform.Find("plate")!.gameObject;

        Assert.Null(hero.SetMapTarget("banner", sign));
        Assert.Same(plate, hero.SetMapTarget("plate", sign));
        hero.DisplayMapTarget("plate", false);

        Assert.False(sign.activeSelf);
        Assert.True(plate.activeSelf);
    }

    [Fact]
    public void AnXRayCloneIsACopyDrawnWithTheXRayShaderAndAPooledOneTakesTheColourAskedNow()
    {
        AvatarController clone = hero.GetCloneAvatarByColor(Color.red);
        world.Step();
        Assert.Equal("unref_avt_hero", clone.gameObject.name);
        Assert.NotSame(hero, clone);
        Material ghost = clone.GetComponentInChildren<SkinnedMeshRenderer>()!.materials[0]!;
        Assert.Equal(("CustomFramework/Common/XRay", Color.red), (ghost.shader.name, ghost.GetColor("_RimColor")));

        clone.OnReset();
        AvatarController again = hero.GetCloneAvatarByColor(Color.green);

        Assert.Same(clone, again);
        Assert.Equal(Color.green, again.GetComponentInChildren<SkinnedMeshRenderer>()!.materials[0]!.GetColor("_RimColor"));
        Assert.Equal("CustomFramework/NPR_Pet", Materials[0].shader.name);
    }

    [Fact]
    public void ACharacterTakenBackFromThePoolIsClean()
    {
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
        Assert.Empty(again.GetComponentsInChildren<MeshRenderer>());
        Assert.All(Materials, m => Assert.Equal(("CustomFramework/NPR_Pet", false, false), (m.shader.name, m.IsKeywordEnabled("_DISSOLVE_ON"), m.IsKeywordEnabled("_USEPANCHROMATIC_ON"))));
        Assert.True(again.Action.IsPlaying(DefineAction.IDLE));
        Assert.Null(again.Attach.FindTransform((int)MarkType.N2o1));
    }
}
