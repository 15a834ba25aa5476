using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Stand-in until the asset manager lands: loaders of packaged resources and a plain pool of spawned
/// objects by name, in the signatures the UI framework calls.
/// </summary>
[ManagerPriority(1)]
[IWrapPriority(true)]
public sealed class AssetManager : IManager<AssetManager>
{
    private readonly Dictionary<string, Stack<SceneObject>> pooled = new(StringComparer.Ordinal);
    private SceneObject? poolRoot;

    public string LoadText(string name) => string.Empty;

    /// <summary>An instance of the UI template <paramref name="name"/>, named after it; a pooled one when there is one.</summary>
    public SceneObject? LoadUI(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (pooled.TryGetValue(name, out var stack))
            while (stack.Count > 0)
                if (stack.Pop() is { } reused && reused) return reused;
        SceneObject? template = Resources.Load("ui/" + name);
        if (template == null)
        {
            LogHelper.LogError("LoadUI [{0}] failed: no such template", name);
            return null;
        }
        SceneObject instance = Engine.Object.Instantiate(template);
        instance.name = name;
        return instance;
    }

    /// <summary>Switches the object off and keeps it for the next load of its name.</summary>
    public void Recover(SceneObject? obj, POOL_TYPE type)
    {
        if (obj == null) return;
        obj.SetActive(false);
        obj.transform.SetParent(PoolRoot(), false);
        if (!pooled.TryGetValue(obj.name, out var stack)) pooled[obj.name] = stack = new Stack<SceneObject>();
        if (!stack.Contains(obj)) stack.Push(obj);
    }

    public Texture2D? LoadTexture(string name) => Resources.Load<Texture2D>("textures/" + name);

    public Curve? LoadCameraCurve(string name) => LoadCurve<Curve>(name);

    public SimpleCurve? LoadSimpleCurve(string name) => LoadCurve<SimpleCurve>(name);

    private static T? LoadCurve<T>(string name) where T : class
    {
        string? file = Resources.Loader.FindFile("curves/" + name, ".json");
        if (file == null) return null;
        try
        {
            return JsonTools.FromJson<T>(File.ReadAllText(file));
        }
        catch (System.Text.Json.JsonException e)
        {
            LogHelper.LogError("curve [{0}] cannot be read: {1}", name, e.Message);
            return null;
        }
    }

    private Transform PoolRoot()
    {
        if (poolRoot == null)
        {
            poolRoot = new SceneObject("[Pool]");
            poolRoot.SetActive(false);
            Engine.Object.DontDestroyOnLoad(poolRoot);
        }
        return poolRoot.transform;
    }
}
