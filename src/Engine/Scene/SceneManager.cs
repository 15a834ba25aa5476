using Engine.Rendering;

namespace Engine;

/// <summary>
/// The active scene and the scene of objects kept across loads. Loading a scene destroys every root
/// of the active scene and makes a new one of the scene of that name in a loaded bundle or the
/// packaged resources (empty otherwise, for loaders to fill from <see cref="sceneLoaded"/>).
/// Asynchronous loads run one at a time, in the order they were asked for.
/// </summary>
public static class SceneManager
{
    private const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly Queue<AsyncOperation> loads = new();

    public static Scene activeScene { get; private set; } = new("Main");

    private static Scene keptScene = new(KeptSceneName);

    /// <summary>Raised after a load has made the new scene active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => activeScene;

    /// <summary>Replaces the loaded scenes at once (the objects kept across loads stay).</summary>
    public static void LoadScene(string sceneName)
    {
        SceneContent? content = null;
        if (SceneReader.Open(sceneName) is { } source)
        {
            try
            {
                content = SceneReader.Build(sceneName, source.Text.GetAwaiter().GetResult(), source.Assets);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Scene {sceneName} cannot be loaded: {e.Message}");
                return;
            }
        }
        Activate(sceneName, content);
    }

    /// <summary>
    /// Starts loading the scene over the next frames, from a loaded bundle or the packaged file
    /// "scenes/NAME.json" (read on a worker thread); the loaded scenes are replaced once it is read and
    /// activation is allowed.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string sceneName)
    {
        var operation = new AsyncOperation(sceneName);
        loads.Enqueue(operation);
        return operation;
    }

    /// <summary>Moves the first waiting load on by one step; the loop calls it at the start of every frame.</summary>
    internal static void StepLoads()
    {
        if (!loads.TryPeek(out AsyncOperation? operation)) return;
        if (operation.Content is null)
        {
            if (operation.Source is null)
            {
                operation.Source = SceneReader.Open(operation.sceneName);
                if (operation.Source is null)
                {
                    loads.Dequeue();
                    Fail(operation, $"no loaded bundle holds it and there is no scene file {SceneReader.Folder}/{operation.sceneName}.json.");
                    return;
                }
            }
            var (text, assets) = operation.Source.Value;
            if (!text.IsCompleted) return;
            try
            {
                // Objects are built on the main thread: the engine's tables are not shared with workers.
                operation.Content = SceneReader.Build(operation.sceneName, text.GetAwaiter().GetResult(), assets);
                operation.progress = 0.9f;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                loads.Dequeue();
                Fail(operation, e.Message);
                return;
            }
        }
        if (!operation.allowSceneActivation) return;
        loads.Dequeue();
        Activate(operation.sceneName, operation.Content);
        operation.Finish(null);
    }

    /// <summary>The first live component of type T on an active object of the loaded scenes, in pre-order.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (Scene scene in new[] { activeScene, keptScene })
            foreach (SceneObject root in scene.Roots)
                foreach (T found in root.GetComponentsInChildren<T>())
                    if (found is not Behaviour behaviour || behaviour.enabled) return found;
        return null;
    }

    /// <summary>Destroys every object of the loaded scenes, kept ones included, running their teardown hooks.</summary>
    internal static void DestroyAll()
    {
        foreach (Scene scene in new[] { activeScene, keptScene })
            foreach (SceneObject root in scene.GetRootGameObjects())
                Destroyer.DestroyNow(root);
        Destroyer.FlushPending();
    }

    internal static void Reset(string firstSceneName)
    {
        activeScene = new Scene(firstSceneName);
        keptScene = new Scene(KeptSceneName);
        sceneLoaded = null;
        loads.Clear();
    }

    private static void Activate(string sceneName, SceneContent? content)
    {
        foreach (SceneObject root in activeScene.GetRootGameObjects())
            Destroyer.DestroyNow(root);
        activeScene.isLoaded = false;
        activeScene = new Scene(sceneName);
        if (content is not null)
        {
            RenderSettings.ambientLight = content.AmbientLight ?? RenderSettings.ambientLight;
            RenderSettings.skybox = content.Skybox;
            // Every root is in the scene before any wakes, so a waking object finds the others.
            foreach (SceneObject root in content.Roots)
            {
                activeScene.AddRoot(root);
                root.Scene = activeScene;
            }
            foreach (SceneObject root in content.Roots) Lifecycle.RefreshSubtree(root);
        }
        try
        {
            sceneLoaded?.Invoke(activeScene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void Fail(AsyncOperation operation, string reason)
    {
        Debug.LogError($"Scene {operation.sceneName} cannot be loaded: {reason}");
        operation.Finish(reason);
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
