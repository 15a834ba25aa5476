namespace CustomFramework;

/// <summary>
/// A* over a grid of cells with eight neighbours; diagonal steps may cut corners. The open set is a
/// binary heap ordered by F, ties going to the node opened first, and the search keeps its per-cell
/// state in arrays, and the nodes of <see cref="finalPath"/>, from one search to the next, so a search
/// allocates only the lists it answers.
/// </summary>
public sealed class Astar
{
    // The fixed neighbour order: the four sides, then the four corners.
    private static readonly (int Dx, int Dy)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0), (-1, -1), (-1, 1), (1, 1), (1, -1)];

    private const byte Unseen = 0, Open = 1, Closed = 2, Blocked = 3;

    /// <summary>The last search's path, goal first; its nodes are written over by the next search.</summary>
    public List<Node> finalPath = new();
    public AstarCell[,] map = new AstarCell[0, 0];
    public int mapWidth;
    public int mapHeight;

    private byte[] state = [];
    private float[] g = [];
    private float[] h = [];
    private float[] f = [];
    private float[] stepCost = [];
    private int[] parent = [];
    private int[] opened = [];
    private int[] heapSlot = [];
    private int[] heap = [];
    private int heapCount;
    private int openCounter;
    private readonly List<Node> nodes = new();

    /// <summary>A cell of the finished path.</summary>
    public sealed class Node
    {
        public int x;
        public int y;
        public float G;
        public float H;
        public float F;
        public Node? parent;
        public AstarCell? cell;
    }

    /// <summary>Searches from <paramref name="startCell"/> to <paramref name="goalCell"/>; with <paramref name="targetCellMustBeFree"/> false a blocked goal is still entered.</summary>
    public void FindPath(AstarCell startCell, AstarCell goalCell, AstarCell[,] cells, bool targetCellMustBeFree)
    {
        map = cells;
        mapWidth = cells.GetLength(0);
        mapHeight = cells.GetLength(1);
        finalPath.Clear();
        Prepare(mapWidth * mapHeight);
        int start = Index(startCell.x, startCell.y), goal = Index(goalCell.x, goalCell.y);
        g[start] = 0f;
        h[start] = Heuristic(startCell.x, startCell.y, goalCell);
        f[start] = h[start];
        parent[start] = -1;
        Push(start);

        while (heapCount > 0)
        {
            int current = Pop();
            state[current] = Closed;
            if (current == goal)
            {
                BuildPath(goal);
                return;
            }
            int cx = current % mapWidth, cy = current / mapWidth;
            foreach (var (dx, dy) in Steps)
            {
                int nx = cx + dx, ny = cy + dy;
                if (nx < 0 || nx >= mapWidth || ny < 0 || ny >= mapHeight) continue;
                int next = Index(nx, ny);
                byte seen = state[next];
                // A cell is asked once a search: closed and blocked ones are passed over, an open one keeps its step cost.
                if (seen >= Closed) continue;
                if (seen == Open)
                {
                    float through = g[current] + stepCost[next];
                    if (through >= g[next]) continue;
                    g[next] = through;
                    f[next] = through + h[next];
                    parent[next] = current;
                    SiftUp(heapSlot[next]);
                    continue;
                }
                AstarCell cell = cells[nx, ny];
                if (!cell.IsWalkable() && (targetCellMustBeFree || !ReferenceEquals(cell, goalCell)))
                {
                    state[next] = Blocked;
                    continue;
                }
                stepCost[next] = cell.MovementCost();
                float cost = g[current] + stepCost[next];
                g[next] = cost;
                h[next] = Heuristic(nx, ny, goalCell);
                f[next] = cost + h[next];
                parent[next] = current;
                Push(next);
            }
        }
    }

    /// <summary>x then y of every path node, goal first, start last; empty without a path.</summary>
    public List<int> PointsFromPath()
    {
        var points = new List<int>(finalPath.Count * 2);
        foreach (Node node in finalPath)
        {
            points.Add(node.x);
            points.Add(node.y);
        }
        return points;
    }

    /// <summary>The path's cells from the first step to the goal (the start left out); empty without a path.</summary>
    public List<AstarCell> CellsFromPath()
    {
        var cells = new List<AstarCell>(Math.Max(finalPath.Count - 1, 0));
        for (int i = finalPath.Count - 2; i >= 0; i--) cells.Add(finalPath[i].cell!);
        return cells;
    }

    /// <summary>Eight-neighbour distance: the larger of the two offsets.</summary>
    private static float Heuristic(int x, int y, AstarCell goal)
    {
        int dx = Math.Abs(x - goal.x), dy = Math.Abs(y - goal.y);
        return dx + dy - Math.Min(dx, dy);
    }

    private int Index(int x, int y) => y * mapWidth + x;

    private void Prepare(int size)
    {
        if (state.Length < size)
        {
            state = new byte[size];
            g = new float[size];
            h = new float[size];
            f = new float[size];
            stepCost = new float[size];
            parent = new int[size];
            opened = new int[size];
            heapSlot = new int[size];
            heap = new int[size];
        }
        else
        {
            Array.Clear(state, 0, size);
        }
        heapCount = 0;
        openCounter = 0;
    }

    private void BuildPath(int goal)
    {
        Node? child = null;
        for (int at = goal; at >= 0; at = parent[at])
        {
            int x = at % mapWidth, y = at / mapWidth;
            Node node = ReusedNode(finalPath.Count);
            (node.x, node.y, node.G, node.H, node.F, node.parent, node.cell) = (x, y, g[at], h[at], g[at] + h[at], null, map[x, y]);
            if (child is not null) child.parent = node;
            finalPath.Add(node);
            child = node;
        }
    }

    private Node ReusedNode(int index)
    {
        if (index == nodes.Count) nodes.Add(new Node());
        return nodes[index];
    }

    // Heap order: lower F first, then the node opened first (as a scan of an append-only list would pick).
    private bool Before(int a, int b) => f[a] < f[b] || (f[a] == f[b] && opened[a] < opened[b]);

    private void Push(int node)
    {
        state[node] = Open;
        opened[node] = openCounter++;
        heap[heapCount] = node;
        heapSlot[node] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        if (heapCount > 0) SiftDown(last);
        return top;
    }

    // The node moving up is written once where it stops; the ones it passes move down a slot each.
    private void SiftUp(int slot)
    {
        int node = heap[slot];
        while (slot > 0)
        {
            int up = (slot - 1) / 2;
            if (!Before(node, heap[up])) break;
            Place(heap[up], slot);
            slot = up;
        }
        Place(node, slot);
    }

    // Fills the emptied root with the last node, moving the smaller child up past it.
    private void SiftDown(int node)
    {
        int slot = 0;
        while (true)
        {
            int left = slot * 2 + 1;
            if (left >= heapCount) break;
            int right = left + 1, child = right < heapCount && Before(heap[right], heap[left]) ? right : left;
            if (!Before(heap[child], node)) break;
            Place(heap[child], slot);
            slot = child;
        }
        Place(node, slot);
    }

    private void Place(int node, int slot)
    {
        heap[slot] = node;
        heapSlot[node] = slot;
    }
}
