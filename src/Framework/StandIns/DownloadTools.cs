using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Downloads with resume.</summary>
[IWrapPriority(true)]
public sealed class DownloadTools : IManager<DownloadTools>
{
    /// <summary>Completes at once: a bundle already on the device needs nothing, and this build fetches nothing yet.</summary>
    public static IEnumerator DownLoadBundleToLocal(string bundleName, DelegateFloatMethod? pro, DelegateMethod0? callback)
    {
        if (!File.Exists(PathSettings.AssetPath + bundleName)) LogHelper.LogError("Bundle [{0}] is not on the device and downloads are not built yet", bundleName);
        Helper.SafeCallDelegateMethod(pro, 1f);
        Helper.SafeCallDelegateMethod(callback);
        yield break;
    }
}
