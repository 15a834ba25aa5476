using Engine;

namespace CustomFramework;

/// <summary>
/// Stand-in until the camera filters land: the filter table is empty (so no id starts a filter yet), and
/// a filter's reset removes it and takes it off the rig's count.
/// </summary>
public abstract class BasePostProcessing : Behaviour
{
    public static readonly Dictionary<int, Type> FilterDic = new();
    public static readonly Dictionary<int, string> LutTexDic = new();

    public static void SetLutText(int id, string value) => LutTexDic[id] = value;

    public virtual void Init(bool ignore_timscale, int dura, int[]? target, int[]? args) { }

    public virtual void OnReset()
    {
        Destroy(this);
        if (IManager<CameraManager>.Instance is { } rig) rig.BasePostProcessingNum--;
    }
}
