using Engine.Rendering;

namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>Skeletons read from JSON text through the real reader, over a 64 x 64 atlas of four 16 x 16 pictures "a" to "d" in a row.</summary>
internal static class SkeletonFiles
{
    public const string AtlasName = "test_atlas";

    public static Sprite[] Atlas()
    {
        var texture = new Texture2D(64, 64) { name = "test_atlas_sheet" };
        return [.. "abcd".Select((c, i) => Sprite.Create(texture, new Rect(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f), name: c.ToString()))];
    }

    /// <summary>Reads a skeleton whose members are <paramref name="members"/> (JSON without the outer braces) plus the atlas.</summary>
    public static SkeletonData Read(string members, string name = "test") =>
        SkeletonReader.Read(name, "{\"atlas\": \"" + AtlasName + "\", " + members + "}", atlas => atlas == AtlasName ? Atlas() : null);

    /// <summary>
    /// A chain of three bones below a root at (10, 0): "upper" turned 90 degrees, "lower" 20 along it turned back
    /// by 90, "hand" 10 along that at scale (2, 1); one slot on the hand showing picture "a" at 16 x 8.
    /// </summary>
    public const string Chain = """
        "bones": [
          { "name": "root", "x": 10 },
          { "name": "upper", "parent": "root", "rotation": 90, "length": 20 },
          { "name": "lower", "parent": "upper", "x": 20, "rotation": -90, "length": 10 },
          { "name": "hand", "parent": "lower", "x": 10, "scaleX": 2 }
        ],
        "slots": [ { "name": "hand", "bone": "hand", "attachment": "a" } ],
        "skins": { "default": { "hand": { "a": { "width": 16, "height": 8 } } } }
        """;
}
