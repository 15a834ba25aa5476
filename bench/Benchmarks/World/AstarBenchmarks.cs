using BenchmarkDotNet.Attributes;
using CustomFramework;

namespace Benchmarks.World;

/// <summary>
/// One search corner to corner of a 256 x 256 grid with a fifth of its cells blocked: the framework's A*
/// beside a plain binary-heap A* written here, with the same neighbour order, heuristic and step costs
/// (plain cells cost nothing), so both expand the same cells. The baseline keeps its arrays from one
/// search to the next, as the framework's does; the same search allocating its arrays each time is beside it.
/// </summary>
[MemoryDiagnoser]
public class AstarBenchmarks
{
    private const int Size = 256;

    private readonly AstarManager manager = new();
    private bool[] blocked = [];
    private readonly PlainAstar plain = new(Size * Size);

    [GlobalSetup]
    public void Setup()
    {
        manager.ResetCell(Size, Size);
        var random = new Random(15);
        blocked = new bool[Size * Size];
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                bool wall = random.NextDouble() < 0.2 && (x, y) != (0, 0) && (x, y) != (Size - 1, Size - 1);
                blocked[y * Size + x] = wall;
                manager.SetWalkable(x, y, !wall);
            }
        int framework = manager.FindPath(0, 0, Size - 1, Size - 1, true).Count, steps = plain.Find(blocked, Size, 0, 0, Size - 1, Size - 1);
        if (framework == 0 || framework != steps) throw new InvalidOperationException($"the two searches disagree: {framework} and {steps} steps");
    }

    [Benchmark(Baseline = true)]
    public int PlainBinaryHeapReused() => plain.Find(blocked, Size, 0, 0, Size - 1, Size - 1);

    [Benchmark]
    public int PlainBinaryHeapAllocating() => new PlainAstar(Size * Size).Find(blocked, Size, 0, 0, Size - 1, Size - 1);

    [Benchmark]
    public int FrameworkFindPath() => manager.FindPath(0, 0, Size - 1, Size - 1, true).Count;

    /// <summary>A textbook A* over a flag grid: arrays for the per-cell state and a binary heap of cells by (F, order opened).</summary>
    private sealed class PlainAstar(int cells)
    {
        private static readonly (int Dx, int Dy)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0), (-1, -1), (-1, 1), (1, 1), (1, -1)];

        private readonly byte[] state = new byte[cells];
        private readonly int[] parent = new int[cells];
        private readonly float[] f = new float[cells];
        private readonly int[] order = new int[cells];
        private readonly int[] heap = new int[cells];

        public int Find(bool[] blocked, int size, int sx, int sy, int gx, int gy)
        {
            Array.Clear(state, 0, size * size);
            int heapCount = 0, opened = 0;
            int start = sy * size + sx, goal = gy * size + gx;

            void Push(int cell)
            {
                state[cell] = 1;
                order[cell] = opened++;
                int slot = heapCount++;
                heap[slot] = cell;
                while (slot > 0 && Less(heap[slot], heap[(slot - 1) / 2]))
                {
                    (heap[slot], heap[(slot - 1) / 2]) = (heap[(slot - 1) / 2], heap[slot]);
                    slot = (slot - 1) / 2;
                }
            }

            int Pop()
            {
                int top = heap[0];
                heap[0] = heap[--heapCount];
                int slot = 0;
                while (true)
                {
                    int best = slot, l = slot * 2 + 1, r = l + 1;
                    if (l < heapCount && Less(heap[l], heap[best])) best = l;
                    if (r < heapCount && Less(heap[r], heap[best])) best = r;
                    if (best == slot) return top;
                    (heap[slot], heap[best]) = (heap[best], heap[slot]);
                    slot = best;
                }
            }

            bool Less(int a, int b) => f[a] < f[b] || (f[a] == f[b] && order[a] < order[b]);

            float H(int x, int y)
            {
                int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
                return Math.Max(dx, dy);
            }

            f[start] = H(sx, sy);
            parent[start] = -1;
            Push(start);
            while (heapCount > 0)
            {
                int current = Pop();
                state[current] = 2;
                if (current == goal)
                {
                    int steps = 0;
                    for (int at = goal; parent[at] >= 0; at = parent[at]) steps++;
                    return steps;
                }
                int cx = current % size, cy = current / size;
                foreach (var (dx, dy) in Steps)
                {
                    int nx = cx + dx, ny = cy + dy;
                    if (nx < 0 || ny < 0 || nx >= size || ny >= size) continue;
                    int next = ny * size + nx;
                    if (blocked[next] || state[next] != 0) continue;
                    parent[next] = current;
                    f[next] = H(nx, ny);
                    Push(next);
                }
            }
            return 0;
        }
    }
}
