using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the layer components land: the transforms a batch layer change leaves alone.</summary>
public class FixedLayer : Behaviour
{
    public List<Transform> list = new();
}
