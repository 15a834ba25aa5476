using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>Runs resumable main-thread tasks on the start-up component, for code without a scene object of its own.</summary>
[IWrapPriority(false)]
public sealed class CoroutineManager : IManager<CoroutineManager>
{
    /// <summary>Shared wait: resume at the end of the current frame.</summary>
    public static readonly WaitForEndOfFrame WaitForEndOfFrame = new();

    /// <summary>Shared wait: resume after 0.5 seconds of scaled time, counted from each yield.</summary>
    public static readonly WaitForSeconds WaitForSeconds = new(0.5f);

    private GameMain? main;

    public override void Init()
    {
        base.Init();
        main = SceneObject.Find("GameMain")?.GetComponent<GameMain>();
    }

    public override void Dispose()
    {
        main = null;
        base.Dispose();
    }

    /// <summary>Starts <paramref name="task"/>, running its first step at once; null when there is no host.</summary>
    public Coroutine? AddCoroutine(IEnumerator task) => main ? main!.StartCoroutine(task) : null;

    /// <summary>Stops the task; false only when there is no host.</summary>
    public bool RemoveCouroutine(Coroutine? handle)
    {
        if (!main) return false;
        if (handle != null) main!.StopCoroutine(handle);
        return true;
    }
}
