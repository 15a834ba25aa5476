using Engine;
using Engine.Tweening;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The scripts' tweens of scene objects: each Do... starts a library tween on a transform and answers its
/// handle, which the other operations configure (answering it again, so calls chain) or kill. Lua functions
/// given as callbacks are called without arguments; one that raises is logged and the tween goes on.
/// </summary>
public static class LuaTweenUtils
{
    private static readonly Dictionary<Tween, LuaCallbacks> callbacks = new(ReferenceEqualityComparer.Instance);

    public static Tween DoMove(Transform target, Vector3 vector3, float duration) => Tweens.Move(target, vector3, duration);

    public static Tween DoMove2(Transform target, Vector2 vector2, float duration) => Tweens.Move(target, Flat(vector2), duration);

    public static Tween DoMoveX(Transform target, float endValue, float duration) => Tweens.MoveAxis(target, 0, endValue, duration);

    public static Tween DoMoveY(Transform target, float endValue, float duration) => Tweens.MoveAxis(target, 1, endValue, duration);

    public static Tween DoMoveZ(Transform target, float endValue, float duration) => Tweens.MoveAxis(target, 2, endValue, duration);

    public static Tween DoLocalMove(Transform target, Vector3 vector3, float duration) => Tweens.LocalMove(target, vector3, duration);

    public static Tween DoLocalMove(Transform target, Vector2 vector2, float duration) => Tweens.LocalMove(target, Flat(vector2), duration);

    public static Tween DoLocalMoveX(Transform target, float endValue, float duration) => Tweens.LocalMoveAxis(target, 0, endValue, duration);

    public static Tween DoLocalMoveY(Transform target, float endValue, float duration) => Tweens.LocalMoveAxis(target, 1, endValue, duration);

    public static Tween DoLocalMoveZ(Transform target, float endValue, float duration) => Tweens.LocalMoveAxis(target, 2, endValue, duration);

    public static Tween DoScale(Transform target, Vector3 vector3, float duration) => Tweens.Scale(target, vector3, duration);

    /// <summary>The two-number form scales z to 0.</summary>
    public static Tween DoScale(Transform target, Vector2 vector2, float duration) => Tweens.Scale(target, Flat(vector2), duration);

    public static Tween DoScaleX(Transform target, float endValue, float duration) => Tweens.ScaleAxis(target, 0, endValue, duration);

    public static Tween DoScaleY(Transform target, float endValue, float duration) => Tweens.ScaleAxis(target, 1, endValue, duration);

    public static Tween DoScaleZ(Transform target, float endValue, float duration) => Tweens.ScaleAxis(target, 2, endValue, duration);

    /// <summary>World rotation to the Euler angles; <paramref name="isUseFastBeyond360"/> turns through the whole difference.</summary>
    public static Tween DoRotate(Transform target, Vector3 vector3, float duration, bool isUseFastBeyond360) =>
        Tweens.Rotate(target, vector3, duration, Mode(isUseFastBeyond360));

    public static Tween DoRotate(Transform target, Vector2 vector2, float duration, bool isUseFastBeyond360) =>
        Tweens.Rotate(target, Flat(vector2), duration, Mode(isUseFastBeyond360));

    public static Tween DoLocalRotate(Transform target, Vector3 vector3, float duration, bool isUseFastBeyond360) =>
        Tweens.LocalRotate(target, vector3, duration, Mode(isUseFastBeyond360));

    public static Tween DoLocalRotate(Transform target, Vector2 vector2, float duration, bool isUseFastBeyond360) =>
        Tweens.LocalRotate(target, Flat(vector2), duration, Mode(isUseFastBeyond360));

    /// <summary>A number of its own from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every update.</summary>
    public static Tween DoFloat(float from, float to, float duration, LuaFunction? onUpdate)
    {
        float value = from;
        Tween tween = Tweens.Float(() => value, v => value = v, to, duration);
        if (onUpdate == null) return tween;
        LuaCallbacks held = Hold(tween);
        tween.OnUpdate(held.Set(ref held.Update, onUpdate, () => Call(onUpdate, value)));
        return tween;
    }

    public static Tween SetEase(Tween tweener, Ease ease) => tweener.SetEase(ease);

    public static Tween SetDelay(Tween tweener, float delay) => tweener.SetDelay(delay);

    public static Tween SetRelative(Tween tweener) => tweener.SetRelative();

    public static Tween OnStart(Tween tweener, LuaFunction? onStart)
    {
        LuaCallbacks held = Hold(tweener);
        tweener.OnStart(held.Set(ref held.Start, onStart, () => Call(onStart!)));
        return tweener;
    }

    public static Tween OnUpdate(Tween tweener, LuaFunction? onUpdate)
    {
        LuaCallbacks held = Hold(tweener);
        tweener.OnUpdate(held.Set(ref held.Update, onUpdate, () => Call(onUpdate!)));
        return tweener;
    }

    public static Tween OnComplete(Tween tweener, LuaFunction? onComplete)
    {
        LuaCallbacks held = Hold(tweener);
        tweener.OnComplete(held.Set(ref held.Complete, onComplete, () => Call(onComplete!)));
        return tweener;
    }

    /// <summary>Stops and discards the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public static void Kill(Tween tweener, bool complete) => tweener.Kill(complete);

    private static Vector3 Flat(Vector2 v) => new(v.x, v.y, 0f);

    private static RotateMode Mode(bool beyond360) => beyond360 ? RotateMode.FastBeyond360 : RotateMode.Fast;

    // The Lua functions of a tween live as long as it does: they are let go when it ends.
    private static LuaCallbacks Hold(Tween tween)
    {
        if (callbacks.TryGetValue(tween, out LuaCallbacks? held)) return held;
        held = new LuaCallbacks();
        callbacks[tween] = held;
        tween.OnKill(() =>
        {
            callbacks.Remove(tween);
            held.Dispose();
        });
        return held;
    }

    private static void Call(LuaFunction function) => Guarded(function, 0f, withValue: false);

    // Called at every update of a number tween: typed, so the value is not boxed.
    private static void Call(LuaFunction function, float value) => Guarded(function, value, withValue: true);

    private static void Guarded(LuaFunction function, float value, bool withValue)
    {
        try
        {
            if (withValue) function.Call(value);
            else function.Call();
        }
        catch (LuaScriptException e)
        {
            LogHelper.LogError("tween callback failed: {0}", e.Message);
        }
        catch (ObjectDisposedException)
        {
            // The Lua state was reset under a running tween: nothing left to call.
        }
    }

    private sealed class LuaCallbacks : IDisposable
    {
        public LuaFunction? Start;
        public LuaFunction? Update;
        public LuaFunction? Complete;

        /// <summary>Keeps <paramref name="function"/> in its slot, letting the one before go; answers the action to install, or null.</summary>
        public Action? Set(ref LuaFunction? slot, LuaFunction? function, Action call)
        {
            if (!ReferenceEquals(slot, function)) slot?.Dispose();
            slot = function;
            return function == null ? null : call;
        }

        public void Dispose()
        {
            Start?.Dispose();
            Update?.Dispose();
            Complete?.Dispose();
        }
    }
}
