using Scripting;

namespace CustomFramework;

/// <summary>One cell of the path-finding grid: its column, its row and whether it can be walked on.</summary>
[Serializable]
public class AstarCell : IWrap
{
    public int x;
    public int y;
    [NotWrapped]
    public bool IsWalk;

    public AstarCell() { }

    public AstarCell(int x, int y, bool walkable)
    {
        this.x = x;
        this.y = y;
        IsWalk = walkable;
    }

    [NotWrapped]
    public virtual bool IsWalkable() => IsWalk;

    /// <summary>The cost of stepping onto this cell; plain cells cost nothing, so the search heads straight for the goal.</summary>
    [NotWrapped]
    public virtual float MovementCost() => 0f;
}
