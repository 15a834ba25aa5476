/*
 * Builds small bundles in memory with AssetBundleWriter or BundleFixture and checks opening,
 * loading, unloading and the handling of damage. A bundle that cannot be opened gives null, and a
 * bad entry is missing while the rest of its bundle still loads; both leave an error that the
 * tests read from the fixture. Loaded bundles are listed globally, and templates look in that list
 * for assets of other bundles, so the fixture has to be disposed after each test.
 */
using System.Text;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Content;

public sealed class AssetBundleTests : IDisposable
{
    private readonly BundleFixture fixture = new();

    /// <summary>
    /// Streams handed to a bundle stay open for the whole test, since assets are loaded after the
    /// bundle has been opened.
    /// </summary>
    private readonly List<Stream> streams = [];

    /// <summary>
    /// xUnit calls this after every test case, so no stream stays open into the next one.
    /// </summary>
    public void Dispose()
    {
        fixture.Dispose();
        foreach (Stream stream in streams) stream.Dispose();
    }

    /// <summary>
    /// The names select the arms in Open. A new name needs its own arm there, because the default
    /// arm loads from memory asynchronously.
    /// </summary>
    public static TheoryData<string> Sources => ["file", "stream", "memory", "file async", "stream async", "memory async"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_bundle_opened_any_way_gives_its_assets_by_name_type_and_main_entry(string source)
    {
        AssetBundle bundle = Open(source, BundleFixture.Sample().ToArray())!;

        // Names come in the order in which the entries were written.
        Assert.Equal(["framed", "tex_frame", "txt_hello", "raw"], bundle.GetAllAssetNames());
        var template = Assert.IsType<SceneObject>(bundle.mainAsset);
        Assert.Same(template, bundle.LoadAsset("framed"));
        // The template's sprite must use the very texture that the bundle hands out, not a second
        // decoded copy.
        Assert.Same(bundle.LoadAsset<Texture2D>("tex_frame"), template.GetComponent<Image>()!.sprite!.texture);
        Assert.Equal((32, 32), (bundle.LoadAsset<Texture2D>("tex_frame")!.width, bundle.LoadAsset<Texture2D>("tex_frame")!.height));
        Assert.Equal("你好", bundle.LoadAsset<TextAsset>("txt_hello")!.text);
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, bundle.LoadAsset<TextAsset>("raw")!.bytes);
        // Only entries of the asked type come back, still in bundle order.
        Assert.Equal(["txt_hello", "raw"], bundle.LoadAllAssets<TextAsset>().Select(t => t.name));
        // Asking for the wrong type or an unknown name gives null without an error, as the empty
        // error list at the end shows.
        Assert.Null(bundle.LoadAsset<Texture2D>("txt_hello"));
        Assert.Null(bundle.LoadAsset("missing"));
        // A texture entry can also be asked for as a sprite, and the sprite is made once and then
        // reused.
        Assert.Same(bundle.LoadAsset<Sprite>("tex_frame"), bundle.LoadAsset<Sprite>("tex_frame"));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void An_asynchronous_asset_load_finishes_on_the_main_thread_with_the_cached_asset()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(BundleFixture.Sample().ToArray())!;

        AssetBundleRequest request = bundle.LoadAssetAsync<SceneObject>("framed");
        request.WaitForCompletion();

        Assert.True(request.isDone);
        Assert.Same(bundle.LoadAsset("framed"), request.asset);
        // The text entry is no SceneObject, so the request completes with null, as it does for a
        // missing name.
        Assert.Null(RequestOf(bundle.LoadAssetAsync<SceneObject>("txt_hello")));
        Assert.Null(RequestOf(bundle.LoadAssetAsync("missing")));
    }

