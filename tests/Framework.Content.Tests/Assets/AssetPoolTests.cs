/*
 * Runs the asset manager's release pools against bundles written for each test. A test loads an
 * object, hands it back with Recover, then looks at the object, the pool listing and the bundle's
 * state. A pooled object still holds its bundle reference, so destroying it must also lower that
 * count. The sweeps that clear the pools run only when the test plays them through world.Sweeps,
 * and some destructions show only after a further frame.
 */
using Engine;

namespace CustomFramework.Tests.Content;

public sealed class AssetPoolTests : IDisposable
{
    private readonly BundleWorld world = new();

    public AssetPoolTests()
    {
        // The path comes from the manager's own naming, so the files lie where the loads will
        // look: efx_hit goes to pck_efx/efx_hit, for instance.
        foreach (string name in new[] { "efx_hit", "efx_hit_undes", "ui_card" })
            world.Write(world.Bundles.GetBundleName(name), BundleWorld.Template(world.Bundles.GetBundleName(name)));
    }

    private AssetManager Assets => world.Assets;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The scale is changed first so that its return to one can be seen; without that the assertion
    /// would pass on an untouched object. The second load must return the same instance, which also
    /// empties the listing.
    /// </summary>
    [Fact]
    public void A_recovered_object_waits_hidden_under_its_root_and_comes_back_on_the_next_load()
    {
        SceneObject card = Assets.LoadUI("ui_card")!;
        card.transform.localScale = new Vector3(2, 2, 2);

        Assets.Recover(card, POOL_TYPE.UI);

        Assert.False(card.activeSelf);
        Assert.Same(Assets.UIReleasePool!.transform, card.transform.parent);
        Assert.Equal(Vector3.one, card.transform.localScale);
        Assert.Equal("ui_card      num:1\n", Assets.GetPoolList(""));
        Assert.Same(card, Assets.LoadUI("ui_card"));
        Assert.True(card.activeSelf);
        Assert.Equal("", Assets.GetPoolList(null));
    }

    /// <summary>
    /// First in, first out: the repeated Recover of first neither adds an entry nor moves it behind
    /// second, so the listing shows two. One of the calls passes the pool type as an int to cover
    /// that overload. Taking an item with isPreload true leaves it inactive.
    /// </summary>
    [Fact]
    public void Objects_of_one_name_come_back_in_recovery_order_and_one_given_back_twice_is_pooled_once()
    {
        SceneObject first = Assets.LoadObject("ui_card")!;
        SceneObject second = Assets.LoadObject("ui_card")!;

        Assets.Recover(first, POOL_TYPE.Object);
        Assets.Recover(second, (int)POOL_TYPE.Object);
        Assets.Recover(first, POOL_TYPE.Object);

        Assert.Equal("ui_card      num:2\n", Assets.GetPoolList("card"));
        Assert.Same(first, Assets.GetPoolItem("ui_card", isPreload: true));
        Assert.False(first.activeSelf);
        Assert.Same(second, Assets.GetPoolItem("ui_card", isPreload: false));
        Assert.Null(Assets.GetPoolItem("ui_card", false));
    }

    /// <summary>
    /// With onlyLoadPool an empty pool gives null, and no bundle record appears, which shows that
    /// nothing was opened.
    /// </summary>
    [Fact]
    public void Only_the_pool_is_asked_when_only_pooled_objects_may_be_had()
    {
        Assert.Null(Assets.LoadGameObject("ui_card", onlyLoadPool: true));
        Assert.Null(world.Bundles.GetBundleInfo("base/ui/ui_card"));
    }

    /// <summary>
    /// State reads as reference count and idle time, and goes from (1, 0) to (0, 0) once the pooled
    /// effect is destroyed. The undes suffix only holds against sweeps: AssetGC takes that object
    /// too.
    /// </summary>
    [Fact]
    public void The_first_sweep_destroys_pooled_objects_and_gives_back_their_bundles_unless_their_name_ends_undes()
    {
        SceneObject hit = Assets.LoadEffect("efx_hit")!;
        SceneObject kept = Assets.LoadEffect("efx_hit_undes")!;
        Assert.Equal((1u, 0), world.State("pck_efx/efx_hit"));
        Assets.Recover(hit, POOL_TYPE.Efx);
        Assets.Recover(kept, POOL_TYPE.Efx);

        world.Sweeps(1);

        // A destroyed engine object converts to false although the C# reference is not null, so
        // this tests destruction.
        Assert.False(hit);
        Assert.Equal((0u, 0), world.State("pck_efx/efx_hit"));
        Assert.True(kept);
        Assert.Equal("efx_hit_undes      num:1\n", Assets.GetPoolList(""));
        world.Sweeps(5);
        Assert.True(kept);

        Assets.AssetGC();
        // The frame lets the destruction take effect before it is checked.
        world.Frames(1);
        Assert.False(kept);
        Assert.Equal((0u, 0), world.State("pck_efx/efx_hit_undes"));
    }

