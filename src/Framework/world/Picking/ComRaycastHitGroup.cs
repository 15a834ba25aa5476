using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>Makes several tappable world objects a radio group: choosing one turns the others off.</summary>
public sealed class ComRaycastHitGroup : Behaviour, IWrap
{
    [NotWrapped]
    public List<ComRaycastHit> childs = new();

    /// <summary>A tap on the chosen member turns it off again.</summary>
    [NotWrapped]
    public bool allowCancel;

    /// <summary>The first member whose sign is <paramref name="sign"/>, or nothing.</summary>
    public ComRaycastHit? GetComRaycastHit(string sign) => childs.Find(c => Engine.Object.IsValid(c) && c.param == sign);

    public void AddChild(ComRaycastHit com)
    {
        if (!childs.Contains(com)) childs.Add(com);
    }

    public void RemoveChild(ComRaycastHit com) => childs.Remove(com);

    public void CleanChild() => childs.Clear();

    /// <summary>Every member off (the chosen one too), then the chosen one to <paramref name="value"/>.</summary>
    public void SetValue(ComRaycastHit com, bool value)
    {
        if (!childs.Contains(com)) return;
        foreach (ComRaycastHit child in childs.ToArray())
            if (Engine.Object.IsValid(child)) child.ToggleChange(false);
        com.ToggleChange(value);
    }
}
