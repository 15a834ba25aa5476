using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// A character's mark points by id (the <see cref="MarkPoint"/> components of its hierarchy) and the pooled
/// objects mounted on them. The mark map is rebuilt from scratch after every mount and removal and when the
/// character is recycled, so a mark of an object no longer there is never answered.
/// </summary>
public sealed class AttachController : BaseController
{
    private const string MarkMissing = " {0} not found Mark:[{1}] ";

    private readonly Dictionary<int, Transform> markParentDic = [];
    private readonly Dictionary<int, List<SceneObject>> attachDic = [];

    private static AssetManager? Assets => IManager<AssetManager>.Instance;

    [NotWrapped]
    public override void Initial(AvatarController avatar)
    {
        base.Initial(avatar);
        ResetAttackDic();
    }

    /// <summary>
    /// The mark map anew from the character's root and its active descendants (a later mark of an id wins), and
    /// the character's animators gathered again, so mounted animators play with it; a running action queue goes on.
    /// </summary>
    [NotWrapped]
    public void ResetAttackDic()
    {
        markParentDic.Clear();
        if (BaseAvatar is not { } avatar) return;
        foreach (MarkPoint mark in avatar.GetComponentsInChildren<MarkPoint>()) markParentDic[(int)mark.Mark] = mark.transform;
        avatar.Action?.GatherAnimators();
    }

    /// <summary>Whether the id has a mark; logs one line naming it when not.</summary>
    [NotWrapped]
    public bool CheckPoint(int id)
    {
        if (markParentDic.TryGetValue(id, out Transform? mark) && mark) return true;
        LogHelper.Log(MarkMissing, BaseAvatar?.name ?? "", Enum.IsDefined(typeof(MarkType), id) ? ((MarkType)id).ToString() : id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public Transform? FindTransform(int id) => CheckPoint(id) ? markParentDic[id] : null;

    public Vector3 FindPosition(int id) => CheckPoint(id) ? markParentDic[id].position : Vector3.zero;

    /// <summary>Mounts the pooled or loaded object <paramref name="name"/> on the mark, placed at it; <paramref name="part"/> is not used.</summary>
    public void Attach(int id, int part, string name)
    {
        if (!CheckPoint(id) || Assets is not { } assets) return;
        SceneObject? mounted = assets.LoadGameObject(name, false);
        assets.SetToChild(mounted, POOL_TYPE.Object);
        if (mounted == null) return;
        mounted.transform.SetParent(markParentDic[id], false);
        mounted.transform.localPosition = Vector3.zero;
        mounted.transform.localEulerAngles = Vector3.zero;
        mounted.transform.localScale = Vector3.one;
        Helper.BatchSetLayer(mounted, DefineLayer.Default);
        if (!attachDic.TryGetValue(id, out List<SceneObject>? list)) attachDic[id] = list = [];
        list.Add(mounted);
        ResetAttackDic();
    }

    public void Remove(int id)
    {
        if (!attachDic.TryGetValue(id, out List<SceneObject>? list)) return;
        RecoverAll(list);
        ResetAttackDic();
    }

    /// <summary>All mounts back to the pool, and the mark map anew.</summary>
    [NotWrapped]
    public override void Reset()
    {
        foreach (List<SceneObject> list in attachDic.Values) RecoverAll(list);
        ResetAttackDic();
    }

    public void SetAttachShader(int id, string shader) { }

    [NotWrapped]
    public override void Update() { }

    private static void RecoverAll(List<SceneObject> list)
    {
        foreach (SceneObject mounted in list) Assets?.Recover(mounted, POOL_TYPE.Object);
        list.Clear();
    }
}
