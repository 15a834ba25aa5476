/*
 * Checks grid path finding and timed moves along points, both offered by the scene's AstarManager.
 * Path tests build a grid with the Grid helper, call FindPath and compare the cells as text
 * through Cells. Move tests queue a move with AddMove and advance it with explicit step lengths,
 * so the expected positions can be worked out by hand. Each test has its own scene, so no grid or
 * move carries over.
 */
namespace CustomFramework.Tests.World;

public sealed class AstarTests : IDisposable
{
    private readonly WorldScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Writes a path as "x,y" pairs in walking order, so that a whole route can be compared as one
    /// string.
    /// </summary>
    private static string Cells(List<AstarCell> path) => string.Join(" ", path.Select(c => $"{c.x},{c.y}"));

    private AstarManager Grid(int width, int height, params (int X, int Y)[] blocked)
    {
        AstarManager paths = scene.Paths;
        // The reset comes first because it rebuilds the cells; blocking them earlier would be
        // lost. The manager returned is the scene's own, so a second call replaces the first grid.
        paths.ResetCell(width, height);
        foreach (var (x, y) in blocked) paths.SetWalkable(x, y, false);
        return paths;
    }

    [Theory]
    [InlineData(0, 0, 4, 4, "1,1 2,2 3,3 4,4")]
    [InlineData(0, 0, 2, 0, "1,0 2,0")]
    [InlineData(4, 2, 0, 2, "3,2 2,2 1,2 0,2")]
    public void On_an_open_grid_the_path_runs_straight_or_diagonally_in_the_fixed_neighbour_order(int sx, int sy, int ex, int ey, string expected)
    {
        // The returned path leaves out the start and ends with the goal: from 0,0 to 2,0 it holds
        // two cells, not three.
        Assert.Equal(expected, Cells(Grid(5, 5).FindPath(sx, sy, ex, ey, true)));
    }

    [Fact]
    public void A_path_goes_around_a_wall_through_its_gap_on_walkable_neighbouring_cells()
    {
        // A wall at x = 3 from y = 0 to y = 5; the gap is at y = 6.
        AstarManager paths = Grid(7, 7, (3, 0), (3, 1), (3, 2), (3, 3), (3, 4), (3, 5));

        List<AstarCell> path = paths.FindPath(0, 0, 6, 0, true);

        Assert.Equal((6, 0), (path[^1].x, path[^1].y));
        Assert.Contains(path, c => c.x == 3 && c.y == 6);
        Assert.All(path, c => Assert.True(c.IsWalkable()));
        // The walk starts from the start cell, which the path omits, so the first step is checked
        // too. The larger of the two axis distances must be 1, which allows diagonals but neither
        // jumps nor repeated cells.
        var previous = (X: 0, Y: 0);
        foreach (AstarCell cell in path)
        {
            Assert.True(Math.Max(Math.Abs(cell.x - previous.X), Math.Abs(cell.y - previous.Y)) == 1, $"a jump to {cell.x},{cell.y}");
            previous = (cell.x, cell.y);
        }
    }

    [Fact]
    public void Diagonal_steps_cut_corners_between_two_blocked_cells()
    {
        // Both cells beside the diagonal are blocked, and the step from 0,0 to 1,1 is still
        // allowed.
        Assert.Equal("1,1", Cells(Grid(3, 3, (1, 0), (0, 1)).FindPath(0, 0, 1, 1, true)));
    }

    [Fact]
    public void A_blocked_goal_is_reached_only_when_it_need_not_be_free()
    {
        AstarManager paths = Grid(5, 5, (4, 4));

        Assert.Empty(paths.FindPath(0, 0, 4, 4, true));
        // The last argument says whether the goal itself must be walkable. With false the blocked
        // cell 4,4 becomes the final step.
        Assert.Equal("1,1 2,2 3,3 4,4", Cells(paths.FindPath(0, 0, 4, 4, false)));
    }

