using System.Text;

namespace CustomFramework.Tests.Core;

public class PerThreadCacheTests
{
    private static T OnNewThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void ListCache_hands_back_the_released_list_emptied_on_the_same_thread_only()
    {
        List<int> list = ListCache<int>.Acquire();
        list.Add(1);
        ListCache<int>.Release(list);

        Assert.False(OnNewThread(() => ReferenceEquals(ListCache<int>.Acquire(), list)));
        List<int> again = ListCache<int>.Acquire();
        Assert.Same(list, again);
        Assert.Empty(again);
        Assert.NotSame(again, ListCache<int>.Acquire());
    }

    [Fact]
    public void DictionaryCache_hands_back_the_released_dictionary_emptied()
    {
        Dictionary<int, string> map = DictionaryCache<int, string>.Acquire();
        map[1] = "a";
        DictionaryCache<int, string>.Release(map);

        Dictionary<int, string> again = DictionaryCache<int, string>.Acquire();
        Assert.Same(map, again);
        Assert.Empty(again);
    }

    [Fact]
    public void StrBuilderCache_reuses_one_builder_per_thread()
    {
        StringBuilder first = StrBuilderCache.Acquire(8);
        StringBuilder second = StrBuilderCache.Acquire(8);
        Assert.NotSame(first, second);

        first.Append("hello");
        Assert.Equal("hello", StrBuilderCache.GetStringAndRelease(first));
        Assert.False(OnNewThread(() => ReferenceEquals(StrBuilderCache.Acquire(8), first)));

        StringBuilder reused = StrBuilderCache.Acquire(64);
        Assert.Same(first, reused);
        Assert.Equal(0, reused.Length);

        StrBuilderCache.Release(second);
        Assert.Same(second, StrBuilderCache.Acquire(8));
    }
}
