namespace CustomFramework;

/// <summary>The edge of a message list that its newest item is shown at.</summary>
public enum FixGridShowType
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
