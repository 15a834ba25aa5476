namespace Engine;

/// <summary>
/// The packaged resources of the running application. The client points it at the package's
/// resource folder at start; prefabs load as inert templates to pass to <see cref="Object.Instantiate{T}(T)"/>.
/// </summary>
public static class Resources
{
    private static ResourceLoader? loader;

    public static ResourceLoader Loader => loader ?? throw new InvalidOperationException("Resources has no folder yet; call Resources.UseFolder first.");

    /// <summary>The packaged resources as an asset source, or null before the client has named their folder.</summary>
    public static IAssetSource? Source => loader;

    public static void UseFolder(string rootFolder) => loader = new ResourceLoader(rootFolder);

    /// <summary>Whether a resource folder has been set.</summary>
    public static bool HasFolder => loader is not null;

    /// <summary>A prefab template, or null when there is none at the path.</summary>
    public static SceneObject? Load(string path) => Loader.Load<SceneObject>(path);

    /// <summary>Lets go of every loaded resource that nothing else holds; loading one again reads it afresh.</summary>
    public static void UnloadUnusedAssets()
    {
        loader?.ForgetLoaded();
        GC.Collect();
    }

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);
}
