/*
 * Builds a whole skeleton bundle in memory: Bundle paints the atlas, turns the holder template and
 * the skeleton description into JSON text, and wraps each result as an entry with generated bytes.
 * The pieces are tied together by name alone: the holder names the data entry, the data names the
 * atlas, and its pictures name the regions that PaintAtlas adds. Bones, slots, skins and clips
 * refer to one another by string in the same way, so a rename has to be carried through all of
 * them. The small helpers build the JSON nodes and keep no state between calls.
 */
using System.Text.Json.Nodes;
using Engine;
using static ContentBuilder.AtlasPainter;

namespace ContentBuilder;

/// <summary>
/// The demo's mascot, written from code into the skeleton bundle "pck_ske/ske_mascot": a round character of
/// twelve bones in two skins ("default" blue, "red" with a party hat) with the clips "idle", "wave" and "jump",
/// its atlas, and the holder template "ske_mascot" that carries it.
/// </summary>
public static class DemoMascot
{
    public const string BundleName = "pck_ske/ske_mascot";
    /// <summary>
    /// The other entry names grow from this one, so Sheet comes out as "ske_mascot_atlas_sheet".
    /// BundleName spells the text out again and does not follow a change made here.
    /// </summary>
    public const string Holder = "ske_mascot";
    public const string Data = Holder + "_data";
    public const string Atlas = Holder + "_atlas";
    public const string Sheet = Atlas + "_sheet";

    // An ease in and out, and a throw that slows at the top.
    private static readonly float[] Ease = [0.42f, 0f, 0.58f, 1f];
    private static readonly float[] Rise = [0.2f, 0.8f, 0.4f, 1f];
    /// <summary>
    /// Rise run backwards: taking its numbers from 1 and swapping the two pairs gives 0.6, 0, 0.8,
    /// 0.2. The descent therefore gathers speed just as the climb lost it; change the two together
    /// to keep the jump symmetrical.
    /// </summary>
    private static readonly float[] Fall = [0.6f, 0f, 0.8f, 0.2f];

    /// <summary>
    /// Parsed while the type initialises, so a malformed code surfaces as a
    /// TypeInitializationException on first use of the class, with the ArgumentException from Hex
    /// inside it.
    /// </summary>
    private static readonly Color Blue = Hex("#4aa3ff"), Red = Hex("#ff6b6b"), Ink = Hex("#262b36"), Boot = Hex("#3a4a6e"), Party = Hex("#ffd24a");

    /// <summary>The bundle's entries, made in memory; the file names only name them in messages.</summary>
    public static BundleSource Bundle()
    {
        // One painter supplies both the sprite table and the PNG, so the regions listed are those
        // of the very picture that is stored.
        AtlasPainter atlas = PaintAtlas();
        // Only the holder is marked main. The sheet bypasses Entry because its content is already
        // PNG bytes, not text to be encoded.
        return new BundleSource(BundleName,
        [
            Entry(Holder, AssetTypes.Prefab, HolderTemplate(), isMain: true),
            Entry(Data, AssetTypes.Skeleton, Skeleton().ToJsonString()),
            Entry(Atlas, AssetTypes.SpriteTable, atlas.SpriteTable(Sheet)),
            new BundleEntrySource(Sheet, AssetTypes.Texture, "(generated) " + Sheet + ".png", IsMain: false) { Generated = atlas.Png() },
        ], OnDemand: false);
    }

    /// <summary>
    /// Stores the text as UTF-8 bytes; the third argument is just a label such as "(generated)
    /// ske_mascot_data".
    /// </summary>
    private static BundleEntrySource Entry(string name, string type, string text, bool isMain = false) =>
        new(name, type, "(generated) " + name, isMain) { Generated = System.Text.Encoding.UTF8.GetBytes(text) };

