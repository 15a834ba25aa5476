
namespace CustomFramework.Tests.Core;

public class ObjectPoolTests
{
    private sealed class Item;

    // Equal by value: the pool must still tell instances apart.
    private sealed record Token(int Id)
    {
        public Token() : this(0) { }
    }

    [Fact]
    public void Get_creates_when_empty_and_reuses_what_was_released()
    {
        var pool = new ObjectPool<Item>();

        Item first = pool.Get();
        Assert.Equal(1, pool.countAll);
        Assert.Equal(1, pool.countActive);

        pool.Release(first);
        Assert.Equal(1, pool.countInactive);
        Assert.Equal(0, pool.countActive);

        Assert.Same(first, pool.Get());
        Assert.Equal(1, pool.countAll);
    }

    [Fact]
    public void Release_of_an_element_already_in_the_pool_is_refused_wherever_it_stands()
    {
        var pool = new ObjectPool<Item>();
        Item a = pool.Get(), b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        using var log = new LogCapture();

        pool.Release(a);
        pool.Release(b);

        Assert.Equal(2, log.Count("Internal error. Trying to destroy object that is already released to pool."));
        Assert.Equal(2, pool.countInactive);
        Assert.NotSame(pool.Get(), pool.Get());
    }

    [Fact]
    public void Release_tells_equal_instances_apart()
    {
        var pool = new ObjectPool<Token>();
        Token a = pool.Get(), b = pool.Get();
        using var log = new LogCapture();

        pool.Release(a);
        pool.Release(b);

        Assert.Equal(2, pool.countInactive);
        Assert.DoesNotContain("Internal error", log.Text);
    }

    [Fact]
    public void Release_of_null_is_ignored()
    {
        var pool = new ObjectPool<Item>();

        pool.Release(null);

        Assert.Equal(0, pool.countInactive);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(300, 300)]
    public void A_limited_pool_keeps_at_most_its_limit(int max, int kept)
    {
        var pool = new ObjectPool<Item>(max);
        var items = Enumerable.Range(0, max + 1).Select(_ => pool.Get()).ToList();
        using var log = new LogCapture();

        items.ForEach(pool.Release);

        Assert.Equal(kept, pool.countInactive);
        Assert.Contains($"TStack<Item> is Full[{max}]", log.Text);
    }
}

[Collection(StaticStateCollection.Name)]
public class CollectionPoolTests
{
    [Fact]
    public void ListPool_gives_back_released_lists_empty()
    {
        List<int> list = ListPool<int>.Get();
        list.Add(5);
        int idle = ListPool<int>.Count;

        ListPool<int>.Release(list);
        ListPool<int>.Release(null);

        Assert.Equal(idle + 1, ListPool<int>.Count);
        List<int> again = ListPool<int>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void DictionaryPool_gives_back_released_dictionaries_empty()
    {
        Dictionary<string, int> map = DictionaryPool<string, int>.Get();
        map["a"] = 1;

        DictionaryPool<string, int>.Release(map);

        Dictionary<string, int> again = DictionaryPool<string, int>.Get();
        Assert.Same(map, again);
        Assert.Empty(again);
    }

    [Fact]
    public void QueuePool_gives_back_released_queues_empty()
    {
        Queue<string> queue = QueuePool<string>.Get();
        queue.Enqueue("x");

        QueuePool<string>.Release(queue);

        Queue<string> again = QueuePool<string>.Get();
        Assert.Same(queue, again);
        Assert.Empty(again);
    }
}
