/*
 * Checks the generated mascot and the PNG encoder by reading their output with the engine's own
 * loaders. Two tests build a SourceTree and open bundles from the package, one for the mascot's
 * contents and one for the dependencies in the manifest. The third encodes pixels in memory and
 * needs no build. A loaded bundle is unloaded in a finally block, so a failed assertion does not
 * leave it loaded for the next test.
 */
using CustomFramework;
using Engine;
using Engine.Rendering;

namespace ContentBuilder.Tests;

/// <summary>The mascot the builder writes into its skeleton bundle, read back by the engine's own readers.</summary>
public sealed class DemoMascotTests : IDisposable
{
    private readonly SourceTree sources = new();

    public void Dispose() => sources.Dispose();

    /// <summary>
    /// Works only after sources.Build() has written the package.
    /// </summary>
    private AssetBundle LoadMascot() =>
        AssetBundle.LoadFromFile(sources.PackagePath("StreamingAssets/Common/BundleAssets/" + DemoMascot.BundleName))!;

    [Fact]
    public void The_mascot_bundle_holds_its_holder_its_skeleton_of_three_clips_and_two_skins_and_its_atlas()
    {
        sources.Build();
        AssetBundle bundle = LoadMascot();
        try
        {
            SceneObject holder = bundle.LoadAsset<SceneObject>(DemoMascot.Holder)!;
            SkeletonData data = holder.GetComponent<UISkeletonAsset>()!.asset!;

            Assert.Equal(DemoMascot.Data, data.name);
            Assert.Equal(["idle", "wave", "jump"], data.Clips.Select(c => c.Name));
            Assert.Equal(["default", "red"], data.Skins.Select(s => s.Name));
            Assert.InRange(data.Bones.Count, 8, 16);
            // Same object, not merely equal pixels: the skeleton must use the atlas texture of its
            // own bundle and not a second copy.
            Assert.Same(bundle.LoadAsset<Texture2D>(DemoMascot.Sheet), data.Texture);
            // Every slot shows a picture at setup except the hat, which only the red skin has.
            var skeleton = new Skeleton2D(data);
            Assert.Equal(["hat"], skeleton.Slots.Where(s => s.Attachment is null).Select(s => s.Data.Name));
            // Applying the red skin must fill the hat slot without emptying any of the others.
            Assert.True(skeleton.SetSkin("red"));
            Assert.All(skeleton.Slots, slot => Assert.NotNull(slot.Attachment));
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    [Fact]
    public void A_skeleton_in_another_bundle_depends_on_the_bundle_of_its_atlas()
    {
        // A skeleton with a single bone and no skins or clips, so the atlas path is its only link
        // to the mascot's bundle and the only possible source of the dependency.
        sources.Write("bundles/pck_ske/ske_other.bundle/ske_other_data.skel.json", $$"""{ "atlas": "{{DemoMascot.Atlas}}", "bones": [ { "name": "root" } ] }""");

        sources.Build();

        AssetBundle manifestBundle = AssetBundle.LoadFromFile(sources.PackagePath("StreamingAssets/Common/BundleAssets/" + AssetBundleManager.ManifestBundleName))!;
        try
        {
            var manifest = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManager.ManifestAssetName)!;
            Assert.Equal([DemoMascot.BundleName], manifest.GetAllDependencies("pck_ske/ske_other"));
        }
        finally
        {
            manifestBundle.Unload(true);
        }
    }

    [Fact]
    public void Written_pixels_read_back_unchanged_with_the_bottom_row_first()
    {
        // Six different colours in a 3 by 2 image, so swapped sides, flipped rows or mixed
        // channels would show. The third pixel has alpha 0 but full blue, which would be lost if
        // colours were multiplied by alpha.
        Color32[] pixels = [new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 0), new(10, 20, 30, 40), new(1, 2, 3, 4), new(200, 100, 50, 25)];

        Texture2D texture = Texture2D.Decode("round_trip", PngEncoder.Encode(3, 2, pixels));

        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal(pixels, texture.GetPixels32());
    }
}
