namespace Engine;

/// <summary>An asynchronous bundle open; <see cref="assetBundle"/> is the bundle once done, null when it failed (the reason is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncRequest
{
    private readonly Task<AssetBundle.OpenResult> opening;
    private AssetBundle? bundle;

    internal AssetBundleCreateRequest(Task<AssetBundle.OpenResult> opening) : base(opening) => this.opening = opening;

    public AssetBundle? assetBundle => isDone ? bundle : null;

    protected override void Finish() => bundle = AssetBundle.Complete(opening.Result);
}
