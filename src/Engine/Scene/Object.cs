namespace Engine;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null, so code that
/// holds a reference to it sees it as missing.
/// </summary>
public abstract class Object
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public int GetInstanceID() => instanceId;

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Runs once when an object outside the scene graph (an asset) is destroyed.</summary>
    internal virtual void OnAssetDestroyed() { }

    /// <summary>Null-safe check: false for null and for destroyed objects.</summary>
    public static bool IsValid(Object? obj) => obj is not null && obj.IsAlive;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(Object? obj) => Destroyer.Schedule(obj);

    /// <summary>Destroys the object at once.</summary>
    public static void DestroyImmediate(Object? obj) => Destroyer.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj) => SceneManager.KeepAcrossLoads(obj);

    /// <summary>
    /// Deep-copies the object's tree as a root of the active scene, at the original's world position and
    /// rotation; references inside the tree point into the copy.
    /// </summary>
    public static T Instantiate<T>(T original) where T : Object => ObjectCloner.Clone(original, null, true);

    /// <summary>Deep-copies the object's tree under <paramref name="parent"/>, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => ObjectCloner.Clone(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static implicit operator bool(Object? obj) => IsValid(obj);

    public static bool operator ==(Object? a, Object? b)
    {
        bool aMissing = !IsValid(a), bMissing = !IsValid(b);
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? other) => other is Object o ? this == o : other is null && !IsAlive;
    public override int GetHashCode() => instanceId;
    public override string ToString() => name;
}
