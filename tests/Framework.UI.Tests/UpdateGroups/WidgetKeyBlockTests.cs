/*
 * Finds the keyed widget types by reflection and holds them to one contract, so a newly added
 * widget is checked without being listed here. KeyedWidgets feeds three tests: one on the size of
 * the list, one on the declared members, one on live instances read from a template. The last two
 * gather faults by type name and assert once at the end, so a single run names the widgets that
 * break a rule instead of stopping at the first.
 */
using System.Reflection;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>
/// Every keyed widget of the framework, read from a template as the content holds it: its key comes from the
/// serialized "mUpdateKey", and its key members are the public ones the scripts and the groups use.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class WidgetKeyBlockTests : IDisposable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    public static IEnumerable<Type> KeyedWidgets() => typeof(IUIUpdatable).Assembly.GetExportedTypes()
        .Where(t => typeof(IUIUpdatable).IsAssignableFrom(t) && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
        .OrderBy(t => t.Name);

    [Fact]
    public void The_framework_has_its_keyed_widgets()
    {
        // A guard against the reflection below finding nothing: the list only grows.
        Assert.True(KeyedWidgets().Count() >= 45, string.Join(", ", KeyedWidgets().Select(t => t.Name)));
    }

    [Fact]
    public void Every_keyed_widget_has_the_public_key_members()
    {
        var faults = new List<string>();
        foreach (Type type in KeyedWidgets())
        {
            // GetProperty sees public members here, so a key implemented only explicitly for the
            // interface counts as a fault. The type test after || runs only when the pattern
            // matched, which is when key is assigned.
            if (type.GetProperty("UpdateKey") is not { CanRead: true, CanWrite: true } key || key.PropertyType != typeof(string)) faults.Add(type.Name + ": UpdateKey");
            if (type.GetProperty("Target")?.PropertyType != typeof(Engine.Object)) faults.Add(type.Name + ": Target");
            if (type.GetProperty("rectTransform")?.PropertyType != typeof(RectTransform)) faults.Add(type.Name + ": rectTransform");
            if (type.GetMethod("SetActive", [typeof(bool)]) is not { IsPublic: true }) faults.Add(type.Name + ": SetActive");
            if (type.GetMethod("SetValue", [typeof(object)]) is not { IsPublic: true }) faults.Add(type.Name + ": SetValue");
            if (KeyField(type) is not { FieldType: var fieldType } field || fieldType != typeof(string) || field.GetCustomAttribute<SerializeFieldAttribute>() == null)
                faults.Add(type.Name + ": serialized mUpdateKey");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_keyed_widget_reads_its_key_from_its_template_and_is_its_own_target()
    {
        var faults = new List<string>();
        foreach (Type type in KeyedWidgets())
        {
            string json = Templates.Keyed("holder", type.FullName!, "key_" + type.Name).ToJsonString();
            // The key goes in through the template's JSON and not through the setter, so a match
            // shows that the serialized field is what UpdateKey reads.
            SceneObject holder = PrefabReader.Read("ui/holder", json, null);
            var widget = (IUIUpdatable)holder.GetComponent(type)!;

            if (widget.UpdateKey != "key_" + type.Name) faults.Add(type.Name + ": key " + widget.UpdateKey);
            if (!ReferenceEquals(widget.Target, widget)) faults.Add(type.Name + ": target");
            if (!ReferenceEquals(widget.rectTransform, holder.transform)) faults.Add(type.Name + ": rect");
            // Writing null must read back as an empty string, so code that reads a key need not
            // test for null.
            widget.UpdateKey = null!;
            if (widget.UpdateKey != "") faults.Add(type.Name + ": a null key is not empty");
            Engine.Object.DestroyImmediate(holder);
        }

        Assert.Empty(faults);
    }

    private static FieldInfo? KeyField(Type type)
    {
        // Reflection does not return a base class's private fields for a derived type, so the
        // chain is climbed one declaring type at a time; the nearest declaration wins.
        for (Type? t = type; t != null; t = t.BaseType)
            if (t.GetField("mUpdateKey", Instance | BindingFlags.DeclaredOnly) is { } field) return field;
        return null;
    }
}
