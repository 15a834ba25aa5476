/*
 * Turns prefab JSON into a tree of detached objects in two passes. Build and Extend recurse
 * through the JSON and share Fill, which adds components and children and queues each component's
 * "fields" in a pending list. Once the whole tree stands, Read sets the context's root and
 * ApplyFields works through the list, so a reference may point to an object that comes later in
 * the file. ReadValue chooses a conversion by the member's type and calls itself again for list
 * elements and nested objects. Many helpers throw a plain FormatException, to which ReadValue adds
 * the prefab and the place, so they must be called from inside it.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine.UI;

namespace Engine;

/// <summary>
/// Builds an inert object tree from prefab JSON. An object is
/// <c>{"name", "active", "layer", "tag", "components": [...], "children": [...]}</c>; a component is
/// <c>{"type": "Image", "enabled": true, "fields": {"color": "#ffffff"}}</c>. <c>"model": {"asset": "path"}</c> builds a
/// model's node tree below the object, and a child entry with a "path" (below its parent) in place of a "name" adds
/// components and children to one of those nodes. A transform type listed
/// among the components (RectTransform) becomes the object's transform. Field values are JSON numbers,
/// booleans and strings (enums by name), arrays for vectors and rects, "#rrggbb[aa]" for colours,
/// <c>{"ref": "child/path", "component": "Text"}</c> for objects and components inside the tree (the
/// component type defaults to the field's type), <c>{"asset": "resource/path"}</c> for textures, sprites
/// (with an optional "border") and fonts, and for click events a list of
/// <c>{"target": "path", "component": "Type", "method": "Name"}</c>.
/// </summary>
public static class PrefabReader
{
    /// <summary>
    /// Non-public members are included because private fields marked for serialisation can be set;
    /// FindMember sorts out the rest by their access.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SceneObject Read(string prefabPath, string json, IAssetSource? resources)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new PrefabFormatException($"Prefab {prefabPath} is not valid JSON: {e.Message}", e);
        }
        // The elements read from the document's memory, and the pending list holds some of them
        // until the second pass. The document may therefore be disposed only after the inner Read
        // has returned.
        using (document) return Read(prefabPath, document.RootElement, resources);
    }

    /// <summary>One object tree of an already parsed file (a scene holds several).</summary>
    internal static SceneObject Read(string prefabPath, JsonElement rootElement, IAssetSource? resources)
    {
        var context = new Context(prefabPath, resources);
        // Holds a component, its "fields" element and the place to name in errors. Entries come in
        // tree order: an object's own components first, then those of its children.
        var pending = new List<(Component, JsonElement, string)>();
        SceneObject root = Build(rootElement, null, context, pending, "");
        // The root must be set before any field is applied, because FindInTree starts its search
        // from it.
        context.Root = root;
        foreach (var (component, fields, where) in pending) ApplyFields(component, fields, context, where);
        return root;
    }

    /// <summary>
    /// Carries what the helpers share during one read, so the class itself keeps no state between
    /// calls.
    /// </summary>
    private sealed class Context(string prefabPath, IAssetSource? resources)
    {
        public string PrefabPath { get; } = prefabPath;
        public IAssetSource? Resources { get; } = resources;
        public SceneObject Root { get; set; } = null!;

        /// <summary>
        /// Returns the exception and leaves the throw to the caller, so it can stand in a "??
        /// throw" or a conditional expression.
        /// </summary>
        public PrefabFormatException Error(string where, string message) => new($"Prefab {PrefabPath}, {where}: {message}");
    }

    /// <summary>
    /// Creates one object and everything below it. The where argument is the parent's path below
    /// the root, which is empty for the root itself and for its direct children alike; a null
    /// parent tells the two apart.
    /// </summary>
    private static SceneObject Build(JsonElement node, Transform? parent, Context context, List<(Component, JsonElement, string)> pending, string where)
    {
        if (node.ValueKind != JsonValueKind.Object) throw context.Error(Where(where), "an object must be a JSON object.");
        string name = node.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        // A '/' in a name would make the paths that references and "path" entries use ambiguous.
        if (name.Length == 0 || name.Contains('/')) throw context.Error(Where(where), "every object needs a \"name\" without '/'.");
        // The root's own name is not part of a path: root "Menu" gives "", its child "Panel" gives
        // "Panel", and a "Title" below that gives "Panel/Title". References are written in the
        // same form.
        string path = where.Length == 0 && parent is null ? "" : where.Length == 0 ? name : where + "/" + name;
        JsonElement[] components = node.TryGetProperty("components", out JsonElement list) ? ArrayOf(list, context, Where(path) + " components") : [];

        // Types are resolved before the object is made, because a transform type among them has to
        // be known at its creation. They stay parallel to components, which Fill relies on.
        var types = components.Select((c, i) => ResolveType(c, context, $"{Where(path)} components[{i}]")).ToArray();
        // If several transform types are listed, the first decides; Fill then maps all of these
        // entries to the object's one transform.
        Type? transformType = types.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t));
        SceneObject obj = SceneObject.CreateDetached(name, transformType is null ? [] : [transformType]);
        if (parent is not null) obj.transform.SetParent(parent, false);
        if (node.TryGetProperty("layer", out JsonElement layer))
        {
            int value = ReadInt(layer, context, Where(path) + " layer");
            obj.layer = value is >= 0 and <= 31 ? value : throw context.Error(Where(path), $"layer {value} is outside 0-31.");
        }
        if (node.TryGetProperty("tag", out JsonElement tag) && tag.ValueKind == JsonValueKind.String) obj.tag = tag.GetString()!;
        // Must come before Fill: a child entry with a "path" looks for the model's nodes below
        // this object, and they have to exist by then.
        if (node.TryGetProperty("model", out JsonElement model)) BuildModel(model, obj, context, Where(path) + " model");
        Fill(node, obj, components, types, reuseComponents: false, context, pending, path);
        return obj;
    }

    /// <summary>
    /// An entry with a "path" instead of a "name" adds to an object already in the tree (one of a model's
    /// nodes): its components are added, or set when the object has one of that type already; its children are
    /// added below it.
    /// </summary>
    private static void Extend(JsonElement node, Transform under, Context context, List<(Component, JsonElement, string)> pending, string where)
    {
        // Fill calls this method only after finding a string "path", so the property is there. The
        // path counts from the enclosing object: "Body/Door" inside "Car" is reported as
        // "Car/Body/Door".
        string relative = node.GetProperty("path").GetString() ?? "";
        string path = where.Length == 0 ? relative : where + "/" + relative;
        // Find sees what has been built so far: the model's nodes and children listed earlier in
        // the file. An empty path is refused and does not stand for the enclosing object.
        Transform target = (relative.Length == 0 ? null : under.Find(relative)) ?? throw context.Error(Where(path), "no such object to add to.");
        JsonElement[] components = node.TryGetProperty("components", out JsonElement list) ? ArrayOf(list, context, Where(path) + " components") : [];
        var types = components.Select((c, i) => ResolveType(c, context, $"{Where(path)} components[{i}]")).ToArray();
        Fill(node, target.gameObject, components, types, reuseComponents: true, context, pending, path);
    }

    /// <summary>
    /// Does the part that new and extended objects have in common: components first, then children,
    /// then the active flag. Entry i of types belongs to entry i of components.
    /// </summary>
    private static void Fill(JsonElement node, SceneObject obj, JsonElement[] components, Type[] types, bool reuseComponents, Context context,
        List<(Component, JsonElement, string)> pending, string path)
    {
        for (int i = 0; i < components.Length; i++)
        {
            // A transform is not added, as the object was created with one. With reuseComponents,
            // an existing component of the type is changed in place, so two entries of the same
            // type in one extending entry set the same component.
            Component component = typeof(Transform).IsAssignableFrom(types[i]) ? obj.transform
                : reuseComponents && obj.GetComponent(types[i]) is { } existing ? existing
                : obj.AddComponent(types[i]);
            // Leaving out "enabled" keeps the component's present state; any value other than true
            // turns it off.
            if (component is Behaviour behaviour && components[i].TryGetProperty("enabled", out JsonElement enabled))
                behaviour.enabled = enabled.ValueKind == JsonValueKind.True;
            // Queued and not applied here, since a reference in the fields may name an object that
            // has not been built yet.
            if (components[i].TryGetProperty("fields", out JsonElement fields))
                pending.Add((component, fields, $"{Where(path)} {types[i].Name}"));
        }
        if (node.TryGetProperty("children", out JsonElement children))
            foreach (JsonElement child in ArrayOf(children, context, Where(path) + " children"))
            {
                // A string "path" decides for Extend even when a "name" is present. Anything else
                // goes to Build, which also reports entries that are not objects.
                if (child.ValueKind == JsonValueKind.Object && child.TryGetProperty("path", out JsonElement p) && p.ValueKind == JsonValueKind.String)
                    Extend(child, obj.transform, context, pending, path);
                else
                    Build(child, obj.transform, context, pending, path);
            }
        // Leaving out "active" keeps the present state, which matters for a model node that is
        // being extended. Any value but false counts as active.
        if (node.TryGetProperty("active", out JsonElement active)) obj.SetActive(active.ValueKind != JsonValueKind.False);
    }

    /// <summary><c>"model": {"asset": "path"}</c>: the model's node tree, built below the object.</summary>
    private static void BuildModel(JsonElement value, SceneObject obj, Context context, string at)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("asset", out JsonElement asset) || asset.ValueKind != JsonValueKind.String)
            throw context.Error(at, "expected {\"asset\": \"model path\"}.");
        // Resources may be null for prefabs that load nothing, so the lack of them is an error
        // just where a model or asset is asked for.
        IAssetSource resources = context.Resources ?? throw context.Error(at, "a model needs a resource folder to load from.");
        // The cast turns an asset of another kind into null, so it is reported as missing too.
        Model model = resources.Load(asset.GetString()!, typeof(Model)) as Model ?? throw context.Error(at, $"model {asset.GetString()} is missing.");
        ModelInstantiator.Build(model, obj, resources);
    }

    private static string Where(string path) => path.Length == 0 ? "root object" : $"object '{path}'";

    /// <summary>
    /// Looks the type name up in the registry. The place passed in holds the entry's position, such
    /// as "object 'Panel' components[2]", because there is no type name to show yet.
    /// </summary>
    private static Type ResolveType(JsonElement component, Context context, string where)
    {
        if (!component.TryGetProperty("type", out JsonElement t) || t.ValueKind != JsonValueKind.String)
            throw context.Error(where, "a component needs a \"type\".");
        return ComponentTypeRegistry.TryResolve(t.GetString()!, out Type type) ? type
            : throw context.Error(where, $"unknown component type \"{t.GetString()}\" (register its assembly with ComponentTypeRegistry).");
    }

    /// <summary>
    /// Runs in the second pass, with the tree complete. Members are set in the order of the file,
    /// so a setter that looks at another property sees what was set before it.
    /// </summary>
    private static void ApplyFields(Component component, JsonElement fields, Context context, string where)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw context.Error(where, "\"fields\" must be an object.");
        foreach (JsonProperty field in fields.EnumerateObject())
        {
            string at = $"{where} field '{field.Name}'";
            MemberInfo member = FindMember(component.GetType(), field.Name) ?? throw context.Error(at, $"{component.GetType().Name} has no such settable field.");
            // FindMember returns a property or a field and nothing else, so the cast holds here
            // and below.
            Type memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            object? value = ReadValue(field.Value, memberType, context, at);
            try
            {
                if (member is PropertyInfo property) property.SetValue(component, value);
                else ((FieldInfo)member).SetValue(component, value);
            }
            catch (TargetInvocationException e) when (e.InnerException is ArgumentException or InvalidOperationException)
            {
                // Reflection wraps what a setter throws. An ArgumentException or
                // InvalidOperationException from a setter is taken as a bad value in the prefab
                // and reported with its place; other exceptions pass through unchanged.
                throw context.Error(at, e.InnerException.Message);
            }
        }
    }

    /// <summary>A public settable property, or a field that is public or marked for serialisation.</summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        // Goes from the component's own type up through its bases, one level at a time, because
        // reflection does not return a base class's private fields when asked on the derived type.
        // The member nearest to the component's type wins, and a property goes before a field on
        // the same level.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetProperty(name, Members | BindingFlags.DeclaredOnly) is { CanWrite: true, SetMethod.IsPublic: true } property) return property;
            if (t.GetField(name, Members | BindingFlags.DeclaredOnly) is { IsInitOnly: false, IsLiteral: false } field
                && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))))
                return field;
        }
        return null;
    }

    /// <summary>
    /// Converts one JSON value to the member's type. ReadList and ReadSerializable call back into
    /// it, so arrays, lists and nested objects may hold anything that a field may hold.
    /// </summary>
    private static object? ReadValue(JsonElement value, Type type, Context context, string at)
    {
        // For "int?" this gives int, so the tests below need no nullable cases; for other types it
        // is null.
        Type? nullable = Nullable.GetUnderlyingType(type);
        // Null suits reference types and nullable values; for a plain int or a Vector3 it is an
        // error.
        if (value.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || nullable is not null ? null : throw context.Error(at, $"null is not a {type.Name}.");
        type = nullable ?? type;
        try
        {
            // The first arm that matches wins, so order counts: an object with "asset" is loaded
            // before the type is looked at as an array, list or serialisable class. The "is var v"
            // tests are true for any array and merely give it a name.
            return type switch
            {
                _ when type == typeof(string) => value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException("expected text"),
                _ when type == typeof(bool) => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw new FormatException("expected true or false"),
                _ when type == typeof(int) => value.GetInt32(),
                _ when type == typeof(long) => value.GetInt64(),
                _ when type == typeof(byte) => value.GetByte(),
                _ when type == typeof(ushort) => value.GetUInt16(),
                _ when type == typeof(float) => value.GetSingle(),
                _ when type == typeof(double) => value.GetDouble(),
                _ when type.IsEnum => ReadEnum(value, type),
                _ when type == typeof(Vector2) => ReadFloats(value, 2) is var v ? new Vector2(v[0], v[1]) : default,
                _ when type == typeof(Vector3) => ReadFloats(value, 3) is var v ? new Vector3(v[0], v[1], v[2]) : default,
                _ when type == typeof(Vector4) => ReadFloats(value, 4) is var v ? new Vector4(v[0], v[1], v[2], v[3]) : default,
                _ when type == typeof(Rect) => ReadFloats(value, 4) is var v ? new Rect(v[0], v[1], v[2], v[3]) : default,
                _ when type == typeof(Color) => ReadColor(value),
                _ when type == typeof(Color32) => (Color32)ReadColor(value),
                _ when typeof(UIEventBase).IsAssignableFrom(type) => ReadEvent(value, type, context, at),
                _ when typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) => ReadReference(value, type, context, at),
                _ when value.ValueKind == JsonValueKind.Object && value.TryGetProperty("asset", out _) => ReadAsset(value, type, context, at),
                _ when type.IsArray => ReadList(value, type.GetElementType()!, context, at) is var items ? ToArray(items, type.GetElementType()!) : null,
                _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => ToList(ReadList(value, type.GetGenericArguments()[0], context, at), type),
                _ when type.IsDefined(typeof(SerializableAttribute), false) => ReadSerializable(value, type, context, at),
                _ => throw new FormatException($"{type.Name} values cannot be set from a prefab"),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            // Adds the place to errors from the helpers and from JsonElement, whose getters throw
            // InvalidOperationException for the wrong kind of value and FormatException for a
            // number that does not fit. A PrefabFormatException from a nested value is not caught,
            // so it keeps its more exact place.
            throw context.Error(at, e.Message);
        }
    }

    /// <summary>
    /// A number is converted without checking that a member has that value, so combined flags can
    /// be given this way. Text must match a member's case; Enum.TryParse also accepts digits as
    /// text, and IsDefined then refuses values that no member has.
    /// </summary>
    private static object ReadEnum(JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, value.GetInt32());
        return Enum.TryParse(type, value.GetString(), ignoreCase: false, out object? parsed) && Enum.IsDefined(type, parsed!)
            ? parsed!
            : throw new FormatException($"\"{value.GetString()}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// The exact length is required so that callers can index up to count - 1 without checks of
    /// their own.
    /// </summary>
    private static float[] ReadFloats(JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) throw new FormatException($"expected an array of {count} numbers");
        return [.. value.EnumerateArray().Select(e => e.GetSingle())];
    }

    /// <summary>
    /// Array parts are used unscaled, and three of them mean full alpha: [1, 0.5, 0] gives red 1,
    /// green 0.5, blue 0, alpha 1.
    /// </summary>
    private static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!;
            // TryParseHex gets the digits without the '#', which is why the sign is tested first
            // and then cut off.
            return text.StartsWith('#') && ColorUtility.TryParseHex(text.AsSpan(1), out Color colour) ? colour
                : throw new FormatException($"\"{text}\" is not a colour \"#rrggbb\" or \"#rrggbbaa\"");
        }
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            float[] c = [.. value.EnumerateArray().Select(e => e.GetSingle())];
            return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }
        throw new FormatException("expected a colour \"#rrggbb[aa]\" or [r, g, b, a]");
    }

    /// <summary>
    /// Finds an object by its path from the prefab's root, whichever object holds the field, and
    /// returns it or one of its components.
    /// </summary>
    private static object? ReadReference(JsonElement value, Type type, Context context, string at)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ref", out JsonElement r) || r.ValueKind != JsonValueKind.String)
            throw new FormatException("expected {\"ref\": \"path\"}");
        SceneObject target = FindInTree(r.GetString()!, context, at);
        // A field that holds an object needs nothing more, so a "component" entry is not looked at
        // here.
        if (typeof(SceneObject).IsAssignableFrom(type)) return target;
        Type componentType = type;
        if (value.TryGetProperty("component", out JsonElement c))
        {
            // The registry is asked first; the wider search then covers types that it does not
            // hold.
            if (!ComponentTypeRegistry.TryResolve(c.GetString() ?? "", out componentType) && !TryResolveAnyComponent(c.GetString(), out componentType))
                throw new FormatException($"unknown component type \"{c.GetString()}\"");
            // Checked here because reflection throws a type mismatch directly, not wrapped as a
            // setter's exception is, and ApplyFields would let it through without the place.
            if (!type.IsAssignableFrom(componentType)) throw new FormatException($"a {componentType.Name} cannot go in a {type.Name} field");
        }
        return target.GetComponent(componentType) ?? throw new FormatException($"'{r.GetString()}' has no {componentType.Name}");
    }

    /// <summary>Abstract component types (Graphic, Selectable) cannot be registered but can be named in references.</summary>
    private static bool TryResolveAnyComponent(string? name, out Type type)
    {
        // Searches the public types of the assembly that defines Component and accepts the full or
        // the short name. The result is null when nothing matches, and the return value tells the
        // caller so.
        type = typeof(Component).Assembly.GetExportedTypes().FirstOrDefault(t => typeof(Component).IsAssignableFrom(t) && (t.FullName == name || t.Name == name))!;
        return type is not null;
    }

    private static SceneObject FindInTree(string path, Context context, string at)
    {
        // An empty path means the root, which has no path of its own because paths start with its
        // children.
        if (path.Length == 0) return context.Root;
        return context.Root.transform.Find(path)?.gameObject ?? throw context.Error(at, $"no object '{path}' in the prefab.");
    }

    /// <summary>
    /// Builds a new event of the member's type with one persistent call per listener, in file
    /// order. Object, component and method are all looked up now, so a misspelt name fails while
    /// the prefab is read and not when the event fires.
    /// </summary>
    private static UIEventBase ReadEvent(JsonElement value, Type type, Context context, string at)
    {
        var result = (UIEventBase)Activator.CreateInstance(type)!;
        foreach (JsonElement call in ArrayOf(value, context, at))
        {
            string target = Text(call, "target"), componentName = Text(call, "component"), method = Text(call, "method");
            SceneObject obj = FindInTree(target, context, at);
            if (!ComponentTypeRegistry.TryResolve(componentName, out Type componentType)) throw new FormatException($"unknown component type \"{componentName}\"");
            Component component = obj.GetComponent(componentType) ?? throw new FormatException($"'{target}' has no {componentType.Name}");
            if (PersistentCall.FindMethod(componentType, method) is null) throw new FormatException($"{componentType.Name} has no parameterless method {method}");
            result.persistentCalls.Add(new PersistentCall(component, method));
        }
        return result;
    }

    /// <summary>
    /// Reads a required text from a listener entry. The error has no place in it; ReadValue adds
    /// that when it catches the FormatException.
    /// </summary>
    private static string Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()! : throw new FormatException($"a listener needs \"{key}\" text");

    /// <summary>
    /// Reached just for objects that have an "asset" property, so GetProperty finds one.
    /// </summary>
    private static object? ReadAsset(JsonElement value, Type type, Context context, string at)
    {
        string path = value.GetProperty("asset").GetString() ?? throw new FormatException("\"asset\" must be a resource path");
        IAssetSource resources = context.Resources ?? throw new FormatException("assets need a resource folder to load from");
        // A sprite with a border is not loaded as a sprite: its texture is loaded and a new sprite
        // made around it, so two fields with the same path and border hold separate sprites.
        if (type == typeof(Rendering.Sprite) && value.TryGetProperty("border", out JsonElement border))
        {
            Rendering.Texture2D texture = resources.Load(path, typeof(Rendering.Texture2D)) as Rendering.Texture2D ?? throw context.Error(at, $"texture {path} is missing.");
            float[] b = ReadFloats(border, 4);
            return Rendering.Sprite.Create(texture, new Vector4(b[0], b[1], b[2], b[3]));
        }
        // The member's type goes to the asset source, so the same path can be asked for as a
        // texture in one field and as a sprite in another.
        return resources.Load(path, type) ?? throw context.Error(at, $"{type.Name} {path} is missing.");
    }

    /// <summary>
    /// Puts the index into the place, so an error in the third element reads "field 'items'[2]".
    /// </summary>
    private static List<object?> ReadList(JsonElement value, Type element, Context context, string at) =>
        [.. ArrayOf(value, context, at).Select((e, i) => ReadValue(e, element, context, $"{at}[{i}]"))];

    /// <summary>
    /// The array needs the true element type, because an object array cannot be put in a float[]
    /// field. SetValue unboxes each item into its slot.
    /// </summary>
    private static Array ToArray(List<object?> items, Type element)
    {
        Array array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    /// <summary>
    /// The element type is known at run time only, so items are added through the non-generic
    /// IList, which unboxes them.
    /// </summary>
    private static IList ToList(List<object?> items, Type listType)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (object? item in items) list.Add(item);
        return list;
    }

    private static object ReadSerializable(JsonElement value, Type type, Context context, string at)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object for {type.Name}");
        // A ColorBlock starts from its defaults, so a prefab that names one colour keeps the usual
        // values for the rest. Other types start as their parameterless constructor leaves them.
        object result = type == typeof(ColorBlock) ? ColorBlock.defaultColorBlock : Activator.CreateInstance(type)!;
        foreach (JsonProperty field in value.EnumerateObject())
        {
            // Nested objects accept public fields alone; properties and private fields count as
            // unknown here, unlike on components.
            FieldInfo info = type.GetField(field.Name, BindingFlags.Instance | BindingFlags.Public) ?? throw new FormatException($"{type.Name} has no field {field.Name}");
            // The result stays typed as object on purpose: a struct remains in one box and
            // SetValue writes into it. Held in a variable of its own type, the struct would be
            // boxed anew for each call and the changes lost.
            info.SetValue(result, ReadValue(field.Value, info.FieldType, context, $"{at}.{field.Name}"));
        }
        return result;
    }

    /// <summary>
    /// Copies the elements into an array, which gives callers a length and an index for error
    /// places.
    /// </summary>
    private static JsonElement[] ArrayOf(JsonElement value, Context context, string at) =>
        value.ValueKind == JsonValueKind.Array ? [.. value.EnumerateArray()] : throw context.Error(at, "expected a JSON array.");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws for anything but a number. A value such
    /// as 2.5, or one beyond the int range, makes it return false and gives the same error.
    /// </summary>
    private static int ReadInt(JsonElement value, Context context, string at) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw context.Error(at, "expected a whole number.");
}
