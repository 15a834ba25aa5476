using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>
/// Switches the world from one scene to another by name: the content layer makes the scene loadable,
/// the engine loads it in place of the loaded scenes, and once the new scene's
/// <see cref="SceneController"/> has woken it is held and the caller is called back. One switch runs at
/// a time: a request for another scene meanwhile waits its turn, a request for the scene being loaded
/// is called back when that load ends.
/// </summary>
[IWrapPriority(true)]
public sealed class SceneManager : IManager<SceneManager>
{
    /// <summary>Frames a loaded scene gets to show its controller before the switch gives up.</summary>
    internal const int ControllerWaitFrames = 600;

    public float LoadProgress;
    public string CurScene = "";

    private readonly Queue<(string Name, DelegateMethod0? Callback)> waiting = new();
    private readonly List<DelegateMethod0?> callbacks = new();
    private SceneController? sceneController;
    private bool switching;

    public float ScreenWidth => Screen.width;
    public float ScreenHeight => Screen.height;

    /// <summary>Switches to the scene <paramref name="name"/> and calls <paramref name="callback"/> (may be empty) once its controller is in place.</summary>
    public void LoadScene(string name, DelegateMethod0? callback)
    {
        // A nameless request would reset the current scene's controller and then fail to load anything.
        if (string.IsNullOrEmpty(name) && name != CurScene)
        {
            LogHelper.LogError("A scene switch needs a scene name; [{0}] stays", CurScene);
            return;
        }
        if (switching)
        {
            if (name == CurScene)
            {
                callbacks.Add(callback);
                return;
            }
            LogHelper.Log("Scene switch to [{0}] waits: [{1}] is still loading", name, CurScene);
            waiting.Enqueue((name, callback));
            return;
        }
        if (name == CurScene)
        {
            // Already there: the caller hears of it at once, and its exceptions are its own.
            callback?.Invoke();
            return;
        }
        DisposeScene();
        CurScene = name;
        LoadProgress = 0f;
        switching = true;
        callbacks.Clear();
        callbacks.Add(callback);
        if (IManager<CoroutineManager>.Instance?.AddCoroutine(JumpScene(name)) is null) EndSwitch();
    }

    /// <summary>The current scene's controller; nothing while a switch runs or before the first one.</summary>
    public SceneController? GetController() => sceneController;

    /// <summary>Shows or hides the whole current scene.</summary>
    public void Display(bool value)
    {
        if (sceneController) sceneController!.gameObject.TrySetActive(value);
    }

    private void DisposeScene()
    {
        if (!sceneController) return;
        sceneController!.OnReset();
        sceneController = null;
    }

    private IEnumerator JumpScene(string name)
    {
        bool ready = false;
        IManager<AssetManager>.Instance?.AsyncLoadScene(name, () => ready = true);
        while (!ready) yield return CoroutineManager.WaitForEndOfFrame;

        AsyncOperation load = Engine.SceneManager.LoadSceneAsync(name);
        load.allowSceneActivation = false;
        while (!load.isDone)
        {
            if (load.progress < 0.9f)
            {
                yield return CoroutineManager.WaitForEndOfFrame;
                yield return CoroutineManager.WaitForEndOfFrame;
                continue;
            }
            load.allowSceneActivation = true;
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        if (load.error is { } error)
        {
            Fail(name, "it cannot be loaded: " + error);
            yield break;
        }
        LoadProgress = 1f;
        yield return CoroutineManager.WaitForEndOfFrame;

        for (int frame = 0; !sceneController; frame++)
        {
            if (frame >= ControllerWaitFrames)
            {
                Fail(name, $"no active SceneController named [{name}] woke in it");
                yield break;
            }
            if (Engine.SceneManager.FindObjectOfType<SceneController>() is { } found && found.SceneName == name) sceneController = found;
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        SceneController controller = sceneController!;
        foreach (DelegateMethod0? callback in callbacks.ToArray()) Helper.SafeCallDelegateMethod(callback);
        Helper.SafeCallEngineEvent(controller.LoadedCallback);
        EndSwitch();
    }

    /// <summary>A switch that cannot finish: no callback comes, and the scene can be asked for again.</summary>
    private void Fail(string name, string reason)
    {
        LogHelper.LogError("Scene switch to [{0}] failed: {1}", name, reason);
        CurScene = "";
        EndSwitch();
    }

    private void EndSwitch()
    {
        switching = false;
        callbacks.Clear();
        if (waiting.TryDequeue(out var next)) LoadScene(next.Name, next.Callback);
    }
}
