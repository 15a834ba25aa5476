using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace CustomFramework.Generators;

/// <summary>
/// Writes the key block of every class marked <c>[UIWidget]</c>: the serialized key <c>mUpdateKey</c>, <c>UpdateKey</c>,
/// <c>Target</c>, <c>rectTransform</c> and <c>SetActive</c>, as the class's own public members, so the Lua binding,
/// the prefab reader and <c>IUIUpdatable</c> see them as if written by hand. A member the class or a base already
/// declares is left out, so a hand-written one wins; a class that is not partial is a build error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class UIWidgetGenerator : IIncrementalGenerator
{
    private const string AttributeName = "CustomFramework.UIWidgetAttribute";

    private static readonly DiagnosticDescriptor NotPartial = new(
        id: "CFW001",
        title: "A [UIWidget] class must be partial",
        messageFormat: "'{0}' is marked [UIWidget] but is not partial, so its key block cannot be written",
        category: "CustomFramework",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<WidgetModel> widgets = context.SyntaxProvider.ForAttributeWithMetadataName(
            AttributeName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (syntax, _) => WidgetModel.Of((INamedTypeSymbol)syntax.TargetSymbol, (ClassDeclarationSyntax)syntax.TargetNode));
        context.RegisterSourceOutput(widgets, Emit);
    }

    private static void Emit(SourceProductionContext context, WidgetModel widget)
    {
        if (!widget.IsPartial)
        {
            context.ReportDiagnostic(Diagnostic.Create(NotPartial, widget.Location, widget.Name));
            return;
        }
        context.AddSource(widget.HintName, SourceText.From(KeyBlock.Write(widget), Encoding.UTF8));
    }
}
