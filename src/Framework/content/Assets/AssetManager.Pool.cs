using Engine;
using Scripting;

namespace CustomFramework;

// The pools: objects given back wait under their root, a sweep every ten seconds destroys those kept too long.
public sealed partial class AssetManager
{
    private const int interval = 10;

    /// <summary>A name ending with this keeps its pooled objects through every sweep; scripts may change it.</summary>
    public static string UN_DESTROY = "undes";

    private static readonly (POOL_TYPE Type, string Name)[] RootNames =
    {
        (POOL_TYPE.Avatar, "AvatarReleasePool"), (POOL_TYPE.UI, "UIReleasePool"), (POOL_TYPE.Efx, "EfxReleasePool"),
        (POOL_TYPE.Sound, "SoundReleasePool"), (POOL_TYPE.Object, "ObjectReleasePool"), (POOL_TYPE.Other, "OtherReleasePool"),
    };

    private readonly SceneObject?[] roots = new SceneObject?[RootNames.Length];
    // Oldest first; the set answers "already pooled" without a walk.
    private readonly List<AssetPoolInfo> pool = new();
    private readonly HashSet<SceneObject> pooled = new(ReferenceEqualityComparer.Instance);
    private int maxPoolTime = 10;
    private float t;

    [NotWrapped]
    public SceneObject? AvatarReleasePool => roots[(int)POOL_TYPE.Avatar];
    [NotWrapped]
    public SceneObject? UIReleasePool => roots[(int)POOL_TYPE.UI];
    [NotWrapped]
    public SceneObject? EfxReleasePool => roots[(int)POOL_TYPE.Efx];
    [NotWrapped]
    public SceneObject? SoundReleasePool => roots[(int)POOL_TYPE.Sound];
    [NotWrapped]
    public SceneObject? ObjectReleasePool => roots[(int)POOL_TYPE.Object];
    [NotWrapped]
    public SceneObject? OtherReleasePool => roots[(int)POOL_TYPE.Other];

    /// <summary>Seconds a pooled object may wait before a sweep destroys it.</summary>
    [NotWrapped]
    public int MaxPoolTime => maxPoolTime;

    /// <summary>Gives an object back to a pool, deactivated, under the pool's root; an object already pooled is left as it is.</summary>
    public void Recover(SceneObject? obj, POOL_TYPE poolType)
    {
        if (obj == null || pooled.Contains(obj)) return;
        obj.TrySetActive(false);
        SetToChild(obj, poolType);
        obj.transform.localScale = Vector3.one;
        pool.Add(new AssetPoolInfo(obj, poolType, obj.name.EndsWith(UN_DESTROY, StringComparison.Ordinal)));
        pooled.Add(obj);
    }

    public void Recover(SceneObject? obj, int poolType) => Recover(obj, (POOL_TYPE)poolType);

    /// <summary>Takes the oldest pooled object of that name out of the pool, activated unless <paramref name="isPreload"/>; null when none waits.</summary>
    [NotWrapped]
    public SceneObject? GetPoolItem(string name, bool isPreload)
    {
        int index = pool.FindIndex(info => info.name == name);
        if (index < 0) return null;
        AssetPoolInfo info = pool[index];
        RemoveAt(index);
        if (info.Obj == null)
        {
            LogHelper.LogError(" GetPoolItem  [{0}]  idx[{1}]   Error !", name, index);
            // Destroyed elsewhere: its load's bundle reference goes back all the same.
            info.Dispose();
            return null;
        }
        if (!isPreload) info.Obj.TrySetActive(true);
        return info.Obj;
    }

    /// <summary>Puts the object under the root of the pool, unless it is there already.</summary>
    [NotWrapped]
    public void SetToChild(SceneObject? child, POOL_TYPE poolType)
    {
        Transform parent = GetParent(poolType);
        if (child == null || child.transform.parent == parent) return;
        child.transform.SetParent(parent, false);
    }

    /// <summary>The transform of the pool's root; an unknown pool type gives the <see cref="POOL_TYPE.Other"/> root.</summary>
    [NotWrapped]
    public Transform GetParent(POOL_TYPE poolType)
    {
        int index = poolType is >= POOL_TYPE.Avatar and <= POOL_TYPE.Object ? (int)poolType : (int)POOL_TYPE.Other;
        // An object given back before the managers' start still finds its root.
        if (roots[index] == null) CreatePoolRoots();
        return roots[index]!.transform;
    }

    public void SetPoolTime(int time) => maxPoolTime = time;

    /// <summary>Destroys every pooled object, those that sweeps keep included.</summary>
    public void AssetGC() => DisposeWhere(_ => true);

    /// <summary>Destroys every pooled object of the pools <see cref="POOL_TYPE.Avatar"/> to <see cref="POOL_TYPE.Object"/>.</summary>
    public void DisposePool() => DisposeWhere(info => info.poolType is >= POOL_TYPE.Avatar and <= POOL_TYPE.Object);

    /// <summary>One line "name      num:count" per pooled name containing the filter, in order of first appearance.</summary>
    public string GetPoolList(string? filter)
    {
        var counts = new Dictionary<string, int>();
        var order = new List<string>();
        foreach (AssetPoolInfo info in pool)
        {
            if (counts.TryGetValue(info.name, out int count)) counts[info.name] = count + 1;
            else
            {
                counts[info.name] = 1;
                order.Add(info.name);
            }
        }
        var text = new System.Text.StringBuilder();
        foreach (string name in order)
            if (string.IsNullOrEmpty(filter) || name.Contains(filter, StringComparison.Ordinal))
                text.AppendFormat("{0}      num:{1}\n", name, counts[name]);
        return text.ToString();
    }

    public override void OnUpdate()
    {
        if (pool.Count == 0) return;
        t += TimeManager.DeltaTime;
        if (t < interval) return;
        t -= interval;
        for (int index = pool.Count - 1; index >= 0; index--)
        {
            AssetPoolInfo info = pool[index];
            if (info.IsUnDestroy) continue;
            info.Tick += interval;
            if (info.Tick <= maxPoolTime) continue;
            RemoveAt(index);
            info.Dispose();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        DisposeWhere(_ => true);
    }

    private void CreatePoolRoots()
    {
        foreach (var (type, name) in RootNames)
        {
            if (roots[(int)type] != null) continue;
            var root = new SceneObject(name);
            Engine.Object.DontDestroyOnLoad(root);
            if (type == POOL_TYPE.Sound) root.AddComponent<AudioListener>();
            roots[(int)type] = root;
        }
    }

    private void DisposeWhere(Func<AssetPoolInfo, bool> selected)
    {
        for (int index = pool.Count - 1; index >= 0; index--)
        {
            AssetPoolInfo info = pool[index];
            if (!selected(info)) continue;
            RemoveAt(index);
            info.Dispose();
        }
    }

    private void RemoveAt(int index)
    {
        pooled.Remove(pool[index].Obj);
        pool.RemoveAt(index);
    }
}
