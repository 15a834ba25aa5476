using System.Collections;
using System.Text;
using Engine;
using Scripting;

namespace CustomFramework;

// Loading: bundles with their dependencies, one reference per load, idle bundles unloaded by the sweep.
public sealed partial class AssetBundleManager
{
    private const int interval = 10;
    private const int maxTickNum = 30;
    private const int SyncBufferSize = 4096;

    /// <summary>Bundle paths containing one of these are never unloaded; the first five are built in.</summary>
    [NotWrapped]
    public static readonly List<string> DO_NOT_UNLOAD_SEARCH = new(DefaultDoNotUnload);

    private static string[] DefaultDoNotUnload => ["shader", "font", "ats_", "lut_", "unref"];

    private readonly Dictionary<string, BundleInfo> assetBundleBuffer = new();
    private readonly Dictionary<string, BundleStream> bundleStreamBuffer = new();
    private readonly Dictionary<string, ABUnLoadType> bundleNameToUnloadTypeDic = new();
    // Opens in flight: a second load of the same bundle waits for the first one's open.
    private readonly Dictionary<string, AssetBundleCreateRequest> opening = new();
    private float updateTime;

    /// <summary>The record of a loaded bundle, or null.</summary>
    [NotWrapped]
    public BundleInfo? GetBundleInfo(string bundleName) => Recorded(bundleName);

    /// <summary>Loads the bundle and its dependencies and takes one reference on each; null when the bundle did not load.</summary>
    [NotWrapped]
    public AssetBundle? LoadBundle(string bundleName)
    {
        List<BundleInfo> taken = CheckBundleDependencies(bundleName);
        BundleInfo? info = OpenNow(bundleName, " Load Bundle [{0}] Failed!");
        if (info == null)
        {
            // The dependencies were loaded for this bundle only: give their references back.
            foreach (BundleInfo dependency in taken) dependency.Release();
            return null;
        }
        info.Retain();
        return info.AssetBundle;
    }

    /// <summary>The bundle's main asset (named after the bundle), null when the bundle did not load.</summary>
    [NotWrapped]
    public object? LoadObject(string bundleName)
    {
        AssetBundle? bundle = LoadBundle(bundleName);
        return bundle != null && GetAssetName(bundleName) is { } asset ? bundle.LoadAsset(asset) : null;
    }

    /// <summary>The first video clip of the bundle.</summary>
    [NotWrapped]
    public VideoClip? LoadVideoClip(string bundleName)
    {
        AssetBundle? bundle = LoadBundle(bundleName);
        if (bundle == null) return null;
        VideoClip[] clips = bundle.LoadAllAssets<VideoClip>();
        LogHelper.Log("LoadVideoClip [{0}] clips:{1}", bundleName, clips.Length);
        return clips.Length > 0 ? clips[0] : null;
    }

    /// <summary>
    /// Loads the bundle and its dependencies as a task. <paramref name="finishCallback"/> always runs once: with the main
    /// asset (<paramref name="isLoadAsset"/>), with the bundle (not <paramref name="isLoadAsset"/>), or with null on failure.
    /// </summary>
    [NotWrapped]
    public Coroutine? AsynLoadBundle(string bundleName, DelegateMethod1? finishCallback, bool isLoadAsset)
    {
        Coroutine? task = string.IsNullOrEmpty(bundleName) ? null
            : IManager<CoroutineManager>.Instance?.AddCoroutine(AsyncLoad(bundleName, finishCallback, isLoadAsset));
        if (task == null) Helper.SafeCallDelegateMethod(finishCallback, null);
        return task;
    }

    /// <summary>Gives back one reference on the asset's bundle and on each of its loaded dependencies.</summary>
    [NotWrapped]
    public void ReleaseRef(string assetName)
    {
        string bundle = GetBundleName(assetName);
        if (!assetBundleBuffer.TryGetValue(bundle, out BundleInfo? info)) return;
        // A release the bundle refuses is one no load took: its dependencies' references belong to other loads.
        if (!info.Release()) return;
        foreach (string dependency in Dependencies(bundle))
            if (assetBundleBuffer.TryGetValue(dependency, out BundleInfo? loaded)) loaded.Release();
    }

