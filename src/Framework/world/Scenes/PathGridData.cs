namespace CustomFramework;

/// <summary>One cell of a scene's path grid as placed in the scene; the scripts build their grid themselves.</summary>
[Serializable]
public class PathGridData
{
    public float x;
    public float y;
    public float height;
    public bool walkable;
}