    [Fact]
    public void An_enclosed_goal_gives_an_empty_path_after_searching_only_the_reachable_cells()
    {
        // The goal (4, 4) sits in a closed ring.
        AstarManager paths = Grid(7, 7, (3, 3), (4, 3), (5, 3), (3, 4), (5, 4), (3, 5), (4, 5), (5, 5));

        Assert.Empty(paths.FindPath(0, 0, 4, 4, true));
        // The search object exists after a failed search, and its stored path must be empty as
        // well.
        Assert.Empty(paths.star!.finalPath);
    }

    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(0, 0, 5, 2)]
    [InlineData(0, 0, 0, 0)]
    public void Points_outside_the_grid_or_the_start_itself_give_an_empty_path(int sx, int sy, int ex, int ey)
    {
        // The cases are a start at x = -1, a goal at x = 5 where a width of 5 ends at 4, and a
        // goal equal to the start.
        Assert.Empty(Grid(5, 5).FindPath(sx, sy, ex, ey, true));
    }

    [Fact]
    public void Points_from_path_list_the_goal_first_and_the_start_last()
    {
        AstarManager paths = Grid(3, 3);

        paths.FindPath(0, 0, 1, 1, true);

        // The list is flat, with x and y in turn, and unlike the result of FindPath it includes
        // the start.
        Assert.Equal([1, 1, 0, 0], paths.star!.PointsFromPath());
    }

    [Fact]
    public void The_grid_is_rebuilt_by_reset_cell_and_its_cells_are_shared_with_the_paths_handed_out()
    {
        AstarManager paths = Grid(3, 3);
        List<AstarCell> path = paths.FindPath(0, 0, 2, 2, true);

        paths.SetWalkable(2, 2, false);
        // A cell outside the 3 by 3 grid is ignored without an exception.
        paths.SetWalkable(9, 9, false);

        // The path was found before its goal was blocked. It shows the change because it holds the
        // grid's own cells, so callers must not treat a path as a snapshot.
        Assert.False(path[^1].IsWalk);
        // A width of 0 gives a grid without cells, on which a search must return an empty path.
        paths.ResetCell(0, 4);
        Assert.Empty(paths.Cells);
        Assert.Empty(paths.FindPath(0, 0, 0, 1, true));
    }

    [Fact]
    public void A_move_carries_spare_time_into_the_next_leg_and_completes_with_one_callback()
    {
        var box = new Engine.SceneObject("box");
        int finished = 0;
        // Each leg is 4 units long and lasts 1 s, so the first 0.75 s step brings the box to x =
        // 3.
        scene.Paths.AddMove(box, [new Engine.Vector3(4f, 0f, 0f), new Engine.Vector3(4f, 0f, 4f)], [1f, 1f], () => finished++);

        scene.Step(0.75f);
        Assert.Equal(3f, box.transform.position.x, 4);
        scene.Step(0.75f);
        // The first leg ended on its point with 0.5 s left over for the second.
        Assert.Equal((1, 4f, 0f), (scene.Paths.moveList[0].arrive, box.transform.position.x, box.transform.position.z));
        Assert.Equal(0.5f, scene.Paths.moveList[0].time, 4);
        // The stored 0.5 s plus 0.75 s exceed the second leg's 1 s, so the move ends exactly on
        // its last point, calls back once and leaves the list.
        scene.Step(0.75f);

        Assert.Equal(1, finished);
        Assert.Equal(new Engine.Vector3(4f, 0f, 4f), box.transform.position);
        Assert.Empty(scene.Paths.moveList);
    }

    [Fact]
    public void Clean_move_stops_every_move_where_it_is_without_callbacks()
    {
        var box = new Engine.SceneObject("box");
        int finished = 0;
        scene.Paths.AddMove(box, [new Engine.Vector3(10f, 0f, 0f)], [2f], () => finished++);
        scene.Step(0.5f);

        scene.Paths.CleanMove();
        // Five more seconds would finish the 2 s move if it were still queued. The box must stay
        // at 2.5, a quarter of the 10 units, which is where 0.5 s had brought it.
        scene.Steps(10, 0.5f);

        Assert.Equal((0, 2.5f), (finished, box.transform.position.x));
    }

    [Fact]
    public void A_move_without_points_or_with_too_few_durations_is_refused_with_a_log_line()
    {
        var box = new Engine.SceneObject("box");

        scene.Paths.AddMove(box, [], [], null);
        // Two points need two durations. Like the empty list above, this is logged as an error and
        // queues nothing.
        scene.Paths.AddMove(box, [Engine.Vector3.one, Engine.Vector3.zero], [1f], null);

        Assert.Empty(scene.Paths.moveList);
        Assert.Equal(2, scene.Logs("AddMove refused", Engine.LogType.Error));
    }
}
