using System.Text;
using Engine;

namespace CustomFramework;

/// <summary>Builds a group's bound-widget list and its key tree, and writes the tree as text.</summary>
public static class UIUpdateTools
{
    /// <summary>
    /// The widgets <paramref name="headGroup"/> owns, in search order; the lists of the groups nested in
    /// it are built on the way. A nested group is one entry of its outer group, the widgets under it are its own.
    /// </summary>
    public static List<Engine.Object?> BuildUpdateList(UIUpdateGroup headGroup)
    {
        var result = new List<Engine.Object?>();
        var nested = new List<UIUpdateGroup>();
        foreach (Component found in Search(headGroup))
        {
            if (ReferenceEquals(found, headGroup)) continue;
            if (found is UIUpdateGroup group)
            {
                nested.Add(group);
                group.ListUpdateUI = BuildUpdateList(group);
            }
            if (OwnerIndex(found, headGroup, nested) < 0) result.Add(found);
        }
        return result;
    }

    /// <summary>The key tree of <paramref name="headGroup"/>: one node per keyed widget under the group that owns it.</summary>
    public static UIUpdateNode BuildUpdateTree(UIUpdateGroup headGroup)
    {
        var root = new UIUpdateNode(headGroup.UpdateKey, headGroup);
        var nested = new List<UIUpdateGroup>();
        var nestedNodes = new List<UIUpdateNode>();
        foreach (Component found in Search(headGroup))
        {
            if (ReferenceEquals(found, headGroup)) continue;
            var widget = (IUIUpdatable)found;
            var node = new UIUpdateNode(widget.UpdateKey, widget.Target);
            if (found is UIUpdateGroup group)
            {
                nested.Add(group);
                nestedNodes.Add(node);
            }
            int owner = OwnerIndex(found, headGroup, nested);
            node.AttachedAsChild(owner < 0 ? root : nestedNodes[owner]);
        }
        return root;
    }

    public static string StringUIUpdateNode(UIUpdateNode? node)
    {
        if (node == null) return string.Empty;
        var text = new StringBuilder();
        text.AppendFormat("[UIUpdateTree]\n{0}<{1}>\n", node.UpdateKey, NameOf(node.Target));
        WriteChain(text, node.Child, 1);
        return text.ToString();
    }

    private static void WriteChain(StringBuilder text, UIUpdateNode? first, int depth)
    {
        string indent = new('\t', depth);
        for (UIUpdateNode? node = first; node != null; node = node.Sibling)
        {
            text.AppendFormat("{0}{1}<{2}>\n", indent, node.UpdateKey, NameOf(node.Target));
            WriteChain(text, node.Child, depth + 1);
        }
    }

    private static string NameOf(Engine.Object? target) => target != null ? target.name : "";

    // Every keyed widget under the head, inactive included, in pre-order. A widget that shares its
    // object with a group belongs to that group, and is found when that group builds its own list.
    private static List<Component> Search(UIUpdateGroup headGroup)
    {
        var found = new List<Component>();
        foreach (Component component in headGroup.gameObject.GetComponentsInChildren<Component>(true))
        {
            if (component is not IUIUpdatable widget || string.IsNullOrEmpty(widget.UpdateKey)) continue;
            bool sharesWithGroup = component is not UIUpdateGroup && component.gameObject.GetComponent<UIUpdateGroup>() != null;
            if (sharesWithGroup && !ReferenceEquals(component.gameObject, headGroup.gameObject)) continue;
            found.Add(component);
        }
        return found;
    }

    // Index in nested of the group that owns the component, the nearest one found so far above it; -1 for the head.
    private static int OwnerIndex(Component component, UIUpdateGroup headGroup, List<UIUpdateGroup> nested)
    {
        for (Transform? t = component.transform.parent; t != null && !ReferenceEquals(t, headGroup.transform); t = t.parent)
            for (int i = nested.Count - 1; i >= 0; i--)
                if (ReferenceEquals(nested[i].transform, t)) return i;
        return -1;
    }
}
