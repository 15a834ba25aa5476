using Engine;

namespace CustomFramework;

/// <summary>
/// Endless scenery: pieces laid out one <see cref="length"/> apart move along <see cref="moveDir"/>; the
/// front piece, once its world z falls below <see cref="checkPosZ"/>, goes to the back of the row.
/// </summary>
public sealed class SceneLoopController : Behaviour
{
    public float speed;
    public Vector3 moveDir;
    public List<Transform> subContents = new();
    public float checkPosZ = -70f;
    public Vector3 length;
    public Vector3 firstPos;
    private bool isStop;

    /// <summary>True halts the scrolling, false lets it go on.</summary>
    public void StopLoop(bool value) => isStop = value;

    protected override void Awake()
    {
        if (subContents.Count < 2) return;
        for (int i = 0; i < subContents.Count; i++)
            subContents[i].localPosition = new Vector3(firstPos.x + length.x * i, firstPos.y, firstPos.z + length.z * i);
    }

    protected override void LateUpdate()
    {
        if (isStop || subContents.Count < 2) return;
        Vector3 step = moveDir * (TimeManager.DeltaTime * speed);
        foreach (Transform piece in subContents) piece.localPosition += step;
        Transform front = subContents[0];
        if (front.position.z >= checkPosZ) return;
        subContents.RemoveAt(0);
        Transform last = subContents[^1];
        front.localPosition = new Vector3(last.localPosition.x + length.x, firstPos.y, last.localPosition.z + length.z);
        subContents.Add(front);
    }
}
