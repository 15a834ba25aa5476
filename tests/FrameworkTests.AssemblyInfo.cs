// The managers, settings and engine loop are static: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace CustomFramework.Tests;

/// <summary>
/// The value types Lua hosts hold inline are fixed by the first host of the process: handed in here, as the boot
/// hands them in, a test that makes a bare host first cannot leave every later boot of the process refused them.
/// </summary>
internal static class FrameworkTestsStart
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterLuaValueTypes() => Scripting.LuaValueTypes.Register(EngineValueTypes.All);
}
