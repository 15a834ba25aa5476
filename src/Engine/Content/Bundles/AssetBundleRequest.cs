namespace Engine;

/// <summary>An asynchronous asset load: the entry's bytes are read off the main thread, the asset is made on it.</summary>
public sealed class AssetBundleRequest : AsyncRequest
{
    private readonly Func<object?> complete;
    private object? loaded;

    internal AssetBundleRequest(Task reading, Func<object?> complete) : base(reading) => this.complete = complete;

    /// <summary>The asset once done; null when the bundle has none of that name and type, or it could not be read.</summary>
    public object? asset => isDone ? loaded : null;

    protected override void Finish() => loaded = complete();
}
