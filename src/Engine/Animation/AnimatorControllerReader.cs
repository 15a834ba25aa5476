using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a controller file: <c>{"model": {"asset": "hero_model"}, "defaultState": "idle", "states": [{"name":
/// "idle", "clip": "idle", "loop": true, "speed": 1}, ...]}</c>. A state's "clip" is the name of one of the
/// model's clips, or <c>{"asset": "hero@idle.anim"}</c> for a clip file; "loop" (default false) sets the
/// clip's wrap mode, "speed" defaults to 1 and "defaultState" to the first state. A clip file is
/// <c>{"model": {"asset": "hero_model"}, "clip": "attack"}</c>: that clip of the model, as an asset of its own.
/// </summary>
public static class AnimatorControllerReader
{
    /// <exception cref="InvalidDataException">The file is not a controller, or names a model or clip that is missing.</exception>
    public static AnimatorController Read(string name, string json, IAssetSource? assets) => Parse(name, json, root => Read(name, root, assets));

    /// <exception cref="InvalidDataException">The file is not a clip file, or names a model or clip that is missing.</exception>
    public static AnimationClip ReadClipFile(string name, string json, IAssetSource? assets) => Parse(name, json, root =>
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("model", out JsonElement modelRef))
            throw Error(name, "a clip file names its \"model\".");
        Model model = Load<Model>(name, modelRef, assets, "model");
        string clip = Text(root, "clip") ?? throw Error(name, "a clip file names the model's \"clip\".");
        return model.FindClip(clip) ?? throw Error(name, $"the model {model.name} has no clip {clip}.");
    });

    private static T Parse<T>(string name, string json, Func<JsonElement, T> read)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name} is not valid JSON: {e.Message}", e);
        }
    }

    private static AnimatorController Read(string name, JsonElement root, IAssetSource? assets)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Error(name, "a controller is a JSON object.");
        Model? model = root.TryGetProperty("model", out JsonElement modelRef) ? Load<Model>(name, modelRef, assets, "model") : null;
        if (!root.TryGetProperty("states", out JsonElement list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw Error(name, "\"states\" must list one state or more.");
        var states = new List<AnimatorState>();
        foreach (JsonElement entry in list.EnumerateArray())
        {
            string stateName = Text(entry, "name") ?? throw Error(name, "every state needs a \"name\".");
            AnimationClip clip = Clip(name, stateName, entry, model, assets);
            bool loop = entry.TryGetProperty("loop", out JsonElement l) && l.ValueKind == JsonValueKind.True;
            float speed = entry.TryGetProperty("speed", out JsonElement s) && s.ValueKind == JsonValueKind.Number ? s.GetSingle() : 1f;
            clip.wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
            states.Add(new AnimatorState(stateName, clip, loop, speed));
        }
        try
        {
            return new AnimatorController(name, states, Text(root, "defaultState"));
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static AnimationClip Clip(string controller, string state, JsonElement entry, Model? model, IAssetSource? assets)
    {
        if (!entry.TryGetProperty("clip", out JsonElement clip)) throw Error(controller, $"state {state} names no \"clip\".");
        if (clip.ValueKind == JsonValueKind.Object) return Load<AnimationClip>(controller, clip, assets, $"state {state}'s clip");
        string clipName = clip.ValueKind == JsonValueKind.String ? clip.GetString()! : throw Error(controller, $"state {state}: \"clip\" is a clip name or {{\"asset\": ...}}.");
        if (model is null) throw Error(controller, $"state {state} names the clip {clipName}, but the controller names no \"model\" to take it from.");
        return model.FindClip(clipName) ?? throw Error(controller, $"state {state}: the model {model.name} has no clip {clipName}.");
    }

    private static T Load<T>(string controller, JsonElement reference, IAssetSource? assets, string what) where T : class
    {
        if (reference.ValueKind != JsonValueKind.Object || Text(reference, "asset") is not { } path) throw Error(controller, $"the {what} is given as {{\"asset\": \"name\"}}.");
        if (assets is null) throw Error(controller, $"the {what} {path} cannot be loaded without assets to load it from.");
        return assets.Load(path, typeof(T)) as T ?? throw Error(controller, $"the {what} {path} is missing.");
    }

    private static string? Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static InvalidDataException Error(string file, string message) => new($"{file}: {message}");
}