    /// <summary>
    /// The doubled "asset" key is deliberate nesting: the outer one is the component's field, the
    /// inner one holds the name of the skeleton entry. The component type is plain text, so the
    /// compiler will not notice if that class is renamed.
    /// </summary>
    private static string HolderTemplate() => new JsonObject
    {
        ["name"] = Holder,
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "CustomFramework.UISkeletonAsset",
            ["fields"] = new JsonObject { ["asset"] = new JsonObject { ["asset"] = Data } },
        }),
    }.ToJsonString();

    /// <summary>
    /// Region names are a contract with Parts, which rebuilds them as part plus colour, such as
    /// "leg_red". The shape numbers are half sizes: a body of 60 by 54 fills 120 by 108 of its 124
    /// by 112 region, leaving 2 pixels on each side.
    /// </summary>
    private static AtlasPainter PaintAtlas()
    {
        var atlas = new AtlasPainter(512, 256);
        // The large parts of both colours go in before the small ones; side by side they take 124
        // + 116 + 124 + 116 = 480 of the sheet's 512 pixels, before any padding.
        foreach (var (skin, colour) in new[] { ("blue", Blue), ("red", Red) })
        {
            atlas.Add("body_" + skin, 124, 112, Ellipse(60f, 54f), colour);
            atlas.Add("head_" + skin, 116, 104, Ellipse(56f, 50f), colour);
        }
        foreach (var (skin, colour) in new[] { ("blue", Blue), ("red", Red) })
        {
            Color limb = colour * 0.85f;
            // Keeps the limbs opaque whatever the darkening above did to alpha.
            limb.a = 1f;
            atlas.Add("arm_" + skin, 48, 20, RoundedBox(23f, 9f, 9f), limb);
            atlas.Add("hand_" + skin, 26, 26, Ellipse(12f, 12f), colour);
            atlas.Add("leg_" + skin, 22, 40, RoundedBox(10f, 19f, 9f), limb);
        }
        // From here on the names carry no colour suffix: one drawing serves whichever skin refers
        // to it.
        atlas.Add("foot", 40, 22, Ellipse(19f, 10f), Boot);
        atlas.Add("eye_open", 18, 24, Ellipse(8f, 11f), Ink, outline: false);
        atlas.Add("eye_closed", 20, 8, RoundedBox(9f, 3f, 3f), Ink, outline: false);
        atlas.Add("mouth_smile", 34, 16, LowerArc(14f, 9f, 4f, 6f), Ink, outline: false);
        atlas.Add("mouth_open", 26, 20, Ellipse(11f, 8f), Ink, outline: false);
        atlas.Add("hat", 56, 60, Triangle(26f, -28f, 28f), Party);
        return atlas;
    }

    /// <summary>
    /// Positions are relative to the parent bone, and parents are listed first. A leg turned by -90
    /// points down, so its foot at x 34 lies at height 48 - 34 = 14; the foot's own 90 sets it
    /// upright again, and the picture's -4 with a half height of 10 puts the sole at 0, level with
    /// the root. Slots run from back to front: the left arm precedes the body, the eyes follow the
    /// head. Clip values are offsets from this pose, and the movements end on their rest values so
    /// that a clip leaves nothing displaced.
    /// </summary>
    private static JsonObject Skeleton() => new()
    {
        ["atlas"] = Atlas,
        ["bones"] = new JsonArray(
            Bone("root", null),
            Bone("hips", "root", y: 48),
            Bone("leg_l", "hips", x: -22, rotation: -90, length: 32),
            Bone("foot_l", "leg_l", x: 34, rotation: 90),
            Bone("leg_r", "hips", x: 22, rotation: -90, length: 32),
            Bone("foot_r", "leg_r", x: 34, rotation: 90),
            Bone("body", "hips", y: 46),
            Bone("head", "body", y: 58),
            Bone("arm_l", "body", x: -52, y: 14, rotation: -120, length: 40),
            Bone("hand_l", "arm_l", x: 44),
            Bone("arm_r", "body", x: 52, y: 14, rotation: -60, length: 40),
            Bone("hand_r", "arm_r", x: 44)),
        ["slots"] = new JsonArray(
            Slot("leg_l", "leg_l", "leg"), Slot("foot_l", "foot_l", "foot"), Slot("leg_r", "leg_r", "leg"), Slot("foot_r", "foot_r", "foot"),
            Slot("arm_l", "arm_l", "arm"), Slot("hand_l", "hand_l", "hand"), Slot("body", "body", "body"), Slot("head", "head", "head"),
            Slot("eye_l", "head", "eye"), Slot("eye_r", "head", "eye"), Slot("mouth", "head", "mouth"), Slot("hat", "head", "hat"),
            Slot("arm_r", "arm_r", "arm"), Slot("hand_r", "hand_r", "hand")),
        ["skins"] = new JsonObject
        {
            ["default"] = Parts("blue", new JsonObject
            {
                ["foot_l"] = Pictures(("foot", Picture("foot", x: 4, y: -4))),
                ["foot_r"] = Pictures(("foot", Picture("foot", x: -4, y: -4))),
                ["eye_l"] = Pictures(("eye", Picture("eye_open", x: -22, y: 36)), ("eye_closed", Picture("eye_closed", x: -22, y: 34))),
                ["eye_r"] = Pictures(("eye", Picture("eye_open", x: 22, y: 36)), ("eye_closed", Picture("eye_closed", x: 22, y: 34))),
                ["mouth"] = Pictures(("mouth", Picture("mouth_smile", y: 12)), ("mouth_open", Picture("mouth_open", y: 10))),
            }),
            ["red"] = Parts("red", new JsonObject { ["hat"] = Pictures(("hat", Picture("hat", x: 14, y: 78, rotation: -15))) }),
        },
        ["animations"] = new JsonObject
        {
            ["idle"] = new JsonObject
            {
                ["bones"] = new JsonObject
                {
                    ["hips"] = Timelines(("translate", Keys((0, [0, 0], Ease), (1, [0, -4], Ease), (2, [0, 0], null)))),
                    ["body"] = Timelines(("scale", Keys((0, [1, 1], Ease), (1, [1.03f, 0.97f], Ease), (2, [1, 1], null)))),
                    ["head"] = Timelines(("rotate", Angles((0, 0, Ease), (1, 3, Ease), (2, 0, null)))),
                    ["arm_l"] = Timelines(("rotate", Angles((0, 0, Ease), (1, -6, Ease), (2, 0, null)))),
                    ["arm_r"] = Timelines(("rotate", Angles((0, 0, Ease), (1, 6, Ease), (2, 0, null)))),
                },
                ["slots"] = new JsonObject
                {
                    ["eye_l"] = Blink(),
                    ["eye_r"] = Blink(),
                },
            },
            ["wave"] = new JsonObject
            {
                ["bones"] = new JsonObject
                {
                    ["arm_r"] = Timelines(("rotate", Angles((0, 0, Ease), (0.25f, 145, Ease), (0.45f, 115, Ease), (0.65f, 145, Ease), (0.85f, 115, Ease),
                        (1.05f, 145, Ease), (1.35f, 0, null)))),
                    ["hand_r"] = Timelines(("rotate", Angles((0, 0, Ease), (0.35f, 25, Ease), (0.55f, -20, Ease), (0.75f, 25, Ease), (0.95f, -20, Ease), (1.35f, 0, null)))),
                    ["head"] = Timelines(("rotate", Angles((0, 0, Ease), (0.3f, -6, null), (1.3f, -6, Ease), (1.6f, 0, null)))),
                },
                ["slots"] = new JsonObject { ["mouth"] = Attachments((0, "mouth_open"), (1.4f, "mouth")) },
            },
            ["jump"] = new JsonObject
            {
                ["bones"] = new JsonObject
                {
                    ["hips"] = Timelines(("translate", Keys((0, [0, 0], Ease), (0.2f, [0, -14], Rise), (0.5f, [0, 70], Fall), (0.8f, [0, -10], Ease), (1, [0, 0], null)))),
                    ["body"] = Timelines(("scale", Keys((0, [1, 1], Ease), (0.2f, [1.08f, 0.9f], Ease), (0.35f, [0.94f, 1.08f], Ease), (0.8f, [1.1f, 0.88f], Ease), (1, [1, 1], null)))),
                    ["leg_l"] = Timelines(("rotate", Angles((0.2f, 0, Ease), (0.5f, -25, Ease), (0.8f, 0, null)))),
                    ["leg_r"] = Timelines(("rotate", Angles((0.2f, 0, Ease), (0.5f, 25, Ease), (0.8f, 0, null)))),
                    ["arm_l"] = Timelines(("rotate", Angles((0, 0, Ease), (0.45f, -70, Ease), (1, 0, null)))),
                    ["arm_r"] = Timelines(("rotate", Angles((0, 0, Ease), (0.45f, 70, Ease), (1, 0, null)))),
                },
                ["slots"] = new JsonObject
                {
                    ["mouth"] = Attachments((0.2f, "mouth_open"), (0.9f, "mouth")),
                    ["body"] = new JsonObject { ["color"] = new JsonArray(ColorKey(0, "#ffffff"), ColorKey(0.5f, "#fff2b0"), ColorKey(1, "#ffffff")) },
                },
            },
        },
        ["mix"] = new JsonObject
        {
            ["default"] = 0.15f,
            ["pairs"] = new JsonArray(Mix("wave", "idle", 0.25f), Mix("jump", "idle", 0.2f)),
        },
    };

    /// <summary>The body parts of one colour, with the skin's own extra slots.</summary>
    private static JsonObject Parts(string colour, JsonObject extra)
    {
        // Both skins use the same attachment names and differ only in regions, so slots and clips
        // need not know the skin. Red adds just a hat, which means its feet, eyes and mouth can
        // come only from "default". The leg is drawn upright and needs 90 degrees to lie along its
        // bone, centred at 16, half the bone's length of 32; the arm is drawn lengthwise already.
        var parts = new JsonObject
        {
            ["leg_l"] = Pictures(("leg", Picture("leg_" + colour, x: 16, rotation: 90))),
            ["leg_r"] = Pictures(("leg", Picture("leg_" + colour, x: 16, rotation: 90))),
            ["arm_l"] = Pictures(("arm", Picture("arm_" + colour, x: 22))),
            ["arm_r"] = Pictures(("arm", Picture("arm_" + colour, x: 22))),
            ["hand_l"] = Pictures(("hand", Picture("hand_" + colour, x: 4))),
            ["hand_r"] = Pictures(("hand", Picture("hand_" + colour, x: 4))),
            ["body"] = Pictures(("body", Picture("body_" + colour))),
            ["head"] = Pictures(("head", Picture("head_" + colour, y: 30))),
        };
        // The copy made by ToList is needed because the loop removes entries from the object it
        // walks.
        foreach (var (slot, pictures) in extra.ToList())
        {
            // A JSON node can have only one parent, and assigning it while it still belongs to
            // extra would throw. The caller's object is therefore empty afterwards.
            extra.Remove(slot);
            // An extra slot with the name of a common part would replace that part.
            parts[slot] = pictures;
        }
        return parts;
    }

    /// <summary>
    /// Leaves out zero values and a null parent, so a reader has to take a missing number as 0: the
    /// body bone becomes just name, parent "hips" and y 46. Only "root" has no parent.
    /// </summary>
    private static JsonObject Bone(string name, string? parent, float x = 0, float y = 0, float rotation = 0, float length = 0)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent != null) bone["parent"] = parent;
        if (length != 0) bone["length"] = length;
        if (x != 0) bone["x"] = x;
        if (y != 0) bone["y"] = y;
        if (rotation != 0) bone["rotation"] = rotation;
        return bone;
    }

    /// <summary>
    /// The attachment is the name shown at rest and is looked up in the skin; it is not a region.
    /// "eye" leads to the region "eye_open", and "hat" finds no picture in the default skin's own
    /// table.
    /// </summary>
    private static JsonObject Slot(string name, string bone, string attachment) => new() { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment };

    /// <summary>
    /// Maps attachment names to pictures; if a name is repeated, the last one wins without an
    /// error.
    /// </summary>
    private static JsonObject Pictures(params (string Name, JsonObject Picture)[] pictures)
    {
        var table = new JsonObject();
        foreach (var (name, picture) in pictures) table[name] = picture;
        return table;
    }

    /// <summary>
    /// The offset and rotation are measured on the slot's bone. The region name is not checked
    /// against the atlas here, so a misspelling passes through unnoticed.
    /// </summary>
    private static JsonObject Picture(string region, float x = 0, float y = 0, float rotation = 0)
    {
        var picture = new JsonObject { ["region"] = region };
        if (x != 0) picture["x"] = x;
        if (y != 0) picture["y"] = y;
        if (rotation != 0) picture["rotation"] = rotation;
        return picture;
    }

    /// <summary>
    /// Groups key lists by kind, such as "rotate" or "scale", so one bone can carry several kinds
    /// at once.
    /// </summary>
    private static JsonObject Timelines(params (string Kind, JsonArray Keys)[] timelines)
    {
        var table = new JsonObject();
        foreach (var (kind, keys) in timelines) table[kind] = keys;
        return table;
    }

    /// <summary>
    /// XY needs at least two numbers, or the index throws; any beyond the second are ignored.
    /// </summary>
    private static JsonArray Keys(params (float Time, float[] XY, float[]? Curve)[] keys) =>
        [.. keys.Select(k => Key(k.Time, k.Curve, ("x", k.XY[0]), ("y", k.XY[1])))];

    /// <summary>
    /// Angles in degrees, added to the bone's rest rotation: in "wave" the right arm rests at -60,
    /// so a key of 145 brings it to 85, almost straight up.
    /// </summary>
    private static JsonArray Angles(params (float Time, float Angle, float[]? Curve)[] keys) =>
        [.. keys.Select(k => Key(k.Time, k.Curve, ("angle", k.Angle)))];

    /// <summary>
    /// The curve shapes the stretch from this key to the next, which is why closing keys pass null.
    /// The head in "wave" also passes null at 0.3, where it holds -6 until 1.3 and there is nothing
    /// to ease.
    /// </summary>
    private static JsonObject Key(float time, float[]? curve, params (string Name, float Value)[] values)
    {
        var key = new JsonObject { ["time"] = time };
        foreach (var (name, value) in values) key[name] = value;
        // Copies the shared float array into new nodes for each key, since a node cannot sit in
        // two places.
        if (curve != null) key["curve"] = new JsonArray([.. curve.Select(c => (JsonNode)c)]);
        return key;
    }

    /// <summary>
    /// Shuts the eye for 0.12 seconds near the end of the two-second idle clip. Each eye needs its
    /// own call, because the returned node can have only one parent.
    /// </summary>
    private static JsonObject Blink() => Attachments((0, "eye"), (1.8f, "eye_closed"), (1.92f, "eye"));

    /// <summary>
    /// Names switch at their times with no curve between them. They are attachment names from the
    /// skin, so the smile is "mouth", not the region "mouth_smile".
    /// </summary>
    private static JsonObject Attachments(params (float Time, string Name)[] keys) =>
        new() { ["attachment"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.Time, ["name"] = k.Name })]) };

    /// <summary>
    /// The colour stays as text and does not pass through Hex, so a bad code is not caught here.
    /// </summary>
    private static JsonObject ColorKey(float time, string colour) => new() { ["time"] = time, ["color"] = colour };

    /// <summary>
    /// Works in one direction: "wave" to "idle" takes 0.25 seconds, while "idle" to "wave" has no
    /// pair and is left to the default of 0.15.
    /// </summary>
    private static JsonObject Mix(string from, string to, float duration) => new() { ["from"] = from, ["to"] = to, ["duration"] = duration };

    private static Color Hex(string text) => ColorUtility.TryParseHtmlString(text, out Color c) ? c : throw new ArgumentException(text);
}
