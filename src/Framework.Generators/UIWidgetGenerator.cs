using System;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace CustomFramework.Generators;

/// <summary>
/// Writes the members the framework's widgets share as each class's own public members, so the Lua binding, the
/// prefab reader and the widget interfaces see them as if written by hand: the key block of every <c>[UIWidget]</c>
/// class, and the colour setters of every <c>[UIColorSurface]</c> graphic. A member the class or a base already
/// declares is left out, so a hand-written one wins; a marked class that is not partial is a build error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class UIWidgetGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        Register(context, KeyBlock.Attribute, (type, _) => KeyBlock.For(type));
        Register(context, ColorSurface.Attribute, ColorSurface.For);
    }

    private static void Register(IncrementalGeneratorInitializationContext context, string attribute, Func<INamedTypeSymbol, AttributeData, string[]> members)
    {
        IncrementalValuesProvider<GeneratedPart> parts = context.SyntaxProvider.ForAttributeWithMetadataName(
            "CustomFramework." + attribute + "Attribute",
            static (node, _) => node is ClassDeclarationSyntax,
            (syntax, _) =>
            {
                var type = (INamedTypeSymbol)syntax.TargetSymbol;
                return new GeneratedPart(TargetClass.Of(type, (ClassDeclarationSyntax)syntax.TargetNode), attribute, members(type, syntax.Attributes[0]));
            });
        context.RegisterSourceOutput(parts, Emit);
    }

    private static void Emit(SourceProductionContext context, GeneratedPart part)
    {
        if (!part.Target.IsPartial)
        {
            context.ReportDiagnostic(Diagnostic.Create(Diagnostics.NotPartial, part.Target.Location, part.Target.Name, part.Attribute));
            return;
        }
        context.AddSource(part.Target.HintName(part.Attribute), SourceText.From(part.Target.PartialPart(part.Members), Encoding.UTF8));
    }
}
