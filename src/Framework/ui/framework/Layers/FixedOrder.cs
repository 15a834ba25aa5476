using Engine;

namespace CustomFramework;

/// <summary>A list of transforms kept with a template, shaped like <see cref="FixedLayer"/>; nothing in the framework reads it.</summary>
public class FixedOrder : Behaviour
{
    public List<Transform> list = new();
}
