using Engine;

namespace CustomFramework;

/// <summary>One object waiting in a pool, under the asset name it was loaded as.</summary>
public sealed class AssetPoolInfo
{
    public AssetPoolInfo(SceneObject obj, POOL_TYPE poolType, bool isUnDestroy)
    {
        Obj = obj;
        name = obj.name;
        this.poolType = poolType;
        IsUnDestroy = isUnDestroy;
    }

    public SceneObject Obj { get; }

    /// <summary>Seconds counted by the sweep since the object was pooled.</summary>
    public int Tick { get; internal set; }

    public string name { get; }

    public POOL_TYPE poolType { get; }

    /// <summary>The name ends with <see cref="AssetManager.UN_DESTROY"/>: the sweep never destroys it.</summary>
    public bool IsUnDestroy { get; }

    /// <summary>Gives back the bundle reference the object's load took (unless it never took one) and destroys it.</summary>
    public void Dispose()
    {
        if (!name.StartsWith(DefineCommon.UNREF_PREFIX, StringComparison.Ordinal)) IManager<AssetBundleManager>.Instance?.ReleaseRef(name);
        Engine.Object.Destroy(Obj);
    }
}
