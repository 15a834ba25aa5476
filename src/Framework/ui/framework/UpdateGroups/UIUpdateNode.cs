namespace CustomFramework;

/// <summary>One node of a group's key tree: a keyed widget, its next sibling and its first child.</summary>
public class UIUpdateNode : IWrap
{
    public string UpdateKey;
    public Engine.Object? Target;
    public UIUpdateNode? Sibling;
    public UIUpdateNode? Child;

    public UIUpdateNode(string ukey, Engine.Object? target)
    {
        UpdateKey = ukey;
        Target = target;
    }

    public UIUpdateNode? GetSibling() => Sibling;

    public UIUpdateNode? GetChild() => Child;

    /// <summary>Inserts this node right after <paramref name="target"/> in its sibling chain.</summary>
    public void AttachedAsSibling(UIUpdateNode? target)
    {
        if (target == null) return;
        Sibling = target.Sibling;
        target.Sibling = this;
    }

    /// <summary>Makes this node the first child of <paramref name="target"/>.</summary>
    public void AttachedAsChild(UIUpdateNode? target)
    {
        if (target == null) return;
        Sibling = target.Child;
        target.Child = this;
    }

    public void Dispose()
    {
        Target = null;
        Sibling = null;
        Child = null;
    }

    /// <summary>Clears this node, the nodes after it in its chain and everything below them.</summary>
    public void Release()
    {
        for (UIUpdateNode? node = this; node != null;)
        {
            node.Child?.Release();
            UIUpdateNode? next = node.Sibling;
            node.Dispose();
            node = next;
        }
    }

    public override string ToString() => UIUpdateTools.StringUIUpdateNode(this);
}