    [Fact]
    public void Unloading_keeps_or_destroys_the_loaded_templates_and_closes_the_bundle()
    {
        AssetBundle kept = AssetBundle.LoadFromMemory(BundleFixture.Sample().ToArray())!;
        var keptTemplate = kept.LoadAsset<SceneObject>("framed")!;
        AssetBundle dropped = AssetBundle.LoadFromMemory(BundleFixture.Sample().ToArray())!;
        var droppedTemplate = dropped.LoadAsset<SceneObject>("framed")!;

        kept.Unload(false);
        dropped.Unload(true);

        // An engine object converts to false once it is destroyed, even though the variable still
        // holds a reference. These lines test that state, not null.
        Assert.True(keptTemplate);
        Assert.False(droppedTemplate);
        Assert.False(kept);
        Assert.DoesNotContain(kept, AssetBundle.GetAllLoadedAssetBundles());
        // Loading from an unloaded bundle returns null and logs the error checked next.
        Assert.Null(kept.LoadAsset("framed"));
        Assert.Contains(fixture.Errors, e => e.Contains("has been unloaded"));
    }

    [Fact]
    public void Destroying_a_bundle_unloads_it()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(BundleFixture.Sample().ToArray())!;

        // Destroying the object directly must take the bundle off the global list just as Unload
        // does.
        Object.DestroyImmediate(bundle);

