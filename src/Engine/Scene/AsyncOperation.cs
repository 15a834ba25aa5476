namespace Engine;

/// <summary>
/// A scene load that runs over several frames. <see cref="progress"/> stays below 0.9 while the scene is
/// read and stops at 0.9 until <see cref="allowSceneActivation"/> lets it replace the loaded scenes;
/// then it is 1 and <see cref="isDone"/>. A load that fails is done at once with <see cref="error"/> set.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>False holds the loaded scene back at 0.9 until it is set to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Why the load failed, or null.</summary>
    public string? error { get; internal set; }

    /// <summary>Raised once, when the load is done (or has failed).</summary>
    public event Action<AsyncOperation>? completed;

    internal (Task<string> Text, IAssetSource? Assets)? Source { get; set; }

    internal SceneContent? Content { get; set; }

    internal void Finish(string? failure)
    {
        error = failure;
        progress = 1f;
        isDone = true;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
