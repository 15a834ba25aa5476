using Engine;

namespace CustomFramework;

/// <summary>The curve sets loaded by name, kept for the process: camera and skill sets, and simple sets.</summary>
public static class CurveHelper
{
    private static readonly Dictionary<string, SimpleCurve?> simpleDic = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Curve> curveDic = new(StringComparer.Ordinal);
    private static readonly List<Curve> skillCurveList = new();

    [Scripting.NotWrapped]
    public static IReadOnlyList<Curve> SkillCurves => skillCurveList;

    [Scripting.NotWrapped]
    public static Curve? GetCameraCurve(string name)
    {
        if (!curveDic.ContainsKey(name)) LoadCameraCurve(name);
        return curveDic.GetValueOrDefault(name);
    }

    /// <summary>Loads a camera set unless it is cached; a missing set is asked for again next time.</summary>
    public static void LoadCameraCurve(string name)
    {
        if (curveDic.ContainsKey(name)) return;
        if (IManager<AssetManager>.Instance?.LoadCameraCurve(name) is { } curve) curveDic[name] = curve;
    }

    public static SimpleCurve? GetSimpleCurve(string name)
    {
        if (!simpleDic.ContainsKey(name)) LoadSimpleCurve(name);
        return simpleDic.GetValueOrDefault(name);
    }

    /// <summary>Loads a simple set unless it was asked for before; a missing one is remembered as missing.</summary>
    public static void LoadSimpleCurve(string name)
    {
        if (simpleDic.ContainsKey(name)) return;
        simpleDic[name] = IManager<AssetManager>.Instance?.LoadSimpleCurve(name);
    }

    /// <summary>The first position of a cached set, else zero; never loads.</summary>
    [Scripting.NotWrapped]
    public static Vector3 GetCameraCurveFirstPos(string name) =>
        curveDic.TryGetValue(name, out Curve? c) ? new Vector3(c.PosX.Evaluate(0f), c.PosY.Evaluate(0f), c.PosZ.Evaluate(0f)) : Vector3.zero;

    /// <summary>The first rotation of a cached set, else identity; never loads.</summary>
    [Scripting.NotWrapped]
    public static Quaternion GetCameraCurveFirstRota(string name) =>
        curveDic.TryGetValue(name, out Curve? c) ? SampleRotation(c.RotaX, c.RotaY, c.RotaZ, c.RotaW, 0f) : Quaternion.identity;

    /// <summary>Skill sets live in the camera cache.</summary>
    public static Curve? GetSkillCurve(string name) => GetCameraCurve(name);

    public static void SaveSkillCurve(Curve? curve)
    {
        if (curve == null) return;
        int index = skillCurveList.FindIndex(c => c.name == curve.name);
        if (index >= 0) skillCurveList[index] = curve;
        else skillCurveList.Add(curve);
    }

    /// <summary>The four rotation curves at <paramref name="time"/> as a unit rotation; identity when all four are 0.</summary>
    internal static Quaternion SampleRotation(AnimationCurve x, AnimationCurve y, AnimationCurve z, AnimationCurve w, float time) =>
        Quaternion.Normalize(new Quaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time), w.Evaluate(time)));

    /// <summary>Forgets every set; a new process starts without any.</summary>
    internal static void ResetState()
    {
        simpleDic.Clear();
        curveDic.Clear();
        skillCurveList.Clear();
    }
}
