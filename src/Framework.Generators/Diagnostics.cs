/*
 * Holds the build error that UIWidgetGenerator.Emit reports instead of adding source; {0} takes
 * the class name and {1} the attribute name.
 */
using Microsoft.CodeAnalysis;

namespace CustomFramework.Generators;

internal static class Diagnostics
{
    public static readonly DiagnosticDescriptor NotPartial = new(
        id: "CFW001",
        title: "A class whose members the build writes must be partial",
        messageFormat: "'{0}' is marked [{1}] but is not partial, so its members cannot be written",
        category: "CustomFramework",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
