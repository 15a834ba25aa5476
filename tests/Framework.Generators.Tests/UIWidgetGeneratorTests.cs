/*
 * Runs UIWidgetGenerator over one-line probe classes and checks both the text it generates and
 * whether that text compiles with the class. Each test hands its source to Run, which compiles it
 * against the assemblies from References and returns the generated trees as one string beside the
 * remaining errors. The text shows which members were written or left out; an empty error list
 * shows that they fit what the class declares or inherits.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Framework.Generators.Tests;

/// <summary>The key block written for [UIWidget] classes, compiled against the real engine and framework.</summary>
public sealed class UIWidgetGeneratorTests
{
    /// <summary>
    /// Ends in a file-scoped namespace, so the class that Run appends is declared inside
    /// CustomFramework.Probe.
    /// </summary>
    private const string Usings = "using Engine; using Engine.UI; namespace CustomFramework.Probe;\n";

    [Fact]
    public void A_plain_widget_gets_the_whole_key_block_and_compiles()
    {
        var (generated, errors) = Run("[CustomFramework.UIWidget] public partial class Probe : Behaviour, CustomFramework.IUIUpdatable { public void SetValue(object? value) { } }");

        Assert.Empty(errors);
        Assert.Contains("[global::Engine.SerializeField] private string mUpdateKey = \"\";", generated);
        Assert.Contains("set => mUpdateKey = value ?? \"\";", generated);
        Assert.Contains("public global::Engine.Object Target => this;", generated);
        Assert.Contains("rectTransform => transform as global::Engine.UI.RectTransform;", generated);
        Assert.Contains("public void SetActive(bool active)", generated);
    }

    [Theory]
    // A member written by hand wins over the written one.
    [InlineData("public void SetActive(bool active) { }", "SetActive")]
    [InlineData("public global::Engine.Object Target => gameObject;", "Target")]
    [InlineData("[SerializeField] private string mUpdateKey = \"x\";", "mUpdateKey")]
    public void A_member_declared_by_hand_is_not_written_again(string member, string name)
    {
        // The hand-written member is spliced into the class body. If the generator wrote it as
        // well, the compiler would report a duplicate definition, so the empty error list below
        // guards the rule too.
        var (generated, errors) = Run("[CustomFramework.UIWidget] public partial class Probe : Behaviour, CustomFramework.IUIUpdatable { public void SetValue(object? value) { } " + member + " }");

        Assert.Empty(errors);
        // Other generated members still use the key field, so the two replacements strip those
        // uses and leave a declaration such as "string mUpdateKey =" to be found.
        Assert.DoesNotContain(" " + name, generated.Replace("=> mUpdateKey", "").Replace("mUpdateKey;", ""));
    }

    [Fact]
    public void A_graphic_keeps_the_rect_transform_it_already_has()
    {
        var (generated, errors) = Run("[CustomFramework.UIWidget] public partial class Probe : MaskableGraphic, CustomFramework.IUIUpdatable { public void SetValue(object? value) { } }");

        Assert.Empty(errors);
        Assert.DoesNotContain("rectTransform", generated);
        // Shows that the block was written at all, so the missing rectTransform is not just empty
        // output.
        Assert.Contains("UpdateKey", generated);
    }

    /// <summary>
    /// An open fragment such as "SetAlpha(float value, float duration" matches whatever parameters
    /// follow, while "SetAlpha(float value)" with its closing bracket matches the one-parameter
    /// overload alone.
    /// </summary>
    [Theory]
    [InlineData("ColorSurface.Fades", new[] { "SetAlpha(float value, float duration", "SetColor(global::Engine.Color value)" }, new[] { "SetAlpha(float value)", "AnchoredPosition" })]
    [InlineData("ColorSurface.Tint | ColorSurface.Anchoring", new[] { "SetAlpha(float value)", "SetColor(float r", "GetAnchoredPosition()" }, new[] { "duration" })]
    public void A_colour_surface_gets_the_groups_its_attribute_names(string groups, string[] written, string[] left)
    {
        // The prefix qualifies the first flag and the replacement those after a bar, giving
        // "CustomFramework.ColorSurface.Tint | CustomFramework.ColorSurface.Anchoring" for the
        // second case.
        var (generated, errors) = Run("[CustomFramework.UIColorSurface(CustomFramework." + groups.Replace("| ", "| CustomFramework.") + ")] public partial class Probe : MaskableGraphic { }");

        Assert.Empty(errors);
        Assert.All(written, member => Assert.Contains(member, generated));
        Assert.All(left, member => Assert.DoesNotContain(member, generated));
    }

    [Fact]
    public void A_colour_overload_written_by_hand_wins_and_its_siblings_are_still_written()
    {
        var (generated, errors) = Run("[CustomFramework.UIColorSurface(CustomFramework.ColorSurface.Fades | CustomFramework.ColorSurface.Tint)] public partial class Probe : MaskableGraphic { public void SetAlpha(float value) => CrossFadeAlpha(value, 0f, true); }");

        Assert.Empty(errors);
        Assert.DoesNotContain("SetAlpha(float value) =>", generated);
        Assert.Contains("SetAlpha(float value, float duration, bool ingroeTimeScale)", generated);
    }

    [Fact]
    public void A_widget_that_is_not_partial_is_a_build_error()
    {
        var (generated, errors) = Run("[CustomFramework.UIWidget] public class Probe : Behaviour { }");

        // Without a generated tree, Run concatenates nothing and returns an empty string.
        Assert.Equal("", generated);
        Diagnostic error = Assert.Single(errors, e => e.Id == "CFW001");
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains("'Probe' is marked [UIWidget] but is not partial", error.GetMessage());
    }

    private static (string Generated, ImmutableArray<Diagnostic> Errors) Run(string source)
    {
        // Source and driver share these options because Roslyn rejects a compilation whose trees
        // differ in language version.
        var parsing = new CSharpParseOptions(LanguageVersion.Latest);
        CSharpCompilation compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(Usings + source, parsing)],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The generator's own diagnostics, such as CFW001, come out separately from those of the
        // updated compilation, so Run joins both lists before filtering.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new CustomFramework.Generators.UIWidgetGenerator().AsSourceGenerator()], parseOptions: parsing)
            .RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> generatorDiagnostics);
        string generated = string.Concat(driver.GetRunResult().GeneratedTrees.Select(tree => tree.ToString()));
        // The tint setters call the framework's internal helper, which this probe assembly may not reach.
        ImmutableArray<Diagnostic> errors = [.. generatorDiagnostics.Concat(output.GetDiagnostics())
            .Where(d => d.Severity == DiagnosticSeverity.Error && !(d.Id == "CS0122" && d.GetMessage().Contains("GraphicLook")))];
        return (generated, errors);
    }

    private static IEnumerable<MetadataReference> References()
    {
        // The folder of the running core library also holds the facade assemblies, which forward
        // their types to it; the probe therefore needs both kinds as references.
        string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        foreach (string name in new[] { "System.Runtime.dll", "System.Private.CoreLib.dll", "netstandard.dll", "System.Collections.dll" })
            yield return MetadataReference.CreateFromFile(Path.Combine(runtime, name));
        yield return MetadataReference.CreateFromFile(typeof(Engine.Object).Assembly.Location);
        yield return MetadataReference.CreateFromFile(typeof(CustomFramework.IUIUpdatable).Assembly.Location);
    }
}
