/*
 * Checks the Lua source that LuaTools makes from .NET data, mostly by loading a dump into a Lua
 * host and comparing values there, and for small inputs by its exact text. Encode writes files
 * into the sandbox's persistent folder, while the Serialize methods append to a StringBuilder
 * supplied by the test. Each round-trip case pairs a data factory with a Lua condition on the
 * global tb, which LoadDump must fill before the condition runs. Record collects error log lines
 * in errors, so a successful run can require an empty list and a failing one can look for its
 * message.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Scripting;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// Tests in one xUnit collection do not run at the same time. This class needs that because it
/// listens to the static Application.logMessageReceived, where an error logged by a parallel test
/// would end up in its own list.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LuaToolsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the persistent path is known when the
    /// host's readable folders are set.
    /// </summary>
    private readonly ClientSandbox sandbox = new();
    private readonly LuaHost lua;
    private readonly List<string> errors = new();

    public LuaToolsTests()
    {
        // The dumps are read back as scripts read them: from the persistent folder, in a host that holds vectors as the boot's does.
        lua = new LuaHost(new LuaHostOptions { ReadableFolders = [sandbox.Persistent] });
        Application.logMessageReceived += Record;
    }

    public void Dispose()
    {
        // The event is static: without this the finished instance would stay referenced and go on
        // recording lines logged by later tests.
        Application.logMessageReceived -= Record;
        lua.Dispose();
        sandbox.Dispose();
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        // Failures reported by LuaTools are expected as LogType.Error; warnings and plain lines
        // are dropped so that they cannot upset the empty-list checks.
        if (type == LogType.Error) errors.Add(message);
    }

    private string Output(string name) => Path.Combine(sandbox.Persistent, name);

    // ---- values read back by Lua ----

    private static readonly string AllControlBytes = new(Enumerable.Range(0, 32).Append(127).Select(b => (char)b).ToArray());

    /// <summary>
    /// The data is a factory, so each run builds its own objects, and the check must be one Lua
    /// expression because it is placed after "return". Lua sequences start at 1: C# grid[1][0],
    /// which is 3, is read as tb.grid[2][1]. Enum values come back as numbers, Friday as key 5. A
    /// NUL followed by the digit 1 is tested because an unpadded \0 escape would run into the digit
    /// and be read as \01. NaN is recognised by being unequal to itself, and negative zero by 1 / x
    /// giving minus infinity.
    /// </summary>
    private static readonly Dictionary<string, (Func<IDictionary> Data, string Check)> Cases = new()
    {
        ["nested containers"] = (() => new Dictionary<string, object?>
        {
            ["hp"] = 10,
            ["bag"] = new Dictionary<object, object?> { ["items"] = new List<object?> { 1, "two", null, 4 }, [5] = "five" },
            ["grid"] = new[] { new[] { 1, 2 }, new[] { 3, 4 } },
            ["ok"] = true,
            ["off"] = false,
            ["empty"] = new Hashtable(),
        }, """
            tb.hp == 10 and tb.bag.items[1] == 1 and tb.bag.items[2] == "two" and tb.bag.items[3] == nil
            and tb.bag.items[4] == 4 and tb.bag[5] == "five" and tb.grid[2][1] == 3 and tb.grid[1][2] == 2
            and tb.ok == true and tb.off == false and next(tb.empty) == nil
            """),
        ["keys that are not names"] = (() => new Dictionary<object, object?>
        {
            ["end"] = 1, ["a b"] = 2, ["1x"] = 3, [""] = 4, ["q\"\\\n"] = 5, ["ünï"] = 6, [true] = 7, [2.5] = 8,
            [long.MinValue] = 9, [DayOfWeek.Friday] = 10,
            ["inner"] = new Dictionary<object, object?> { ["local"] = 11, [7L] = 12, [false] = 13, [-0.5f] = 14, ["x-y"] = 15 },
        }, """
            tb["end"] == 1 and tb["a b"] == 2 and tb["1x"] == 3 and tb[""] == 4 and tb["q\"\\\n"] == 5
            and tb["ünï"] == 6 and tb[true] == 7 and tb[2.5] == 8 and tb[math.mininteger] == 9 and tb[5] == 10
            and tb.inner["local"] == 11 and tb.inner[7] == 12 and tb.inner[false] == 13 and tb.inner[-0.5] == 14
            and tb.inner["x-y"] == 15
            """),
        ["every escape"] = (() => new Dictionary<string, object?>
        {
            ["controls"] = AllControlBytes,
            ["digits after nul"] = "\u00001\u00002",
            ["marks"] = "back\\slash \"quoted\" 'single' \r\n[[long]] ]]",
            ["text"] = "héllo 世界 😀",
            ["list"] = new List<string> { "a\nb", "\\" },
        }, """
            tb.controls == string.char(0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,127)
            and tb["digits after nul"] == "\0" .. "1" .. "\0" .. "2"
            and tb.marks == "back\\slash \"quoted\" 'single' \r\n[[long]] ]]"
            and tb.text == "h\u{E9}llo \u{4E16}\u{754C} \u{1F600}" and tb.list[1] == "a\nb" and tb.list[2] == "\\"
            """),
        ["numbers"] = (() => new Dictionary<string, object?>
        {
            ["nan"] = double.NaN, ["inf"] = double.PositiveInfinity, ["ninf"] = float.NegativeInfinity,
            ["max"] = long.MaxValue, ["min"] = long.MinValue, ["umax"] = uint.MaxValue, ["byte"] = (byte)255,
            ["tenth"] = 0.1, ["single"] = 0.1f, ["huge"] = 1e300, ["tiny"] = -5e-324, ["negzero"] = -0.0,
            ["money"] = 12.25m, ["day"] = DayOfWeek.Tuesday,
        }, """
            tb.nan ~= tb.nan and tb.inf == math.huge and tb.ninf == -math.huge
            and tb.max == math.maxinteger and math.type(tb.max) == "integer"
            and tb.min == math.mininteger and math.type(tb.min) == "integer"
            and tb.umax == 4294967295 and tb.byte == 255 and tb.tenth == 0.1
            and string.unpack("f", string.pack("f", tb.single)) == string.unpack("f", string.pack("f", 0.1))
            and tb.huge == 1e300 and tb.tiny == -5e-324 and 1 / tb.negzero == -math.huge and tb.money == 12.25 and tb.day == 2
            """),
        ["engine values"] = (() => new Dictionary<string, object?>
        {
            ["v2"] = new Vector2(1.5f, -2f),
            ["v3"] = new Vector3(0.1f, 2f, -3.25f),
            ["v4"] = new Vector4(1f, 2f, 3f, 4f),
            ["rot"] = new Quaternion(0.5f, -0.5f, 0.25f, 0.75f),
            ["colour"] = new Color(1f, 0.5f, 0f, 0.25f),
            ["colour32"] = new Color32(255, 128, 0, 7),
            ["rect"] = new Rect(1f, 2f, 30f, 40f),
            ["far"] = new Vector3(float.NaN, float.PositiveInfinity, 1e30f),
        }, """
            tb.v2.x == 1.5 and tb.v2.y == -2 and tb.v3.x == 0.1 and tb.v3.y == 2 and tb.v3.z == -3.25
            and tb.v4.w == 4 and tb.rot.x == 0.5 and tb.rot.y == -0.5 and tb.rot.z == 0.25 and tb.rot.w == 0.75
            and tb.colour.r == 1 and tb.colour.g == 0.5 and tb.colour.b == 0 and tb.colour.a == 0.25
            and tb.colour32.r == 255 and tb.colour32.g == 128 and tb.colour32.a == 7
            and tb.rect.x == 1 and tb.rect.y == 2 and tb.rect.width == 30 and tb.rect.height == 40
            and tb.far.x ~= tb.far.x and tb.far.y == math.huge and tb.far.z == 1e30
            """),
        ["objects by their public fields"] = (() =>
        {
            // One list under two sibling keys is no cycle and has to be written out twice. Cycle
            // detection that rejected every object met before, instead of only those still being
            // written, would fail here.
            var shared = new List<int> { 1, 2 };
            return new Dictionary<string, object?>
            {
                ["hero"] = new Hero { name = "Ann", level = 3, @end = true, gear = new Hero.Gear { slot = "hand" } },
                ["first"] = shared,
                ["again"] = shared,
            };
        }, """
            tb.hero.id == 9 and tb.hero.name == "Ann" and tb.hero.level == 3 and tb.hero["end"] == true
            and tb.hero.gear.slot == "hand" and tb.hero.Title == nil and tb.hero.secret == nil
            and tb.first[2] == 2 and tb.again[2] == 2
            """),
    };

    /// <summary>
    /// Only the names travel through the test runner; the test looks up the delegate and the check
    /// by name. The names must differ, as a repeated key in the initialiser above would replace the
    /// earlier case without an error.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Takes one case through the whole path: encode under a foreign culture, inspect the raw text,
    /// load it in Lua, then evaluate the check against the loaded table.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Dump_LoadsBackInLuaAsTheSameValues(string caseName)
    {
        var (data, check) = Cases[caseName];
        // A culture with a decimal comma must not leak into the numbers.
        var culture = CultureInfo.CurrentCulture;
        // In German format 12.25 becomes 12,25, and a Lua table constructor would read that as
        // money=12 followed by a separate entry 25.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The factory runs here, inside the culture change. Export type 1 writes a local table
            // and returns it, so the table name passed last does not appear in the file.
            Assert.True(LuaTools.Encode(data(), "dump.lua", 1, "unused"));
        }
        finally
        {
            // Also runs when the assertion throws, so the German culture does not outlast the
            // encoding.
            CultureInfo.CurrentCulture = culture;
        }

        string text = File.ReadAllText(Output("dump.lua"));
        // Line feeds between entries are the one control character allowed in raw form; the
        // others, and DEL, must have been escaped within their strings.
        Assert.DoesNotContain(text, c => (c < ' ' && c != '\n') || c == '\x7F');
        LoadDump(Output("dump.lua"));
        // The comparisons are joined with "and", so the expression gives true only if they all
        // hold. The dump's text serves as the failure message, since a bare false would not show
        // what was written.
        Assert.True(Equals(true, lua.DoString("return " + check)[0]), text);
        Assert.Empty(errors);
    }

    /// <summary>Loads the file's bytes with nothing in scope, so the dump cannot lean on any global.</summary>
    private void LoadDump(string file, string environment = "{}", string result = "")
    {
        // Passed as a global instead of being pasted into the script, so backslashes in a path
        // need no Lua escaping.
        lua.SetGlobal("path", file);
        // Mode "t" makes load accept source text only. Globals assigned by the dump land in env,
        // which is itself a global of the host so that the result snippet can fetch them; a dump
        // that returns its table has already filled tb by then.
        lua.DoString($"""
            local f = assert(io.open(path, "rb"))
            local source = f:read("a")
            f:close()
            env = {environment}
            tb = assert(load(source, "=dump", "t", env))()
            {result}
            """);
    }

    /// <summary>
    /// Sample object for the field rules: public fields are written, including inherited and nested
    /// ones, while the property and the private field must be nil in Lua.
    /// </summary>
    private sealed class Hero : HeroBase
    {
        public string name = "";
        public int level;
        /// <summary>
        /// The field's real name is "end", a Lua keyword, so it has to be written as a bracketed
        /// string key; end=true would not parse.
        /// </summary>
        public bool @end;
        public Gear? gear;
#pragma warning disable CS0414 // only there to show that private fields stay out
        private readonly int secret = 42;
#pragma warning restore CS0414
        public string Title => "not a field";

        public sealed class Gear
        {
            public string slot = "";
        }
    }

    /// <summary>
    /// Its id is expected in the dump of a Hero, which shows that fields declared on a base class
    /// are collected too.
    /// </summary>
    private class HeroBase
    {
        public int id = 9;
    }

    // ---- the text itself ----

    private static Dictionary<object, object> HpAndTwo() => new() { ["hp"] = 10, [2] = true };

    [Fact]
    public void LocalForm_ReturnsTheTableOneEntryALine()
    {
        // Needed for the write on the next line, which does not create missing folders.
        Directory.CreateDirectory(sandbox.Persistent);
        // Longer than the new dump, so a write that failed to truncate the file would leave a tail
        // and break the exact comparison.
        File.WriteAllText(Output("item.lua"), "an older and much longer file");

        Assert.True(LuaTools.Encode(HpAndTwo(), "item.lua", 1, "item"));

        byte[] bytes = File.ReadAllBytes(Output("item.lua"));
        Assert.Equal("local tb ={\nhp=10,\n[2]=true,\n}\nreturn tb", Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark. Lua's load, unlike loadfile, does not
        // skip one, so a dump starting with it would be a syntax error.
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void ModuleForm_AssignsTheNamedGlobalOfTheDataModule()
    {
        // An absolute path is accepted when it lies inside the persistent folder. The test does
        // not create the data folder, so Encode has to.
        Assert.True(LuaTools.Encode(HpAndTwo(), Path.Combine(sandbox.Persistent, "data", "item.lua"), 0, "item"));

        string file = Output(Path.Combine("data", "item.lua"));
        Assert.Equal("module('Data')\nmap_item=\n{\nhp=10,\n[2]=true,\n}", File.ReadAllText(file));
        LoadDump(file, "{ module = function(name) moduleName = name end }", "tb = env.map_item");
        Assert.Equal(true, lua.DoString("return moduleName == 'Data' and tb.hp == 10 and tb[2] == true")[0]);
    }

    [Fact]
    public void EmptyTable_AndTheSerializeSteps_WriteTheirExactText()
    {
        Assert.True(LuaTools.Encode(new Hashtable(), "empty.lua", 1, ""));
        Assert.Equal("local tb ={\n}\nreturn tb", File.ReadAllText(Output("empty.lua")));

        // One builder serves all the steps, with a bar between them, so the final comparison also
        // proves that each step appends and leaves earlier text alone.
        var builder = new StringBuilder();
        Assert.True(LuaTools.SerializeObject(HpAndTwo(), builder));
        builder.Append('|');
        // The null in the middle must be written as nil to hold its place; if it were left out,
        // "a" would move from index 3 to 2.
        Assert.True(LuaTools.SerializeArray(new object?[] { 1, null, "a" }, builder));
        builder.Append('|');
        Assert.True(LuaTools.SerializeString("line\nquote\"back\\slash", builder));
        builder.Append('|');
        Assert.True(LuaTools.SerializeNumber(1234.5, builder));
        builder.Append('|');
        Assert.True(LuaTools.SerializeValue(new Vector3(1f, 0.5f, -2f), builder));
        builder.Append('|');
        Assert.True(LuaTools.SerializeClass(new Hero.Gear { slot = "a" }, builder));

        Assert.Equal("{hp=10, [2]=true}|{1, nil, \"a\"}|\"line\\nquote\\\"back\\\\slash\"|1234.5|{x=1,y=0.5,z=-2}|{slot=\"a\"}",
            builder.ToString());
        Assert.Empty(errors);
    }

    // ---- failures ----

    private sealed class Node
    {
        public Node? next;
    }

    /// <summary>
    /// Each name must have a branch in the switch below. One without a branch would leave the map
    /// empty, Encode would succeed and the test would fail.
    /// </summary>
    public static TheoryData<string> Cycles => new() { "map", "list", "object", "map through list" };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void ReferenceCycle_IsLoggedAndWritesNothing(string shape)
    {
        var top = new Dictionary<string, object?>();
        switch (shape)
        {
            case "map":
                top["self"] = top;
                break;
            case "list":
                var list = new List<object?>();
                list.Add(list);
                top["list"] = list;
                break;
            case "object":
                var node = new Node();
                // A loop of two objects, node to second node and back, so comparing an object with
                // its direct parent is not enough to find it.
                node.next = new Node { next = node };
                top["node"] = node;
                break;
            case "map through list":
                var inner = new Dictionary<string, object?>();
                // The loop crosses container kinds, map to list to the same map, and does not
                // include the top table.
                inner["back"] = new List<object?> { inner };
                top["inner"] = inner;
                break;
        }

        Assert.False(LuaTools.Encode(top, "cycle.lua", 1, ""));

        Assert.False(File.Exists(Output("cycle.lua")));
        Assert.Contains(errors, e => e.StartsWith("LuaTools.Encode failed for cycle.lua", StringComparison.Ordinal) && e.Contains("reference cycle"));
    }

    /// <summary>
    /// The columns are description, path, export type, table name and expected log fragment. The
    /// name also selects the data in the test, as with "date" or "null". The row holding code uses
    /// export type 0 because that form writes the name into the file.
    /// </summary>
    public static TheoryData<string, string, int, string, string> BadInput => new()
    {
        { "a parent folder", "../outside.lua", 1, "", "refused the path" },
        { "a nested parent folder", "sub/../../outside.lua", 1, "", "refused the path" },
        { "a root", "/tmp/outside.lua", 1, "", "refused the path" },
        { "a drive", "C:outside.lua", 1, "", "refused the path" },
        { "no file name", " ", 1, "", "needs a file name" },
        { "a table name holding code", "data.lua", 0, "x=1 os.exit() y", "refused the table name" },
        { "a structure with no number form", "data.lua", 1, "date", "System.DateTime has no number form" },
        { "a NaN key", "data.lua", 1, "nan key", "cannot be NaN" },
        { "no table", "data.lua", 1, "null", "no table to write" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInput_IsLoggedAnsweredFalse_AndKeepsTheOldFile(string what, string path, int exportType, string name, string logged)
    {
        Directory.CreateDirectory(sandbox.Persistent);
        File.WriteAllText(Output("data.lua"), "old");
        File.WriteAllText(Path.Combine(sandbox.Root, "outside.lua"), "outside");
        // Rows about paths and names fall through to valid data, so the refusal can only come from
        // the path or the name.
        IDictionary? data = name switch
        {
            "date" => new Dictionary<string, object> { ["when"] = new DateTime(2020, 1, 1) },
            "nan key" => new Dictionary<double, int> { [double.NaN] = 1 },
            "null" => null,
            _ => HpAndTwo(),
        };

        Assert.False(LuaTools.Encode(data!, path, exportType, name), what);

        Assert.Contains(errors, e => e.Contains(logged, StringComparison.Ordinal));
        // Rows that target data.lua fail over their content or name, so this shows that the old
        // file is not emptied before the new text is ready.
        Assert.Equal("old", File.ReadAllText(Output("data.lua")));
        Assert.Equal("outside", File.ReadAllText(Path.Combine(sandbox.Root, "outside.lua")));
    }

    [Fact]
    public void SerializeSteps_LogTheirFailures_InsteadOfThrowing()
    {
        var builder = new StringBuilder();
        var loop = new List<object?>();
        loop.Add(loop);

        Assert.False(LuaTools.SerializeValue(new DateTime(2020, 1, 1), builder));
        Assert.False(LuaTools.SerializeArray(loop, builder));
        Assert.False(LuaTools.SerializeNumber(1, null!));

        // Assert.Collection requires exactly three errors in the order of the calls, so a step
        // that logged twice or not at all would fail as well.
        Assert.Collection(errors,
            e => Assert.StartsWith("LuaTools.SerializeValue failed : a System.DateTime has no number form", e),
            e => Assert.StartsWith("LuaTools.SerializeArray failed : reference cycle", e),
            e => Assert.StartsWith("LuaTools.SerializeNumber failed : ArgumentNullException", e));
    }
}
