using Engine;

namespace CustomFramework;

/// <summary>The transforms that a batch change of render layer leaves alone (<see cref="Helper.BatchSetLayer"/>), listed in the template.</summary>
public class FixedLayer : Behaviour
{
    public List<Transform> list = new();
}
