using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// The widget for whole textures: backgrounds, portraits, banners, pictures from the network. A name
/// beginning "tex_" is a bundle texture, held by one bundle reference while it shows; any other text is
/// an http or https URL whose picture is kept in the device's texture cache and downloaded only while
/// its cache file is missing. It greys, fades and tints like the other colour widgets, sizes itself from
/// the texture-size table, and can scroll its texture sideways for moving backgrounds.
/// </summary>
[UIWidget]
[UIColorSurface(ColorSurface.Fades | ColorSurface.Tint | ColorSurface.Anchoring)]
public partial class UITexture : RawImage, IUIUpdatable, IUIColorEffectable, IReset, IWrap
{
    private const string TexturePrefix = "tex_";
    private const string DownloadFailed = "DownLoadTexture[{0}] error[{1}] :    ";

    /// <summary>The largest picture a download takes: well above any picture a view shows, far below what would strain a phone.</summary>
    [Scripting.NotWrapped] public const long MaxPictureBytes = 16 * 1024 * 1024;

    public bool UseUVVelocity;
    public bool IngoreTimeScale = true;
    public Vector2 UVVelocity;
    public bool autoNativeSize;

    // The bundle texture shown, by asset name; its bundle reference is held while it is not empty.
    private string dynamicValue = "";
    // A texture this widget made (from the cache or a download) and destroys when it lets it go.
    private bool ownsTexture;
    private WebRequest? webRequest;
    private Coroutine? downloadCoroutine;
    private string downloadUrl = "";

    /// <summary>Whether a picture is being downloaded.</summary>
    [Scripting.NotWrapped]
    public bool IsDownloading => downloadCoroutine != null;

    /// <summary>Shows a bundle texture by its "tex_" name, or the picture of a URL; null or empty shows nothing.</summary>
    public void SetTexture(string? textureName)
    {
        if (string.IsNullOrEmpty(textureName))
        {
            Clear();
            return;
        }
        if (!textureName.StartsWith(TexturePrefix, StringComparison.Ordinal))
        {
            SetLocalTexture(textureName);
            return;
        }
        RemoveDownloadCor();
        if (texture != null && texture.name == textureName) return;
        SetRawTexture(IManager<AssetManager>.Instance?.LoadTexture(textureName), owned: false);
    }

    /// <summary>Shows the picture of an http or https URL: from the cache file when there is one, else downloaded once into it.</summary>
    public void SetLocalTexture(string? url)
    {
        if (!WebUrl.IsHttp(url))
        {
            WidgetLog.Refused(this, nameof(SetLocalTexture), $"\"{url}\" is not an http or https URL");
            return;
        }
        string key = Md5Tools.ToMd5Hash32(url!);
        if (IsDownloading && downloadUrl == url) return;
        RemoveDownloadCor();
        if (texture != null && texture.name == key) return;
        string file = key + ".jpg";
        if (IManager<AssetManager>.Instance?.LoadLocalTexture(file) is { } cached)
        {
            SetRawTexture(cached, owned: true);
            return;
        }
        if (!isActiveAndEnabled) return;
        downloadUrl = url!;
        Coroutine started = StartCoroutine(Download(url!, key, file));
        // A task runs up to its first wait inside the call: a reply that was in by then has ended the download
        // and cleared its state already, which keeping the finished handle would undo (downloading for ever).
        if (downloadUrl.Length > 0) downloadCoroutine = started;
    }

    /// <summary>A string is shown as <see cref="SetTexture"/> shows it; null or any other value shows nothing.</summary>
    public void SetValue(object? value)
    {
        if (value is string name) SetTexture(name);
        else Clear();
    }

    /// <summary>Shows nothing, giving back the texture shown and stopping a download.</summary>
    public void Clear()
    {
        RemoveDownloadCor();
        SetRawTexture(null, owned: false);
    }

    public void Clear(bool alphaZero)
    {
        if (alphaZero) color = new Color(1f, 1f, 1f, 0f);
        Clear();
    }

    /// <summary>Collapses the anchors to a point and takes the table's size for the texture, else its shown part in pixels.</summary>
    public override void SetNativeSize()
    {
        if (mainTexture is not { } shown) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = GetTextureSize(shown);
    }

