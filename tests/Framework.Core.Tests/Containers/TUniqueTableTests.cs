/*
 * Checks that TUniqueTable counts ids up from 1, answers 0 for a value it already holds, and keeps
 * counting after Remove and Dispose, so an old id cannot come to name a newer value.
 */
namespace CustomFramework.Tests.Core;

public class TUniqueTableTests
{
    [Fact]
    public void Push_hands_out_ids_from_one_and_refuses_equal_values()
    {
        var table = new TUniqueTable<string>();

        Assert.Equal(1u, table.Push("a"));
        Assert.Equal(2u, table.Push("b"));
        Assert.Equal(0u, table.Push("a"));

        Assert.Equal("a", table.Get(1));
        Assert.Equal("b", table[2]);
        Assert.Null(table[3]);
    }

    [Fact]
    public void Ids_are_never_reused_after_remove_or_clear()
    {
        var table = new TUniqueTable<string>();
        uint first = table.Push("a");

        table.Remove(first);
        Assert.Null(table.Get(first));
        // Removal makes "a" acceptable again, but under id 2.
        Assert.Equal(2u, table.Push("a"));

        table.Dispose();
        Assert.Null(table.Get(2));
        Assert.Equal(3u, table.Push("a"));
    }
}
