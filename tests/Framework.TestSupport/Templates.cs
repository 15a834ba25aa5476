using System.Text.Json.Nodes;

namespace CustomFramework.Tests.Support;

/// <summary>Template JSON for the tests: views, items and widgets as the content folder would hold them.</summary>
internal static class Templates
{
    /// <summary>A view of the given stacking class, with more fields of its component and children.</summary>
    public static (string, string) View(string name, string type = "FULL", JsonObject? fields = null, params JsonObject[] children)
    {
        JsonObject view = Fields(fields, ("mUpdateKey", name), ("ViewType", type));
        return (name, Node(name, Stretched(), Component("CustomFramework.UIView", view), children).ToJsonString());
    }

    public static (string, string) Item(string name, params JsonObject[] children) =>
        (name, Node(name, Stretched(), Component("CustomFramework.UIItem", Fields(null, ("mUpdateKey", name))), children).ToJsonString());

    public static JsonObject Label(string name, string key, int languageId = 0, bool active = true)
    {
        // Labels let the pointer through, as the demo's do.
        JsonObject node = Node(name, Stretched(), Component("CustomFramework.UILabel", Fields(null, ("mUpdateKey", key), ("LanguageId", languageId), ("raycastTarget", false))));
        node["active"] = active;
        return node;
    }

    /// <summary>An object carrying one component of <paramref name="type"/> with its key, and children.</summary>
    public static JsonObject Keyed(string name, string type, string key, JsonObject? fields = null, params JsonObject[] children) =>
        Node(name, Stretched(), Component(type, Fields(fields, ("mUpdateKey", key))), children);

    /// <summary>A button of 100 x 100 centred at (x, y) from the bottom-left of the screen.</summary>
    public static JsonObject Button(string name, string key, float x, float y, JsonObject clickable)
    {
        var rect = Component("RectTransform", new JsonObject
        {
            ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(0, 0),
            ["sizeDelta"] = new JsonArray(100, 100), ["anchoredPosition"] = new JsonArray(x, y),
        });
        return NodeWith(name, rect, Component("Image", new JsonObject()),
            [Component("CustomFramework.UIButton", new JsonObject { ["mUpdateKey"] = key, ["MsgClickable"] = clickable })], []);
    }

    /// <summary>Adds one more component of <paramref name="type"/> to the object <paramref name="node"/>.</summary>
    public static JsonObject With(this JsonObject node, string type, JsonObject? fields = null)
    {
        node["components"]!.AsArray().Add(Component(type, fields ?? new JsonObject()));
        return node;
    }

    public static JsonObject Node(string name, JsonObject transform, JsonObject component, params JsonObject[] children) =>
        NodeWith(name, transform, component, [], children);

    private static JsonObject NodeWith(string name, JsonObject transform, JsonObject component, JsonObject[] more, JsonObject[] children)
    {
        var components = new JsonArray(transform, component);
        foreach (JsonObject c in more) components.Add(c);
        var childList = new JsonArray();
        foreach (JsonObject child in children) childList.Add(child);
        return new JsonObject { ["name"] = name, ["components"] = components, ["children"] = childList };
    }

    private static JsonObject Stretched() => Component("RectTransform", new JsonObject
    {
        ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1), ["sizeDelta"] = new JsonArray(0, 0),
    });

    private static JsonObject Component(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };

    private static JsonObject Fields(JsonObject? more, params (string Key, JsonNode? Value)[] own)
    {
        JsonObject fields = more ?? new JsonObject();
        foreach (var (key, value) in own) fields[key] = value;
        return fields;
    }
}
