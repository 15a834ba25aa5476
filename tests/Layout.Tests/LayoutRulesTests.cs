/*
 * Checks names and source text across the repository with regular expressions, without compiling
 * anything. Each test takes paths from SourceTree, which leaves out build outputs and dot folders,
 * collects what breaks its rule and asserts that the list is empty, so one failure message names
 * all offenders. Paths run from the root with '/', and the folder sets and prefixes here are
 * compared in that form.
 */
using System.Text.RegularExpressions;

namespace Layout.Tests;

/// <summary>The layout rules the README writes down, held over the whole tree.</summary>
public sealed partial class LayoutRulesTests
{
    // The framework's subsystem folders are lowercase, as the layout names them.
    private static readonly HashSet<string> LowercaseFolders = new(StringComparer.Ordinal)
    {
        "src/Framework/core", "src/Framework/content", "src/Framework/bridge", "src/Framework/ui",
        "src/Framework/ui/framework", "src/Framework/ui/widgets", "src/Framework/world", "src/Framework/render",
    };

    private static readonly string[] EngineLayers = ["UI", "Rendering", "Host", "Tweening", "Web"];

    /// <summary>
    /// A new subsystem must be added here by hand, or its folders are not checked for a mirror.
    /// </summary>
    private static readonly (string Source, string Tests)[] FrameworkSubsystems =
    [
        ("src/Framework/core", "tests/Framework.Core.Tests"),
        ("src/Framework/content", "tests/Framework.Content.Tests"),
        ("src/Framework/bridge", "tests/Framework.Bridge.Tests"),
        ("src/Framework/ui/framework", "tests/Framework.UI.Tests"),
        ("src/Framework/ui/widgets", "tests/Framework.Widgets.Tests"),
        ("src/Framework/world", "tests/Framework.World.Tests"),
        ("src/Framework/render", "tests/Framework.Render.Tests"),
    ];

    [Theory]
    [InlineData("src")]
    [InlineData("tests")]
    [InlineData("bench")]
    public void Folders_are_pascal_case_but_the_framework_subsystems_and_lua_modules(string top)
    {
        // Exemptions go by whole path, the pattern by the last segment alone: "src/Framework/core"
        // is let through, but a folder named "core" elsewhere fails, and so does a lowercase
        // folder inside it.
        string[] wrong = SourceTree.Folders(top)
            .Where(folder => !LowercaseFolders.Contains(folder) && !IsLuaModuleFolder(folder) && !PascalCase().IsMatch(folder[(folder.LastIndexOf('/') + 1)..]))
            .ToArray();

        Assert.True(wrong.Count() == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("src")]
    [InlineData("tests")]
    [InlineData("bench")]
    [InlineData("content")]
    public void File_names_can_be_typed_in_a_shell(string top)
    {
        string[] wrong = SourceTree.Files(top).Where(file => !ShellName().IsMatch(Path.GetFileName(file))).ToArray();

        Assert.True(wrong.Count() == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Engine_types_are_in_the_namespace_of_their_layer()
    {
        var wrong = new List<string>();
        foreach (string file in SourceTree.Files("src/Engine", ".cs"))
        {
            // The third segment is the layer: src/Engine/UI/X.cs gives "UI" and so Engine.UI. For
            // a file directly in src/Engine it is the file name, which is no layer, so plain
            // Engine is expected, as for folders not listed in EngineLayers.
            string top = file.Split('/')[2];
            string expected = EngineLayers.Contains(top) ? "Engine." + top : "Engine";
            string? declared = FileNamespace().Match(SourceTree.Read(file)) is { Success: true } m ? m.Groups[1].Value : null;
            if (declared != expected) wrong.Add($"{file}: {declared ?? "no namespace"}, not {expected}");
        }

        Assert.True(wrong.Count() == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Each_framework_folder_with_code_has_its_mirror_in_its_test_project()
    {
        var missing = new List<string>();
        foreach (var (source, tests) in FrameworkSubsystems)
            foreach (string folder in Directory.EnumerateDirectories(Path.Combine(SourceTree.Root, source)).Select(path => Path.GetFileName(path)))
            {
                // Only the direct subfolders of a subsystem are compared, but code at any depth
                // below one counts. A folder with nothing but declarations needs no mirror;
                // otherwise a single .cs file under the same name in the test project is enough.
                bool hasCode = SourceTree.Files(source + "/" + folder, ".cs").Any(file => MemberBody().IsMatch(SourceTree.Read(file)));
                if (hasCode && !SourceTree.Files(tests + "/" + folder, ".cs").Any()) missing.Add($"{source}/{folder} -> {tests}/{folder}");
            }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Test_methods_are_named_as_sentences()
    {
        var wrong = new List<string>();
        foreach (string file in SourceTree.Files("tests", ".cs"))
            foreach (Match test in TestMethod().Matches(SourceTree.Read(file)))
                if (!Sentence().IsMatch(test.Groups[1].Value)) wrong.Add(file + ": " + test.Groups[1].Value);

        Assert.True(wrong.Count() == 0, string.Join("\n", wrong));
    }

    // Lua scripts are found by module name, so their folders are named as the scripts require them.
    private static bool IsLuaModuleFolder(string folder) =>
        folder.Contains("/Lua/", StringComparison.Ordinal) && SourceTree.Files(folder, ".lua").Any();

    /// <summary>
    /// Each part between dots must start with a capital: "Framework.World.Tests" passes,
    /// "Framework.tests" does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(\.[A-Z][A-Za-z0-9]*)*$")]
    private static partial Regex PascalCase();

    [GeneratedRegex(@"^[A-Za-z0-9._@+-]+$")]
    private static partial Regex ShellName();

    /// <summary>
    /// Multiline lets ^ match below the usings; the semicolon accepts only the file-scoped form, so
    /// a block namespace is reported as none.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    // A method, property or accessor with a body: code, not only declarations (delegates, empty shells).
    [GeneratedRegex(@"(\)|get|set)\s*(\{|=>)")]
    private static partial Regex MemberBody();

    /// <summary>
    /// Group 1 is the method name. Further attributes, such as the InlineData rows of a theory, may
    /// stand between the test attribute and the method.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory|WindowedFact|WindowedTheory)[^\]]*\](?:\s*\[[^\]]*\])*\s*public (?:async )?[\w<>]+ (\w+)\(")]
    private static partial Regex TestMethod();

    // "A_fade_reaches_its_alpha": words joined by underscores; the first may be a member named as the code names it.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex Sentence();
}
