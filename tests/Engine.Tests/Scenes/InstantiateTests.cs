/*
 * Tests what Object.Instantiate copies and where the copy ends up. Linked carries one field for
 * each case of interest: references inside and outside the copied tree, lists, a nested
 * serializable object, private fields with and without SerializeField, and a counter of Awake
 * calls. The tests set these on a source, copy it and compare both sides; templates made with
 * CreateDetached show that a source can stay asleep while its copies wake.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class InstantiateTests
{
    /// <summary>
    /// A plain class, not an engine object, so a copy has to clone it and also redirect the Target
    /// inside it.
    /// </summary>
    [Serializable]
    public sealed class Listener
    {
        public Behaviour? Target;
        public string Method = "";
    }

    private sealed class Linked : Behaviour
    {
        public SceneObject? ChildObject;
        public Linked? ChildLink;
        public SceneObject? Outside;
        public List<Transform> Transforms = [];
        public Listener[] Listeners = [];
        public int Value;
        [SerializeField] private string secret = "";
        /// <summary>
        /// Private and without SerializeField, so a copy keeps this initial value whatever the
        /// source holds.
        /// </summary>
        private string notCopied = "default";

        /// <summary>
        /// Left out of copying, so the number counts only the instance's own Awake calls.
        /// </summary>
        [NonSerialized] public int Wakes;

        public string Secret { get => secret; set => secret = value; }
        public string NotCopied { get => notCopied; set => notCopied = value; }

        protected override void Awake() => Wakes++;
    }

    [Fact]
    public void A_copy_points_its_references_into_the_copy_and_keeps_outside_ones()
    {
        _ = new EngineFixture();
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.transform.SetParent(root.transform);
        var link = root.AddComponent<Linked>();
        var childLink = child.AddComponent<Linked>();
        link.ChildObject = child;
        link.ChildLink = childLink;
        link.Outside = outside;
        // Mixes two transforms inside the tree with one outside; only the first two may be
        // replaced in the copy.
        link.Transforms = [root.transform, child.transform, outside.transform];
        link.Listeners = [new Listener { Target = childLink, Method = "Run" }];
        link.Value = 7;
        link.Secret = "kept";
        link.NotCopied = "changed";

        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy.
        Linked copy = Object.Instantiate(link);

        SceneObject copyRoot = copy.gameObject;
        SceneObject copyChild = copyRoot.transform.GetChild(0).gameObject;
        Assert.Equal("Root(Clone)", copyRoot.name);
        Assert.Equal("Child", copyChild.name);
        Assert.Same(copyChild, copy.ChildObject);
        Assert.Same(copyChild.GetComponent<Linked>(), copy.ChildLink);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([copyRoot.transform, copyChild.transform, outside.transform], copy.Transforms);
        // The list and its Listener must be new objects; sharing them would let an edit to the
        // copy change the source.
        Assert.NotSame(link.Transforms, copy.Transforms);
        Assert.Same(copy.ChildLink, copy.Listeners[0].Target);
        Assert.NotSame(link.Listeners[0], copy.Listeners[0]);
        Assert.Equal("Run", copy.Listeners[0].Method);
        Assert.Equal(7, copy.Value);
        Assert.Equal("kept", copy.Secret);
        // The source held "changed", so finding "default" proves that the field was skipped.
        Assert.Equal("default", copy.NotCopied);
        Assert.Equal(1, copy.Wakes);
    }

    [Fact]
    public void A_template_runs_no_hooks_and_its_copies_wake_under_their_parent()
    {
        _ = new EngineFixture();
        SceneObject template = SceneObject.CreateDetached("Template", typeof(Linked));
        template.transform.localPosition = new Vector3(1f, 2f, 3f);
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);

        SceneObject copy = Object.Instantiate(template, parent.transform);

        // The template is detached from the scene: its component has not woken, it is not active
        // and Find does not see it.
        Assert.Equal(0, template.GetComponent<Linked>()!.Wakes);
        Assert.False(template.activeInHierarchy);
        Assert.Null(SceneObject.Find("Template"));
        Assert.Equal(1, copy.GetComponent<Linked>()!.Wakes);
        Assert.Same(parent.transform, copy.transform.parent);
        // The template's local position is kept under the new parent: (10,0,0) plus (1,2,3) gives
        // (11,2,3).
        Assert.Equal(new Vector3(11f, 2f, 3f), copy.transform.position);
    }

    [Fact]
    public void A_copy_without_a_parent_keeps_the_originals_world_placement_and_templates_can_be_queried()
    {
        _ = new EngineFixture();
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(0f, 5f, 0f);
        SceneObject template = SceneObject.CreateDetached("Template");
        SceneObject part = SceneObject.CreateDetached("Part", typeof(Linked));
        // Both objects are detached, so the queries at the end must search a tree that is not
        // active.
        part.transform.SetParent(template.transform);
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);

        SceneObject copy = Object.Instantiate(child);

        Assert.Null(copy.transform.parent);
        // The child stood at (0,5,0) plus (1,0,0). The copy has no parent, so that sum must become
        // its own position.
        Assert.Equal(new Vector3(1f, 5f, 0f), copy.transform.position);
        Assert.Single(template.GetComponentsInChildren<Linked>());
        Assert.NotNull(template.GetComponentInChildren<Linked>());
    }

    [Fact]
    public void Instantiating_a_missing_object_is_an_error()
    {
        _ = new EngineFixture();
        var gone = new SceneObject("Gone");
        // The variable still holds a reference, but to a destroyed object, which Instantiate must
        // reject like a missing one.
        Object.DestroyImmediate(gone);

        Assert.Throws<ArgumentException>(() => Object.Instantiate(gone));
    }
}
