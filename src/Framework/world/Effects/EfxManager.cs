using Engine;
using Engine.UI;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Spawns effects by asset name for the scripts: at a world position, at a character's mark point (optionally
/// following it), mounted on a mark or any transform, and in the UI (on an element, flying from one, or mounted on
/// one). Each live effect has an id, from 1 and never reused; 0 means nothing was spawned. Effects count down in
/// their own <see cref="EfxController"/> and return to the effect pool when they end.
/// </summary>
[ManagerPriority(2)]
[IWrapPriority(true)]
public class EfxManager : IManager<EfxManager>
{
    private readonly Dictionary<int, EfxController> running = new();
    private int NewUid;

    /// <summary>Live effects.</summary>
    [NotWrapped]
    public int RunningCount => running.Count;

    public int PlayToPos(string name, Vector3 pos, bool loop, int duration)
    {
        if (Load(name) is not { } efx) return 0;
        Assets?.SetToChild(efx, POOL_TYPE.Efx);
        efx.transform.position = pos;
        efx.transform.localScale = Vector3.one;
        return Register(efx, c => c.Init(NewUid, loop, duration, null, null, false));
    }

    /// <summary>At the character's mark point, facing as the character does; with <paramref name="isFollow"/> it stays on the mark point.</summary>
    public int PlayToTarget(string name, AvatarController? avatar, string markPoint, bool loop, int duration, bool isFollow, bool isDynamicScale)
    {
        if (string.IsNullOrEmpty(name) || !avatar || Load(name) is not { } efx) return 0;
        Assets?.SetToChild(efx, POOL_TYPE.Efx);
        if (isDynamicScale) efx.transform.localScale = Vector3.one * avatar!.DynamicScale;
        efx.transform.position = avatar!.FindMarkPoint(markPoint);
        efx.transform.rotation = Quaternion.LookRotation(avatar.transform.forward);
        return Register(efx, c => c.Init(NewUid, loop, duration, isFollow ? avatar : null, isFollow ? markPoint : null, false));
    }

    /// <summary>Mounted on the character's mark <paramref name="markPoint"/>, scaled with the character.</summary>
    public int AttachToTarget(string name, AvatarController? avatar, int markPoint, bool loop, int duration, float scale, int distort)
    {
        if (string.IsNullOrEmpty(name) || !avatar || avatar!.Attach.FindTransform(markPoint) is not { } mark || Load(name) is not { } efx) return 0;
        efx.transform.SetParent(mark, false);
        efx.transform.localScale = Vector3.one * (avatar.DynamicScale * scale);
        efx.transform.localPosition = Vector3.zero;
        efx.transform.localEulerAngles = Vector3.zero;
        return Register(efx, c => c.Init(NewUid, loop, duration, distort, false));
    }

    /// <summary>Mounted on <paramref name="markPoint"/>, at its origin.</summary>
    public int AttachToTarget(string name, Transform? markPoint, bool loop, int duration)
    {
        if (!markPoint || Load(name) is not { } efx) return 0;
        Assets?.SetToChild(efx, POOL_TYPE.Efx);
        efx.transform.SetParent(markPoint, true);
        efx.transform.localScale = Vector3.one;
        // At the mount's own origin: that is where it belongs, wherever the mount stands.
        efx.transform.localPosition = Vector3.zero;
        efx.transform.localRotation = Quaternion.identity;
        return Register(efx, c => c.Init(NewUid, loop, duration, null, null, false));
    }

    public int PlayToUI(string name, IUIUpdatable? ui, bool loop, int duration, float scale, int order, int distort)
    {
        if (ui == null || Load(name) is not { } efx) return 0;
        Vector3 at = PositionOf(ui);
        Assets?.SetToChild(efx, POOL_TYPE.Efx);
        Helper.BatchSetLayer(efx, DefineLayer.UI);
        efx.transform.SetParent(ui.rectTransform, true);
        efx.transform.position = at;
        efx.transform.localScale = Vector3.one * scale;
        efx.transform.localEulerAngles = Vector3.zero;
        SetOrder(efx, order);
        return Register(efx, c => c.Init(NewUid, loop, duration, distort, false));
    }

