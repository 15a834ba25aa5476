/*
 * Pins the JSON form of the two Serialization wrappers by passing literal text and live objects
 * through JsonTools. A list travels under "target", and a dictionary as the parallel lists "keys"
 * and "values". Missing or null lists read as empty collections, while a repeated key makes the
 * read itself fail.
 */
namespace CustomFramework.Tests.Core;

public class SerializationTests
{
    public class TextureSolution
    {
        public int Width;
        public int Height;
        public string Name = "";
    }

    [Fact]
    public void A_list_travels_as_the_target_member()
    {
        const string json = """{"target": [{"Width": 64, "Height": 32, "Name": "icon"}]}""";

        var read = JsonTools.FromJson<Serialization<TextureSolution>>(json)!;

        TextureSolution row = Assert.Single(read.ToList());
        Assert.Equal((64, 32, "icon"), (row.Width, row.Height, row.Name));
        string written = JsonTools.ToString(new Serialization<int>([1, 2]), false);
        Assert.Equal("""{"target":[1,2]}""", written);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"target": null}""")]
    public void A_text_without_the_list_reads_as_empty(string json)
    {
        Assert.Empty(JsonTools.FromJson<Serialization<TextureSolution>>(json)!.ToList());
        // "keys" is null and "values" is absent here, so the dictionary wrapper has to cope with
        // both at once.
        Assert.Empty(JsonTools.FromJson<Serialization<string, int>>("""{"keys": null}""")!.ToDictionary());
    }

    [Fact]
    public void A_dictionary_travels_as_parallel_key_and_value_lists()
    {
        var source = new Serialization<string, int>(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });

        string json = JsonTools.ToString(source, false);
        var read = JsonTools.FromJson<Serialization<string, int>>(json)!;

        Assert.Equal("""{"keys":["a","b"],"values":[1,2]}""", json);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, read.ToDictionary());
    }

    [Fact]
    public void Only_complete_pairs_are_read_back_and_a_repeated_key_fails()
    {
        // Three keys meet two values, so "c" has no partner and is dropped; the shorter list sets
        // the count of 2.
        var read = JsonTools.FromJson<Serialization<string, int>>("""{"keys":["a","b","c"],"values":[1,2]}""")!;
        Assert.Equal(2, read.ToDictionary().Count);

        // ToDictionary is not called: the exception leaves FromJson, so the pairs are already
        // built during the read.
        Assert.Throws<ArgumentException>(() =>
            JsonTools.FromJson<Serialization<string, int>>("""{"keys":["a","a"],"values":[1,2]}"""));
    }
}
