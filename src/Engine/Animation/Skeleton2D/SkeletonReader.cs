/*
 * Turns a skeleton's JSON text into a SkeletonData in one forward pass. Read parses the text and
 * hands the root to a Reader made for that call, which works through atlas, bones, slots, skins,
 * animations and mix times. That order matters: names are resolved at once against what earlier
 * sections left in the shared bones, slots and regions, so clips and skins end up holding indices
 * or objects rather than names to look up later. Each step passes down the path of the element it
 * reads, which is how a failure deep inside can name its place.
 */
using System.Text.Json;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Reads a skeleton file (the format is described in SkeletonFormat.md beside this file). A file that cannot
/// be used fails with <see cref="InvalidDataException"/> "Skeleton NAME: PATH: REASON", PATH naming the place
/// in the file ("animations.wave.bones.arm.rotate[2].time").
/// </summary>
public static class SkeletonReader
{
    /// <param name="atlas">The sprites of the atlas the file names under "atlas", or null when there is no such atlas.</param>
    public static SkeletonData Read(string name, string json, Func<string, Sprite[]?> atlas)
    {
        // Declared outside the try so that the catch covers the parse alone; failures found later,
        // while reading the content, already carry their own path and pass through untouched.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Skeleton {name}: not JSON: {e.Message}", e);
        }
        // JsonElements are views into the document and stop working once it is disposed, so
        // everything must be copied out into floats, strings and engine objects before this block
        // ends.
        using (document)
        {
            var reader = new Reader(name);
            return reader.Skeleton(document.RootElement, atlas);
        }
    }

    /// <summary>
    /// Holds the state of a single read. The lists only grow, so a second file read with the same
    /// instance would find its bone names taken and its indices shifted.
    /// </summary>
    private sealed class Reader(string name)
    {
        private readonly List<BoneData> bones = [];
        private readonly List<SlotData> slots = [];
        private Dictionary<string, Sprite> regions = [];

        /// <summary>
        /// Sections that refer to others come after them: slots need bones, skins need slots and
        /// regions, clips need bones and slots, and mixes need the finished clips. Only the atlas
        /// and the bones are required.
        /// </summary>
        public SkeletonData Skeleton(JsonElement root, Func<string, Sprite[]?> atlas)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Error("(file)", "the file holds one object");
            string atlasName = Text(root, "atlas", "atlas");
            Sprite[] sprites = atlas(atlasName) ?? throw Error("atlas", $"the atlas {atlasName} is missing");
            if (sprites.Length == 0) throw Error("atlas", $"the atlas {atlasName} has no pictures");
            // SkeletonData carries one texture for all attachments, so the sprites must share the
            // same texture object; the comparison is by reference, not by content.
            Texture2D texture = sprites[0].texture;
            if (sprites.Any(s => !ReferenceEquals(s.texture, texture))) throw Error("atlas", $"the atlas {atlasName} spans more than one texture");
            // Ordinal comparison makes picture names case-sensitive: "Arm" does not find "arm".
            regions = sprites.ToDictionary(s => s.name, StringComparer.Ordinal);

            // Items is lazy, so each bone is added before the next one is read. Bone relies on
            // this: it sees exactly the bones ahead of it when it checks names, looks up the
            // parent and takes the count as index.
            foreach (var (bone, at) in Items(Member(root, "bones", "bones", JsonValueKind.Array), "bones")) bones.Add(Bone(bone, at));
            if (bones.Count == 0) throw Error("bones", "a skeleton needs at least one bone");
            if (root.TryGetProperty("slots", out JsonElement slotList))
                foreach (var (slot, at) in Items(Expect(slotList, "slots", JsonValueKind.Array), "slots")) slots.Add(Slot(slot, at));
            List<SkeletonSkin> skins = root.TryGetProperty("skins", out JsonElement skinTable) ? Skins(Expect(skinTable, "skins", JsonValueKind.Object)) : [];
            // SkeletonData refuses to be built without a default skin, so a file that has none
            // gets an empty one, placed first.
            if (!skins.Any(s => s.Name == SkeletonData.DefaultSkinName)) skins.Insert(0, new SkeletonSkin(SkeletonData.DefaultSkinName));
            List<SkeletonClip> clips = [];
            if (root.TryGetProperty("animations", out JsonElement animations))
                foreach (JsonProperty clip in Expect(animations, "animations", JsonValueKind.Object).EnumerateObject())
                    clips.Add(Clip(clip.Name, Expect(clip.Value, "animations." + clip.Name, JsonValueKind.Object), "animations." + clip.Name));
            var data = new SkeletonData(name, texture, bones, slots, skins, clips);
            // Mix pairs name clips, which are looked up through the finished SkeletonData, so this
            // has to follow its construction.
            if (root.TryGetProperty("mix", out JsonElement mix)) Mixes(data, Expect(mix, "mix", JsonValueKind.Object));
            return data;
        }

        /// <summary>
        /// Bones get their list position as index, so the third bone gets 2. As a parent must
        /// already be in the list, its index is lower than its child's, and a loop of parents
        /// cannot occur.
        /// </summary>
        private BoneData Bone(JsonElement bone, string at)
        {
            string boneName = Text(bone, "name", at + ".name");
            if (bones.Any(b => b.Name == boneName)) throw Error(at + ".name", $"the bone name {boneName} is taken");
            BoneData? parent = null;
            // Exactly one root is allowed, and it comes first: a first bone that names a parent
            // fails because the list is still empty, and a later bone without one fails below. A
            // "parent" of null counts as present and is rejected by Text.
            if (bone.TryGetProperty("parent", out _))
            {
                string wanted = Text(bone, "parent", at + ".parent");
                parent = bones.Find(b => b.Name == wanted) ?? throw Error(at + ".parent", $"no bone {wanted} comes before {boneName}");
            }
            else if (bones.Count > 0) throw Error(at + ".parent", $"only the first bone is a root; {boneName} needs a parent");
            return new BoneData(bones.Count, boneName, parent)
            {
                Length = Number(bone, "length", at, 0f),
                X = Number(bone, "x", at, 0f),
                Y = Number(bone, "y", at, 0f),
                Rotation = Number(bone, "rotation", at, 0f),
                ScaleX = Number(bone, "scaleX", at, 1f),
                ScaleY = Number(bone, "scaleY", at, 1f),
            };
        }

        /// <summary>
        /// The index is the slot's place in the file's list, which is also its draw order. The
        /// attachment name is not checked against the skins, which are read later; a slot shows
        /// nothing for a name its skin lacks.
        /// </summary>
        private SlotData Slot(JsonElement slot, string at)
        {
            string slotName = Text(slot, "name", at + ".name");
            if (slots.Any(s => s.Name == slotName)) throw Error(at + ".name", $"the slot name {slotName} is taken");
            string boneName = Text(slot, "bone", at + ".bone");
            BoneData bone = bones.Find(b => b.Name == boneName) ?? throw Error(at + ".bone", $"no bone {boneName}");
            return new SlotData(slots.Count, slotName, bone)
            {
                Color = slot.TryGetProperty("color", out JsonElement color) ? ColorOf(color, at + ".color") : Color.white,
                AttachmentName = slot.TryGetProperty("attachment", out _) ? Text(slot, "attachment", at + ".attachment") : null,
            };
        }

        /// <summary>
        /// The table nests skin, then slot, then attachment. Attachments are stored under slot
        /// index and name together, so two slots may use the same attachment name; a name repeated
        /// within one slot keeps the last entry.
        /// </summary>
        private List<SkeletonSkin> Skins(JsonElement table)
        {
            var skins = new List<SkeletonSkin>();
            foreach (JsonProperty skinEntry in table.EnumerateObject())
            {
                string at = "skins." + skinEntry.Name;
                var skin = new SkeletonSkin(skinEntry.Name);
                foreach (JsonProperty slotEntry in Expect(skinEntry.Value, at, JsonValueKind.Object).EnumerateObject())
                {
                    string slotAt = at + "." + slotEntry.Name;
                    SlotData slot = SlotNamed(slotEntry.Name, slotAt);
                    foreach (JsonProperty attachment in Expect(slotEntry.Value, slotAt, JsonValueKind.Object).EnumerateObject())
                        skin.SetAttachment(slot.Index, Attachment(attachment.Name, Expect(attachment.Value, slotAt + "." + attachment.Name, JsonValueKind.Object), slotAt + "." + attachment.Name));
                }
                skins.Add(skin);
            }
            return skins;
        }

        /// <summary>
        /// Without a "region" the attachment's own name picks the picture, so an entry "hand" with
        /// an empty object shows the picture "hand" at that picture's own size, unrotated and
        /// unscaled.
        /// </summary>
        private RegionAttachment Attachment(string attachmentName, JsonElement value, string at)
        {
            string regionName = value.TryGetProperty("region", out _) ? Text(value, "region", at + ".region") : attachmentName;
            if (!regions.TryGetValue(regionName, out Sprite? region)) throw Error(at + ".region", $"the atlas has no picture {regionName}");
            float width = Number(value, "width", at, region.rect.width), height = Number(value, "height", at, region.rect.height);
            return new RegionAttachment(attachmentName, region, Number(value, "x", at, 0f), Number(value, "y", at, 0f), Number(value, "rotation", at, 0f),
                width, height, Number(value, "scaleX", at, 1f), Number(value, "scaleY", at, 1f))
            {
                Color = value.TryGetProperty("color", out JsonElement color) ? ColorOf(color, at + ".color") : Color.white,
            };
        }

        /// <summary>
        /// Each property keyed on a bone or slot becomes a timeline of its own, bound to the target
        /// by index. A clip with neither table is accepted and has a duration of 0.
        /// </summary>
        private SkeletonClip Clip(string clipName, JsonElement clip, string at)
        {
            var timelines = new List<SkeletonTimeline>();
            if (clip.TryGetProperty("bones", out JsonElement boneTable))
            {
                foreach (JsonProperty bone in Expect(boneTable, at + ".bones", JsonValueKind.Object).EnumerateObject())
                {
                    string boneAt = at + ".bones." + bone.Name;
                    int index = (bones.Find(b => b.Name == bone.Name) ?? throw Error(boneAt, $"no bone {bone.Name}")).Index;
                    foreach (JsonProperty kind in Expect(bone.Value, boneAt, JsonValueKind.Object).EnumerateObject())
                    {
                        string kindAt = boneAt + "." + kind.Name;
                        JsonElement keys = Keys(kind.Value, kindAt);
                        // The defaults fill in channels a key leaves out, and each is the value
                        // that changes nothing: 0 for an angle or an offset, 1 for a scale.
                        // Timelines are sized up front, so the key count must be known here.
                        timelines.Add(kind.Name switch
                        {
                            "rotate" => Curves(new BoneRotateTimeline(index, keys.GetArrayLength()), keys, kindAt, ("angle", 0f)),
                            "translate" => Curves(new BoneTranslateTimeline(index, keys.GetArrayLength()), keys, kindAt, ("x", 0f), ("y", 0f)),
                            "scale" => Curves(new BoneScaleTimeline(index, keys.GetArrayLength()), keys, kindAt, ("x", 1f), ("y", 1f)),
                            _ => throw Error(kindAt, "a bone keys \"rotate\", \"translate\" or \"scale\""),
                        });
                    }
                }
            }
            if (clip.TryGetProperty("slots", out JsonElement slotTable))
            {
                foreach (JsonProperty slot in Expect(slotTable, at + ".slots", JsonValueKind.Object).EnumerateObject())
                {
                    string slotAt = at + ".slots." + slot.Name;
                    int index = SlotNamed(slot.Name, slotAt).Index;
                    foreach (JsonProperty kind in Expect(slot.Value, slotAt, JsonValueKind.Object).EnumerateObject())
                    {
                        string kindAt = slotAt + "." + kind.Name;
                        JsonElement keys = Keys(kind.Value, kindAt);
                        timelines.Add(kind.Name switch
                        {
                            "color" => Colors(new SlotColorTimeline(index, keys.GetArrayLength()), keys, kindAt),
                            "attachment" => Attachments(new SlotAttachmentTimeline(index, keys.GetArrayLength()), keys, kindAt),
                            _ => throw Error(kindAt, "a slot keys \"color\" or \"attachment\""),
                        });
                    }
                }
            }
            return new SkeletonClip(clipName, timelines);
        }

        /// <summary>
        /// Values are stored in the order the channels are passed, which must match the order the
        /// timeline reads them in. With channels x and y defaulting to 0, a key { "time": 0.5, "x":
        /// 10 } is stored at 0.5 s as [10, 0].
        /// </summary>
        private CurveTimeline Curves(CurveTimeline timeline, JsonElement keys, string at, params (string Name, float Default)[] channels)
        {
            float previous = 0f;
            foreach (var (key, keyAt, index) in Keyed(keys, at))
            {
                float[] values = [.. channels.Select(c => Number(key, c.Name, keyAt, c.Default))];
                timeline.SetKey(index, Time(key, keyAt, ref previous), values, Curve(key, keyAt));
            }
            return timeline;
        }

        private SlotColorTimeline Colors(SlotColorTimeline timeline, JsonElement keys, string at)
        {
            float previous = 0f;
            foreach (var (key, keyAt, index) in Keyed(keys, at))
            {
                // Unlike the numeric channels, a colour has no default, so a key without one is an
                // error. The four parts go in as r, g, b, a, the order SlotColorTimeline reads
                // them back.
                Color c = key.TryGetProperty("color", out JsonElement color) ? ColorOf(color, keyAt + ".color") : throw Error(keyAt + ".color", "a colour key needs a \"color\"");
                timeline.SetKey(index, Time(key, keyAt, ref previous), [c.r, c.g, c.b, c.a], Curve(key, keyAt));
            }
            return timeline;
        }

        private SlotAttachmentTimeline Attachments(SlotAttachmentTimeline timeline, JsonElement keys, string at)
        {
            float previous = 0f;
            foreach (var (key, keyAt, index) in Keyed(keys, at))
            {
                // Null is a real value here, hiding the attachment, so a missing "name" has to be
                // told apart from a null one. GetString returns null for a JSON null, which is
                // passed on as the key's name. No curve is read, since names hold until the next
                // key.
                if (!key.TryGetProperty("name", out JsonElement value) || value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    throw Error(keyAt + ".name", "an attachment key names the attachment, or null for none");
                timeline.SetKey(index, Time(key, keyAt, ref previous), value.GetString());
            }
            return timeline;
        }

        /// <summary>
        /// A pair applies in one direction only. A pair without a "duration" is stored as 0 and
        /// still overrides the default: with a default of 0.2, that pair switches at once while
        /// others blend for 0.2 s. A repeated pair keeps the last duration.
        /// </summary>
        private void Mixes(SkeletonData data, JsonElement mix)
        {
            data.DefaultMix = NonNegative(Number(mix, "default", "mix", 0f), "mix.default");
            if (!mix.TryGetProperty("pairs", out JsonElement pairs)) return;
            foreach (var (pair, at) in Items(Expect(pairs, "mix.pairs", JsonValueKind.Array), "mix.pairs"))
            {
                SkeletonClip from = ClipNamed(data, Text(pair, "from", at + ".from"), at + ".from");
                SkeletonClip to = ClipNamed(data, Text(pair, "to", at + ".to"), at + ".to");
                data.SetMix(from, to, NonNegative(Number(pair, "duration", at, 0f), at + ".duration"));
            }
        }

        private SkeletonClip ClipNamed(SkeletonData data, string clipName, string at) => data.FindClip(clipName) ?? throw Error(at, $"no animation {clipName}");

        private SlotData SlotNamed(string slotName, string at) => slots.Find(s => s.Name == slotName) ?? throw Error(at, $"no slot {slotName}");

        /// <summary>
        /// Gives the easing for a key; a key that names none is linear.
        /// </summary>
        private KeyCurve Curve(JsonElement key, string at)
        {
            if (!key.TryGetProperty("curve", out JsonElement curve)) return KeyCurve.Linear;
            if (curve.ValueKind == JsonValueKind.String)
            {
                return curve.GetString() switch
                {
                    "linear" => KeyCurve.Linear,
                    "stepped" => KeyCurve.Stepped,
                    _ => throw Error(at + ".curve", "a curve is \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]"),
                };
            }
            // The order of the tests matters: GetArrayLength throws on anything but an array, and
            // GetSingle further down throws on anything but a number.
            if (curve.ValueKind != JsonValueKind.Array || curve.GetArrayLength() != 4 || curve.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
                throw Error(at + ".curve", "a curve is \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]");
            float[] p = [.. curve.EnumerateArray().Select(e => e.GetSingle())];
            // Valid JSON can hold a number too large for a float, such as 1e39, which is read as
            // infinity.
            if (p.Any(v => !float.IsFinite(v))) throw Error(at + ".curve", "the control points must be finite numbers");
            // With both x values within 0..1, an easing curve from (0, 0) to (1, 1) never runs
            // backwards in time, so each moment has one value. The y values are left free, so a
            // curve may overshoot its keys.
            if (p[0] is < 0f or > 1f || p[2] is < 0f or > 1f) throw Error(at + ".curve", "the control points' x (cx1, cx2) must lie within 0..1");
            return KeyCurve.Bezier(p[0], p[1], p[2], p[3]);
        }

        // Keys come in time order; a key may share its time with the one before (a jump).
        private float Time(JsonElement key, string at, ref float previous)
        {
            // A missing time counts as 0, which only works while the keys ahead are at 0 too.
            // Times 0, 0.5, 0.5 pass; a fourth key without a time is read as 0, falls below 0.5
            // and fails.
            float time = NonNegative(Number(key, "time", at, 0f), at + ".time");
            if (time < previous) throw Error(at + ".time", $"{time} s comes before the key ahead of it ({previous} s)");
            previous = time;
            return time;
        }

        /// <summary>
        /// Called before a timeline is created, so that an empty list is reported with its path
        /// instead of reaching a constructor that needs at least one key.
        /// </summary>
        private JsonElement Keys(JsonElement value, string at)
        {
            Expect(value, at, JsonValueKind.Array);
            if (value.GetArrayLength() == 0) throw Error(at, "a timeline needs at least one key");
            return value;
        }

        private IEnumerable<(JsonElement Key, string At, int Index)> Keyed(JsonElement keys, string at) =>
            Items(keys, at).Select((item, index) => (Expect(item.Item, item.At, JsonValueKind.Object), item.At, index));

        /// <summary>
        /// Checks each item only when the loop reaches it, so earlier items are already handled
        /// when a later one fails. Positions count from 0: the third bone is "bones[2]".
        /// </summary>
        private IEnumerable<(JsonElement Item, string At)> Items(JsonElement array, string at) =>
            array.EnumerateArray().Select((item, index) => (Expect(item, $"{at}[{index}]", JsonValueKind.Object), $"{at}[{index}]"));

        /// <summary>
        /// The kind is tested first because GetString throws on a number or an object.
        /// </summary>
        private Color ColorOf(JsonElement value, string at) =>
            value.ValueKind == JsonValueKind.String && ColorUtility.TryParseHtmlString(value.GetString(), out Color color)
                ? color : throw Error(at, "a colour is \"#rrggbb\" or \"#rrggbbaa\"");

        /// <summary>
        /// For keys that must be present; optional ones are tested with TryGetProperty by the
        /// caller. The element passed in must already be known to be an object, as TryGetProperty
        /// throws on other kinds.
        /// </summary>
        private JsonElement Member(JsonElement obj, string key, string at, JsonValueKind kind) =>
            obj.TryGetProperty(key, out JsonElement value) ? Expect(value, at, kind) : throw Error(at, $"\"{key}\" is missing");

        /// <summary>
        /// Takes the full path of the value, key included, whereas Number takes the path of the
        /// enclosing object and adds the key itself.
        /// </summary>
        private string Text(JsonElement obj, string key, string at)
        {
            string? text = Member(obj, key, at, JsonValueKind.String).GetString();
            return string.IsNullOrEmpty(text) ? throw Error(at, "must not be empty") : text;
        }

        /// <summary>
        /// The fallback stands in for an absent key only; a null or a quoted number is an error.
        /// </summary>
        private float Number(JsonElement obj, string key, string at, float fallback)
        {
            if (!obj.TryGetProperty(key, out JsonElement value)) return fallback;
            if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle())) throw Error(at + "." + key, "must be a finite number");
            return value.GetSingle();
        }

        private float NonNegative(float value, string at) => value >= 0f ? value : throw Error(at, "must not be negative");

        /// <summary>
        /// Returns the value so that the check can sit inside an expression. The message calls any
        /// kind other than a list or an object "text", so it suits only those two and strings.
        /// </summary>
        private JsonElement Expect(JsonElement value, string at, JsonValueKind kind) =>
            value.ValueKind == kind ? value : throw Error(at, $"must be {(kind == JsonValueKind.Array ? "a list" : kind == JsonValueKind.Object ? "an object" : "text")}");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Error(...)"
        /// after ?? or in a switch arm. The closing full stop is added here, so reasons are passed
        /// without one.
        /// </summary>
        private InvalidDataException Error(string at, string reason) => new($"Skeleton {name}: {at}: {reason}.");
    }
}
