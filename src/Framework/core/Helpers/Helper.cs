using Engine;

namespace CustomFramework;

/// <summary>Guarded callback calls and small array and text shortcuts.</summary>
public static class Helper
{
    public static void SafeCallDelegateMethod(DelegateMethod0? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateFloatMethod? callback, float value)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateVector2Method? callback, Vector2 value)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateVector3Method? callback, Vector3 value)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod1? callback, object? param1)
    {
        if (callback == null) return;
        try { callback(param1); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateByteArray? callback, byte[] value)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateDownloadBytes? callback, ulong cur)
    {
        if (callback == null) return;
        try { callback(cur); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod2? callback, object? param1, object? param2)
    {
        if (callback == null) return;
        try { callback(param1, param2); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod3? callback, object? param1, object? param2, object? param3)
    {
        if (callback == null) return;
        try { callback(param1, param2, param3); }
        catch (Exception e) { ReportFailure(e); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod6? callback, object? param1, object? param2, object? param3,
        object? param4, object? param5, object? param6)
    {
        if (callback == null) return;
        try { callback(param1, param2, param3, param4, param5, param6); }
        catch (Exception e) { ReportFailure(e); }
    }

    /// <summary>Raises a template event when the event object exists; its listeners are guarded by the event itself.</summary>
    public static void SafeCallEngineEvent(Engine.UI.UIEvent? engineEvent) => engineEvent?.Invoke();

    /// <summary>
    /// Moves the whole tree of <paramref name="target"/>, inactive objects included, to <paramref name="layer"/>,
    /// except the transforms its own <see cref="FixedLayer"/> lists.
    /// </summary>
    public static void BatchSetLayer(SceneObject? target, int layer)
    {
        if (target == null) return;
        if (layer is < 0 or > 31)
        {
            LogHelper.LogError("BatchSetLayer({0}) of {1}: a layer is within 0-31", layer, target.name);
            return;
        }
        List<Transform>? fixedTransforms = target.GetComponent<FixedLayer>()?.list;
        SetLayerInTree(target.transform, layer, fixedTransforms);
    }

    /// <summary>The parts between separators, empty parts left out; null for a null text.</summary>
    public static string[]? SplitString(string? param, char split) =>
        param?.Split(split, StringSplitOptions.RemoveEmptyEntries);

    public static void AddItemToArray<T>(ref T[] source, T? target)
    {
        if (target == null || source == null) return;
        var grown = new T[source.Length + 1];
        Array.Copy(source, grown, source.Length);
        grown[^1] = target;
        source = grown;
    }

    /// <summary>Replaces <paramref name="source"/> by a copy without any element equal to <paramref name="target"/>.</summary>
    public static void RemoveItemToArray<T>(ref T[] source, T? target)
    {
        if (target == null || source == null) return;
        var comparer = EqualityComparer<T>.Default;
        source = Array.FindAll(source, item => !comparer.Equals(item, target));
    }

    private static void SetLayerInTree(Transform node, int layer, List<Transform>? fixedTransforms)
    {
        if (fixedTransforms == null || !fixedTransforms.Contains(node)) node.gameObject.layer = layer;
        foreach (Transform child in node) SetLayerInTree(child, layer, fixedTransforms);
    }

    // The whole text, stack included: the message alone rarely tells which callback failed.
    private static void ReportFailure(Exception e) => LogHelper.LogError(e.ToString());
}
