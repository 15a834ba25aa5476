using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The scripts' path finding: a grid of walkable and blocked cells, A* searches over it and timed moves
/// of objects along lists of points.
/// </summary>
[IWrapPriority(true)]
public sealed class AstarManager : IManager<AstarManager>
{
    [NotWrapped]
    public AstarCell[,] Cells = new AstarCell[0, 0];
    [NotWrapped]
    public int Width;
    [NotWrapped]
    public int Height;
    [NotWrapped]
    public Astar? star;
    [NotWrapped]
    public readonly List<MoveData> moveList = new();

    [NotWrapped]
    public override void Inited() => star = new Astar();

    /// <summary>A new grid of <paramref name="width"/> by <paramref name="height"/> walkable cells.</summary>
    public void ResetCell(int width, int height)
    {
        Width = width;
        Height = height;
        Cells = width < 1 || height < 1 ? new AstarCell[0, 0] : new AstarCell[width, height];
        for (int x = 0; x < Cells.GetLength(0); x++)
            for (int y = 0; y < Cells.GetLength(1); y++) Cells[x, y] = new AstarCell(x, y, true);
    }

    /// <summary>Marks a cell walkable or blocked; a cell outside the grid is ignored.</summary>
    public void SetWalkable(int x, int y, bool value)
    {
        if (Inside(x, y)) Cells[x, y].IsWalk = value;
    }

    /// <summary>The cells from the first step to the goal; empty when there is no path, or a point lies outside the grid.</summary>
    public List<AstarCell> FindPath(int startX, int startY, int endX, int endY, bool targetCellMustBeFree)
    {
        if (!Inside(startX, startY) || !Inside(endX, endY)) return new List<AstarCell>();
        // One search object, reused: it keeps its buffers between searches of a grid this size.
        star ??= new Astar();
        star.FindPath(Cells[startX, startY], Cells[endX, endY], Cells, targetCellMustBeFree);
        return star.CellsFromPath();
    }

    /// <summary>Carries <paramref name="go"/> through <paramref name="list"/>, leg i taking <paramref name="sped"/>[i] seconds, then calls <paramref name="callback"/>.</summary>
    public void AddMove(SceneObject? go, Vector3[]? list, float[]? sped, DelegateMethod0? callback)
    {
        if (go is null || !Engine.Object.IsValid(go) || list is not { Length: > 0 } || sped is null || sped.Length < list.Length)
        {
            LogHelper.LogError("AddMove refused: it needs an object, at least one point and a duration for every point ({0} points, {1} durations)",
                list?.Length ?? 0, sped?.Length ?? 0);
            return;
        }
        moveList.Add(new MoveData(go, list, sped, callback));
    }

    /// <summary>Drops every move at once: no callbacks, nothing moved back.</summary>
    public void CleanMove() => moveList.Clear();

    [NotWrapped]
    public override void OnUpdate()
    {
        float dt = TimeManager.DeltaTime;
        // The count is read again each time: a callback may add a move, which then moves this frame too.
        for (int i = 0; i < moveList.Count; i++) moveList[i].Update(dt);
        moveList.RemoveAll(static move => move.complete || !Engine.Object.IsValid(move.go));
    }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Cells.GetLength(0) && y < Cells.GetLength(1);
}