    /// <summary>
    /// With a limit of 30 the object outlives three sweeps and goes at the fourth, so reaching the
    /// limit is not enough; it must be exceeded.
    /// </summary>
    [Fact]
    public void A_longer_pool_time_keeps_objects_until_the_sweep_that_passes_it()
    {
        Assets.SetPoolTime(30);
        SceneObject hit = Assets.LoadEffect("efx_hit")!;
        Assets.Recover(hit, POOL_TYPE.Efx);

        world.Sweeps(3);
        Assert.True(hit);
        world.Sweeps(1);
        Assert.False(hit);
    }

    /// <summary>
    /// The value 7 names no pool. Recover and GetParent must both fall back to the same Other root,
    /// or an object could be parented in one place and looked for in another.
    /// </summary>
    [Fact]
    public void Disposing_the_pools_spares_the_Other_pool_and_an_unknown_pool_type_is_Other()
    {
        SceneObject effect = Assets.LoadEffect("efx_hit")!;
        SceneObject other = Assets.LoadCommonObject("ui_card")!;
        Assets.Recover(effect, POOL_TYPE.Efx);
        Assets.Recover(other, (POOL_TYPE)7);

        Assets.DisposePool();
        world.Frames(1);

        Assert.False(effect);
        Assert.True(other);
        Assert.Same(Assets.OtherReleasePool!.transform, other.transform.parent);
        Assert.Same(Assets.OtherReleasePool!.transform, Assets.GetParent((POOL_TYPE)7));
    }

    /// <summary>
    /// Destroying the object behind the pool's back leaves a dead entry. GetPoolItem finds it, logs
    /// its name and index, releases the reference the object held and returns null, so the bundle
    /// can still go idle.
    /// </summary>
    [Fact]
    public void A_pooled_object_destroyed_elsewhere_is_logged_and_its_bundle_reference_given_back()
    {
        SceneObject card = Assets.LoadUI("ui_card")!;
        Assets.Recover(card, POOL_TYPE.UI);
        Engine.Object.DestroyImmediate(card);

        Assert.Null(Assets.GetPoolItem("ui_card", false));

        Assert.Contains(world.Errors, e => e == " GetPoolItem  [ui_card]  idx[0]   Error !");
        Assert.Equal((0u, 0), world.State("base/ui/ui_card"));
    }

    [Fact]
    public void The_six_roots_are_kept_across_scene_loads_and_the_sound_root_listens()
    {
        Engine.SceneManager.LoadScene("next");

        Assert.All(new[] { Assets.AvatarReleasePool, Assets.UIReleasePool, Assets.EfxReleasePool, Assets.SoundReleasePool, Assets.ObjectReleasePool, Assets.OtherReleasePool },
            root => Assert.True(root));
        Assert.NotNull(Assets.SoundReleasePool!.GetComponent<AudioListener>());
        Assert.Equal("UIReleasePool", Assets.UIReleasePool!.name);
    }

    /// <summary>
    /// AutoTime is 2: after 1.5 seconds the object is still active, after 2.5 it has been recovered
    /// and the callback has run once.
    /// </summary>
    [Fact]
    public void An_object_recovers_itself_after_its_time_or_at_the_end_of_the_frame_it_was_disabled_in()
    {
        SceneObject timed = Assets.LoadObject("ui_card")!;
        var auto = timed.AddComponent<AutoRecoverAsset>();
        auto.AutoTime = 2;
        auto.poolType = POOL_TYPE.Object;
        int called = 0;
        auto.RecoverCallback = new Engine.UI.UIEvent();
        auto.RecoverCallback.AddListener(() => called++);

        world.Harness.Step(1.5f);
        Assert.True(timed.activeSelf);
        world.Harness.Step(1f);
        Assert.False(timed.activeSelf);
        Assert.Equal(1, called);
        Assert.Same(timed, Assets.GetPoolItem("ui_card", false));

        var early = timed.GetComponent<AutoRecoverAsset>()!;
        // Disabling the component early does not pool the object at once. It is inactive but
        // missing from the listing until a frame has passed.
        early.enabled = false;
        Assert.False(timed.activeSelf);
        Assert.Equal("", Assets.GetPoolList(""));
        world.Frames(1);
        Assert.Equal("ui_card      num:1\n", Assets.GetPoolList(""));
    }
}
