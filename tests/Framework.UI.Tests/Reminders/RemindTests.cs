/*
 * Reads UIRemind markers from template JSON and checks their keys, their hold on the item beside
 * them and the event they send to the scripts. Each test gets a fresh UIScene, which records sent
 * events and logged errors and is disposed afterwards.
 */
using Engine;

namespace CustomFramework.Tests.UI;

/// <summary>A red-point marker on an item: its keys, hiding its item, and asking the scripts for its rule's state.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RemindTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private static UIRemind Marker(string itemKey, string redPointKey)
    {
        string json = Templates.Keyed("row", "CustomFramework.UIItem", itemKey).With("CustomFramework.UIRemind", new() { ["mRedPointKey"] = redPointKey }).ToJsonString();
        return PrefabReader.Read("ui/row", json, null).GetComponent<UIRemind>()!;
    }

    [Fact]
    public void A_marker_takes_its_items_key_and_hides_the_item_with_it()
    {
        UIRemind remind = Marker("row_mail", "mail");

        Assert.Equal(("row_mail", "mail"), (remind.UpdateKey, remind.RedPointKey));
        remind.SetActive(false);
        Assert.False(remind.uiItem!.gameObject.activeSelf);
        // Null is stored as an empty string, so readers of the key need no null check.
        remind.RedPointKey = null!;
        Assert.Equal("", remind.RedPointKey);
    }

    [Fact]
    public void Asking_for_the_rules_state_names_the_key_to_the_scripts_and_an_empty_key_is_an_error()
    {
        Marker("row_mail", "mail").LogErrorRedInfo();
        Assert.Equal([UIRemind.LogErrorEvent + ":mail"], scene.SentKeys(UIRemind.LogErrorEvent));

        Marker("row_lost", "").LogErrorRedInfo();
        // The count stays at the one event from the first marker: an empty key sends nothing and
        // logs one error instead.
        Assert.Single(scene.SentKeys(UIRemind.LogErrorEvent));
        Assert.Equal(1, scene.Errors("RedPointKey is null"));
    }
}