    /// <summary>Unloads at once every unreferenced bundle that may be unloaded.</summary>
    public void ABGC()
    {
        if (assetBundleBuffer.Count == 0) return;
        foreach (BundleInfo info in assetBundleBuffer.Values.Where(i => i.UnLoadType == ABUnLoadType.UN_LOAD_IN_NO_REF && i.RefCount == 0).ToList())
            Unload(info.BundleName);
    }

    public static void AddDoNotUnloadSearch(string name)
    {
        if (!DO_NOT_UNLOAD_SEARCH.Contains(name)) DO_NOT_UNLOAD_SEARCH.Add(name);
    }

    /// <summary>Removes an entry; the first one ("shader" unless changed) is never removed, so the shader package stays loaded.</summary>
    public static void RemoveDoNotUnloadSearch(string name)
    {
        int at = DO_NOT_UNLOAD_SEARCH.IndexOf(name);
        if (at >= 1) DO_NOT_UNLOAD_SEARCH.RemoveAt(at);
    }

    /// <summary>One line "[asset]  R:count T:idle" per loaded bundle that may be unloaded and whose asset name contains the filter.</summary>
    public string GetMonitor(string? filter)
    {
        var text = new StringBuilder();
        foreach (BundleInfo info in assetBundleBuffer.Values)
        {
            if (info.UnLoadType != ABUnLoadType.UN_LOAD_IN_NO_REF) continue;
            if (!string.IsNullOrEmpty(filter) && !info.AssetName.Contains(filter, StringComparison.Ordinal)) continue;
            text.AppendFormat("[{0}]  R:{1} T:{2}\n", info.AssetName, info.RefCount, info.Tick);
        }
        return text.ToString();
    }

    /// <summary>Opens p + name as a bundle, through <see cref="BundleStream"/> when bundles are stored scrambled; null on failure.</summary>
    [NotWrapped]
    public AssetBundle? SyncLoadStreamBundle(string p, string name)
    {
        if (!BundlePath.Check(name)) return null;
        try
        {
            if (!IniHelper.EncryResource) return AssetBundle.LoadFromFile(p + name);
            var stream = new BundleStream(p + name, FileMode.Open, FileAccess.Read, FileShare.Read, SyncBufferSize, false);
            AssetBundle? bundle = AssetBundle.LoadFromStream(stream);
            if (bundle == null) stream.Dispose();
            else KeepStream(name, stream);
            return bundle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            LogHelper.LogException(e);
            return null;
        }
    }

