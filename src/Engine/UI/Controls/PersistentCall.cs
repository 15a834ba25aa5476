using System.Reflection;

namespace Engine.UI;

/// <summary>A listener stored with its object: a component and the name of one of its parameterless methods.</summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? target;
    public string methodName = "";

    public PersistentCall() { }

    public PersistentCall(Component target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    /// <summary>The method to call, or null when the component has no parameterless method of that name.</summary>
    public static MethodInfo? FindMethod(Type type, string methodName) =>
        type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    /// <summary>Calls the method; a missing target or method is reported and skipped.</summary>
    public void Invoke()
    {
        if (!Object.IsValid(target))
        {
            Debug.LogError($"A stored listener {methodName} has lost its target.");
            return;
        }
        MethodInfo? method = FindMethod(target!.GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"{target.GetType().Name} has no parameterless method {methodName}.");
            return;
        }
        method.Invoke(target, null);
    }
}
