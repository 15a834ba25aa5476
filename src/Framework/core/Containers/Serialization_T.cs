namespace CustomFramework;

/// <summary>Wraps a list so that a JSON object {"target": [...]} can carry it.</summary>
public class Serialization<T>
{
    public List<T> target;

    // A text without the member reads as an empty list.
    public Serialization(List<T>? target) => this.target = target ?? new List<T>();

    public List<T> ToList() => target;
}
