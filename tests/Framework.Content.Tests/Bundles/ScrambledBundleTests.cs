/*
 * Checks that bundles stored with a byte-wise XOR key behave like plain ones. Most tests write
 * bundles into a BundleWorld, load them through its manager and then read its error list; the last
 * one drives BundleStream directly and compares the bytes on disk. The world's scrambled flag
 * decides how files are written, and the key comes from the cached INI values.
 */
using Engine;

namespace CustomFramework.Tests.Content;

public sealed class ScrambledBundleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scrambled_bundles_load_as_plain_ones_do(bool scrambled)
    {
        using var world = new BundleWorld(scrambled);
        world.Write("base/ui/ui_a", BundleWorld.Template("base/ui/ui_a", texture: "tex_b"));
        world.Write("pck_tex/tex_b", BundleWorld.Texture("pck_tex/tex_b"));
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_b"]), ("pck_tex/tex_b", []));

        var template = Assert.IsType<SceneObject>(world.Bundles.LoadObject("base/ui/ui_a"));
        object? loadedLater = null;
        world.Bundles.AsynLoadBundle("base/ui/ui_a", value => loadedLater = value, true);
        world.PlayUntil(() => loadedLater != null);

        // The asynchronous load has to hand back the very object that the earlier synchronous load
        // produced, not a second copy.
        Assert.Same(template, loadedLater);
        Assert.Equal((32, 32), (template.GetComponent<Engine.UI.Image>()!.sprite!.texture.width, template.GetComponent<Engine.UI.Image>()!.sprite!.texture.height));
        Assert.True(world.Bundles.Manifest != null, "manifest");
        Assert.Empty(world.Errors);
    }

    // Another client on the same installation reads the same packaged files: reading never locks them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_another_reader_holds_open_still_loads(bool scrambled)
    {
        using var world = new BundleWorld(scrambled);
        string path = world.Write("base/txt/txt_a", BundleWorld.Text("base/txt/txt_a", "words"));
        // Sharing only for reading means that a loader asking for write access would be turned
        // away while this handle is open.
        using var otherReader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        Assert.NotNull(world.Bundles.LoadBundle("base/txt/txt_a"));

        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_bundle_key_that_is_no_byte_fails_the_open_and_leaves_no_file_open()
    {
        using var world = new BundleWorld(scrambled: true);
        string path = world.Write("base/txt/txt_a", BundleWorld.Text("base/txt/txt_a", "a"));
        // One past the largest byte value, 255. It is set after the bundle is written, so only the
        // open meets the bad key.
        IniHelper.cache[IniHelper.PanDSection]["key"] = "256";

        Assert.Null(world.Bundles.LoadBundle("base/txt/txt_a"));

        Assert.Contains(world.Errors, e => e.Contains("bundle key \"256\" is not a number from 0 to 255"));
        // Where open files are locked, as on Windows, this throws if the failed load kept its
        // handle.
        File.Delete(path);
    }

    [Fact]
    public void The_stream_descrambles_only_the_range_it_reads_and_scrambles_a_copy_when_writing()
    {
        using var world = new BundleWorld(scrambled: true);
        string path = Path.Combine(PathSettings.AssetPath, "stream.bin");
        // The values wrap after 255, so index 256 holds 0 again and index 299 holds 43.
        byte[] plain = [.. Enumerable.Range(0, 300).Select(i => (byte)i)];
        byte[] caller = [.. plain];

        // Disposed before the file is read back, because the stream buffers its writes and shares
        // the file with nobody.
        using (var writing = new BundleStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, false))
            writing.Write(caller, 0, caller.Length);

        // Scrambling in place would have altered the caller's array.
        Assert.Equal(plain, caller);
        Assert.Equal(plain.Select(b => (byte)(b ^ BundleWorld.Key)), File.ReadAllBytes(path));

        byte[] buffer = new byte[320];
        Array.Fill(buffer, (byte)7);
        using var reading = new BundleStream(path, FileMode.Open);
        // Fills indexes 10 to 309 of 320, which leaves ten filler bytes on each side to show any
        // descrambling outside the range.
        int read = reading.Read(buffer, 10, 300);
        Assert.Equal(300, read);
        Assert.Equal(plain, buffer[10..310]);
        Assert.All(buffer[..10].Concat(buffer[310..]), b => Assert.Equal(7, b));
    }
}