    /// <summary>Flies from <paramref name="ui"/> with the effect's own velocity for <paramref name="moveT"/> ms.</summary>
    public int PlayMoveToUI(string name, IUIUpdatable? ui, IUIUpdatable? target, bool loop, int moveT, int duration, float scale, int distort)
    {
        if (Load(name) is not { } efx) return 0;
        Assets?.SetToChild(efx, POOL_TYPE.Efx);
        efx.transform.position = ui != null ? PositionOf(ui) : UIRootPosition;
        efx.transform.localScale = Vector3.one * scale;
        efx.transform.eulerAngles = Vector3.zero;
        Helper.BatchSetLayer(efx, DefineLayer.UI);
        int id = Register(efx, c => c.Init(NewUid, loop, duration, distort, false));
        LogHelper.Log(" " + id + "   >> " + (target != null ? PositionOf(target) : UIRootPosition));
        running[id].SetFixedMove(moveT);
        return id;
    }

    public int PlayAttachToUI(string name, IUIUpdatable? ui, bool loop, int duration, float scale, float z, int order, int distort)
    {
        if (string.IsNullOrEmpty(name) || ui?.Target is not Component { } owner || !owner || Load(name) is not { } efx) return 0;
        efx.transform.SetParent(owner.transform, false);
        efx.transform.localPosition = new Vector3(0f, 0f, z);
        efx.transform.localScale = Vector3.one * scale;
        efx.transform.eulerAngles = Vector3.zero;
        Helper.BatchSetLayer(efx, DefineLayer.UI);
        SetOrder(efx, order);
        return Register(efx, c => c.Init(NewUid, loop, duration, distort, false));
    }

    public SceneObject? GetEfxObject(int id) => running.TryGetValue(id, out EfxController? c) ? c.gameObject : null;

    public EfxController? GetEfxController(int id) => running.GetValueOrDefault(id);

    public void Stop(int id) => GetEfxController(id)?.OnReset();

    public void Reset(int id) => GetEfxController(id)?.OnReset();

    /// <summary>Forgets the id; the effect's own reset calls it.</summary>
    [NotWrapped]
    public void Remove(int id) => running.Remove(id);

    public void SetTagetLayer(int id, int layer)
    {
        if (GetEfxObject(id) is { } efx) Helper.BatchSetLayer(efx, layer);
    }

    public void SetMove(int id, Vector3 setTarget, int moveT, bool _penetrate) => GetEfxController(id)?.SetMove(setTarget, moveT, _penetrate);

    public void Display(int id, bool value) => GetEfxObject(id).TrySetActive(value);

    public void SetSlogan(int effectID, string texName, string sloganName) => GetEfxController(effectID)?.SetSlogan(texName, sloganName);

    public void SetPVPInfo(int effectID, bool isBlueWin, string texBlue, string blueName, string texRed, string redName) =>
        GetEfxController(effectID)?.SetPVPInfo(isBlueWin, texBlue, blueName, texRed, redName);

    public void PlayEfxAnimatorState(int effectID, string stateName) => GetEfxController(effectID)?.PlayAnimatorState(stateName);

    public void SetScale(int effectID, float scale) => GetEfxController(effectID)?.SetScale(scale);

    private static AssetManager? Assets => IManager<AssetManager>.Instance;

    private static Vector3 UIRootPosition => IManager<UIManager>.Instance?.UIRoot is { } root ? root.transform.position : Vector3.zero;

    private static SceneObject? Load(string name) => string.IsNullOrEmpty(name) ? null : Assets?.LoadEffect(name);

    private static Vector3 PositionOf(IUIUpdatable ui) => ui.Target is Component { } owner && owner ? owner.transform.position : UIRootPosition;

    private static void SetOrder(SceneObject efx, int order)
    {
        if (order != 0) efx.GetOrAddComponent<UIOrderLayer>().Order = order;
    }

    private int Register(SceneObject efx, Action<EfxController> init)
    {
        EfxController controller = efx.GetOrAddComponent<EfxController>();
        NewUid++;
        init(controller);
        running[NewUid] = controller;
        return NewUid;
    }
}
