/*
 * Checks prefabs that place a model in their tree: its nodes become objects, and the prefab's own
 * entries add children and components to them. The constructor writes the arm model to a temp
 * folder and opens a loader on it, which each test hands to PrefabReader together with its JSON.
 * The tests then follow the skin's bones, in the template and in a copy, and the messages for bad
 * entries.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Content;

public sealed class PrefabModelTests : IDisposable
{
    /// <summary>
    /// Under a model, a child with "name" is a new object, while one with "path" picks a node the
    /// model brought along. The "ref" path starts below the prefab's root, so it includes "model".
    /// </summary>
    private const string Hero = """
        {
          "name": "hero",
          "children": [
            {
              "name": "model",
              "model": {"asset": "arm"},
              "components": [{"type": "Animator"}],
              "children": [
                {"path": "shoulder/elbow", "children": [{"name": "sword"}]},
                {"path": "body", "components": [{"type": "SkinnedMeshRenderer", "fields": {"rootBone": {"ref": "model/shoulder/elbow"}}}]}
              ]
            }
          ]
        }
        """;

    private readonly EngineFixture engine = new();
    private readonly TempFolder folder = new();
    private readonly ResourceLoader resources;

    public PrefabModelTests()
    {
        File.WriteAllBytes(folder.Combine("arm.glb"), ArmModel.Glb());
        resources = new ResourceLoader(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_models_nodes_are_built_below_the_object_and_entries_with_a_path_add_to_them()
    {
        SceneObject hero = PrefabReader.Read("hero", Hero, resources);

        Transform model = hero.transform.Find("model")!;
        Assert.NotNull(model.Find("shoulder/elbow/sword"));
        SkinnedMeshRenderer skin = Assert.Single(hero.GetComponentsInChildren<SkinnedMeshRenderer>(true));
        // The order matters: bones follow the skeleton's joints, and the vertices' bone indices
        // count in that order.
        Assert.Equal([model.Find("shoulder"), model.Find("shoulder/elbow")], skin.bones);
        Assert.Same(model.Find("shoulder/elbow"), skin.rootBone);
        Assert.NotNull(model.GetComponent<Animator>());
        // The folder holds no such material, and that costs a warning, not the whole prefab.
        Assert.Contains(engine.Logged, l => l.Type == LogType.Warning && l.Message.Contains("material materials/arm is missing"));
    }

    [Fact]
    public void A_copy_of_the_template_is_skinned_to_its_own_joints()
    {
        SceneObject template = PrefabReader.Read("hero", Hero, resources);

        SceneObject copy = Object.Instantiate(template);

        SkinnedMeshRenderer skin = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // If the copy kept the template's bones, its mesh would follow the template's joints and
        // stay still when its own moved.
        Assert.Equal([copy.transform.Find("model/shoulder"), copy.transform.Find("model/shoulder/elbow")], skin.bones);
    }

    /// <summary>
    /// The rows cover a model that does not exist, a path that matches no node of an existing
    /// model, and a plain string where an object with "asset" is expected.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "children": [{"name": "m", "model": {"asset": "leg"}}]}""", "model leg is missing")]
    [InlineData("""{"name": "a", "children": [{"name": "m", "model": {"asset": "arm"}, "children": [{"path": "shoulder/knee"}]}]}""", "object 'm/shoulder/knee': no such object")]
    [InlineData("""{"name": "a", "children": [{"name": "m", "model": "arm"}]}""", "expected {\"asset\"")]
    public void ABadModelEntryIsRefusedWithWhereAndWhy(string json, string reason)
    {
        var error = Assert.Throws<PrefabFormatException>(() => PrefabReader.Read("a", json, resources));
        Assert.Contains(reason, error.Message);
    }
}
