using System.Globalization;
using Engine;

namespace CustomFramework;

/// <summary>Geometry and number formatting for the scripts. Angles are in degrees.</summary>
public class MathTools : IWrap
{
    // Unit letters by power of ten; the table ends at "S".
    private static readonly Dictionary<int, string> _numberDic = new()
    {
        [0] = "", [3] = "K", [6] = "M", [9] = "B", [12] = "T", [15] = "P", [18] = "E", [21] = "Z", [24] = "Y", [27] = "S",
    };
    private static readonly Dictionary<string, int> _unitDic = _numberDic.ToDictionary(pair => pair.Value, pair => pair.Key);
    private const int LargestGroup = 27;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static double GetLogValue(double baseValue, double value) => Math.Log(value, baseValue);

    /// <summary>Display width of a text: 1 per UTF-16 unit that UTF-8 encodes in fewer than 3 bytes, else 2.</summary>
    public static int GetStringByteLenUtf8(string? param)
    {
        if (string.IsNullOrEmpty(param)) return 0;
        int length = 0;
        // From U+0800 up UTF-8 takes 3 bytes; a lone surrogate half encodes as the 3-byte replacement character.
        foreach (char unit in param) length += unit < '\u0800' ? 1 : 2;
        return length;
    }

    public static float Distance(Vector3 _from, Vector3 _to) => Vector3.Distance(_from, _to);

