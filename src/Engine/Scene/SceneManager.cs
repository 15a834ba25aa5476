namespace Engine;

/// <summary>
/// The active scene and the scene of objects kept across loads. Loading a scene destroys every root
/// of the active scene and starts a new, empty one that loaders fill from <see cref="sceneLoaded"/>.
/// </summary>
public static class SceneManager
{
    private const string KeptSceneName = "DontDestroyOnLoad";

    public static Scene activeScene { get; private set; } = new("Main");

    private static Scene keptScene = new(KeptSceneName);

    /// <summary>Raised after <see cref="LoadScene"/> has made the new scene active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => activeScene;

    public static void LoadScene(string sceneName)
    {
        foreach (SceneObject root in activeScene.GetRootGameObjects())
            Destroyer.DestroyNow(root);
        activeScene.isLoaded = false;
        activeScene = new Scene(sceneName);
        try
        {
            sceneLoaded?.Invoke(activeScene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static void Reset(string firstSceneName)
    {
        activeScene = new Scene(firstSceneName);
        keptScene = new Scene(KeptSceneName);
        sceneLoaded = null;
    }

    internal static void KeepAcrossLoads(Object? obj)
    {
        SceneObject? target = obj switch
        {
            SceneObject so => so,
            Component c when Object.IsValid(c) => c.gameObject,
            _ => null,
        };
        if (!Object.IsValid(target)) return;
        SceneObject root = target!.transform.root.gameObject;
        if (root.Scene is null || ReferenceEquals(root.Scene, keptScene)) return;
        root.Scene.RemoveRoot(root);
        root.Scene = keptScene;
        keptScene.AddRoot(root);
    }

    internal static SceneObject? FindObject(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        foreach (Scene scene in new[] { activeScene, keptScene })
        {
            SceneObject? found = slash < 0 ? FindByName(scene, nameOrPath) : FindByPath(scene, nameOrPath, slash);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindByPath(Scene scene, string path, int slash)
    {
        string rootName = path[..slash];
        foreach (SceneObject root in scene.Roots)
        {
            if (root.name != rootName || !root.activeInHierarchy) continue;
            Transform? found = root.transform.Find(path[(slash + 1)..]);
            if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
        }
        return null;
    }

    private static SceneObject? FindByName(Scene scene, string objectName)
    {
        foreach (SceneObject root in scene.Roots)
            if (FindInTree(root, objectName) is { } found) return found;
        return null;
    }

    private static SceneObject? FindInTree(SceneObject obj, string objectName)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.name == objectName) return obj;
        foreach (Transform child in obj.transform)
            if (FindInTree(child.gameObject, objectName) is { } found) return found;
        return null;
    }
}
