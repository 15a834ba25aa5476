/*
 * Checks the line renderer through its bounds and its stored points, without drawing a frame. Each
 * test builds a line with the Line helper, changes one setting and reads the box or the points
 * again, so the bounds must follow every such change at once.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>The line renderer's ribbon: its extent, its widths, and points kept in world or local space.</summary>
public sealed class LineRendererTests
{
    private readonly EngineFixture engine = new();

    private static LineRenderer Line(params Vector3[] points)
    {
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        // The count comes first, because it makes the slots that SetPositions then fills.
        line.positionCount = points.Length;
        line.SetPositions(points);
        return line;
    }

    [Fact]
    public void The_ribbon_spans_the_points_and_half_its_width_to_each_side()
    {
        LineRenderer line = Line(Vector3.zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f));
        line.startWidth = line.endWidth = 2f;

        Bounds box = line.bounds;

        // Half of width 2 is 1: the segment along x reaches down to y = -1, and the one along y
        // reaches out to x = 11. The ends are not lengthened, so x starts at 0 and y stops at 10.
        Assert.Equal(new Vector3(0f, -1f, 0f), box.min);
        Assert.Equal(new Vector3(11f, 10f, 0f), box.max);
    }

    [Fact]
    public void World_points_stay_put_while_the_object_moves_and_local_points_go_with_it()
    {
        LineRenderer line = Line(Vector3.zero, new Vector3(4f, 0f, 0f));
        Vector3 before = line.bounds.center;

        line.transform.position = new Vector3(100f, 0f, 0f);
        Assert.Equal(before, line.bounds.center);

        // The stored points are unchanged but now count from the object, so the centre goes from x
        // = 2 to x = 102.
        line.useWorldSpace = false;
        Assert.Equal(before + new Vector3(100f, 0f, 0f), line.bounds.center);
    }

    [Fact]
    public void Fewer_than_two_points_draw_nothing_and_the_count_keeps_the_first_points()
    {
        LineRenderer line = Line(new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), Vector3.one);

        line.positionCount = 1;
        Assert.Equal(Vector3.zero, line.bounds.size);
        // Growing again does not bring back the dropped point (4, 5, 6): the new slot holds zero.
        line.positionCount = 2;

        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(0));
        Assert.Equal(Vector3.zero, line.GetPosition(1));
    }
}
