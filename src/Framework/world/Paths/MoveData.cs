using Engine;

namespace CustomFramework;

/// <summary>One object carried through a list of world points, leg i taking interval[i] seconds and ending on point i.</summary>
public sealed class MoveData
{
    public SceneObject go;
    public Vector3[] pathList;
    public float[] interval;
    public float time;
    public int arrive;
    public bool complete;
    public DelegateMethod0? finish;
    public Vector3 Orgin;

    public MoveData(SceneObject go, Vector3[] pathList, float[] interval, DelegateMethod0? finish)
    {
        this.go = go;
        this.pathList = pathList;
        this.interval = interval;
        this.finish = finish;
        Orgin = go.transform.position;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds; a leg's spare time carries into the next, at most one leg ends a frame.</summary>
    public void Update(float dt)
    {
        if (complete || !Engine.Object.IsValid(go)) return;
        time += dt;
        float duration = interval[arrive];
        go.transform.position = Vector3.Lerp(Orgin, pathList[arrive], duration > 0f ? time / duration : 1f);
        if (time < duration) return;
        time -= duration;
        arrive++;
        if (arrive < pathList.Length)
        {
            Orgin = go.transform.position;
            return;
        }
        Helper.SafeCallDelegateMethod(finish);
        complete = true;
    }
}
