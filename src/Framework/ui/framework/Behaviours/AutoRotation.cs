using Engine;

/// <summary>Spins its object at <see cref="speed"/> degrees a second about one axis, in its own space or the world's.</summary>
public class AutoRotation : Behaviour
{
    public enum AxisType
    {
        x = 0,
        y = 1,
        z = 2,
    }

    public bool isSelf = true;
    public bool isClockwise = true;
    public AxisType axis = AxisType.x;
    public float speed = 40f;

    private Vector3 _axisVec;

    protected override void Start() => _axisVec = axis switch
    {
        AxisType.y => Vector3.up,
        AxisType.z => Vector3.forward,
        _ => Vector3.right,
    };

    protected override void Update()
    {
        float angle = speed * Time.deltaTime * (isClockwise ? 1f : -1f);
        Quaternion turn = Quaternion.AngleAxis(angle, _axisVec);
        if (isSelf) transform.localRotation *= turn;
        else transform.rotation = turn * transform.rotation;
    }
}
