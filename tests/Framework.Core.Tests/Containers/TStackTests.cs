
/*
 * Exercises TStack, a stack of fixed capacity whose slots are visible through Elements, mostly on
 * the three-element stack that Abc builds. Positive positions count from one at the bottom and
 * negative ones from the top, so -1 is the top. Refused calls return false, leave the contents
 * alone and, for a full stack or a bad position, log a warning that LogCapture picks up. Slots
 * that fall out of use must go back to null, so that the stack holds no stale references.
 */
namespace CustomFramework.Tests.Core;

public class TStackTests
{
    /// <summary>
    /// A sits in slot 0 and C in slot 2; the capacity of 5 leaves two free slots, so a test can
    /// push again or inspect the unused ones.
    /// </summary>
    private static TStack<string> Abc()
    {
        var stack = new TStack<string>(5);
        stack.Push("A");
        stack.Push("B");
        stack.Push("C");
        return stack;
    }

    [Fact]
    public void Push_on_a_full_stack_warns_with_type_and_capacity_and_keeps_the_element_out()
    {
        var stack = new TStack<string>(2);
        stack.Push("A");
        stack.Push("B");
        using var log = new LogCapture();

        Assert.False(stack.Push("C"));

        Assert.Contains("TStack<String> is Full[2]", log.Text);
        Assert.Equal(["A", "B"], stack);
        Assert.Equal("B", stack.Pop());
    }

    [Fact]
    public void Pop_clears_the_vacated_slot_and_gives_default_when_empty()
    {
        var stack = Abc();

        Assert.Equal("C", stack.Pop());
        Assert.Null(stack.Elements[2]);
        Assert.Equal("B", stack.Peek());
        Assert.Equal("B", stack.GetTop());

        stack.Clear();
        Assert.Null(stack.Pop());
        Assert.Null(stack.GetTop());
        Assert.Equal(0, stack.Count);
    }

    /// <summary>
    /// A negative index resolves to Count + index + 1: -3 gives 3 - 3 + 1 = 1 and removes A, just
    /// as -1 gives 3 and removes C.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "A", "B" })]
    [InlineData(1, new[] { "B", "C" })]
    [InlineData(2, new[] { "A", "C" })]
    [InlineData(-3, new[] { "B", "C" })]
    [InlineData(3, new[] { "A", "B" })]
    public void RemoveAt_counts_from_one_at_the_bottom_or_from_the_top_when_negative(int index, string[] expected)
    {
        var stack = Abc();

        Assert.True(stack.RemoveAt(index));

        Assert.Equal(expected, stack);
        // Elements above the removed one shift down, so the slot that falls free is the old top,
        // 2, whichever position was removed.
        Assert.Null(stack.Elements[2]);
    }

    [Theory]
    [InlineData(0, "TStack.RemoveAt(0) is Invalid")]
    [InlineData(4, "TStack.RemoveAt(4) out of range,TotalCount[3]")]
    [InlineData(-4, "TStack.RemoveAt(-4) out of range,TotalCount[3]")]
    public void RemoveAt_refuses_zero_and_positions_beyond_the_count(int index, string warning)
    {
        var stack = Abc();
        using var log = new LogCapture();

        Assert.False(stack.RemoveAt(index));

        Assert.Contains(warning, log.Text);
        Assert.Equal(["A", "B", "C"], stack);
    }