    public void SetRect(float x, float y, float w, float h) => uvRect = new Rect(x, y, w, h);

    /// <summary>Hides the widget on a device whose graphics cannot run its material's shader.</summary>
    public void CheckDefaultMatSupport()
    {
        if (material?.shader is not { isSupported: false } shader) return;
        LogHelper.Log("UITexture [{0}]: shader {1} is not supported on {2}; hidden", name, shader.name, DeviceHelper.DeviceModel);
        gameObject.TrySetActive(false);
    }

    /// <summary>The grey material or the default one; whether it takes clicks is left as it is.</summary>
    public void SetGrey(bool opera) => GraphicLook.SetGrey(this, opera);

    /// <summary>Back to empty for reuse: the download stops and the texture is given back.</summary>
    public void OnReset() => Clear();

    protected override void Awake()
    {
        base.Awake();
        OnWake();
    }

    /// <summary>The widget's own wake step: the shader test.</summary>
    protected virtual void OnWake() => CheckDefaultMatSupport();

    protected override void OnDisable()
    {
        RemoveDownloadCor();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        RemoveDownloadCor();
        SetRawTexture(null, owned: false);
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!UseUVVelocity || UVVelocity == Vector2.zero) return;
        float dt = IngoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        Rect uv = uvRect;
        // A repeating texture looks the same a whole width on: wrapping keeps x small, and so precise, for ever.
        float x = uv.x + UVVelocity.x * dt;
        uvRect = new Rect(x - MathF.Floor(x), uv.y, uv.width, uv.height);
    }

    /// <summary>The size a texture shows at: its row in the size table, else its shown part in whole pixels.</summary>
    private Vector2 GetTextureSize(Texture shown)
    {
        if (textureSizes.TryGetValue(shown.name, out TextureSolution? row)) return new Vector2(row.Width, row.Height);
        Rect uv = uvRect;
        return new Vector2(MathF.Round(shown.width * uv.width, MidpointRounding.ToEven), MathF.Round(shown.height * uv.height, MidpointRounding.ToEven));
    }

    private void SetRawTexture(Texture2D? shown, bool owned)
    {
        ReleaseCurTexture();
        texture = shown;
        if (shown == null) return;
        ownsTexture = owned;
        if (!owned) dynamicValue = shown.name;
        if (autoNativeSize) SetNativeSize();
    }

    private void ReleaseCurTexture()
    {
        Texture? shown = texture;
        if (dynamicValue.Length > 0) IManager<AssetBundleManager>.Instance?.ReleaseRef(dynamicValue);
        dynamicValue = "";
        texture = null;
        if (ownsTexture && shown != null) Destroy(shown);
        ownsTexture = false;
    }

    private void RemoveDownloadCor()
    {
        webRequest?.Dispose();
        webRequest = null;
        if (downloadCoroutine != null) StopCoroutine(downloadCoroutine);
        downloadCoroutine = null;
        downloadUrl = "";
    }

    private System.Collections.IEnumerator Download(string url, string key, string file)
    {
        using WebRequest request = WebRequest.Get(url);
        request.MaxBodyBytes = MaxPictureBytes;
        webRequest = request;
        request.Send();
        while (!request.IsDone) yield return null;
        webRequest = null;
        downloadCoroutine = null;
        downloadUrl = "";
        if (request.Result != WebRequestResult.Success)
        {
            LogHelper.LogError(DownloadFailed, url, request.Error);
            yield break;
        }
        if (IManager<AssetManager>.Instance is not { } assets) yield break;
        // Only a picture that decodes whole goes into the cache: anything else would show broken on every later visit.
        byte[] bytes = request.Data ?? [];
        var picture = new Texture2D(1, 1) { name = key, filterMode = FilterMode.Point };
        if (!picture.LoadImage(bytes))
        {
            Destroy(picture);
            LogHelper.LogError(DownloadFailed, url, "the reply is not a picture");
            yield break;
        }
        try
        {
            assets.SaveLocalTexture(bytes, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError(DownloadFailed, url, "it cannot be kept in the cache: " + e.Message);
        }
        SetRawTexture(picture, owned: true);
    }
}
