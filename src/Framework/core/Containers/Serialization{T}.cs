namespace CustomFramework;

/// <summary>Wraps a list so that a JSON object {"target": [...]} can carry it.</summary>
public class Serialization<T>
{
    public List<T> target;

    public Serialization(List<T> target) => this.target = target;

    public List<T> ToList() => target;
}
