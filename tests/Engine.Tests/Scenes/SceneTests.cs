/*
 * Checks the scene tree from outside: lookup, component search, sibling order, scene loading and
 * refused values. Each test makes its EngineFixture before its first SceneObject, because scene
 * state is static and the objects must land in the fresh engine. Small trees come from Chain or
 * are built in place, and the loading test also reads the order of hooks from Recorder.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    private static (SceneObject A, SceneObject B, SceneObject C) Chain()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        b.transform.SetParent(a.transform);
        c.transform.SetParent(b.transform);
        return (a, b, c);
    }

    /// <summary>
    /// A bare name also matches below the root, but a path is walked from a root: "b/c" finds
    /// nothing because b sits under a.
    /// </summary>
    [Theory]
    [InlineData("c", "c")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/b", "b")]
    [InlineData("b/c", null)]
    [InlineData("a/x", null)]
    [InlineData("missing", null)]
    public void Objects_are_found_by_name_or_by_path(string query, string? expected)
    {
        _ = new EngineFixture();
        Chain();

        Assert.Equal(expected, SceneObject.Find(query)?.name);
    }

    [Fact]
    public void Inactive_objects_are_not_found()
    {
        _ = new EngineFixture();
        var (_, b, _) = Chain();
        // Only b is switched off, yet c can't be found either, since an inactive parent makes its
        // children inactive in the scene.
        b.SetActive(false);

        Assert.Null(SceneObject.Find("c"));
        Assert.Null(SceneObject.Find("a/b/c"));
        Assert.NotNull(SceneObject.Find("a"));
    }

    private sealed class Marker : Behaviour;

    [Fact]
    public void Components_in_children_come_in_pre_order()
    {
        _ = new EngineFixture();
        var (a, b, c) = Chain();
        var sibling = new SceneObject("sibling");
        sibling.transform.SetParent(a.transform);
        var inactive = new SceneObject("inactive");
        inactive.transform.SetParent(a.transform);
        inactive.SetActive(false);
        // Markers go on in shuffled order, so the expected list can only come from the tree:
        // parent first, then children by sibling order, with b's subtree before sibling.
        foreach (SceneObject o in new[] { c, sibling, b, a, inactive }) o.AddComponent<Marker>();
        // This second marker gives the repeated "a"; with one each on b, c, sibling and inactive
        // the total is 6.
        a.AddComponent<Marker>();

        Assert.Equal(["a", "a", "b", "c", "sibling"], a.GetComponentsInChildren<Marker>().Select(m => m.name));
        Assert.Equal(6, a.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        // The search starts at the object itself, so b's own marker wins over c's.
        Assert.Same(b.GetComponent<Marker>(), b.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        _ = new EngineFixture();
        var parent = new SceneObject("p");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("c" + i)).ToArray();
        foreach (SceneObject child in children) child.transform.SetParent(parent.transform);

        children[2].transform.SetSiblingIndex(0);

        Assert.Equal(["c2", "c0", "c1"], parent.transform.Select(t => t.name));
        Assert.Equal(1, children[0].transform.GetSiblingIndex());
        Assert.Same(children[1].transform, parent.transform.Find("c1"));
    }

    [Fact]
    public void Loading_a_scene_destroys_all_but_the_objects_kept_across_loads()
    {
        var engine = new EngineFixture();
        var kept = new SceneObject("Kept", typeof(RecordingBehaviour));
        var keptChild = new SceneObject("KeptChild");
        keptChild.transform.SetParent(kept.transform);
        var dropped = new SceneObject("Dropped", typeof(RecordingBehaviour));
        // The call names the child, yet the root Kept must survive the load.
        Object.DontDestroyOnLoad(keptChild);
        // Drops what creating the objects recorded, leaving only the events of the load and the
        // frame after it.
        Recorder.Events.Clear();
        Scene? loaded = null;
        SceneManager.sceneLoaded += s => loaded = s;

        SceneManager.LoadScene("Next");
        engine.Step();

        // The variable still holds its reference, so this relies on Object's own == reporting a
        // destroyed object as null; Assert.Null would look at the bare reference and fail.
        Assert.True(dropped == null);
        Assert.True(kept != null);
        Assert.Same(kept, SceneObject.Find("Kept"));
        Assert.Equal("Next", loaded?.name);
        Assert.Equal("Next", SceneManager.activeScene.name);
        Assert.Equal(["Dropped.OnDisable", "Dropped.OnDestroy", "Kept.Start", "Kept.Update", "Kept.LateUpdate", "Kept.OnGUI"], Recorder.Events);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var engine = new EngineFixture();
        var (a, _, c) = Chain();

        // This would close the loop a > b > c > a. The refusal shows as a logged error and an
        // unchanged parent, not as an exception.
        a.transform.SetParent(c.transform);

        Assert.Null(a.transform.parent);
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_their_range_are_refused(int layer)
    {
        _ = new EngineFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("x").layer = layer);
    }

    private sealed class PanelTransform : Transform;

    [Fact]
    public void An_object_can_be_created_with_a_specialised_transform()
    {
        _ = new EngineFixture();

        // A transform type among the component types takes the place of the plain one; adding one
        // afterwards throws.
        var panel = new SceneObject("panel", typeof(PanelTransform), typeof(Marker));

        Assert.IsType<PanelTransform>(panel.transform);
        Assert.Same(panel.transform, panel.GetComponent<Transform>());
        Assert.NotNull(panel.GetComponent<Marker>());
        Assert.Throws<ArgumentException>(() => panel.AddComponent<PanelTransform>());
    }
}
