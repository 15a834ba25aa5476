/*
 * Tests the scene helpers on small detached trees, mainly the five-object one that Tree builds.
 * Branches a and b both hold a child named "target" and a is inactive, so the target that a search
 * returns reveals its order and whether it enters inactive objects. The other tests cover
 * placement under a named node, adding a component on demand, toggling the active flag and setting
 * a layer across a tree.
 */
using Engine;

namespace CustomFramework.Tests.Core;

public class SceneHelperTests
{
    private sealed class Marker : Behaviour;

    // root
    // ├── a (inactive)
    // │   └── target
    // └── b
    //     └── target
    private static (SceneObject Root, SceneObject A, SceneObject DeepTarget, SceneObject B, SceneObject BTarget) Tree()
    {
        var root = SceneObject.CreateDetached("root");
        var a = Child("a", root);
        var deep = Child("target", a);
        var b = Child("b", root);
        var bTarget = Child("target", b);
        a.SetActive(false);
        return (root, a, deep, b, bTarget);
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = SceneObject.CreateDetached(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    [Fact]
    public void DeepFind_searches_depth_first_through_inactive_objects()
    {
        var (root, _, deep, b, bTarget) = Tree();

        // Depth first enters a before b, so the target under the inactive a is found first.
        // Starting from b finds the other one, and the source itself is a candidate too.
        Assert.Same(deep.transform, root.transform.DeepFind("target"));
        Assert.Same(bTarget.transform, b.transform.DeepFind("target"));
        Assert.Same(root.transform, root.transform.DeepFind("root"));
    }

    /// <summary>
    /// A miss returns the source and not null, so a caller has to compare the result with the
    /// transform it searched from.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("missing")]
    public void DeepFind_without_a_match_returns_the_source(string? name)
    {
        var (root, _, _, _, _) = Tree();

        Assert.Same(root.transform, root.transform.DeepFind(name));
    }

    [Fact]
    public void SetParentWithOffset_parents_under_the_named_node_with_local_placement()
    {
        var (root, _, _, b, _) = Tree();
        var item = SceneObject.CreateDetached("item");
        // Starts far from the origin, so an old world position carried over by the new parent
        // would show up in localPosition.
        item.transform.position = new Vector3(100, 100, 100);

        item.transform.SetParentWithOffset(root.transform, "b", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));

        Assert.Same(b.transform, item.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), item.transform.localPosition);
        // Angles may pick up rounding when stored as a rotation, so they are compared within 0.001
        // and not exactly.
        Assert.True((item.transform.localEulerAngles - new Vector3(0, 90, 0)).magnitude < 1e-3f);
        Assert.Equal(new Vector3(2, 2, 2), item.transform.localScale);
    }

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var obj = SceneObject.CreateDetached("obj");

        Marker added = obj.GetOrAddComponent<Marker>();

        Assert.Same(added, obj.GetOrAddComponent<Marker>());
        // Two Markers here would mean that the second call added one without finding the first.
        Assert.Single(obj.GetComponents<Marker>());
    }

    /// <summary>
    /// TrySetActive is an extension method, so the last call really runs with a null receiver and
    /// must return without throwing.
    /// </summary>
    [Fact]
    public void TrySetActive_changes_only_a_differing_flag_and_ignores_null()
    {
        var obj = SceneObject.CreateDetached("obj");

        obj.TrySetActive(false);
        Assert.False(obj.activeSelf);
        obj.TrySetActive(true);
        Assert.True(obj.activeSelf);
        ((SceneObject?)null).TrySetActive(true);
    }

    [Fact]
    public void BatchSetLayer_covers_the_whole_tree_except_the_fixed_transforms()
    {
        var (root, a, deep, b, bTarget) = Tree();
        // Exempts only a itself, not what lies below it: in the expected layers a keeps 0 while
        // its child gets 5, so the walk must continue beneath a fixed node.
        root.AddComponent<FixedLayer>().list.Add(a.transform);

        Helper.BatchSetLayer(root, 5);

        Assert.Equal([5, 0, 5, 5, 5], new[] { root, a, deep, b, bTarget }.Select(o => o.layer));
    }

    [Fact]
    public void BatchSetLayer_refuses_a_layer_outside_the_table_and_ignores_null()
    {
        var (root, _, _, _, _) = Tree();
        using var log = new LogCapture();

        // The refusal happens before root is touched, so its layer stays 0, and the warning names
        // both the layer and the object. The null call only has to return without throwing.
        Helper.BatchSetLayer(root, -1);
        Helper.BatchSetLayer(null, 3);

        Assert.Equal(0, root.layer);
        Assert.Contains("BatchSetLayer(-1) of root", log.Text);
    }
}
