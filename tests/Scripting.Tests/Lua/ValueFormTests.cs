/*
 * Checks the Lua value types and helpers that the base scripts define, such as Mathf, Bounds, Ray,
 * Plane and LayerMask. One test confirms that the scripts load without logged errors and leave the
 * stack empty, and the others evaluate expressions on a fresh host and compare the results with
 * .NET values.
 */
namespace Scripting.Tests.Lua;

public class ValueFormTests
{
    [Fact]
    public void Base_scripts_load_in_order_and_define_their_globals()
    {
        // Opened before the host, so that errors logged while the base scripts load are caught as
        // well.
        using var log = new LogCapture();
        using var host = TestHost.WithBaseScripts();
        // Collects the absent names instead of stopping at the first, so a failure lists them all.
        var results = host.DoString("""
            local names = { "Mathf", "Vector3", "Quaternion", "Vector2", "Vector4", "Color", "Ray", "Bounds", "RaycastHit",
                "Touch", "LayerMask", "Plane", "typeof", "ValueType", "BindingFlags", "protobuf", "bit" }
            local missing = {}
            for _, name in ipairs(names) do if _G[name] == nil then missing[#missing + 1] = name end end
            return table.concat(missing, ",")
            """);
        Assert.Equal("", results[0]);
        Assert.Empty(log.Errors);
        Assert.Equal(0, host.State.GetTop());
        Assert.All(BaseScripts.Files, f => Assert.True(File.Exists(Path.Combine(BaseScripts.Folder, f)), f));
    }

    /// <summary>
    /// Round sends halves to the even number, so 2.5 gives 2 and 3.5 gives 4, and Lerp clamps its
    /// factor 2 to 1. select(2, ...) skips the first result of the ray tests to get the distance:
    /// from z = -5 to the box face at -1 is 4. GetMask(0, 3, 31) sets 1 + 8 + 2^31, which as a
    /// signed 32-bit number is -2147483639.
    /// </summary>
    [Theory]
    [InlineData("Mathf.Clamp(5, 0, 3)", 3.0)]
    [InlineData("Mathf.Lerp(0, 10, 2)", 10.0)]
    [InlineData("Mathf.InverseLerp(0, 10, 5)", 0.5)]
    [InlineData("Mathf.Repeat(7, 3)", 1.0)]
    [InlineData("Mathf.PingPong(4, 3)", 2.0)]
    [InlineData("Mathf.DeltaAngle(350, 10)", 20.0)]
    [InlineData("Mathf.Round(2.5)", 2.0)]
    [InlineData("Mathf.Round(3.5)", 4.0)]
    [InlineData("Mathf.MoveTowards(0, 10, 4)", 4.0)]
    [InlineData("Vector3.ClampMagnitude(Vector3.New(3, 4, 0), 1).y", 0.8)]
    [InlineData("Vector3.Reflect(Vector3.New(1, -1, 0), Vector3.up).y", 1.0)]
    [InlineData("Vector3.SignedAngle(Vector3.right, Vector3.forward, Vector3.up)", -90.0)]
    [InlineData("Vector2.Perpendicular(Vector2.New(1, 0)).y", 1.0)]
    [InlineData("Color.FromBytes(255, 0, 0, 51).a", 0.2)]
    [InlineData("Ray.New(Vector3.zero, Vector3.New(0, 0, 5)):GetPoint(2).z", 2.0)]
    [InlineData("Bounds.New(Vector3.zero, Vector3.one * 2).max.x", 1.0)]
    [InlineData("Bounds.New(Vector3.zero, Vector3.one * 2):Encapsulate(Vector3.New(3, 0, 0)).size.x", 4.0)]
    [InlineData("select(2, Bounds.New(Vector3.zero, Vector3.one * 2):IntersectRay(Ray.New(Vector3.New(0, 0, -5), Vector3.forward)))", 4.0)]
    [InlineData("Plane.FromPoint(Vector3.up, Vector3.New(0, 2, 0)):GetDistanceToPoint(Vector3.New(1, 5, 1))", 3.0)]
    [InlineData("select(2, Plane.New(Vector3.up, 0):Raycast(Ray.New(Vector3.New(0, 4, 0), Vector3.down)))", 4.0)]
    [InlineData("Plane.New(Vector3.up, 1):Flipped().distance", -1.0)]
    [InlineData("LayerMask.GetMask(0, 3, 31)", -2147483639.0)]
    public void Value_forms_compute_what_scripts_expect(string expression, double expected)
    {
        using var host = TestHost.WithBaseScripts();
        // Scripts may return integers or floats, so both become doubles. Values such as 0.8 and 51
        // / 255 = 0.2 are not exact in binary, hence the comparison to five decimals.
        Assert.Equal(expected, Convert.ToDouble(host.DoString("return " + expression)[0]), 5);
    }

    [Fact]
    public void Type_utilities_name_and_find_types()
    {
        using var host = TestHost.WithBaseScripts();
        // pcall is not last in the list, so Lua keeps only its first value, the false, and drops
        // the message. The mask holds only bit 2, so removing it leaves 0.
        var results = host.DoString("""
            local mask = LayerMask.New(LayerMask.GetMask(2))
            return ValueType.NameOf(Vector3.zero), ValueType.NameOf(Ray.New(Vector3.zero, Vector3.up)), ValueType.NameOf({}),
                mask:Contains(2), mask:With(5):Contains(5), mask:Without(2).value, Touch.New(1):IsEnded(),
                typeof(Vector3) == typeof("Vector3"), pcall(typeof, {}),
                BindingFlags.GetMask(BindingFlags.Public, BindingFlags.Instance)
            """);
        Assert.Equal(new object?[] { "Vector3", "Ray", null, true, true, 0, false, true, false }, results.Take(9));
        // BindingFlags.Public is 16 and Instance is 4, matching the .NET enum.
        Assert.Equal(20, results[^1]);
        // The script's typeof yields a real .NET Type, not a Lua description of one.
        Assert.Equal(typeof(Engine.Vector3), host.DoString("return typeof(Vector3)")[0]);
    }
}
