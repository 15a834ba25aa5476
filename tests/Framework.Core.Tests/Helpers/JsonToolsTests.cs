
/*
 * Checks JsonTools in both directions on small records with public fields. Members are written
 * under their own names in declaration order, but may be read in a different one. Failures differ
 * by direction: FromJson lets a JsonException out, whereas ToString logs the problem and returns
 * an empty text.
 */
namespace CustomFramework.Tests.Core;

public class JsonToolsTests
{
    public class PatchLength
    {
        public string version = "";
        public long Length;
    }

    public class VersionRecord
    {
        public string version = "";
        public string forceVersion = "";
        public List<PatchLength> PatchesLengthList = new();
    }

    [Fact]
    public void A_record_round_trips_with_its_member_names_and_order()
    {
        // 5,000,000,000 is above the int maximum of 2,147,483,647, so the patch length must travel
        // as a 64-bit number.
        var record = new VersionRecord
        {
            version = "37",
            forceVersion = "30",
            PatchesLengthList = { new PatchLength { version = "36", Length = 5_000_000_000 } },
        };

        string compact = JsonTools.ToString(record, false);
        // Reads the indented form back, so one record covers both layouts: the compact text is
        // compared literally, the indented one by its values.
        var read = JsonTools.FromJson<VersionRecord>(JsonTools.ToString(record, true))!;

        Assert.Equal("""{"version":"37","forceVersion":"30","PatchesLengthList":[{"version":"36","Length":5000000000}]}""", compact);
        Assert.Equal("37", read.version);
        Assert.Equal(5_000_000_000, Assert.Single(read.PatchesLengthList).Length);
    }

    [Fact]
    public void Pretty_print_indents_and_keeps_chinese_text_readable()
    {
        string json = JsonTools.ToString(new Dictionary<string, string> { ["name"] = "中文" }, true);

        // Line endings are normalised first, so the literal matches on each platform.
        Assert.Equal("{\n  \"name\": \"中文\"\n}", json.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Members_are_read_in_any_order()
    {
        var read = JsonTools.FromJson<PatchLength>("""{"Length": 12, "version": "3"}""")!;

        Assert.Equal(("3", 12L), (read.version, read.Length));
    }

    [Fact]
    public void FromJson_lets_a_malformed_text_fail()
    {
        // ThrowsAny also accepts types derived from JsonException, so the exact class may vary.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonTools.FromJson<PatchLength>("{\"version\": "));
    }

    [Fact]
    public void ToString_logs_a_failure_and_returns_the_empty_text()
    {
        using var log = new LogCapture();

        // JSON has no number form for NaN and System.Text.Json rejects it by default, which gives
        // a dependable failure.
        string json = JsonTools.ToString(new { value = double.NaN }, false);

        Assert.Equal("", json);
        Assert.Contains("number values", log.Text);
    }
}
