namespace Engine;

/// <summary>An asynchronous bundle open; <see cref="assetBundle"/> is the bundle once done, null when it failed (the reason is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncRequest
{
    private readonly Task<AssetBundle.OpenResult> opening;
    private AssetBundle? bundle;

    internal AssetBundleCreateRequest(Task<AssetBundle.OpenResult> opening) : base(opening) => this.opening = opening;

    public AssetBundle? assetBundle => isDone ? bundle : null;

    // Called once the open has finished, so the result is there.
#pragma warning disable RS0030
    protected override void Finish() => bundle = AssetBundle.Complete(opening.Result);
#pragma warning restore RS0030
}