    /// <summary>
    /// -2 resolves to 3 - 2 + 1 = 2, so A and B stay. Zero is accepted here, unlike in RemoveAt,
    /// and acts as position 1. 3 and -1 already name the top, so nothing is cut and the call still
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "A", "B" })]
    [InlineData(-2, new[] { "A", "B" })]
    [InlineData(1, new[] { "A" })]
    [InlineData(0, new[] { "A" })]
    [InlineData(-3, new[] { "A" })]
    [InlineData(-1, new[] { "A", "B", "C" })]
    [InlineData(3, new[] { "A", "B", "C" })]
    public void SetTopAt_index_cuts_the_stack_so_that_position_is_the_top(int index, string[] expected)
    {
        var stack = Abc();

        Assert.True(stack.SetTopAt(index));

        Assert.Equal(expected, stack);
        for (int slot = expected.Length; slot < 5; slot++) Assert.Null(stack.Elements[slot]);
    }

    [Fact]
    public void SetTopAt_index_beyond_the_count_warns_and_changes_nothing()
    {
        var stack = Abc();
        using var log = new LogCapture();

        // -4 would resolve to 3 - 4 + 1 = 0 and is refused, although a literal 0 is accepted.
        Assert.False(stack.SetTopAt(-4));

        Assert.Contains("TStack.SetTopAt(-4) out of range, TotalCount[3]", log.Text);
        Assert.Equal(3, stack.Count);
    }

    /// <summary>
    /// The search starts at the bottom: in A, B, C, B it stops at the second element, so C and the
    /// later B are cut.
    /// </summary>
    [Fact]
    public void SetTopAt_value_cuts_above_the_first_equal_element()
    {
        var stack = Abc();
        stack.Push("B");

        Assert.True(stack.SetTopAt("B"));
        Assert.Equal(["A", "B"], stack);
        Assert.False(stack.SetTopAt("Z"));
        Assert.False(stack.SetTopAt((string)null!));
        Assert.Equal(2, stack.Count);
    }

    [Fact]
    public void SetTop_moves_the_first_equal_element_to_the_top()
    {
        var stack = Abc();

        // B and C each move down one slot to make room, so the order of the others is kept and the
        // count stays 3.
        Assert.True(stack.SetTop("A"));
        Assert.Equal(["B", "C", "A"], stack);
        Assert.False(stack.SetTop("Z"));
    }

    [Fact]
    public void Remove_and_contains_use_value_equality_from_the_bottom()
    {
        var stack = new TStack<int>(4);
        foreach (int value in new[] { 7, 8, 7 }) stack.Push(value);

        Assert.True(stack.ContainsValue(8));
        Assert.True(stack.CheckInStack(7));
        Assert.True(stack.Remove(7));
        // The lower 7 is the one removed; taking the upper one would leave 7, 8.
        Assert.Equal([8, 7], stack);
        Assert.False(stack.Remove(9));
    }

    [Fact]
    public void Enumeration_yields_only_held_elements_bottom_first()
    {
        var stack = Abc();
        stack.Pop();

        Assert.Equal(["A", "B"], stack.ToList());
    }

    [Fact]
    public void Cursor_walks_down_from_the_seek_position_and_logs_past_the_bottom()
    {
        var stack = Abc();
        var seen = new List<string?>();

        // Seek(0) places the cursor on the top element itself, so Current is read once before the
        // first MoveNext; without that read C would be missed.
        stack.Seek(0);
        seen.Add(stack.Current);
        while (stack.MoveNext()) seen.Add(stack.Current);

        Assert.Equal(["C", "B", "A"], seen);
        // Opened only after the walk, so the logged line can come only from reading Current below
        // the bottom.
        using var log = new LogCapture();
        Assert.Null(stack.Current);
        Assert.Contains("StackIdxPrr is out of Index", log.Text);
    }

    [Fact]
    public void MaxCount_stays_within_the_allocated_slots()
    {
        // Two slots are allocated, so the request for 10 is cut to 2; otherwise the third push
        // would aim past the end of the array.
        var stack = new TStack<string>(2) { MaxCount = 10 };

        Assert.Equal(2, stack.MaxCount);
        Assert.True(stack.Push("A"));
        Assert.True(stack.Push("B"));
        Assert.False(stack.Push("C"));
    }

    [Fact]
    public void Dispose_empties_every_slot()
    {
        var stack = Abc();

        stack.Dispose();

        Assert.Equal(0, stack.Count);
        Assert.All(stack.Elements, Assert.Null);
    }
}
