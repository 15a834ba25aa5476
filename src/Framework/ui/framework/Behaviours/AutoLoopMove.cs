using Engine;

namespace CustomFramework;

/// <summary>
/// An endless strip of scenery: every frame each piece moves by <see cref="moveSpeed"/> a second, and a piece
/// past the recycling line is put <see cref="offset"/> beyond the front piece and becomes the front.
/// </summary>
public class AutoLoopMove : Behaviour
{
    public enum LoopScene
    {
        Home_wjsc = 0,
    }

    public Vector3 moveSpeed;
    public Vector3 offset;
    public List<SceneObject> moveObjs = new();
    public LoopScene loopScene = LoopScene.Home_wjsc;

    private Func<int, bool>? compare;
    private Action<int>? reset;

    /// <summary>A piece is past the line once its local z is below -<see cref="offset"/>.z.</summary>
    public bool HomeWjsc_CompareFunc(int objIndex) => moveObjs[objIndex].transform.localPosition.z < -offset.z;

    /// <summary>Puts the piece <see cref="offset"/> beyond the front piece and makes it the front.</summary>
    public void HomeWjsc_ResetFunc(int objIndex)
    {
        SceneObject piece = moveObjs[objIndex];
        piece.transform.localPosition = moveObjs[0].transform.localPosition + offset;
        moveObjs.RemoveAt(objIndex);
        moveObjs.Insert(0, piece);
    }

    protected override void Start()
    {
        if (loopScene != LoopScene.Home_wjsc) return;
        compare = HomeWjsc_CompareFunc;
        reset = HomeWjsc_ResetFunc;
    }

    protected override void Update()
    {
        if (compare == null || reset == null) return;
        // Moves by time, so the strip runs at the same pace at every frame rate.
        Vector3 step = moveSpeed * Time.deltaTime;
        for (int i = 0; i < moveObjs.Count; i++)
        {
            if (compare(i)) reset(i);
            else moveObjs[i].transform.localPosition += step;
        }
    }
}
