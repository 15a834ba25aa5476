using System;

namespace CustomFramework.Generators;

/// <summary>The members of a widget's key block.</summary>
[Flags]
internal enum KeyMembers
{
    None = 0,
    KeyField = 1,
    UpdateKey = 2,
    Target = 4,
    RectTransform = 8,
    SetActive = 16,
    All = KeyField | UpdateKey | Target | RectTransform | SetActive,
}
