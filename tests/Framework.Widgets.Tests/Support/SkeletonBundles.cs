using System.Text;
using ContentBuilder;
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// Skeleton bundles for widget tests: the demo mascot as ContentBuilder makes it ("pck_ske/ske_mascot"), a second
/// holder "ske_twin" carrying the mascot's skeleton from its own bundle, and a holder "ske_empty" carrying none.
/// </summary>
internal static class SkeletonBundles
{
    public const string Mascot = DemoMascot.Holder;
    public const string Twin = "ske_twin";
    public const string Empty = "ske_empty";

    public static void Write(BundleWorld bundles)
    {
        var mascot = new AssetBundleWriter();
        foreach (BundleEntrySource entry in DemoMascot.Bundle().Entries) mascot.Add(entry.Name, entry.Type, entry.ReadBytes(), entry.IsMain);
        bundles.Write(DemoMascot.BundleName, mascot);
        bundles.Write("pck_ske/" + Twin, Holder(Twin, $$"""{ "asset": { "asset": "{{DemoMascot.Data}}" } }"""));
        bundles.Write("pck_ske/" + Empty, Holder(Empty, "{}"));
        bundles.Manifest((DemoMascot.BundleName, []), ("pck_ske/" + Twin, [DemoMascot.BundleName]), ("pck_ske/" + Empty, []));
    }

    public static string BundleOf(string holder) => "pck_ske/" + holder;

    private static AssetBundleWriter Holder(string name, string fields) => new AssetBundleWriter().Add(name, AssetTypes.Prefab,
        Encoding.UTF8.GetBytes($$"""{ "name": "{{name}}", "components": [{ "type": "CustomFramework.UISkeletonAsset", "fields": {{fields}} }] }"""), isMain: true);
}
