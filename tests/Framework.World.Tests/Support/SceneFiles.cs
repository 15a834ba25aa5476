/*
 * Holds the scene, material and prefab texts that WorldScene is given, as JSON paired by All with
 * a path. An asset is named elsewhere by its path without the extension: "materials/test_bg" in
 * the city scene is materials/test_bg.json here. Object names, seat counts and loop values are
 * part of what the tests assert, so a change here can break them.
 */
namespace CustomFramework.Tests.World;

/// <summary>The small scenes, materials and templates the scene tests load.</summary>
internal static class SceneFiles
{
    /// <summary>
    /// The quad "2d_bg" is the object the scaling, texture and fade tests look up by name. Its
    /// layout has a BattleRoot without seats.
    /// </summary>
    public const string City = """
        { "objects": [
          { "name": "city", "components": [ { "type": "CustomFramework.SceneController", "fields": { "SceneName": "city" } } ],
            "children": [
              { "name": "2d_bg", "components": [
                  { "type": "MeshFilter", "fields": { "sharedMesh": { "asset": "primitives/Quad" } } },
                  { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/test_bg" } ] } } ] },
              { "name": "layout", "components": [ { "type": "CustomFramework.BattleRoot" } ] } ] } ] }
        """;

    /// <summary>
    /// A "ref" is a path below the scene's root object, such as "layout/left1", so renaming a child
    /// means changing its refs as well. The tests rely on two left seats, one right seat and one
    /// born point for their out-of-range indexes, and on a scenery loop with a single piece.
    /// </summary>
    public const string Battle = """
        { "objects": [
          { "name": "battle",
            "components": [ { "type": "CustomFramework.SceneController", "fields": {
                "SceneName": "battle",
                "sceneTargetList": [ { "name": "gate", "target": { "ref": "gate" } } ] } } ],
            "children": [
              { "name": "gate" },
              { "name": "ground", "components": [
                  { "type": "MeshFilter", "fields": { "sharedMesh": { "asset": "primitives/Plane" } } },
                  { "type": "MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "materials/test_lit" } ] } } ] },
              { "name": "layout", "components": [ { "type": "CustomFramework.BattleRoot", "fields": {
                  "BornList": [ { "ref": "layout/born1" } ],
                  "Left": [ { "ref": "layout/left1" }, { "ref": "layout/left2" } ],
                  "Right": [ { "ref": "layout/right1" } ],
                  "CenterPos": { "ref": "layout/centre" } } } ],
                "children": [
                  { "name": "born1", "components": [ { "type": "Transform" } ] },
                  { "name": "left1", "components": [ { "type": "Transform" } ] },
                  { "name": "left2", "components": [ { "type": "Transform" } ] },
                  { "name": "right1", "components": [ { "type": "Transform" } ] },
                  { "name": "centre" } ] },
              { "name": "scenery", "components": [ { "type": "CustomFramework.SceneLoopController", "fields": {
                  "speed": 1, "moveDir": [0, 0, -1], "length": [0, 0, 10], "subContents": [ { "ref": "scenery/only" } ] } } ],
                "children": [ { "name": "only" } ] } ] } ] }
        """;

    /// <summary>
    /// The file is loaded as "wrong_name" but its controller carries another SceneName, so the
    /// switch finds no match.
    /// </summary>
    public const string WrongName = """
        { "objects": [ { "name": "x", "components": [ { "type": "CustomFramework.SceneController", "fields": { "SceneName": "somewhere else" } } ] } ] }
        """;

    public const string Lit = """{ "shader": "CustomFramework/Scene/Lit" }""";

    public const string Background = """{ "shader": "CustomFramework/Scene/Background" }""";

    public const string Crate = """{ "name": "crate" }""";

    /// <summary>
    /// Builds a new array at each read, so a test that changed its copy would not affect another. A
    /// new scene or asset must be listed here to be found.
    /// </summary>
    public static (string Path, string Text)[] All =>
    [
        ("scenes/city.json", City),
        ("scenes/battle.json", Battle),
        ("scenes/wrong_name.json", WrongName),
        ("materials/test_lit.json", Lit),
        ("materials/test_bg.json", Background),
        ("prefabs/crate.json", Crate),
    ];
}
