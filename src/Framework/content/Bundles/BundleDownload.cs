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
        DownloadTools? tools = IManager<DownloadTools>.Instance;
        for (int index = 0; index < bundles.Length; index++)
        {
            int current = index;
            // The manifest comes from outside: a name that leaves the bundle folder is never fetched, and the
            // asset cannot load without it.
            bool done = false, failed = tools == null || !BundlePath.Check(bundles[index]);
            if (!failed)
                tasks?.AddCoroutine(tools!.DownLoadBundleToLocal(bundles[index],
                    value => Helper.SafeCallDelegateMethod(progressCb, (current + value) / bundles.Length),
                    () => done = true, _ => failed = true));
            while (!done && !failed) yield return null;
            if (!failed) continue;
            // A bundle the download gave up on ends the whole download as failed: 0 where success says 1.
            Helper.SafeCallDelegateMethod(finishCb, 0);
            yield break;
        }
        Helper.SafeCallDelegateMethod(finishCb, 1);
    }
}