        Assert.False(bundle);
        Assert.DoesNotContain(bundle, AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_template_finds_what_it_names_in_the_other_loaded_bundles()
    {
        // The texture and the prefab that names it lie in separate bundles, so the sprite can only
        // be found across bundles. The texture bundle is opened before the template is loaded.
        AssetBundle textures = AssetBundle.LoadFromMemory(new AssetBundleWriter().Add("tex_frame", AssetTypes.Texture, BundleFixture.Png).ToArray())!;
        AssetBundle ui = AssetBundle.LoadFromMemory(new AssetBundleWriter().Add("framed", AssetTypes.Prefab, Encoding.UTF8.GetBytes(BundleFixture.FramePrefab)).ToArray())!;

        var template = ui.LoadAsset<SceneObject>("framed")!;

        Assert.Same(textures.LoadAsset<Texture2D>("tex_frame"), template.GetComponent<Image>()!.sprite!.texture);

        // Takes the texture out of reach. The same prefab under a new name must now fail as a
        // whole, with an error naming both the entry and the missing texture.
        textures.Unload(false);
        AssetBundle alone = AssetBundle.LoadFromMemory(new AssetBundleWriter().Add("framed2", AssetTypes.Prefab, Encoding.UTF8.GetBytes(BundleFixture.FramePrefab)).ToArray())!;
        Assert.Null(alone.LoadAsset("framed2"));
        Assert.Contains(fixture.Errors, e => e.Contains("framed2") && e.Contains("tex_frame is missing"));
    }

    /// <summary>
    /// Each function gets a fresh sample to damage. The zip text is longer than a header on
    /// purpose, so that it fails on its signature and not on its length, and the version row
    /// changes only byte 4.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "shorter than a bundle header" },
        { "not a bundle", _ => "PK\u0003\u0004 a zip archive is no bundle, however long it is"u8.ToArray(), "not a bundle" },
        { "header cut", b => b[..20], "shorter than a bundle header" },
        { "data cut", b => b[..^10], "truncated" },
        { "table byte flipped", b => Flip(b, 40), "damaged" },
        { "newer format", b => Set(b, 4, 9), "format 9 is not supported" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_truncated_or_damaged_bundle_fails_its_load_with_a_logged_error(string fault, Func<byte[], byte[]> damage, string reason)
    {
        byte[] bytes = damage(BundleFixture.Sample().ToArray());
        string path = fixture.Write("damaged", bytes);

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Null(AssetBundle.LoadFromMemory(bytes));
        var request = AssetBundle.LoadFromFileAsync(path);
        request.WaitForCompletion();
        Assert.Null(request.assetBundle);

        // Three ways of loading, so the reason must be logged three times: once for each load,
        // neither lost nor doubled.
        Assert.True(fixture.Errors.Count(e => e.Contains(reason)) == 3, fault + ": " + string.Join(" | ", fixture.Errors));
        // A failed load must not leave a half-opened bundle on the list.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_damaged_entry_is_logged_and_missing_while_the_others_still_load()
    {
        byte[] bytes = BundleFixture.Sample().ToArray();
        // Flip changes the array itself, so its return value is not needed here.
        Flip(bytes, bytes.Length - 2); // inside the last entry's data

        AssetBundle bundle = AssetBundle.LoadFromMemory(bytes)!;

        Assert.Null(bundle.LoadAsset("raw"));
        Assert.NotNull(bundle.LoadAsset("txt_hello"));
        // The sample has two text entries. The damaged one is left out instead of failing the
        // whole call.
        Assert.Single(bundle.LoadAllAssets<TextAsset>());
        Assert.Contains(fixture.Errors, e => e.Contains("raw is damaged (checksum)"));
    }

    [Fact]
    public void An_entry_whose_content_cannot_be_read_is_logged_and_missing()
    {
        // The bundle itself is sound, but one prefab is not JSON, one texture is in no readable
        // image format, and one type has no reader.
        AssetBundle bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter()
            .Add("bad_prefab", AssetTypes.Prefab, "{ not json"u8.ToArray())
            .Add("bad_texture", AssetTypes.Texture, "GIF89a"u8.ToArray())
            .Add("later_kind", "hologram", [1, 2, 3])
            .ToArray())!;

        Assert.Empty(bundle.LoadAllAssets<SceneObject>());
        Assert.Null(bundle.LoadAsset("bad_texture"));
        Assert.Null(bundle.LoadAsset("later_kind"));
        // One error for each of the three entries.
        Assert.Equal(3, fixture.Errors.Count);
        Assert.Contains(fixture.Errors, e => e.Contains("\"hologram\", which this build cannot read"));
    }

    [Fact]
    public void An_entry_type_registered_later_is_read_by_its_own_reader()
    {
        // Registration goes through a static call and is not undone here, so the type name must
        // not clash with that of another test.
        AssetEntryReaders.Register("engine-test-shout", entry => new ShoutAsset(entry.Text.ToUpperInvariant()));
        AssetBundle bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter().Add("hi", "engine-test-shout", "hello"u8.ToArray()).ToArray())!;

        Assert.Equal("HELLO", bundle.LoadAsset<ShoutAsset>("hi")!.Text);
        Assert.Single(bundle.LoadAllAssets<ShoutAsset>());
        Assert.Empty(bundle.LoadAllAssets<TextAsset>());
    }

    /// <summary>
    /// Derives from no engine type, which shows that a reader may return a plain class and that
    /// LoadAsset finds it by that class.
    /// </summary>
    private sealed class ShoutAsset(string text)
    {
        public string Text { get; } = text;
    }

    /// <summary>
    /// Opens the same bytes in the way the name asks for. The asynchronous ways are waited for
    /// here, so that the caller gets a finished bundle from all six.
    /// </summary>
    private AssetBundle? Open(string source, byte[] bytes)
    {
        string path = fixture.Write("sample", bytes);
        switch (source)
        {
            case "file": return AssetBundle.LoadFromFile(path);
            case "stream": return AssetBundle.LoadFromStream(Kept(File.OpenRead(path)));
            case "memory": return AssetBundle.LoadFromMemory(bytes);
        }
        AssetBundleCreateRequest request = source switch
        {
            "file async" => AssetBundle.LoadFromFileAsync(path),
            "stream async" => AssetBundle.LoadFromStreamAsync(Kept(File.OpenRead(path))),
            _ => AssetBundle.LoadFromMemoryAsync(bytes),
        };
        request.WaitForCompletion();
        return request.assetBundle;
    }

    /// <summary>
    /// Notes the stream for Dispose and passes it through, so it can wrap the argument of a load
    /// call.
    /// </summary>
    private Stream Kept(Stream stream)
    {
        streams.Add(stream);
        return stream;
    }

    /// <summary>
    /// Waits first, because the result is only of use once the request has completed.
    /// </summary>
    private static object? RequestOf(AssetBundleRequest request)
    {
        request.WaitForCompletion();
        return request.asset;
    }

    /// <summary>
    /// XOR with a constant other than zero changes the byte whatever its value, so the damage is
    /// certain. It works on the given array, and a second call at the same place would restore it.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x5A;
        return bytes;
    }

    /// <summary>
    /// Writes into the given array as well. Unlike Flip, it leaves the data unchanged if the byte
    /// already has that value.
    /// </summary>
    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }
}
