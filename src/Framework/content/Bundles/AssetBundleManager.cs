using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Every bundle the client loads: asset names to bundle paths, the build's manifest, what is present on
/// the device and on-demand downloads of what is not (this file); loading with dependencies, reference
/// counts and idle unloading (<c>AssetBundleManager.Loading.cs</c>).
/// </summary>
[IWrapPriority(true)]
public sealed partial class AssetBundleManager : IManager<AssetBundleManager>
{
    [NotWrapped]
    public const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>The bundle holding the manifest: the common folder, then the bundle folder's name.</summary>
    [NotWrapped]
    public const string ManifestBundleName = "pck_common/" + PathSettings.BuildBundleFolderName;

    private const string TexturePrefix = "tex_";
    private const int TextureFolder = 4;
    private const int TextureFolder2 = 5;
    private const int TextureFolder3 = 6;

    // Asset-name prefixes with a folder of their own, tested in this order after "tex_".
    private static readonly (string Prefix, int Folder)[] PrefixFolders = { ("efx_", 12), ("ske_", 13), ("wav_", 14), ("ats_", 15) };

    // The root of the base content, then the root used only while play-while-download packages exist.
    private static readonly string[] bwbx = { "base", "part" };

    private readonly Dictionary<string, string> assetNameToBundleNameDic = new();
    private readonly Dictionary<string, string> bundleNameToAssetNameDic = new();
    private AssetBundleManifest? manifest;

    /// <summary>The build's manifest; null until <see cref="LoadManifest"/> succeeded.</summary>
    [NotWrapped]
    public AssetBundleManifest? Manifest => manifest;

    /// <summary>The bundle path of an asset name, relative to <see cref="PathSettings.AssetPath"/>; empty when the name has no "_".</summary>
    [NotWrapped]
    public string GetBundleName(string name)
    {
        // A cached path is trusted while its file is there or its bundle is loaded; content can arrive later.
        if (assetNameToBundleNameDic.TryGetValue(name, out string? cached) && (assetBundleBuffer.ContainsKey(cached) || File.Exists(PathSettings.AssetPath + cached)))
            return cached;
        string path = FindBundleName(name);
        if (path.Length > 0) assetNameToBundleNameDic[name] = path;
        return path;
    }

    /// <summary>Loads the build's manifest from its bundle; the bundle itself is closed again at once.</summary>
    [NotWrapped]
    public void LoadManifest()
    {
        if (DeviceHelper.RunPlatform < 0 && GlobalSettings.Instance?.Launch?.EditorRunAb != true) return;
        string bundleName = ManifestBundleName;
        AssetBundle? bundle = SyncLoadStreamBundle(PathSettings.AssetPath, bundleName);
        if (bundle == null)
        {
            LogHelper.LogError("Bundle manifest [{0}] cannot be loaded; bundles load without their dependencies", bundleName);
            return;
        }
        manifest = bundle.LoadAsset<AssetBundleManifest>(ManifestAssetName);
        // A manifest that is there but refused as corrupt was logged with its reason as it was read.
        bool present = bundle.Contains(ManifestAssetName);
        bundle.Unload(false);
        CloseStream(bundleName);
        if (manifest != null) LogHelper.Log("Bundle manifest loaded: {0} bundles", manifest.GetAllAssetBundles().Length);
        else if (!present) LogHelper.LogError("Bundle [{0}] holds no {1}", bundleName, ManifestAssetName);
    }

    /// <summary>Whether the bundle's file is on the device; a miss is logged.</summary>
    public bool CheckExistBundle(string bundleName)
    {
        if (!BundlePath.Check(bundleName)) return false;
        if (File.Exists(PathSettings.AssetPath + bundleName)) return true;
        LogHelper.Log(" Load Bundle [{0}] Failed!", bundleName);
        return false;
    }

    /// <summary>Whether the asset's bundle and every bundle it depends on are loaded or on the device.</summary>
    public bool CheckAssetExist(string asset)
    {
        string bundle = GetBundleName(asset);
        if (!CheckExistBundle(bundle)) return false;
        foreach (string dependency in Dependencies(bundle))
            if (!assetBundleBuffer.ContainsKey(dependency) && !CheckExistBundle(dependency)) return false;
        return true;
    }

    /// <summary>
    /// Downloads the asset's dependencies, then its own bundle, one after the other; <paramref name="finishCb"/>
    /// gets the boxed 1 after the last. Each call keeps its own bundles and callbacks.
    /// </summary>
    public void DownloadAsset(string asset, DelegateFloatMethod? progressCb, DelegateMethod1? finishCb)
    {
        string bundle = GetBundleName(asset);
        if (bundle.Length == 0)
        {
            Helper.SafeCallDelegateMethod(finishCb, 1);
            return;
        }
        var download = new BundleDownload([.. Dependencies(bundle), bundle], progressCb, finishCb);
        IManager<CoroutineManager>.Instance?.AddCoroutine(download.Run());
    }

    private string FindBundleName(string name)
    {
        if (!BundlePath.IsSafe(name))
        {
            LogHelper.LogError("GetBundleName refused [{0}]: it leaves the bundle folder", name);
            return "";
        }
        if (name.StartsWith(TexturePrefix, StringComparison.Ordinal))
        {
            foreach (int folder in new[] { TextureFolder, TextureFolder2 })
            {
                string candidate = PathSettings.GetBaseZipSourceFolderName(folder) + "/" + name;
                if (File.Exists(PathSettings.AssetPath + candidate)) return candidate;
            }
            return PathSettings.GetBaseZipSourceFolderName(TextureFolder3) + "/" + name;
        }
        foreach (var (prefix, folder) in PrefixFolders)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return PathSettings.GetBaseZipSourceFolderName(folder) + "/" + name;

        int underscore = name.IndexOf('_');
        if (underscore < 0)
        {
            LogHelper.Log("GetBundleName Error :" + name);
            return "";
        }
        int roots = PathSettings.bwbXPckDic.Count > 0 ? 2 : 1;
        string path = "";
        for (int i = 0; i < roots; i++)
        {
            path = bwbx[i] + "/" + name[..underscore] + "/" + name;
            if (CheckExistBundle(path)) break;
        }
        return path;
    }

    private string? GetAssetName(string bundleName)
    {
        if (bundleNameToAssetNameDic.TryGetValue(bundleName, out string? cached)) return cached;
        int slash = bundleName.LastIndexOf('/');
        string? asset = slash >= 0 ? bundleName[(slash + 1)..] : bundleName.Contains("package", StringComparison.Ordinal) ? bundleName : null;
        if (asset == null)
        {
            LogHelper.LogError("GetAssetName Error :" + bundleName);
            return null;
        }
        bundleNameToAssetNameDic[bundleName] = asset;
        return asset;
    }

    private string[] Dependencies(string bundleName) => manifest?.GetAllDependencies(bundleName) ?? [];
}
