using Engine;

namespace CustomFramework;

// Map targets placed in the scene, and dynamic targets taken from the pools and moved by tweens.
public sealed partial class SceneController
{
    private readonly Dictionary<int, SceneObject> dynamicTargetDic = new();
    private readonly Dictionary<int, List<uint>> dynamicTargetDTDic = new();
    private int o_id;

    /// <summary>The target of the first map target named <paramref name="name"/>; a missing name is logged.</summary>
    public SceneObject? GetMapTarget(string name)
    {
        foreach (SceneTargetData data in sceneTargetList)
            if (data.name == name) return data.target;
        LogHelper.Log(" [{0}] not been found in the SceneTargetList", name);
        return null;
    }

    public UIVideo? GetUIVideoTarget(string key) => GetMapTarget(key)?.GetComponent<UIVideo>();

    public void SetMapTargetLayer(string name, int layer) => Helper.BatchSetLayer(GetMapTarget(name), layer);

    public void DisplayTarget(string name, bool value) => GetMapTarget(name).TrySetActive(value);

    /// <summary>Plays an animator state on a map target. The engine has no animator yet, so only the lookup happens.</summary>
    public void PlayAnimatorState(string name, string state, float progress) => GetMapTarget(name);

    public GameObjGreyController? GetGameObjGreyController(string name) => greyControllers.GetValueOrDefault(name);

    public ComRaycastHit? GetComRaycastHit(string sign) => hitGroup ? hitGroup!.GetComRaycastHit(sign) : null;

    /// <summary>
    /// Places an instance of the template <paramref name="name"/> and returns its id, counting from 0;
    /// -1 when the template cannot be had (0 is a real id, so it cannot also mean failure).
    /// </summary>
    public int CreateDynamicTarget(string name, Vector3 pos, Vector3 scale, Vector3 euler)
    {
        if (IManager<AssetManager>.Instance?.LoadObject(name) is not { } target) return -1;
        int id = o_id++;
        dynamicTargetDic[id] = target;
        Place(target, pos, scale, euler);
        return id;
    }

    public void SetDynamicTargetTrans(int id, Vector3 pos, Vector3 scale, Vector3 euler)
    {
        if (DynamicTarget(id, " Display > {0} not been found DynamicTarget ") is { } target) Place(target, pos, scale, euler);
    }

    public void DisplayDynamicTarget(int id, bool value) => DynamicTarget(id, " Display > {0} not been found DynamicTarget ").TrySetActive(value);

    public uint AddTweenLibMoveYToDynamicTarget(int id, float y, float t, DelegateMethod0? callback) =>
        AddTween(id, target => TweenLibTools.DoGameObjectMoveY(target, y, t, callback));

    public uint AddTweenLibMoveToDynamicTarget(int id, Vector3 pos, float t, DelegateMethod0? callback) =>
        AddTween(id, target => TweenLibTools.DoGameObjectMove(target, pos, t, callback));

    public uint AddTweenLibMoveYLoopToDynamicTarget(int id, float y, float t, int num, int loopType, DelegateMethod0? callback) =>
        AddTween(id, target => TweenLibTools.DoGameObjectMoveYLoop(target, y, t, num, loopType, callback));

    public uint AddTweenLibMoveLoopToDynamicTarget(int id, Vector3 pos, float t, int num, int loopType, DelegateMethod0? callback) =>
        AddTween(id, target => TweenLibTools.DoGameObjectMoveLoop(target, pos, t, num, loopType, callback));

    /// <summary>Kills one tween of the target (completing it first when asked); false when the target has no such tween.</summary>
    public bool KillDynamicDT(int id, uint uid, bool complete)
    {
        if (!dynamicTargetDTDic.TryGetValue(id, out List<uint>? tweens) || !tweens.Remove(uid)) return false;
        TweenLibTools.KillTweener(uid, complete);
        return true;
    }

    /// <summary>Kills every tween of the target in the order they started; false when it has none listed.</summary>
    public bool CleanDynamicDT(int id, bool complete)
    {
        if (!dynamicTargetDTDic.Remove(id, out List<uint>? tweens)) return false;
        foreach (uint uid in tweens) TweenLibTools.KillTweener(uid, complete);
        return true;
    }

    /// <summary>Gives the target back to the pools and forgets it; its tween list goes in any case.</summary>
    public void RecoverDynamicTarget(int id)
    {
        if (dynamicTargetDic.Remove(id, out SceneObject? target)) IManager<AssetManager>.Instance?.Recover(target, POOL_TYPE.Other);
        CleanDynamicDT(id, false);
    }

    /// <summary>Every dynamic target back to the pools with its tweens killed; ids keep counting.</summary>
    public void DisposeDynamic()
    {
        foreach (var (id, target) in dynamicTargetDic)
        {
            CleanDynamicDT(id, false);
            IManager<AssetManager>.Instance?.Recover(target, POOL_TYPE.Other);
        }
        dynamicTargetDic.Clear();
        dynamicTargetDTDic.Clear();
    }

    private SceneObject? DynamicTarget(int id, string missing)
    {
        if (dynamicTargetDic.TryGetValue(id, out SceneObject? target)) return target;
        LogHelper.Log(missing, id);
        return null;
    }

    private uint AddTween(int id, Func<SceneObject, uint> start)
    {
        if (DynamicTarget(id, " AddTweenLib > {0} not been found DynamicTarget  ") is not { } target) return 0;
        if (!Engine.Object.IsValid(target)) return 0;
        uint uid = start(target);
        if (!dynamicTargetDTDic.TryGetValue(id, out List<uint>? tweens)) dynamicTargetDTDic[id] = tweens = new List<uint>();
        tweens.Add(uid);
        return uid;
    }

    private static void Place(SceneObject target, Vector3 pos, Vector3 scale, Vector3 euler)
    {
        target.transform.position = pos;
        target.transform.localScale = scale;
        target.transform.localEulerAngles = euler;
    }
}
