using System.Runtime.CompilerServices;
using Engine;

namespace Scripting.Tests.Fixtures;

/// <summary>Hands the binding layer the engine's value types before any test makes a host, as the framework does at boot.</summary>
internal static class EngineValues
{
    [ModuleInitializer]
    internal static void Register() => LuaValueTypes.Register(
    [
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
        typeof(Color), typeof(Color32), typeof(Rect),
    ]);
}
