using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace CustomFramework.Generators;

/// <summary>The key block of a [UIWidget] class: the members it and its bases lack, in the order a hand would write them.</summary>
internal static class KeyBlock
{
    public const string Attribute = "UIWidget";

    private static readonly (string Name, string Code)[] Members =
    {
        ("mUpdateKey", "    [global::Engine.SerializeField] private string mUpdateKey = \"\";"),
        ("UpdateKey", "    public string UpdateKey\n    {\n        get => mUpdateKey;\n        set => mUpdateKey = value ?? \"\";\n    }"),
        ("Target", "    public global::Engine.Object Target => this;"),
        ("rectTransform", "    public global::Engine.UI.RectTransform? rectTransform => transform as global::Engine.UI.RectTransform;"),
        ("SetActive", "    public void SetActive(bool active) => global::CustomFramework.EngineExtension.TrySetActive(gameObject, active);"),
    };

    public static string[] For(INamedTypeSymbol type)
    {
        // A base that is a keyed widget itself already has the whole block, written or not yet.
        for (INamedTypeSymbol? t = type.BaseType; t != null; t = t.BaseType)
            if (t.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == "CustomFramework.UIWidgetAttribute")) return [];
        return Members.Where(m => !TargetClass.Declares(type, m.Name)).Select(m => m.Code).ToArray();
    }
}
