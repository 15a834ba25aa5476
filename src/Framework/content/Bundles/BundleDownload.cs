using System.Collections;

namespace CustomFramework;

/// <summary>
/// One on-demand download of an asset's bundles, dependencies first, one after the other, with
/// progress over all of them; each download has its own bundles and callbacks.
/// </summary>
internal sealed class BundleDownload(string[] bundles, DelegateFloatMethod? progressCb, DelegateMethod1? finishCb)
{
    public IEnumerator Run()
    {
        var tasks = IManager<CoroutineManager>.Instance;
        for (int index = 0; index < bundles.Length; index++)
        {
            // The manifest comes from outside: a name that leaves the bundle folder is never fetched.
            if (!BundlePath.Check(bundles[index])) continue;
            int current = index;
            bool done = false;
            tasks?.AddCoroutine(DownloadTools.DownLoadBundleToLocal(bundles[index],
                value => Helper.SafeCallDelegateMethod(progressCb, (current + value) / bundles.Length),
                () => done = true));
            while (!done) yield return null;
        }
        Helper.SafeCallDelegateMethod(finishCb, 1);
    }
}