    public static float DistanceOfHorizontal(Vector3 _from, Vector3 _to)
    {
        float dx = _to.x - _from.x, dz = _to.z - _from.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float DistanceOfVertical(Vector3 _from, Vector3 _to) => MathF.Abs(_to.y - _from.y);

    public static float DistanceSquare(Vector3 _from, Vector3 _to) => (_to - _from).sqrMagnitude;

    /// <summary>The point <paramref name="percent"/> of the way from start to end; not clamped.</summary>
    public static Vector3 GetBetweenPoint(Vector3 start, Vector3 end, float percent) =>
        start + (end - start).normalized * (Vector3.Distance(start, end) * percent);

    /// <summary>The point at distance <paramref name="k"/> from <paramref name="_to"/> towards the first point, or that point when it is nearer.</summary>
    public static Vector3 InterPoint(Vector3 _, Vector3 _to, float k) =>
        Vector3.Distance(_, _to) < k ? _ : _to + (_ - _to).normalized * k;

    public static Vector3 DirectPoint(Vector3 source, Vector3 target, float distance) =>
        target + (source - target).normalized * distance;

    /// <summary>The angle brought into [0, 360).</summary>
    public static float NormalizeAngle(float value) => Mathf.Repeat360(value);

    /// <summary>The signed sum of the component differences once both are brought into [0, 360).</summary>
    public static float EulerGap(Vector3 _eularA, Vector3 _eularB) =>
        NormalizeAngle(_eularA.x) - NormalizeAngle(_eularB.x)
        + (NormalizeAngle(_eularA.y) - NormalizeAngle(_eularB.y))
        + (NormalizeAngle(_eularA.z) - NormalizeAngle(_eularB.z));

    public static Vector3 EulerAngle(Vector3 forward) =>
        forward == Vector3.zero ? Vector3.zero : Quaternion.LookRotation(forward).eulerAngles;

    public static Vector3 EulerAngle(Vector3 from, Vector3 to) => EulerAngle(to - from);

    /// <summary>(0, -a, 0) with a the unsigned angle between the flat direction and +Z.</summary>
    public static Vector3 HorizontalEular(Vector3 _from, Vector3 _to)
    {
        var flat = new Vector3(_to.x - _from.x, 0f, _to.z - _from.z);
        return new Vector3(0f, -Vector3.Angle(flat, Vector3.forward), 0f);
    }

    public static float IncludedAngle(Vector3 _directionA, Vector3 _directionB) => Vector3.Angle(_directionA, _directionB);

    public static Vector3 Foward(Vector3 _from, Vector3 _to) => (_to - _from).normalized;

    /// <summary>Whether the point lies strictly inside; the border counts as outside.</summary>
    public static bool CheckInRect(Vector2 _pos, Rect _rect) =>
        _pos.x > _rect.x && _pos.x < _rect.x + _rect.width && _pos.y > _rect.y && _pos.y < _rect.y + _rect.height;

    /// <summary>Whether the point lies in the box from the min corner to the max corner, faces included.</summary>
    public static bool CheckInCube(Vector3 _pos, Vector3 minDiagonalA, Vector3 maxDiagonalB) =>
        _pos.x >= minDiagonalA.x && _pos.x <= maxDiagonalB.x
        && _pos.y >= minDiagonalA.y && _pos.y <= maxDiagonalB.y
        && _pos.z >= minDiagonalA.z && _pos.z <= maxDiagonalB.z;

    public static bool VectorEquals(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    public static bool VectorEquals(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    public static float VectorScaleSize(Vector3 scale) => (scale.x + scale.y + scale.z) / 3f;

    /// <summary>Smooth-damps each component towards the target over this frame's delta time, without a speed limit.</summary>
    public static Vector3 SmoothDamp3(Vector3 current, Vector3 target, ref Vector3 vel, float smooth)
    {
        float dt = Time.deltaTime;
        return new Vector3(
            Mathf.SmoothDamp(current.x, target.x, ref vel.x, smooth, float.PositiveInfinity, dt),
            Mathf.SmoothDamp(current.y, target.y, ref vel.y, smooth, float.PositiveInfinity, dt),
            Mathf.SmoothDamp(current.z, target.z, ref vel.z, smooth, float.PositiveInfinity, dt));
    }

    /// <summary>As <see cref="SmoothDamp3"/> for Euler angles, each taking the shorter way across 0/360.</summary>
    public static Vector3 SmoothAngleDamp3(Vector3 current, Vector3 target, ref Vector3 vel, float smooth)
    {
        float dt = Time.deltaTime;
        return new Vector3(
            Mathf.SmoothDampAngle(current.x, target.x, ref vel.x, smooth, float.PositiveInfinity, dt),
            Mathf.SmoothDampAngle(current.y, target.y, ref vel.y, smooth, float.PositiveInfinity, dt),
            Mathf.SmoothDampAngle(current.z, target.z, ref vel.z, smooth, float.PositiveInfinity, dt));
    }

    /// <summary>A random point in the horizontal fan of opening <paramref name="rad"/> degrees around <paramref name="forward"/>.</summary>
    public static Vector3 RandPointInRad(Vector3 position, Vector3 forward, float rad, float radius, float minRadius)
    {
        float distance = RandomRange(minRadius, radius);
        float yaw = RandomRange(-rad / 2f, rad / 2f);
        return position + (Quaternion.Euler(0f, yaw, 0f) * forward).normalized * distance;
    }

    public static Vector3 RotateForward(Vector3 forward, Vector3 euler) => (Quaternion.Euler(euler) * forward.normalized).normalized;

    /// <summary>Reads a number with an optional unit letter: "1.5K" is 1500, "3E" is 3e18.</summary>
    public static float UnitToFloat(string valueStr)
    {
        ArgumentException.ThrowIfNullOrEmpty(valueStr);
        string number = valueStr;
        int exponent = 0;
        // A trailing unit letter wins over scientific notation.
        if (_unitDic.TryGetValue(valueStr[^1..], out int unitExponent))
        {
            number = valueStr[..^1];
            exponent = unitExponent;
        }
        return float.Parse(number, NumberStyles.Float | NumberStyles.AllowThousands, Invariant) * MathF.Pow(10f, exponent);
    }

    /// <summary>The value in its largest unit with one decimal cut off (not rounded): 1234.56 is "1.2K".</summary>
    public static string FloatToUnit(float value) => FloatWithUnit(value, false);

    /// <summary>As <see cref="FloatToUnit"/> with three decimals, or two from 100 of the unit up.</summary>
    public static string FloatToUnit3(float value) => FloatWithUnit(value, true);

    /// <summary>As <see cref="FloatToUnit3"/> in double precision, but for the power of ten.</summary>
    public static string DoubleToUnit3(double value)
    {
        if (!double.IsFinite(value)) return value.ToString(Invariant);
        string general = value.ToString("G15", Invariant);
        int exponent;
        if (TryScientificExponent(general, out int scientific)) exponent = scientific;
        else
        {
            value = Math.Floor(value);
            exponent = Math.Abs(value).ToString("G15", Invariant).Length - 1;
        }
        int group = UnitGroup(exponent);
        // The power of ten in single precision, as the float forms take it: from 10^12 up it is a little
        // below the exact power, so 10^12 shows as 1.000T.
        double scaled = value / MathF.Pow(10f, group);
        string number;
        if (scaled % 1d == 0d) number = scaled.ToString("G15", Invariant);
        else if (scaled >= 100d) number = (Math.Floor(scaled * 100d) / 100d).ToString("F2", Invariant);
        else number = (Math.Floor(scaled * 1000d) / 1000d).ToString("F3", Invariant);
        return number + _numberDic[group];
    }

    private static string FloatWithUnit(float value, bool threeDecimals)
    {
        if (!float.IsFinite(value)) return value.ToString(Invariant);
        string general = value.ToString("G7", Invariant);
        int exponent;
        if (TryScientificExponent(general, out int scientific)) exponent = scientific;
        else
        {
            value = MathF.Floor(value);
            exponent = MathF.Abs(value).ToString("G7", Invariant).Length - 1;
        }
        int group = UnitGroup(exponent);
        float scaled = value / MathF.Pow(10f, group);
        string number;
        if (scaled % 1f == 0f) number = scaled.ToString("G7", Invariant);
        else if (!threeDecimals) number = (MathF.Floor(scaled * 10f) / 10f).ToString("F1", Invariant);
        else if (scaled >= 100f) number = (MathF.Floor(scaled * 100f) / 100f).ToString("F2", Invariant);
        else number = (MathF.Floor(scaled * 1000f) / 1000f).ToString("F3", Invariant);
        return number + _numberDic[group];
    }

    private static float RandomRange(float min, float max) => min + (max - min) * Random.Shared.NextSingle();

    private static bool TryScientificExponent(string general, out int exponent)
    {
        int e = general.IndexOf('E');
        exponent = e < 0 ? 0 : int.Parse(general.AsSpan(e + 1), NumberStyles.AllowLeadingSign, Invariant);
        return e >= 0;
    }

    // Values below 1 take no unit, values beyond the table take its largest.
    private static int UnitGroup(int exponent) => Math.Clamp(exponent, 0, LargestGroup) / 3 * 3;
}