    /// <summary>Starts opening p + name as a bundle; null when the file cannot even be opened.</summary>
    [NotWrapped]
    public AssetBundleCreateRequest? AsyncLoadStreamBundle(string p, string name)
    {
        if (!BundlePath.Check(name)) return null;
        try
        {
            if (!IniHelper.EncryResource) return AssetBundle.LoadFromFileAsync(p + name);
            var stream = new BundleStream(p + name, FileMode.Open, FileAccess.Read, FileShare.Read, SyncBufferSize, false);
            KeepStream(name, stream);
            return AssetBundle.LoadFromStreamAsync(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            LogHelper.LogException(e);
            return null;
        }
    }

    public override void OnUpdate()
    {
        if (assetBundleBuffer.Count == 0) return;
        updateTime += TimeManager.DeltaTime;
        if (updateTime < interval) return;
        updateTime -= interval;
        var collected = new List<string>();
        foreach (BundleInfo info in assetBundleBuffer.Values)
        {
            if (!info.AssetBundle)
            {
                collected.Add(info.BundleName);
                continue;
            }
            if (info.RefCount != 0 || info.UnLoadType != ABUnLoadType.UN_LOAD_IN_NO_REF) continue;
            info.Tick += interval;
            if (info.Tick > maxTickNum) collected.Add(info.BundleName);
        }
        foreach (string bundleName in collected) Unload(bundleName);
    }

    /// <summary>Closes every bundle and stream: the process is ending.</summary>
    public override void Dispose()
    {
        foreach (string bundleName in assetBundleBuffer.Keys.ToList()) Unload(bundleName);
        foreach (BundleStream stream in bundleStreamBuffer.Values) stream.Dispose();
        bundleStreamBuffer.Clear();
        base.Dispose();
    }

    /// <summary>The built-in never-unload list again, as a new process has it.</summary>
    internal static void ResetDoNotUnloadSearch()
    {
        DO_NOT_UNLOAD_SEARCH.Clear();
        DO_NOT_UNLOAD_SEARCH.AddRange(DefaultDoNotUnload);
    }

    // Missing dependencies are told in one line, however many the manifest lists.
    private List<BundleInfo> CheckBundleDependencies(string bundleName)
    {
        var taken = new List<BundleInfo>();
        var missing = new List<string>();
        foreach (string dependency in Dependencies(bundleName))
        {
            BundleInfo? info = OpenNow(dependency, " Dependencies Bundle [{0}] Failed!", missing);
            if (info == null) continue;
            info.Retain();
            taken.Add(info);
        }
        if (missing.Count > 0) LogMissing(bundleName, missing);
        return taken;
    }

    private static void LogMissing(string bundleName, List<string> missing)
    {
        const int Named = 5;
        string more = missing.Count > Named ? $" and {missing.Count - Named} more" : "";
        LogHelper.Log(" Dependencies of Bundle [{0}] missing: {1}{2}", bundleName, string.Join(", ", missing.Take(Named)), more);
    }

    // The record of a loaded bundle, of one a task is opening (waited for), or of the file opened now; null when none
    // loaded. A missing file goes to <paramref name="missing"/> when given, else to the log.
    private BundleInfo? OpenNow(string bundleName, string failure, List<string>? missing = null)
    {
        if (Recorded(bundleName) is { } known) return known;
        if (opening.TryGetValue(bundleName, out AssetBundleCreateRequest? pending))
        {
            pending.WaitForCompletion();
            return CompleteOpen(bundleName, pending);
        }
        if (missing != null && BundlePath.Check(bundleName) && !File.Exists(PathSettings.AssetPath + bundleName))
        {
            missing.Add(bundleName);
            return null;
        }
        if (!CheckExistBundle(bundleName)) return null;
        BundleInfo? info = Record(bundleName, SyncLoadStreamBundle(PathSettings.AssetPath, bundleName));
        if (info == null) LogHelper.Log(failure, bundleName);
        return info;
    }

    private IEnumerator AsyncLoad(string bundleName, DelegateMethod1? finishCallback, bool isLoadAsset)
    {
        var taken = new List<BundleInfo>();
        var slot = new OpenSlot();
        foreach (string dependency in Dependencies(bundleName))
        {
            yield return OpenAsync(dependency, slot);
            if (slot.Missing) break;
            if (slot.Info == null) continue;
            slot.Info.Retain();
            taken.Add(slot.Info);
        }
        if (!slot.Missing) yield return OpenAsync(bundleName, slot);
        if (slot.Missing || slot.Info == null)
        {
            foreach (BundleInfo dependency in taken) dependency.Release();
            Helper.SafeCallDelegateMethod(finishCallback, null);
            yield break;
        }
        BundleInfo own = slot.Info;
        own.Retain();
        if (!isLoadAsset || own.AssetBundle == null || GetAssetName(bundleName) is not { } assetName)
        {
            Helper.SafeCallDelegateMethod(finishCallback, isLoadAsset ? null : own.AssetBundle);
            yield break;
        }
        AssetBundleRequest request = own.AssetBundle.LoadAssetAsync(assetName);
        yield return request;
        Helper.SafeCallDelegateMethod(finishCallback, request.asset);
    }

    // The outcome of one asynchronous open: the record, or a file that is not there.
    private sealed class OpenSlot
    {
        public BundleInfo? Info;
        public bool Missing;
    }

    private IEnumerator OpenAsync(string bundleName, OpenSlot slot)
    {
        slot.Info = Recorded(bundleName);
        slot.Missing = false;
        if (slot.Info != null) yield break;
        if (!opening.TryGetValue(bundleName, out AssetBundleCreateRequest? request))
        {
            if (!CheckExistBundle(bundleName))
            {
                slot.Missing = true;
                yield break;
            }
            request = AsyncLoadStreamBundle(PathSettings.AssetPath, bundleName);
            if (request == null)
            {
                yield return null;
                LogHelper.Log(" AsyncCheckDependencies Bundle [{0}] Failed!", bundleName);
                yield break;
            }
            opening[bundleName] = request;
        }
        yield return request;
        slot.Info = CompleteOpen(bundleName, request);
        if (slot.Info == null) LogHelper.Log(" AsyncCheckDependencies Bundle [{0}] Failed!", bundleName);
    }

    // The first caller to see an open done records its bundle; later callers find the record.
    private BundleInfo? CompleteOpen(string bundleName, AssetBundleCreateRequest request)
    {
        if (opening.TryGetValue(bundleName, out AssetBundleCreateRequest? pending) && pending == request)
        {
            opening.Remove(bundleName);
            if (request.assetBundle == null) CloseStream(bundleName);
            return Record(bundleName, request.assetBundle);
        }
        return Recorded(bundleName);
    }

    // A record whose bundle was destroyed elsewhere counts as not loaded: it is dropped here.
    private BundleInfo? Recorded(string bundleName)
    {
        if (!assetBundleBuffer.TryGetValue(bundleName, out BundleInfo? info)) return null;
        if (info.AssetBundle) return info;
        Unload(bundleName);
        return null;
    }

    // Records a newly opened bundle, without a reference; a second copy of a recorded bundle is dropped.
    private BundleInfo? Record(string bundleName, AssetBundle? bundle)
    {
        if (Recorded(bundleName) is { } known)
        {
            if (bundle != null && bundle != known.AssetBundle) bundle.Unload(true);
            return known;
        }
        if (bundle == null) return null;
        var info = new BundleInfo(bundleName, GetAssetName(bundleName), bundle, GetUnloadType(bundleName));
        assetBundleBuffer.Add(bundleName, info);
        return info;
    }

    private ABUnLoadType GetUnloadType(string bundleName)
    {
        if (bundleNameToUnloadTypeDic.TryGetValue(bundleName, out ABUnLoadType type)) return type;
        type = DO_NOT_UNLOAD_SEARCH.Any(part => bundleName.Contains(part, StringComparison.Ordinal))
            ? ABUnLoadType.DO_NOT_UN_LOAD
            : ABUnLoadType.UN_LOAD_IN_NO_REF;
        bundleNameToUnloadTypeDic[bundleName] = type;
        return type;
    }

    private void Unload(string bundleName)
    {
        if (assetBundleBuffer.Remove(bundleName, out BundleInfo? info)) info.Dispose();
        CloseStream(bundleName);
    }

    private void KeepStream(string bundleName, BundleStream stream)
    {
        // A stream left from an earlier open of this bundle backs nothing any more.
        if (bundleStreamBuffer.Remove(bundleName, out BundleStream? stale) && stale != stream) stale.Dispose();
        bundleStreamBuffer[bundleName] = stream;
        stream.Flush();
    }

    private void CloseStream(string bundleName)
    {
        if (bundleStreamBuffer.Remove(bundleName, out BundleStream? stream)) stream.Dispose();
    }
}
