using Engine;
using Engine.Tweening;

namespace CustomFramework;

/// <summary>
/// Ready-made library tweens for the audio, label and scene code, each registered under a 32-bit id that
/// its caller keeps and passes to <see cref="KillTweener"/>. Every tween is linear. Ids count from 1,
/// skip 0 and ids in use when the counter wraps, and leave the registry when their tween ends.
/// </summary>
public static class TweenLibTools
{
    public const int TweenCapacity = 100;

    private static readonly Dictionary<uint, Tween> runTime = new();
    private static uint _uuid;

    /// <summary>Tweens registered and not yet ended.</summary>
    public static int RunningCount => runTime.Count;

    /// <summary>
    /// Starts the library: errors only in the log, room for <see cref="TweenCapacity"/> tweens. Tweens are never
    /// recycled, so a kept id or handle never reaches another tween.
    /// </summary>
    public static void Init() => TweenManager.Configure(TweenLogLevel.Errors, TweenCapacity);

    public static uint DoAudioFade(AudioSource? target, float endValue, float duration, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.Volume(target!, endValue, duration), completeCallback) : 0;

    /// <summary>Types <paramref name="endValue"/> out on the label, tags kept whole with rich text.</summary>
    public static uint DoText(UILabel? target, string endValue, float duration, DelegateMethod0? completeCallback, bool richTextEnabled, bool ignoreTimeScale) =>
        target ? Register(Tweens.Text(target!, endValue, duration, richTextEnabled).SetIgnoreTimeScale(ignoreTimeScale), completeCallback) : 0;

    public static uint DoGameObjectMove(SceneObject? target, Vector3 targetpos, float duration, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.Move(target!.transform, targetpos, duration), completeCallback) : 0;

    public static uint DoGameObjectMoveY(SceneObject? target, float targetpos, float duration, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.MoveAxis(target!.transform, 1, targetpos, duration), completeCallback) : 0;

    /// <summary>The move repeated <paramref name="num"/> times: <paramref name="loopType"/> 0 restarts, 1 goes back and forth, 2 continues.</summary>
    public static uint DoGameObjectMoveLoop(SceneObject? target, Vector3 targetpos, float duration, int num, int loopType, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.Move(target!.transform, targetpos, duration).SetLoops(num, LoopKind(loopType)), completeCallback) : 0;

    public static uint DoGameObjectMoveYLoop(SceneObject? target, float targetpos, float duration, int num, int loopType, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.MoveAxis(target!.transform, 1, targetpos, duration).SetLoops(num, LoopKind(loopType)), completeCallback) : 0;

    /// <summary>A local move by <paramref name="Dir"/> that adds up with the object's other blended moves.</summary>
    public static uint DoGameObjectBlendLocalMove(SceneObject? target, Vector3 Dir, float duration, DelegateMethod0? completeCallback) =>
        target ? Register(Tweens.BlendLocalMove(target!.transform, Dir, duration), completeCallback) : 0;

    /// <summary>Moves the item's rectangle to the world position <paramref name="endValue"/>.</summary>
    public static uint DoItem(UIItem? target, Vector3 endValue, float duration, DelegateMethod0? completeCallback) =>
        target && target!.rectTransform is { } rect ? Register(Tweens.Move(rect, endValue, duration), completeCallback) : 0;

    /// <summary>Kills the tween of <paramref name="id"/>, first jumping it to its end (and its completion) with <paramref name="complete"/>.</summary>
    public static void KillTweener(uint id, bool complete)
    {
        if (!runTime.Remove(id, out Tween? tween))
        {
            LogHelper.Warn(" Do KillTweener  Id [{0}] not been found   ", id);
            return;
        }
        tween.Kill(complete);
    }

    /// <summary>Forgets every id; a new process starts counting from 1.</summary>
    internal static void ResetState()
    {
        runTime.Clear();
        _uuid = 0;
    }

    private static uint Register(Tween tween, DelegateMethod0? completeCallback)
    {
        uint id = NextId();
        runTime[id] = tween;
        tween.OnKill(() =>
        {
            if (runTime.TryGetValue(id, out Tween? registered) && ReferenceEquals(registered, tween)) runTime.Remove(id);
        });
        if (completeCallback != null) tween.OnComplete(() => Helper.SafeCallDelegateMethod(completeCallback));
        return id;
    }

    private static uint NextId()
    {
        do unchecked { _uuid++; }
        while (_uuid == 0 || runTime.ContainsKey(_uuid));
        return _uuid;
    }

    /// <summary>Lets a test start the counter elsewhere, to see it wrap.</summary>
    internal static void SetCounter(uint value) => _uuid = value;

    private static LoopType LoopKind(int loopType) => loopType switch
    {
        1 => LoopType.Yoyo,
        2 => LoopType.Incremental,
        _ => LoopType.Restart,
    };
}
