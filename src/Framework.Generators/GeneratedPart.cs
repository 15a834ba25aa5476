using System;
using System.Linq;

namespace CustomFramework.Generators;

/// <summary>The members one attribute asks of one class, as source: what the generator's output step needs, comparable between runs.</summary>
internal sealed class GeneratedPart : IEquatable<GeneratedPart>
{
    public GeneratedPart(TargetClass target, string attribute, string[] members)
    {
        Target = target;
        Attribute = attribute;
        Members = members;
    }

    public TargetClass Target { get; }
    public string Attribute { get; }
    public string[] Members { get; }

    public bool Equals(GeneratedPart? other) =>
        other != null && Target.Equals(other.Target) && Attribute == other.Attribute && Members.SequenceEqual(other.Members);

    public override bool Equals(object? obj) => Equals(obj as GeneratedPart);

    public override int GetHashCode() => Target.GetHashCode() ^ Attribute.GetHashCode() ^ Members.Length;
}
