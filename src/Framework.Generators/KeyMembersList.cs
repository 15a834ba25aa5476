/*
 * Pairs each single-bit KeyMembers flag with its declared name, so that WidgetModel can walk All
 * and look each name up on a type.
 */
namespace CustomFramework.Generators;

/// <summary>Each key member with the name it is declared under.</summary>
internal static class KeyMembersList
{
    public static readonly KeyMembers[] All =
    {
        KeyMembers.KeyField, KeyMembers.UpdateKey, KeyMembers.Target, KeyMembers.RectTransform, KeyMembers.SetActive,
    };

    /// <summary>
    /// Expects exactly one flag: SetActive is the fallback arm, so None or a combination would also
    /// come back as "SetActive".
    /// </summary>
    public static string NameOf(KeyMembers member) => member switch
    {
        KeyMembers.KeyField => "mUpdateKey",
        KeyMembers.UpdateKey => "UpdateKey",
        KeyMembers.Target => "Target",
        KeyMembers.RectTransform => "rectTransform",
        _ => "SetActive",
    };
}
