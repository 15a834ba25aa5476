using Engine;

namespace CustomFramework;

/// <summary>The engine's value types that scripts hold by value inside their userdata, as the binding layer takes them.</summary>
public static class EngineValueTypes
{
    public static readonly IReadOnlyList<Type> All =
    [
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
        typeof(Color), typeof(Color32), typeof(Rect),
    ];
}
