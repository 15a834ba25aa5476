/*
 * Runs UITexture against a BackendServer started for each test case, and checks what reaches the
 * widget, the cache file on disk and the server's request log. The constructor writes the picture
 * files and then starts the server over that folder; a test sets a URL and steps the world until
 * the picture shows or the download ends. A downloaded texture's name and its cache file's name
 * both come from the MD5 of the full URL, so the URL alone is enough to find either.
 */
using Engine;
using Engine.Rendering;
using LocalServices.Backend;

namespace CustomFramework.Tests.Widgets;

/// <summary>Pictures from URLs of the local backend through the device's texture cache.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextureCacheTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly TempFolder pictures = new();
    private readonly BackendServer backend;

    public TextureCacheTests()
    {
        File.WriteAllBytes(Path.Combine(pictures.Path, "banner.png"), WidgetWorld.Crate);
        File.WriteAllBytes(Path.Combine(pictures.Path, "frame.png"), File.ReadAllBytes(Path.Combine(RepoPaths.Content, "prefabs", "ui", "textures", "rounded_frame.png")));
        File.WriteAllText(Path.Combine(pictures.Path, "page.png"), "<html>not a picture</html>");
        // The first 60 bytes of a real picture followed by 200 zero bytes: it begins as a picture
        // does, but its data breaks off.
        File.WriteAllBytes(Path.Combine(pictures.Path, "cut.png"), [.. WidgetWorld.Crate.Take(60), .. new byte[200]]);
        backend = new BackendServer(new BackendOptions { PictureFolder = pictures.Path });
        backend.Start();
    }

    public void Dispose()
    {
        // The server goes before the folder it serves its pictures from.
        backend.Dispose();
        world.Dispose();
        pictures.Dispose();
    }

    private string Url(string file) => backend.BaseUrl + BackendServer.PicturePath + "/" + file;

    /// <summary>
    /// The leading slash makes the whole file name count, and requests answered with an error count
    /// too, which the retry test relies on.
    /// </summary>
    private int Requests(string file) => backend.Requests.Count(r => r.Path.EndsWith("/" + file, StringComparison.Ordinal));

    /// <summary>
    /// The extension is .jpg whatever the format: banner.png is stored under it byte for byte.
    /// </summary>
    private static string CacheFile(string url) => PathSettings.LocalTexturePath + Md5Tools.ToMd5Hash32(url) + ".jpg";

    private static UITexture Picture() => WidgetWorld.Widget<UITexture>("picture", key: "portrait");

    /// <summary>
    /// Waits for the texture with this URL's name, because a widget still showing an earlier
    /// picture would pass a plain null check at once.
    /// </summary>
    private void Shows(UITexture picture, string url) =>
        world.Harness.RunUntil(() => picture.texture != null && picture.texture.name == Md5Tools.ToMd5Hash32(url));

    [Fact]
    public void A_picture_is_downloaded_once_into_the_cache_and_read_from_it_from_then_on()
    {
        UITexture picture = Picture();
        string url = Url("banner.png");

        picture.SetValue(url);
        Shows(picture, url);
        Assert.Equal((128, 128), (picture.texture!.width, picture.texture.height));
        Assert.Equal(FilterMode.Point, picture.texture.filterMode);
        Assert.Equal(WidgetWorld.Crate, File.ReadAllBytes(CacheFile(url)));

        // From here on no step is run, so each call must have its picture from the cache by the
        // time it returns: the same URL again, the URL after a Clear, and a second widget.
        picture.SetLocalTexture(url);
        Assert.False(picture.IsDownloading);
        picture.Clear();
        picture.SetTexture(url);
        UITexture other = Picture();
        other.SetLocalTexture(url);

        Assert.Equal(Md5Tools.ToMd5Hash32(url), picture.texture!.name);
        Assert.NotNull(other.texture);
        // Four calls asked for this URL, and only the first reached the server.
        Assert.Equal(1, Requests("banner.png"));
    }

    [Fact]
    public void A_failed_download_is_logged_caches_nothing_and_is_tried_again_next_time()
    {
        UITexture picture = Picture();
        string url = Url("missing.png");

        picture.SetLocalTexture(url);
        // Waits for the end of the download, since a failed one sets no texture to wait for. The
        // first attempt has to be over before the second starts, or the second would cancel it and
        // only one error would be logged.
        world.Harness.RunUntil(() => !picture.IsDownloading);
        picture.SetLocalTexture(url);
        world.Harness.RunUntil(() => !picture.IsDownloading);

        Assert.Null(picture.texture);
        Assert.False(File.Exists(CacheFile(url)));
        Assert.Equal(2, world.ErrorsWith($"DownLoadTexture[{url}] error[HTTP/1.1 404 Not Found] :    "));
        Assert.Equal(2, Requests("missing.png"));
    }

    [Theory]
    [InlineData("page.png")]
    [InlineData("cut.png")]
    public void A_reply_that_is_not_a_whole_picture_is_never_cached(string file)
    {
        UITexture picture = Picture();
        string url = Url(file);

        // Both files exist on the server, so it is the content of the reply that is refused, and
        // that has to happen before anything is written to the cache.
        picture.SetLocalTexture(url);
        world.Harness.RunUntil(() => !picture.IsDownloading);

        Assert.Null(picture.texture);
        Assert.False(File.Exists(CacheFile(url)));
        Assert.Equal(1, world.ErrorsWith($"DownLoadTexture[{url}] error[the reply is not a picture"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/picture.png")]
    [InlineData("portrait_7")]
    public void Only_http_and_https_urls_are_fetched(string url)
    {
        UITexture picture = Picture();

        picture.SetTexture(url);

        // SetTexture hands all these strings on to SetLocalTexture, whose name stands in the
        // logged refusal. The flag is read without a step in between, so the refusal comes before
        // any download starts.
        Assert.False(picture.IsDownloading);
        Assert.Equal(1, world.ErrorsWith($"UITexture[portrait].SetLocalTexture refused: \"{url}\" is not an http or https URL"));
        Assert.Empty(backend.Requests);
    }

    [Fact]
    public void A_second_download_cancels_the_first_and_a_bundle_texture_set_meanwhile_wins()
    {
        UITexture picture = Picture();
        string first = Url("banner.png"), second = Url("frame.png");

        // No step runs between the two calls, so the first download is still pending when the
        // second replaces it.
        picture.SetLocalTexture(first);
        picture.SetLocalTexture(second);
        Shows(picture, second);
        // Ten more steps give a late reply to the first URL the chance to replace the picture or
        // write its cache file.
        world.Steps(10);
        Assert.Equal(Md5Tools.ToMd5Hash32(second), picture.texture!.name);
        Assert.False(File.Exists(CacheFile(first)));

        picture.Clear();
        // With the cache file in place the next call would show the picture at once and leave no
        // download to overtake.
        File.Delete(CacheFile(second));
        picture.SetLocalTexture(second);
        picture.SetTexture("");
        world.Steps(10);
        Assert.Null(picture.texture);
        Assert.False(picture.IsDownloading);
    }

    [Fact]
    public void A_widget_hidden_during_its_download_shows_nothing_new_and_keeps_no_request()
    {
        UITexture picture = Picture();
        string url = Url("banner.png");

        picture.SetLocalTexture(url);
        // Hidden and shown again without a step between: hiding alone drops the request, and
        // showing the widget does not take it up again.
        picture.gameObject.SetActive(false);
        picture.gameObject.SetActive(true);
        world.Steps(20);

        Assert.Null(picture.texture);
        Assert.False(picture.IsDownloading);

        // On a widget that is already hidden the download is not even begun.
        picture.gameObject.SetActive(false);
        picture.SetLocalTexture(url);
        Assert.False(picture.IsDownloading);
    }

    [Fact]
    public void A_picture_the_widget_made_is_destroyed_when_it_lets_it_go()
    {
        UITexture picture = Picture();
        string url = Url("frame.png");
        picture.SetLocalTexture(url);
        Shows(picture, url);
        // Kept here because the widget drops its own reference, and the test needs the object to
        // ask whether it is still valid.
        Texture downloaded = picture.texture!;

        picture.SetLocalTexture(Url("banner.png"));
        Shows(picture, Url("banner.png"));
        Texture cached = picture.texture!;
        ((IReset)picture).OnReset();
        // Destruction may wait for the end of the frame, so one step passes before the check.
        world.Step();

        Assert.False(Engine.Object.IsValid(downloaded));
        Assert.False(Engine.Object.IsValid(cached));
    }
}
