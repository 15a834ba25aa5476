using Engine;

namespace CustomFramework;

/// <summary>The band drawn around a radar chart's polygon: its width in the rectangle's units and its colour.</summary>
[Serializable]
public class OutlineData
{
    public float width = 5f;
    public Color color = new(1f, 0f, 0f, 1f);
}
