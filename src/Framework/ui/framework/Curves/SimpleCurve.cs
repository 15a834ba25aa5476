using Engine;

namespace CustomFramework;

/// <summary>A named set of position curves for simple offsets: hits, jumps, arcs.</summary>
[Serializable]
public class SimpleCurve
{
    public string name = "";
    public AnimationCurve PosX = new();
    public AnimationCurve PosY = new();
    public AnimationCurve PosZ = new();
    public string ExtenParam = "";

    /// <summary>An independent copy, through the record's JSON form.</summary>
    public static SimpleCurve? DeepClone(SimpleCurve? curve) => curve == null ? null : JsonTools.FromJson<SimpleCurve>(JsonTools.ToString(curve, false));

    /// <summary>Curves ship with the content; the client writes none.</summary>
    public void SaveToLocalJson() { }
}
