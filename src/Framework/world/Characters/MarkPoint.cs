using Engine;

namespace CustomFramework;

/// <summary>Names its object as the mark point of one id of the character it belongs to.</summary>
public sealed class MarkPoint : Component
{
    public MarkType Mark;
}
