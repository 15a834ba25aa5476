using Engine;

namespace CustomFramework;

/// <summary>A named set of curves for a camera or skill move: local position and rotation quaternion over time in seconds.</summary>
[Serializable]
public class Curve
{
    public string name = "";
    public AnimationCurve PosX = new();
    public AnimationCurve PosY = new();
    public AnimationCurve PosZ = new();
    public AnimationCurve RotaX = new();
    public AnimationCurve RotaY = new();
    public AnimationCurve RotaZ = new();
    public AnimationCurve RotaW = new();
    public AnimationCurve TimeScale = new();
    public bool EnableTimeScale;
    public string ExtenParam = "";
    public float MaxTime = 10f;

    /// <summary>The position and Euler-angle tracks, shared (not copied) by the players that keep them as their own fields.</summary>
    internal (AnimationCurve X, AnimationCurve Y, AnimationCurve Z, AnimationCurve RotationX, AnimationCurve RotationY, AnimationCurve RotationZ) Tracks =>
        (PosX, PosY, PosZ, RotaX, RotaY, RotaZ);

    /// <summary>An independent copy, through the record's JSON form.</summary>
    public static Curve? DeepClone(Curve? curve) => curve == null ? null : JsonTools.FromJson<Curve>(JsonTools.ToString(curve, false));

    /// <summary>Curves ship with the content; the client writes none.</summary>
    public void SaveToLocalJson() { }
}
