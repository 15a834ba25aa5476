/*
 * Reduces a class symbol to a few values that can be compared between generator runs. Of is the
 * way in, as the constructor is private: it works out the namespace and partial state and has
 * KeyMembersOf walk the base chain for the mask of members present. Equality and hash rest on
 * those values.
 */
using System;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace CustomFramework.Generators;

/// <summary>What the generator needs of one [UIWidget] class: its name, and which key members it already has.</summary>
internal sealed class WidgetModel : IEquatable<WidgetModel>
{
    private WidgetModel(string @namespace, string name, bool isPartial, Location location, KeyMembers present)
    {
        Namespace = @namespace;
        Name = name;
        IsPartial = isPartial;
        Location = location;
        Present = present;
    }

    public string Namespace { get; }
    public string Name { get; }
    public bool IsPartial { get; }
    public Location Location { get; }
    public KeyMembers Present { get; }

    /// <summary>
    /// Namespace "A.B" and Name "C" give "A.B.C.UIWidget.g.cs"; the namespace keeps two classes of
    /// the same name from sharing a hint name.
    /// </summary>
    public string HintName => (Namespace.Length > 0 ? Namespace + "." : "") + Name + ".UIWidget.g.cs";

    public static WidgetModel Of(INamedTypeSymbol type, ClassDeclarationSyntax declaration)
    {
        // C# wants the modifier on every declaration of a split class, so all of them are checked,
        // not just the one passed in.
        bool isPartial = type.DeclaringSyntaxReferences
            .Select(reference => reference.GetSyntax())
            .OfType<ClassDeclarationSyntax>()
            .All(part => part.Modifiers.Any(SyntaxKind.PartialKeyword));
        string ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
        return new WidgetModel(ns, type.Name, isPartial, declaration.Identifier.GetLocation(), KeyMembersOf(type));
    }

    // The class's own members and those of its bases: whatever is there already is not written again.
    private static KeyMembers KeyMembersOf(INamedTypeSymbol type)
    {
        KeyMembers present = KeyMembers.None;
        for (INamedTypeSymbol? t = type; t != null; t = t.BaseType)
        {
            // A generator does not see its own output in the symbols, so a marked base counts as
            // having the whole block. The type itself is skipped, or its own mark would make the
            // result All at once.
            if (!SymbolEqualityComparer.Default.Equals(t, type) && t.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == "CustomFramework.UIWidgetAttribute"))
                return KeyMembers.All;
            // The lookup is by name alone: a member of any kind, signature or accessibility counts
            // as present.
            foreach (KeyMembers member in KeyMembersList.All)
                if (t.GetMembers(KeyMembersList.NameOf(member)).Length > 0) present |= member;
        }
        return present;
    }

    /// <summary>
    /// Location is left out, so a class that only moved within its file still compares equal.
    /// </summary>
    public bool Equals(WidgetModel? other) =>
        other != null && Namespace == other.Namespace && Name == other.Name && IsPartial == other.IsPartial && Present == other.Present;

    public override bool Equals(object? obj) => Equals(obj as WidgetModel);

    /// <summary>
    /// The mask fills bits 0 to 4 (All is 31), so the partial flag at bit 16 cannot overlap it.
    /// </summary>
    public override int GetHashCode() => (Namespace + "." + Name).GetHashCode() ^ (int)Present ^ (IsPartial ? 1 << 16 : 0);
}
